/*
 * Holds the collections that other engine code fills and drains between frames, in static fields,
 * so the whole process shares one set.
 */
using GameShell.Engine.Animation;
using GameShell.Engine.Runtime;
using GameShell.Engine.Tween;

namespace GameShell.Engine.Core;

/// <summary>The state a running world keeps between frames; a new <see cref="Player"/> starts it afresh.</summary>
internal static class EngineWorld
{
    public static readonly BehaviourList Behaviours = new();
    public static readonly List<Behaviour> PendingStarts = new();
    public static readonly DestroyQueue Destroys = new();
    public static readonly CoroutineScheduler Coroutines = new();
    public static readonly TweenRunner Tweens = new();
    public static readonly AnimatorRunner Animators = new();

    /// <summary>
    /// Each field is readonly, so a reset empties the collections in place and a reference taken
    /// earlier still points at the live one.
    /// </summary>
    public static void Reset()
    {
        Behaviours.Clear();
        PendingStarts.Clear();
        Destroys.Clear();
        Coroutines.Clear();
        Tweens.Clear();
        Animators.Clear();
        SceneManager.Reset();
    }
}

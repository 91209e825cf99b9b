using GameShell.Engine.Animation;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Scripting;

namespace GameShell.helpers;

/// <summary>Sits beside an animator; the scripts plant one timed event in a named clip and hear when the clip passes it.</summary>
[ScriptVisible]
public class AnimatorEventDispatcher : Behaviour
{
    public LuaTable? dispatcher;

    /// <summary>Keeps the first dispatcher given; later calls are ignored.</summary>
    [ScriptVisible]
    public void SetDispatcher(LuaTable d) => dispatcher ??= d;

    /// <summary>
    /// Plants an event at <paramref name="time"/> seconds in the first clip named <paramref name="clipName"/>, unless
    /// that clip already has events of its own or planted earlier.
    /// </summary>
    [ScriptVisible]
    public void AddEvent(string clipName, float time)
    {
        var controller = GetComponent<Animator>()?.runtimeAnimatorController;
        if (controller == null)
        {
            Log.Warning($"AnimatorEventDispatcher.AddEvent: {name} has no animator with a controller");
            return;
        }
        foreach (var clip in controller.animationClips)
        {
            if (clip.name != clipName)
                continue;
            if (clip.events.Length == 0)
                clip.AddEvent(new AnimationEvent { time = time, functionName = nameof(EventString), stringParameter = clipName });
            return;
        }
    }

    /// <summary>The planted event's receiver.</summary>
    public void EventString(string v) => AnimatorDispatch.Send(dispatcher, "AnimatorEvent", v);

    protected override void OnDestroy()
    {
        dispatcher?.Dispose();
        dispatcher = null;
    }
}

using GameShell.Engine.Animation;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Scripting;

namespace GameShell.helpers;

/// <summary>Switches an effect between game time and real time.</summary>
[ScriptVisible]
public static class EffectUpdateModeTool
{
    /// <summary>The update mode that runs on real time, whatever the time scale.</summary>
    public const int UnscaledTime = 2;

    /// <summary>
    /// With <see cref="UnscaledTime"/> every particle system in the effect's active children gets a
    /// <see cref="ParticaleAnimator"/>; with any other mode those animators go at once and their systems play on in game time. Animators with a controller
    /// run on real time in that mode and on game time otherwise (the physics step is game time here).
    /// </summary>
    [ScriptVisible]
    public static void EffectUpdateMode(GameObject effect, int updateMode)
    {
        foreach (var system in effect.GetComponentsInChildren<ParticleSystem>())
        {
            var animator = system.GetComponent<ParticaleAnimator>();
            if (updateMode == UnscaledTime && animator is null)
            {
                system.gameObject.AddComponent<ParticaleAnimator>().mode = UnscaledTime;
            }
            else if (updateMode != UnscaledTime && animator is not null)
            {
                animator.mode = updateMode;
                EngineObject.DestroyImmediate(animator);
                // Stepping by hand left the system paused; game time moves it again from where it is.
                if (system.isPaused)
                    system.Play(withChildren: false);
            }
        }
        var animatorMode = updateMode == UnscaledTime ? AnimatorUpdateMode.UnscaledTime : AnimatorUpdateMode.Normal;
        foreach (var animator in effect.GetComponentsInChildren<Animator>())
        {
            if (animator.runtimeAnimatorController is not null)
                animator.updateMode = animatorMode;
        }
    }
}

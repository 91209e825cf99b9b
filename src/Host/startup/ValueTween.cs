using System.Collections;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.startup;

/// <summary>
/// Animates one value from a start to an end over a time, easing out, and hands every step to a setter.
/// A behaviour runs it each frame; <see cref="Complete"/> jumps to the end at once.
/// </summary>
public sealed class ValueTween
{
    private readonly float from;
    private readonly float to;
    private readonly float duration;
    private readonly Action<float> setter;
    private Coroutine? running;
    private Behaviour? runner;
    private float elapsed;

    private ValueTween(float from, float to, float duration, Action<float> setter)
    {
        this.from = from;
        this.to = to;
        this.duration = duration;
        this.setter = setter;
    }

    public bool IsComplete { get; private set; }

    /// <summary>Starts animating on <paramref name="runner"/>'s frames; the first step comes on the next frame.</summary>
    public static ValueTween Start(Behaviour runner, float from, float to, float duration, Action<float> setter)
    {
        var tween = new ValueTween(from, to, duration, setter) { runner = runner };
        tween.running = runner.StartCoroutine(tween.Run());
        return tween;
    }

    /// <summary>Applies the end value and stops.</summary>
    public void Complete()
    {
        if (IsComplete)
            return;
        IsComplete = true;
        if (runner && running is not null)
            runner!.StopCoroutine(running);
        setter(to);
    }

    private IEnumerator Run()
    {
        while (true)
        {
            yield return null;
            elapsed += Time.deltaTime;
            if (elapsed >= duration)
            {
                IsComplete = true;
                setter(to);
                yield break;
            }
            var t = elapsed / duration;
            setter(from + (to - from) * t * (2f - t));
        }
    }
}

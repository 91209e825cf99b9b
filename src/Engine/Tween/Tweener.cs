using GameShell.Engine.Core;

namespace GameShell.Engine.Tween;

/// <summary>
/// Animates a float or a vector from one value to another over a duration of scaled time, writing each frame's
/// value through a setter. The frame loop advances running tweens after Update. A tween whose target object has
/// been destroyed stops quietly, without its completion callback. A tween built on a getter reads its start value
/// when it starts moving, after its delay, so it carries on from wherever an earlier tween left the value.
/// </summary>
public sealed class Tweener
{
    private readonly Vector3 to;
    private readonly Action<float>? floatSetter;
    private readonly Action<Vector3>? vectorSetter;
    private readonly Func<Vector3>? startValue;
    private readonly EngineObject? target;
    private Vector3 from;
    private Action? onComplete;
    private float elapsed;
    private bool started;

    private Tweener(Vector3 from, Func<Vector3>? startValue, Vector3 to, float duration, Action<float>? floatSetter,
        Action<Vector3>? vectorSetter, EngineObject? target)
    {
        if (duration < 0f || float.IsNaN(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween cannot last a negative time");
        this.from = from;
        this.startValue = startValue;
        this.to = to;
        this.duration = duration;
        this.floatSetter = floatSetter;
        this.vectorSetter = vectorSetter;
        this.target = target;
        isActive = true;
        EngineWorld.Tweens.Add(this);
    }

    public float duration { get; }

    public Ease ease { get; private set; } = Ease.OutQuad;

    /// <summary>Seconds of scaled time the tween waits before it starts moving.</summary>
    public float delay { get; private set; }

    /// <summary>Whether every written value is rounded to whole units.</summary>
    public bool snapping { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool isActive { get; private set; }

    public static Tweener To(float from, float to, float duration, Action<float> setter, EngineObject? target = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return new Tweener(new Vector3(from, 0f, 0f), null, new Vector3(to, 0f, 0f), duration, setter, null, target);
    }

    public static Tweener To(Vector3 from, Vector3 to, float duration, Action<Vector3> setter, EngineObject? target = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return new Tweener(from, null, to, duration, null, setter, target);
    }

    /// <summary>Tweens from what <paramref name="getter"/> reads when the tween starts to <paramref name="endValue"/>.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration, EngineObject? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new Tweener(default, () => new Vector3(getter(), 0f, 0f), new Vector3(endValue, 0f, 0f), duration, setter, null, target);
    }

    /// <summary>Tweens from what <paramref name="getter"/> reads when the tween starts to <paramref name="endValue"/>.</summary>
    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, EngineObject? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new Tweener(default, getter, endValue, duration, null, setter, target);
    }

    /// <summary>Moves the transform's local x from where it is now to <paramref name="endValue"/>.</summary>
    public static Tweener LocalMoveX(Transform transform, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return To(transform.localPosition.x, endValue, duration, x =>
        {
            var position = transform.localPosition;
            position.x = x;
            transform.localPosition = position;
        }, transform);
    }

    public Tweener SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    public Tweener SetDelay(float seconds)
    {
        if (seconds < 0f || float.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a tween cannot wait a negative time");
        delay = seconds;
        return this;
    }

    public Tweener SetSnapping(bool value)
    {
        snapping = value;
        return this;
    }

    /// <summary>Runs once, after the end value is written; null takes the callback away.</summary>
    public Tweener OnComplete(Action? callback)
    {
        onComplete = callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
            Complete();
        isActive = false;
    }

    /// <summary>Writes the end value at once and runs the completion callback.</summary>
    public void Complete()
    {
        if (!isActive)
            return;
        isActive = false;
        if (TargetGone)
            return;
        Write(to);
        onComplete?.Invoke();
    }

    private bool TargetGone => target is not null && target.IsDestroyed;

    /// <summary>Moves the tween on by <paramref name="deltaTime"/>; false once it has ended.</summary>
    internal bool Advance(float deltaTime)
    {
        if (!isActive)
            return false;
        if (TargetGone)
        {
            isActive = false;
            return false;
        }
        elapsed += deltaTime;
        if (elapsed < delay)
            return true;
        if (!started)
        {
            started = true;
            if (startValue is not null)
                from = startValue();
        }
        var moving = elapsed - delay;
        if (moving >= duration)
        {
            Complete();
            return false;
        }
        Write(Vector3.LerpUnclamped(from, to, EaseCurves.Evaluate(ease, moving / duration)));
        return true;
    }

    private void Write(Vector3 value)
    {
        if (snapping)
            value = new Vector3(MathF.Round(value.x), MathF.Round(value.y), MathF.Round(value.z));
        if (floatSetter is not null)
            floatSetter(value.x);
        else
            vectorSetter!(value);
    }
}

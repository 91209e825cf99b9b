using GameShell.Engine.Core;
using GameShell.Engine.UI;

namespace GameShell.Engine.Tween;

/// <summary>
/// The everyday tweens of scene objects. Each starts from the object's value when it starts moving and stops quietly
/// when the object is destroyed.
/// </summary>
public static class Tweens
{
    public static Tweener Move(Transform transform, Vector3 endValue, float duration) =>
        Of(transform, static t => t.position, static (t, v) => t.position = v, endValue, duration);

    public static Tweener LocalMove(Transform transform, Vector3 endValue, float duration) =>
        Of(transform, static t => t.localPosition, static (t, v) => t.localPosition = v, endValue, duration);

    public static Tweener Scale(Transform transform, Vector3 endValue, float duration) =>
        Of(transform, static t => t.localScale, static (t, v) => t.localScale = v, endValue, duration);

    /// <summary>Turns the world rotation to the euler angles <paramref name="endValue"/>, angle by angle as given.</summary>
    public static Tweener Rotate(Transform transform, Vector3 endValue, float duration) =>
        Of(transform, static t => t.eulerAngles, static (t, v) => t.eulerAngles = v, endValue, duration);

    /// <summary>Fades the graphic's colour alpha to <paramref name="endValue"/>, leaving its red, green and blue alone.</summary>
    public static Tweener Fade(Graphic graphic, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweener.To(() => graphic.color.a, a =>
        {
            var color = graphic.color;
            color.a = a;
            graphic.color = color;
        }, endValue, duration, graphic);
    }

    private static Tweener Of(Transform transform, Func<Transform, Vector3> get, Action<Transform, Vector3> set,
        Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweener.To(() => get(transform), v => set(transform, v), endValue, duration, transform);
    }
}

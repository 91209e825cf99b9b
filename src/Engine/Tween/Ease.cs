/*
 * Names the easing curves and computes them from a progress of 0 to 1, which Tweener turns into a
 * blend between start and end value.
 */
namespace GameShell.Engine.Tween;

/// <summary>How a tween's progress maps to its value's progress.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
}

internal static class EaseCurves
{
    // The usual overshoot of the back curves: about 10% past the end.
    private const float Back = 1.70158f;
    private const float InOutBack = Back * 1.525f;

    /// <summary>
    /// Each curve runs from 0 at t = 0 to 1 at t = 1, and the two-part ones meet at 0.5. OutQuad at
    /// 0.5 gives 0.5 * 1.5 = 0.75. Back curves leave the 0 to 1 range, so the caller must not clamp
    /// the result.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t,
        Ease.OutCubic => 1f - (1f - t) * (1f - t) * (1f - t),
        Ease.InCubic => t * t * t,
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t),
        Ease.InBack => t * t * ((Back + 1f) * t - Back),
        Ease.OutBack => 1f + (t - 1f) * (t - 1f) * ((Back + 1f) * (t - 1f) + Back),
        Ease.InOutBack => t < 0.5f
            ? 2f * t * t * ((InOutBack + 1f) * 2f * t - InOutBack)
            : 1f + 2f * (t - 1f) * (t - 1f) * ((InOutBack + 1f) * 2f * (t - 1f) + InOutBack),
        _ => t,
    };
}

using GameShell.Engine.Core;
using GameShell.Engine.Rendering;

namespace GameShell.Engine.UI;

/// <summary>
/// Clips the maskable graphics below it (and on its own object) to its rectangle, both when drawing and when
/// pointer rays are cast. Nested masks clip to the intersection.
/// </summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Whether a screen point (pixels from the bottom left) lies inside the mask.</summary>
    public bool IsRaycastLocationValid(Vector2 sp, Camera? eventCamera) =>
        RectTransformUtility.RectangleContainsScreenPoint(rectTransform, sp, eventCamera);

    protected override void Awake()
    {
        if (transform is not RectTransform)
            gameObject.AddComponent<RectTransform>();
    }
}

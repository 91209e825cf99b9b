/*
 * Casts a screen point as a ray onto the plane of a rectangle, then carries the hit into the
 * rectangle's local space, where containment is tested. Pixel rounding makes the round trip: local
 * to world to screen, round, and back by the same ray. No state is kept between calls.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;

namespace GameShell.Engine.UI;

/// <summary>
/// Screen points (pixels from the bottom left) against UI rectangles. A null camera means the overlay, where
/// world space is screen space.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>
    /// True means only that the ray met the rectangle's infinite plane; the point may lie outside
    /// its edges.
    /// </summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        // Without a camera the ray runs straight along z, so screen point (200, 100) meets an
        // unrotated rectangle at z 0 in (200, 100, 0), 1000 units from the start.
        var ray = cam is null
            ? new Ray(new Vector3(screenPoint.x, screenPoint.y, -1000f), Vector3.forward)
            : cam.ScreenPointToRay(new Vector3(screenPoint.x, screenPoint.y, 0f));
        var normal = rect.rotation * Vector3.back;
        if (!ray.IntersectPlane(normal, rect.position, out var distance))
        {
            worldPoint = Vector3.zero;
            return false;
        }
        worldPoint = ray.GetPoint(distance);
        return true;
    }

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world))
        {
            localPoint = Vector2.zero;
            return false;
        }
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.x, local.y);
        return true;
    }

    /// <summary>
    /// Both the local point and rect are relative to the pivot, so they compare directly.
    /// </summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && rect.rect.Contains(local);

    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null)
            return new Vector2(worldPoint.x, worldPoint.y);
        var screen = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.x, screen.y);
    }

    /// <summary>Rounds a point to the pixel grid of the canvas it is drawn on.</summary>
    public static Vector2 PixelAdjustPoint(Vector2 point, Transform elementTransform, Canvas? canvas)
    {
        if (canvas is null)
            return point;
        var world = elementTransform.TransformPoint(new Vector3(point.x, point.y, 0f));
        var screen = RectTransformUtility.WorldToScreenPoint(canvas.DrawingCamera, world);
        // MathF.Round takes halves to the even number: 2.5 becomes 2, 3.5 becomes 4.
        screen = new Vector2(MathF.Round(screen.x), MathF.Round(screen.y));
        var rect = elementTransform as RectTransform;
        if (rect is null || !ScreenPointToLocalPointInRectangle(rect, screen, canvas.DrawingCamera, out var local))
            return point;
        return local;
    }
}

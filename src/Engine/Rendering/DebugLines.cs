using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;

namespace GameShell.Engine.Rendering;

/// <summary>
/// Lines that development aids draw over the frame, in the editor only: a player draws none. A line is given in
/// world space with the camera that shows it (none for an overlay canvas, whose world units are screen pixels).
/// The lines of a frame are drawn on top of it and then forgotten; the buffer is reused, so drawing allocates nothing.
/// </summary>
public static class DebugLines
{
    private static readonly List<Line> Pending = new();

    public readonly record struct Line(Vector3 From, Vector3 To, Color Color, Camera? Camera);

    public static bool enabled => Application.isEditor;

    /// <summary>The lines waiting for this frame's drawing.</summary>
    public static IReadOnlyList<Line> lines => Pending;

    public static void Draw(Vector3 from, Vector3 to, Color color, Camera? camera = null)
    {
        if (enabled)
            Pending.Add(new Line(from, to, color, camera));
    }

    /// <summary>The end points of <paramref name="line"/> in screen pixels from the bottom left.</summary>
    internal static (Vector2 From, Vector2 To) OnScreen(in Line line) =>
        (RectTransformUtility.WorldToScreenPoint(line.Camera, line.From), RectTransformUtility.WorldToScreenPoint(line.Camera, line.To));

    internal static void Clear() => Pending.Clear();
}

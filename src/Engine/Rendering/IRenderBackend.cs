namespace GameShell.Engine.Rendering;

/// <summary>
/// What draws the frame: a window, an offscreen surface, or nothing at all. Picked once at start-up.
/// </summary>
public interface IRenderBackend : IDisposable
{
    /// <summary>Drawable size in pixels; the screen size the UI lays out for.</summary>
    int PixelWidth { get; }

    int PixelHeight { get; }

    /// <summary>When set, every presented frame's pixels are kept for <see cref="ReadPixels"/> (screenshots).</summary>
    bool CaptureFrames { get; set; }

    /// <summary>Draws the list and shows the frame.</summary>
    void Present(DrawList list);

    /// <summary>
    /// The pixels of the last frame presented while <see cref="CaptureFrames"/> was set: RGBA, top row first,
    /// <see cref="PixelWidth"/> × <see cref="PixelHeight"/>; null where the backend keeps no pixels.
    /// </summary>
    byte[]? ReadPixels();
}

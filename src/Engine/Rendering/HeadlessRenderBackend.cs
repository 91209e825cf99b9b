namespace GameShell.Engine.Rendering;

/// <summary>Draws nothing: frames still run and meshes still build, for tests and servers.</summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    public HeadlessRenderBackend(int pixelWidth = 1280, int pixelHeight = 720)
    {
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
    }

    public int PixelWidth { get; set; }

    public int PixelHeight { get; set; }

    public bool CaptureFrames { get; set; }

    /// <summary>Number of frames handed over; lets tests see that rendering ran.</summary>
    public int PresentedFrames { get; private set; }

    /// <summary>Vertex count of the last list handed over.</summary>
    public int LastVertexCount { get; private set; }

    public void Present(DrawList list)
    {
        PresentedFrames++;
        LastVertexCount = list.VertexCount;
    }

    public byte[]? ReadPixels() => null;

    public void Dispose()
    {
    }
}

namespace GameShell.Engine.Assets;

/// <summary>
/// An image the renderer samples: RGBA bytes kept on the CPU side, top row first. A backend uploads the
/// pixels when <see cref="Revision"/> has moved since its last upload.
/// </summary>
public class Texture : Core.EngineObject
{
    private byte[] _pixels;

    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Bumped by every change of the pixels or the size.</summary>
    public int Revision { get; private set; }

    /// <summary>RGBA, 4 bytes a pixel, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Writable pixels; call <see cref="Apply"/> when done so backends upload them again.</summary>
    public Span<byte> GetWritablePixels() => _pixels;

    public void Apply() => Revision++;

    /// <summary>Changes the size; the content is cleared.</summary>
    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height}");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
        Revision++;
    }

    /// <summary>A 1x1 opaque white texture: what untextured graphics sample.</summary>
    public static Texture White { get; } = CreateWhite();

    /// <summary>Decodes PNG (or JPEG, BMP, TGA) bytes into a texture; null with a log line when they are not an image.</summary>
    public static Texture? FromImageBytes(byte[] bytes, string name = "")
    {
        var image = ImageCodec.Decode(bytes);
        if (image is null)
        {
            Runtime.Log.Error($"not an image: {name} ({bytes.Length} bytes)");
            return null;
        }
        var texture = new Texture(image.Value.Width, image.Value.Height) { name = name };
        image.Value.Rgba.CopyTo(texture._pixels, 0);
        return texture;
    }

    /// <summary>The pixels as a PNG file.</summary>
    public byte[] EncodeToPNG() => ImageCodec.EncodePng(_pixels, Width, Height);

    private static Texture CreateWhite()
    {
        var texture = new Texture(1, 1) { name = "white" };
        texture._pixels.AsSpan().Fill(255);
        return texture;
    }
}

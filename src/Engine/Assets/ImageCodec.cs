/*
 * Converts between image file bytes and raw pixels, reporting unreadable input as null but a short
 * pixel buffer as an exception.
 */
using StbImageSharp;
using StbImageWriteSharp;

namespace GameShell.Engine.Assets;

/// <summary>Image files in and out, always as 8-bit RGBA.</summary>
public static class ImageCodec
{
    public static (int Width, int Height, byte[] Rgba)? Decode(byte[] bytes)
    {
        try
        {
            // Asking for four components gives images without alpha four bytes per pixel too.
            var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return (image.Width, image.Height, image.Data);
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static byte[] EncodePng(byte[] rgba, int width, int height)
    {
        // A 2x2 image needs 16 bytes; a longer buffer is accepted.
        if (rgba.Length < width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes for {width}x{height} RGBA", nameof(rgba));
        using var output = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }
}

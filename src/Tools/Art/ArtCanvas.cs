/*
 * Keeps a picture as floats, four per pixel in R, G, B, A order, row by row from the top, and
 * composites onto it in call order, so later paint covers earlier. Fill turns a shape's distance
 * into coverage and passes each touched pixel to Blend; Draw lays a whole canvas over this one.
 * ToRgba divides the alpha back out, and ToPng encodes that result. Nothing locks the array, so
 * one canvas must not be painted from several threads at once.
 */
using GameShell.Engine.Assets;

namespace GameShell.Tools.Art;

/// <summary>An RGBA picture that shapes are painted onto, kept premultiplied so layers blend correctly.</summary>
public sealed class ArtCanvas
{
    private readonly float[] pixels;

    public ArtCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Paints the shape. The edge fades over <paramref name="softness"/> pixels: one gives a crisp anti-aliased
    /// edge, more gives a glow or a soft shadow.
    /// </summary>
    public void Fill(Shape shape, Paint paint, float softness = 1f)
    {
        // The fade is centred on the outline, half inside and half outside, so the bounds grow by
        // half the softness. With softness 10, coverage is 1 at distance -5, 0.5 on the outline
        // and 0 at 5. Softness is a divisor below and must be positive.
        var reach = softness / 2;
        var x0 = Math.Max(0, (int)MathF.Floor(shape.Left - reach));
        var y0 = Math.Max(0, (int)MathF.Floor(shape.Top - reach));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(shape.Right + reach) + 1);
        var y1 = Math.Min(Height, (int)MathF.Ceiling(shape.Bottom + reach) + 1);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var coverage = Math.Clamp(0.5f - shape.Distance(px, py) / softness, 0, 1);
                if (coverage > 0)
                    Blend(x, y, paint(px, py), coverage);
            }
        }
    }

    /// <summary>Draws <paramref name="source"/> with its top-left corner at (x, y).</summary>
    public void Draw(ArtCanvas source, int x, int y)
    {
        for (var sy = 0; sy < source.Height; sy++)
        {
            var ty = y + sy;
            if (ty < 0 || ty >= Height)
                continue;
            for (var sx = 0; sx < source.Width; sx++)
            {
                var tx = x + sx;
                if (tx < 0 || tx >= Width)
                    continue;
                var s = (sy * source.Width + sx) * 4;
                var t = (ty * Width + tx) * 4;
                // Source colours already carry their alpha, so they are added as they are; only
                // what lies beneath is scaled.
                var keep = 1 - source.pixels[s + 3];
                for (var c = 0; c < 4; c++)
                    pixels[t + c] = source.pixels[s + c] + pixels[t + c] * keep;
            }
        }
    }

    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < Width * Height; i++)
        {
            // Stored colour is premultiplied but PNG wants it straight. Fully transparent pixels
            // become black, which avoids dividing by zero.
            var alpha = pixels[i * 4 + 3];
            for (var c = 0; c < 3; c++)
                bytes[i * 4 + c] = ToByte(alpha > 0 ? pixels[i * 4 + c] / alpha : 0);
            bytes[i * 4 + 3] = ToByte(alpha);
        }
        return bytes;
    }

    public byte[] ToPng() => ImageCodec.EncodePng(ToRgba(), Width, Height);

    private void Blend(int x, int y, Rgba colour, float coverage)
    {
        var i = (y * Width + x) * 4;
        var alpha = colour.A * coverage;
        var keep = 1 - alpha;
        pixels[i] = colour.R * alpha + pixels[i] * keep;
        pixels[i + 1] = colour.G * alpha + pixels[i + 1] * keep;
        pixels[i + 2] = colour.B * alpha + pixels[i + 2] * keep;
        pixels[i + 3] = alpha + pixels[i + 3] * keep;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255), 0, 255);
}

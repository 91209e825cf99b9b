namespace GameShell.Tools.Art;

/// <summary>The colour of a filled shape at a point of the canvas.</summary>
public delegate Rgba Paint(float x, float y);

public static class Paints
{
    public static Paint Solid(Rgba colour) => (_, _) => colour;

    /// <summary>From <paramref name="from"/> at (x0, y0) to <paramref name="to"/> at (x1, y1), clamped beyond.</summary>
    public static Paint Linear(float x0, float y0, Rgba from, float x1, float y1, Rgba to)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        var lengthSquared = MathF.Max(dx * dx + dy * dy, 1e-6f);
        return (x, y) => Rgba.Lerp(from, to, Math.Clamp(((x - x0) * dx + (y - y0) * dy) / lengthSquared, 0, 1));
    }

    public static Paint Radial(float cx, float cy, float radius, Rgba inner, Rgba outer) =>
        (x, y) => Rgba.Lerp(inner, outer, Math.Clamp(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius, 0, 1));

    /// <summary>A paint lightened and darkened by smooth noise, for ground and foliage that is not flat.</summary>
    public static Paint Mottled(Paint under, float cell, float amount, int seed) =>
        (x, y) => under(x, y).Shade((Noise.Smooth(x, y, cell, seed) - 0.5f) * 2 * amount);
}

namespace GameShell.Tools.Art;

/// <summary>Smooth value noise from integer hashing, so every run draws the same speckles.</summary>
public static class Noise
{
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Value noise in 0..1 with features about <paramref name="cell"/> pixels wide.</summary>
    public static float Smooth(float x, float y, float cell, int seed)
    {
        var fx = x / cell;
        var fy = y / cell;
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        var tx = Fade(fx - ix);
        var ty = Fade(fy - iy);
        var top = Lerp(Hash(ix, iy, seed), Hash(ix + 1, iy, seed), tx);
        var bottom = Lerp(Hash(ix, iy + 1, seed), Hash(ix + 1, iy + 1, seed), tx);
        return Lerp(top, bottom, ty);
    }

    private static float Fade(float t) => t * t * (3 - 2 * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

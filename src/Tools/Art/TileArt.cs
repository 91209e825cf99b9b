/*
 * Each public method paints one tile on a new canvas. All but Water go through Ground, which fills
 * the diamond with a mottled gradient, runs the method's own details and adds the rim last; Water
 * follows the same order itself. Scattered details take their places from SpotInside, which hashes
 * an index and seed, so a seed reproduces its tile exactly.
 */
namespace GameShell.Tools.Art;

/// <summary>Ground tiles for the diamond grid: 128×64, the cell's diamond filling the picture.</summary>
public static class TileArt
{
    public const int Width = 128;
    public const int Height = 64;

    public static ArtCanvas Grass(int seed) => Ground(Palette.Grass, Palette.GrassDark, seed, (canvas, cell) => Tufts(canvas, cell, seed, 9));

    public static ArtCanvas Flowers(int seed) => Ground(Palette.Grass, Palette.GrassDark, seed, (canvas, cell) =>
    {
        // Uses the plain seed, so the background and these four tufts match the first four of
        // Grass with the same seed.
        Tufts(canvas, cell, seed, 4);
        Rgba[] petals = [Palette.White, Rgba.Hex("#ffd35c"), Rgba.Hex("#ff8fb1"), Rgba.Hex("#b28cff")];
        for (var i = 0; i < 7; i++)
        {
            // The offset gives flowers other spots than the tufts; without it, flower 0 would sit
            // on tuft 0.
            var (x, y) = SpotInside(i, seed + 17);
            // Hash can return exactly 1, which would index one past the end; the remainder wraps
            // that to 0. A hash of 0.6 gives 2.4 and so petal colour 2.
            var petal = petals[(int)(Noise.Hash(i, 3, seed) * petals.Length) % petals.Length];
            for (var k = 0; k < 5; k++)
            {
                // Petals stand 72 degrees apart on a ring that is flatter in y, as if seen lying
                // on the ground.
                var angle = k * MathF.Tau / 5;
                canvas.Fill(Shape.Circle(x + MathF.Cos(angle) * 2.6f, y + MathF.Sin(angle) * 1.8f, 1.9f), Paints.Solid(petal));
            }
            canvas.Fill(Shape.Circle(x, y, 1.4f), Paints.Solid(Palette.Gold.Shade(-0.1f)));
        }
    });

    public static ArtCanvas Path(int seed) => Ground(Palette.Path, Palette.PathDark, seed, (canvas, cell) =>
    {
        for (var i = 0; i < 10; i++)
        {
            var (x, y) = SpotInside(i, seed + 5);
            var size = 1.5f + Noise.Hash(i, 9, seed) * 2.5f;
            // Drawn first and 0.8 pixels lower, so only a dark sliver shows beneath the pebble
            // that covers it.
            canvas.Fill(Shape.Ellipse(x, y + 0.8f, size, size * 0.6f), Paints.Solid(Palette.PathDark.Shade(-0.25f).WithAlpha(0.5f)));
            canvas.Fill(Shape.Ellipse(x, y, size, size * 0.6f), Paints.Solid(Palette.PathDark.Shade(0.15f)));
        }
    });

    public static ArtCanvas Plaza(int seed) => Ground(Palette.Stone, Palette.StoneDark, seed, (canvas, cell) =>
    {
        // Four flagstones per cell, their joints along the grid's own axes.
        var joint = Paints.Solid(Palette.StoneDark.Shade(-0.15f).WithAlpha(0.55f));
        // A quarter and three quarters of the box are the midpoints of opposite diamond edges,
        // here (32, 16) and (96, 48). The intersection trims the round ends that would stick out
        // of the cell.
        canvas.Fill(Shape.Segment(Width * 0.25f, Height * 0.25f, Width * 0.75f, Height * 0.75f, 0.7f).Intersect(cell), joint);
        canvas.Fill(Shape.Segment(Width * 0.75f, Height * 0.25f, Width * 0.25f, Height * 0.75f, 0.7f).Intersect(cell), joint);
    });

    public static ArtCanvas Sand(int seed) => Ground(Palette.Sand, Palette.Sand.Shade(-0.12f), seed, (_, _) => { });

    public static ArtCanvas Water(int seed)
    {
        var canvas = new ArtCanvas(Width, Height);
        var cell = Shape.Diamond(0, 0, Width, Height);
        canvas.Fill(cell, Paints.Mottled(Paints.Linear(0, 0, Palette.Water, 0, Height, Palette.WaterDeep), 14, 0.08f, seed));
        var crest = Paints.Solid(Palette.White.WithAlpha(0.55f));
        for (var i = 0; i < 4; i++)
        {
            var (x, y) = SpotInside(i, seed + 11);
            // The rectangle spans y - 4 to y - 0.5, so only the upper arc of the elliptical ring
            // is left as a crest.
            var wave = Shape.Ellipse(x, y, 9, 3).Outline(1.4f).Intersect(Shape.RoundedRect(x - 10, y - 4, 20, 3.5f, 0));
            canvas.Fill(wave.Intersect(cell), crest);
        }
        // The band is centred on the edge, so clipping to the cell leaves its inner half, 0.75
        // pixels.
        canvas.Fill(cell.Outline(1.5f).Intersect(cell), Paints.Solid(Palette.WaterDeep.Shade(-0.2f).WithAlpha(0.4f)));
        return canvas;
    }

    private static ArtCanvas Ground(Rgba light, Rgba dark, int seed, Action<ArtCanvas, Shape> details)
    {
        var canvas = new ArtCanvas(Width, Height);
        var cell = Shape.Diamond(0, 0, Width, Height);
        canvas.Fill(cell, Paints.Mottled(Paints.Linear(0, 0, light.Shade(0.08f), 0, Height, Rgba.Lerp(light, dark, 0.35f)), 10, 0.07f, seed));
        // Runs between base and rim: earlier, the base would cover the details; later, they could
        // cover the rim.
        details(canvas, cell);
        // A faint rim, so the grid reads without drawn lines.
        canvas.Fill(cell.Outline(1.5f).Intersect(cell), Paints.Solid(dark.Shade(-0.25f).WithAlpha(0.35f)));
        return canvas;
    }

    private static void Tufts(ArtCanvas canvas, Shape cell, int seed, int count)
    {
        var blade = Paints.Solid(Palette.GrassDark.Shade(-0.12f));
        var tip = Paints.Solid(Palette.Grass.Shade(0.25f));
        for (var i = 0; i < count; i++)
        {
            var (x, y) = SpotInside(i, seed);
            canvas.Fill(Shape.Segment(x - 2.2f, y, x - 3.2f, y - 3.5f, 0.6f).Intersect(cell), blade);
            canvas.Fill(Shape.Segment(x, y, x, y - 4.5f, 0.6f).Intersect(cell), blade);
            canvas.Fill(Shape.Segment(x + 2.2f, y, x + 3.2f, y - 3.5f, 0.6f).Intersect(cell), blade);
            canvas.Fill(Shape.Circle(x, y - 4.5f, 0.6f), tip);
        }
    }

    /// <summary>A point well inside the diamond, the same for the same index and seed.</summary>
    private static (float X, float Y) SpotInside(int index, int seed)
    {
        // Pick in the diamond's own axes, away from its rim.
        var u = 0.15f + Noise.Hash(index, 1, seed) * 0.7f;
        // The range 0.15 to 0.85 keeps spots about 8.6 pixels from every edge. Flowers reach 4.5
        // pixels and pebbles less than 5, which is why they are drawn without clipping; larger
        // details would need it.
        var v = 0.15f + Noise.Hash(index, 2, seed) * 0.7f;
        // Turns the diamond's axes into pixels: (0.5, 0.5) is the centre (64, 32), and u = 0.85
        // with v = 0.15 gives (108.8, 32), near the right corner.
        return (Width / 2f + (u - v) * Width / 2, (u + v) * Height / 2);
    }
}

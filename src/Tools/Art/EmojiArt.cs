/*
 * Paints the emoji into a grid, left to right and top to bottom, and describes the same grid for
 * the sprite loader. Sheet gives Draw a pen centred on each cell, so every emoji is drawn around
 * (0, 0). SheetDescription repeats the grid arithmetic with y counted from the bottom, so the two
 * must change together. The order of Names decides which cell a name gets, and each name needs a
 * case in Draw.
 */
namespace GameShell.Tools.Art;

/// <summary>The chat's inline emoji: one sheet of 48×48 cells, in the order of <see cref="Names"/>.</summary>
public static class EmojiArt
{
    public const int Cell = 48;
    public const int Columns = 4;

    public static readonly string[] Names = ["smile", "grin", "wink", "sad", "wow", "angry", "heart", "star"];

    public static ArtCanvas Sheet()
    {
        // Division rounded up, so a partly filled last row still counts: 8 names give 11 / 4 = 2
        // rows, 9 would give 3.
        var rows = (Names.Length + Columns - 1) / Columns;
        var sheet = new ArtCanvas(Cell * Columns, Cell * rows);
        for (var i = 0; i < Names.Length; i++)
            Draw(new Pen(sheet, (i % Columns) * Cell + Cell / 2f, (i / Columns) * Cell + Cell / 2f), Names[i]);
        return sheet;
    }

    /// <summary>The sheet's sprite-sheet description: each cell's rectangle in pixels from the bottom left.</summary>
    public static object SheetDescription(string texture)
    {
        // The canvas counts rows from the top and the description from the bottom, so rows are
        // reversed. Of two rows, "smile" (index 0) gets y 48 and "angry" (index 5) gets x 48, y 0.
        var rows = (Names.Length + Columns - 1) / Columns;
        var sprites = Names.Select((name, i) => new
        {
            name,
            x = (i % Columns) * Cell,
            y = (rows - 1 - i / Columns) * Cell,
            width = Cell,
            height = Cell,
        });
        return new { texture, sprites };
    }

    private static void Draw(Pen pen, string name)
    {
        // Heart and star have no face, so they return here; the other names go on to the shared
        // yellow head and then their own features.
        switch (name)
        {
            case "heart":
                var heart = pen.Circle(-8, -5, 10).Union(pen.Circle(8, -5, 10)).Union(pen.Polygon(-17, -1, 17, -1, 0, 18));
                pen.Inked(heart, pen.Radial(-6, -8, 26, Palette.Red.Shade(0.35f), Palette.Red.Shade(-0.1f)), Palette.Ink);
                pen.Fill(pen.Ellipse(-9, -9, 4, 2.5f), Palette.White.WithAlpha(0.7f));
                return;
            case "star":
                var points = new float[20];
                // Ten corners, 36 degrees apart, alternate between the tips at 20 and the notches
                // at 8.5. Starting at -90 degrees puts the first tip straight up, at (0, -19)
                // after the shift of 1.
                for (var k = 0; k < 10; k++)
                {
                    var radius = k % 2 == 0 ? 20f : 8.5f;
                    var angle = -MathF.PI / 2 + k * MathF.PI / 5;
                    points[2 * k] = MathF.Cos(angle) * radius;
                    points[2 * k + 1] = MathF.Sin(angle) * radius + 1;
                }
                pen.Inked(pen.Polygon(points), pen.Radial(-4, -6, 24, Palette.Gold.Shade(0.45f), Palette.Gold.Shade(-0.1f)), Palette.Ink);
                return;
        }

        pen.Inked(pen.Circle(0, 0, 19), pen.Radial(-6, -8, 28, Rgba.Hex("#ffe680"), Rgba.Hex("#f5b82e")), Palette.Ink);
        pen.Fill(pen.Ellipse(-7, -11, 6, 3), Palette.White.WithAlpha(0.45f), 2);
        var ink = Palette.Ink;
        switch (name)
        {
            case "smile":
                Eyes(pen);
                pen.Fill(Mouth(pen, 8, 4), ink);
                break;
            case "grin":
                Eyes(pen);
                // The rectangle cuts the ellipse off above y 4, leaving an open mouth with a flat
                // upper edge.
                var mouth = pen.Ellipse(0, 5, 10, 8).Intersect(pen.RoundedRect(-11, 4, 22, 10, 0));
                pen.Inked(mouth, Palette.White, ink);
                break;
            case "wink":
                pen.Fill(pen.Ellipse(-7, -4, 2.4f, 3.4f), ink);
                pen.Fill(pen.Segment(4, -4, 10, -4, 1.3f), ink);
                pen.Fill(Mouth(pen, 7, 4), ink);
                break;
            case "sad":
                Eyes(pen);
                // The ellipse cut away sits lower than the one it is cut from, so the arch that
                // remains curves down at the corners.
                pen.Fill(pen.Ellipse(0, 11, 7, 4).Subtract(pen.Ellipse(0, 13, 7.5f, 3.5f)), ink);
                pen.Fill(pen.Ellipse(10, 3, 2, 3.2f), Palette.Glass.Shade(-0.1f));
                break;
            case "wow":
                Eyes(pen);
                pen.Inked(pen.Ellipse(0, 8, 4, 5), Rgba.Hex("#7a2e28"), ink);
                break;
            case "angry":
                Eyes(pen);
                pen.Fill(pen.Segment(-11, -10, -3, -7, 1.4f), ink);
                pen.Fill(pen.Segment(11, -10, 3, -7, 1.4f), ink);
                pen.Fill(pen.Ellipse(0, 11, 6, 3).Subtract(pen.Ellipse(0, 13, 6.5f, 3)), ink);
                // Painted last so that the red tint covers the eyes, brows and mouth as well as
                // the skin.
                pen.Fill(pen.Circle(0, 0, 19), Palette.Red.WithAlpha(0.18f));
                break;
            default:
                throw new ArgumentException($"no emoji named {name}", nameof(name));
        }
    }

    private static void Eyes(Pen pen)
    {
        pen.Fill(pen.Ellipse(-7, -4, 2.4f, 3.4f), Palette.Ink);
        pen.Fill(pen.Ellipse(7, -4, 2.4f, 3.4f), Palette.Ink);
    }

    /// <summary>
    /// Cutting a higher, slightly wider ellipse out leaves a crescent with pointed corners. For
    /// width 8 and depth 4 the outer edge reaches y 10.2 and the cut y 7.4, so the smile is 2.8
    /// thick in the middle.
    /// </summary>
    private static Shape Mouth(Pen pen, float width, float depth) =>
        pen.Ellipse(0, 5, width, depth + 1.2f).Subtract(pen.Ellipse(0, 3.4f, width + 0.6f, depth));
}

/*
 * Draws one icon per call on a fresh transparent canvas, choosing the shapes by name. The pen's
 * origin is the canvas centre, so coordinates run from -32 to 32 with y downwards. Within a case
 * the order of calls is the layering: later parts hide the joints of earlier ones, and highlights
 * come near the end. Names lists what can be asked for, and each entry needs its own case in Icon.
 */
namespace GameShell.Tools.Art;

/// <summary>Icons of the bag and the shop, 64×64 each, drawn around the centre.</summary>
public static class ItemArt
{
    public const int Size = 64;

    public static readonly string[] Names = ["apple", "potion_red", "potion_blue", "sword", "shield", "gem", "coin", "hat"];

    public static ArtCanvas Icon(string name)
    {
        var canvas = new ArtCanvas(Size, Size);
        var pen = new Pen(canvas, Size / 2f, Size / 2f);
        switch (name)
        {
            case "apple":
                pen.Inked(pen.Circle(-7, 4, 16).Union(pen.Circle(7, 4, 16)), pen.Radial(-8, -4, 30, Palette.Red.Shade(0.35f), Palette.Red.Shade(-0.2f)), Palette.Ink);
                pen.Inked(pen.Segment(0, -10, 3, -20, 2), Palette.Bark, Palette.Ink);
                pen.Inked(pen.Ellipse(10, -16, 7, 3.5f), Palette.Leaf, Palette.Ink);
                pen.Fill(pen.Ellipse(-10, -2, 4, 6), Palette.White.WithAlpha(0.5f), 2);
                break;
            case "potion_red":
            case "potion_blue":
                // Both potions share one drawing and differ only in this colour.
                var liquid = name == "potion_red" ? Palette.Red : Palette.Blue;
                var flask = pen.Circle(0, 8, 17).Union(pen.RoundedRect(-6, -18, 12, 20, 2));
                pen.Inked(flask, Palette.Glass.Shade(0.55f).WithAlpha(0.9f), Palette.Ink);
                // A radius of 15 inside the flask's 17 leaves a rim of glass, and the rectangle
                // starting at y 0 gives the liquid a level surface.
                pen.Fill(pen.Circle(0, 8, 15).Intersect(pen.RoundedRect(-16, 0, 32, 26, 0)), pen.Vertical(0, liquid.Shade(0.2f), 24, liquid.Shade(-0.25f)));
                // The cork spans y -24 to -16 and the neck starts at -18, so it has to come after
                // the flask to cover the neck's top edge.
                pen.Inked(pen.RoundedRect(-8, -24, 16, 8, 3), Palette.Wood, Palette.Ink);
                pen.Fill(pen.Ellipse(-7, 4, 3, 6), Palette.White.WithAlpha(0.6f), 2);
                break;
            case "sword":
                // The blade ends at y 12, under the guard that starts at 11; grip and pommel
                // overlap in the same way, so no gap shows between the parts.
                pen.Inked(pen.Polygon(-3, 12, 3, 12, 3, -20, 0, -27, -3, -20), pen.Linear(-3, 0, Palette.Steel.Shade(0.4f), 3, 0, Palette.Steel.Shade(-0.2f)), Palette.Ink);
                pen.Inked(pen.RoundedRect(-12, 11, 24, 6, 3), Palette.Gold, Palette.Ink);
                pen.Inked(pen.RoundedRect(-3, 16, 6, 10, 2), Palette.Wood, Palette.Ink);
                pen.Inked(pen.Circle(0, 28, 3.5f), Palette.Gold, Palette.Ink);
                break;
            case "shield":
                var shield = pen.Polygon(-20, -20, 20, -20, 20, 0, 0, 24, -20, 0);
                pen.Inked(shield, pen.Vertical(-20, Palette.Blue.Shade(0.2f), 24, Palette.Blue.Shade(-0.25f)), Palette.Ink);
                // A smaller copy of the shield's outline, drawn as a gold line only, so the blue
                // shows on both sides of it.
                pen.Fill(pen.Polygon(-14, -14, 14, -14, 14, -1, 0, 16, -14, -1).Outline(2.5f), Palette.Gold);
                pen.Inked(pen.Circle(0, -2, 5), Palette.Gold, Palette.Ink);
                break;
            case "gem":
                pen.Inked(pen.Polygon(-18, -6, -9, -17, 9, -17, 18, -6, 0, 20), pen.Linear(-10, -16, Palette.Purple.Shade(0.5f), 10, 18, Palette.Purple.Shade(-0.25f)), Palette.Ink);
                // The pale top facet shares the gem's upper edge, from -9 to 9, and narrows to 4
                // either side at y -6, where the next line marks the widest part.
                pen.Fill(pen.Polygon(-9, -17, 9, -17, 4, -6, -4, -6), Palette.White.WithAlpha(0.35f));
                pen.Fill(pen.Segment(-18, -6, 18, -6, 0.8f), Palette.Ink.WithAlpha(0.5f));
                break;
            case "coin":
                pen.Inked(pen.Circle(0, 0, 20), pen.Radial(-6, -8, 30, Palette.Gold.Shade(0.5f), Palette.Gold.Shade(-0.2f)), Palette.Ink);
                pen.Fill(pen.Circle(0, 0, 14).Outline(1.6f), Palette.Gold.Shade(-0.3f));
                pen.Fill(pen.RoundedRect(-2.5f, -8, 5, 16, 2), Palette.Gold.Shade(-0.3f));
                break;
            case "hat":
                // The brim goes first so that the cone stands in front of its back edge; the band
                // then crosses the cone just above the brim.
                pen.Inked(pen.Ellipse(0, 12, 26, 8), Rgba.Hex("#6a4a8a"), Palette.Ink);
                pen.Inked(pen.Polygon(-14, 12, 14, 12, 4, -24, -2, -22), pen.Vertical(-24, Rgba.Hex("#8a62b8"), 12, Rgba.Hex("#5a3a7a")), Palette.Ink);
                pen.Fill(pen.RoundedRect(-13, 4, 26, 5, 1), Palette.Gold);
                pen.Inked(pen.Circle(3, -24, 3), Palette.Gold, Palette.Ink);
                break;
            default:
                // Reached when a name has no case. The art set only stores the call, so a name
                // added without a drawing fails when the pictures are written.
                throw new ArgumentException($"no item named {name}", nameof(name));
        }
        return canvas;
    }
}

/*
 * Draws the frames, bars and icons of the user interface in code. The frame and bar methods create
 * a fresh canvas, fill it from back to front, so later shapes cover earlier ones, and return it;
 * no state carries over between calls. Icon works through a Pen centred on its canvas, paints a
 * common disc and then picks the symbol by name. The names it accepts are those in IconNames, so
 * the list and the switch must change together.
 */
namespace GameShell.Tools.Art;

/// <summary>Panels, buttons and icons. Frames are drawn for nine-slice stretching: their corners fit inside <see cref="Border"/>.</summary>
public static class UiArt
{
    /// <summary>
    /// The largest frame corner is the bubble's: it starts at 2 with radius 16 and so ends at 18,
    /// inside 20. The 44-high button keeps only 4 rows to stretch between two borders.
    /// </summary>
    public const int Border = 20;

    /// <summary>
    /// A name added here needs a case in Icon, which throws for names it does not know.
    /// </summary>
    public static readonly string[] IconNames = ["bag", "shop", "chat", "mic", "sound_on", "sound_off", "close", "help"];

    public static ArtCanvas Panel()
    {
        var canvas = new ArtCanvas(64, 64);
        // The shadow ends at y 62 and the plate above it at 60, so a strip stays visible below.
        canvas.Fill(Shape.RoundedRect(3, 5, 58, 57, 14), Paints.Solid(Palette.Shadow), 4);
        canvas.Fill(Shape.RoundedRect(2, 2, 60, 58, 14), Paints.Solid(Palette.PaperEdge));
        // Inset by 3 on all sides with the radius also cut by 3 (14 to 11), which keeps the rim
        // evenly wide around the corners. The gradient runs over exactly this shape's height, 5 to
        // 57.
        canvas.Fill(Shape.RoundedRect(5, 5, 54, 52, 11), Paints.Linear(0, 5, Palette.Paper, 0, 57, Palette.Paper.Shade(-0.05f)));
        canvas.Fill(Shape.RoundedRect(8, 8, 48, 46, 8).Outline(1.2f), Paints.Solid(Palette.PaperEdge.WithAlpha(0.3f)));
        return canvas;
    }

    public static ArtCanvas Button(Rgba colour)
    {
        var canvas = new ArtCanvas(64, 44);
        canvas.Fill(Shape.RoundedRect(2, 4, 60, 38, 12), Paints.Solid(colour.Shade(-0.35f)));
        // The face ends at y 38 and the base under it at 42; the 4 rows left over look like the
        // button's thickness.
        canvas.Fill(Shape.RoundedRect(2, 2, 60, 36, 12), Paints.Linear(0, 2, colour.Shade(0.22f), 0, 38, colour.Shade(-0.08f)));
        canvas.Fill(Shape.RoundedRect(7, 5, 50, 12, 6), Paints.Solid(Palette.White.WithAlpha(0.28f)), 2);
        // Spans y 2 to 42, face and base together, so one line encloses both.
        canvas.Fill(Shape.RoundedRect(2, 2, 60, 40, 12).Outline(1.5f), Paints.Solid(colour.Shade(-0.5f).WithAlpha(0.8f)));
        return canvas;
    }

    public static ArtCanvas Slot()
    {
        var canvas = new ArtCanvas(80, 80);
        canvas.Fill(Shape.RoundedRect(4, 4, 72, 72, 12), Paints.Solid(Palette.PaperEdge.Shade(0.2f)));
        // The bottom corners lie about 51 from the centre (40, 34), so a radius of 52 just reaches
        // them.
        canvas.Fill(Shape.RoundedRect(7, 7, 66, 66, 9), Paints.Radial(40, 34, 52, Palette.Paper.Shade(-0.02f), Palette.Paper.Shade(-0.14f)));
        canvas.Fill(Shape.RoundedRect(7, 7, 66, 8, 4), Paints.Solid(Palette.Ink.WithAlpha(0.08f)), 3);
        return canvas;
    }

    public static ArtCanvas Bubble()
    {
        var canvas = new ArtCanvas(56, 48);
        canvas.Fill(Shape.RoundedRect(2, 3, 52, 43, 16), Paints.Solid(Palette.Shadow), 3);
        canvas.Fill(Shape.RoundedRect(2, 2, 52, 42, 16), Paints.Solid(Palette.White));
        canvas.Fill(Shape.RoundedRect(2, 2, 52, 42, 16).Outline(1.2f), Paints.Solid(Palette.StoneDark));
        return canvas;
    }

    public static ArtCanvas ProgressBack()
    {
        var canvas = new ArtCanvas(48, 24);
        canvas.Fill(Shape.RoundedRect(1, 1, 46, 22, 11), Paints.Solid(Palette.Ink.WithAlpha(0.55f)));
        // Both layers are translucent, so the groove comes out denser than the 2-pixel rim around
        // it.
        canvas.Fill(Shape.RoundedRect(3, 3, 42, 18, 9), Paints.Solid(Palette.Ink.WithAlpha(0.35f)));
        return canvas;
    }

    public static ArtCanvas ProgressFill()
    {
        var canvas = new ArtCanvas(48, 24);
        // Same canvas size and rectangle as the groove in ProgressBack, so the fill lines up when
        // laid over it; change both together.
        canvas.Fill(Shape.RoundedRect(3, 3, 42, 18, 9), Paints.Linear(0, 3, Palette.Gold.Shade(0.35f), 0, 21, Rgba.Hex("#f08a2e")));
        canvas.Fill(Shape.RoundedRect(8, 5, 32, 5, 2.5f), Paints.Solid(Palette.White.WithAlpha(0.45f)), 2);
        return canvas;
    }

    public static ArtCanvas Icon(string name)
    {
        var canvas = new ArtCanvas(48, 48);
        // Symbol coordinates are offsets from the centre (24, 24); the disc of radius 21 leaves 3
        // pixels of margin for its ink line.
        var pen = new Pen(canvas, 24, 24);
        var light = Palette.White;
        pen.Inked(pen.Circle(0, 0, 21), pen.Vertical(-21, Palette.ButtonBlue.Shade(0.2f), 21, Palette.ButtonBlue.Shade(-0.2f)), Palette.Ink);
        switch (name)
        {
            case "bag":
                pen.Fill(pen.Circle(0, 4, 11).Union(pen.Polygon(-5, -8, 5, -8, 10, 0, -10, 0)), light);
                pen.Fill(pen.Ellipse(-4, -12, 4, 3).Union(pen.Ellipse(4, -12, 4, 3)), light);
                pen.Fill(pen.RoundedRect(-7, -9, 14, 3, 1.5f), Palette.ButtonBlue.Shade(-0.2f));
                break;
            case "shop":
                pen.Fill(pen.RoundedRect(-10, -2, 20, 13, 2), light);
                // Centres fall at -7.5, -2.5, 2.5 and 7.5; with radius 2.8 neighbours overlap
                // slightly, leaving no gaps. The bar drawn next hides their tops.
                for (var i = 0; i < 4; i++)
                    pen.Fill(pen.Circle(-7.5f + i * 5, -4, 2.8f), i % 2 == 0 ? Palette.Red.Shade(0.2f) : light);
                pen.Fill(pen.RoundedRect(-12, -11, 24, 6, 2), Palette.Red.Shade(0.2f));
                pen.Fill(pen.RoundedRect(-3, 3, 6, 8, 1), Palette.ButtonBlue);
                break;
            case "chat":
                // The tail starts at y 4, inside the body that ends at 6, so the union has no
                // seam.
                pen.Fill(pen.RoundedRect(-12, -10, 24, 16, 6).Union(pen.Polygon(-6, 4, 0, 4, -8, 12)), light);
                for (var i = -1; i <= 1; i++)
                    pen.Fill(pen.Circle(i * 6, -2, 1.8f), Palette.ButtonBlue);
                break;
            case "mic":
                pen.Fill(pen.RoundedRect(-5, -13, 10, 17, 5), light);
                // Clipping the ring to y -2 and below leaves the lower half as a cradle; its
                // bottom at y 7 is where the stem starts.
                pen.Fill(pen.Ellipse(0, -2, 9, 9).Outline(2).Intersect(pen.RoundedRect(-10, -2, 20, 12, 0)), light);
                pen.Fill(pen.Segment(0, 7, 0, 12, 1.2f).Union(pen.Segment(-5, 12, 5, 12, 1.2f)), light);
                break;
            case "sound_on":
            case "sound_off":
                pen.Fill(pen.Polygon(-12, -4, -6, -4, 2, -11, 2, 11, -6, 4, -12, 4), light);
                if (name == "sound_on")
                {
                    // Clipping away everything left of x 6 turns the ring into a sound wave; the
                    // larger one is cut at 8.
                    pen.Fill(pen.Circle(2, 0, 7).Outline(2).Intersect(pen.RoundedRect(6, -10, 10, 20, 0)), light);
                    pen.Fill(pen.Circle(2, 0, 12).Outline(2).Intersect(pen.RoundedRect(8, -14, 10, 28, 0)), light);
                }
                else
                {
                    pen.Fill(pen.Segment(6, -6, 14, 6, 1.6f).Union(pen.Segment(14, -6, 6, 6, 1.6f)), Palette.Red.Shade(0.4f));
                }
                break;
            case "close":
                pen.Fill(pen.Segment(-8, -8, 8, 8, 2.6f).Union(pen.Segment(8, -8, -8, 8, 2.6f)), light);
                break;
            case "help":
                // The two rectangles cover all but the lower left of the ring, which opens it into
                // a question mark's hook.
                var hook = pen.RoundedRect(-9, -16, 18, 11, 0).Union(pen.RoundedRect(0, -16, 9, 16, 0));
                pen.Fill(pen.Circle(0, -5, 6).Outline(3.4f).Intersect(hook), light);
                pen.Fill(pen.Segment(0, 1, 0, 4, 1.7f), light);
                pen.Fill(pen.Circle(0, 10.5f, 2.1f), light);
                break;
            default:
                throw new ArgumentException($"no icon named {name}", nameof(name));
        }
        return canvas;
    }
}

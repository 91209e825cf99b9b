/*
 * Pairs a canvas size and foot position with a method that draws the prop. StandingPicture.Render
 * makes the canvas and a Pen whose origin is the foot, so in the drawing methods (0, 0) is the
 * ground point and height is negative y. Later calls paint over earlier ones: the ground shadow
 * comes first, then rimmed parts from back to front, with unrimmed lights and details on top.
 * Nothing is drawn until Render runs, or until a caller passes its own Pen to a Draw method.
 */
namespace GameShell.Tools.Art;

/// <summary>
/// Things that stand on the grid. Each is drawn around its foot: the centre of the cell it stands on, which is
/// where a sprite's pivot goes.
/// </summary>
public static class PropArt
{
    /// <summary>
    /// The foot at (64, 160) leaves 160 pixels above the ground point and 16 below. The crown's top
    /// at -126 lands on canvas row 34; a taller tree needs Height and FootY raised together.
    /// </summary>
    public static readonly StandingPicture Tree = new(128, 176, 64, 160, DrawTree);

    /// <summary>
    /// A new picture on each call, because the lambda has to carry the roof colour into a Draw
    /// action that receives only a pen.
    /// </summary>
    public static StandingPicture House(Rgba roof) => new(160, 200, 80, 168, pen => DrawHouse(pen, roof));

    public static readonly StandingPicture Lamp = new(40, 120, 20, 110, DrawLamp);

    public static readonly StandingPicture Bush = new(80, 60, 40, 48, DrawBush);

    public static readonly StandingPicture Rock = new(64, 44, 32, 34, DrawRock);

    public static readonly StandingPicture Fountain = new(144, 120, 72, 92, DrawFountain);

    public static void DrawTree(Pen pen)
    {
        pen.GroundShadow(0, 0, 30, 10);
        pen.Inked(pen.RoundedRect(-7, -48, 14, 50, 5), pen.Linear(-7, 0, Palette.Bark.Shade(0.1f), 7, 0, Palette.Bark.Shade(-0.2f)), Palette.Ink);
        // Joined before inking, so the rim follows the outer silhouette and no ink runs between
        // the circles. The crown's lowest point is -64 + 26 = -38, which hides the top 10 pixels
        // of the trunk.
        var crown = pen.Circle(0, -92, 34).Union(pen.Circle(-26, -70, 24)).Union(pen.Circle(26, -70, 24)).Union(pen.Circle(0, -64, 26));
        // The noise cell goes through pen.Size so the speckles grow with the drawing. The noise
        // itself is sampled in canvas pixels, so the pattern changes with the place the tree is
        // drawn at.
        pen.Inked(crown, Paints.Mottled(pen.Linear(-20, -126, Palette.LeafLight, 20, -46, Palette.Leaf.Shade(-0.25f)), pen.Size(9), 0.08f, 3), Palette.Ink);
        pen.Fill(pen.Circle(-12, -104, 12), Palette.LeafLight.Shade(0.3f).WithAlpha(0.55f), 6);
        pen.Fill(pen.Circle(-30, -76, 7), Palette.LeafLight.Shade(0.25f).WithAlpha(0.45f), 5);
    }

    public static void DrawHouse(Pen pen, Rgba roof)
    {
        // The base is a diamond around the foot, twice as wide as deep like the ground tiles. Its
        // front corner is (0, 28), and the walls rise 58 from it, so their shared top corner is
        // (0, -30).
        const float halfWidth = 56, halfDepth = 28, wall = 58;
        pen.GroundShadow(6, 4, 66, 26);
        var left = pen.Polygon(-halfWidth, 0, 0, halfDepth, 0, halfDepth - wall, -halfWidth, -wall);
        var right = pen.Polygon(0, halfDepth, halfWidth, 0, halfWidth, -wall, 0, halfDepth - wall);
        // Inking the union gives both walls one common rim; the two fills after it recolour each
        // face without adding ink at the corner.
        pen.Inked(left.Union(right), Palette.Wall, Palette.Ink);
        pen.Fill(right, Palette.Wall.Shade(-0.14f));
        pen.Fill(left, pen.Vertical(-wall, Palette.Wall.Shade(0.05f), halfDepth, Palette.Wall.Shade(-0.04f)));

        // The door on the right face, two windows on the left, placed in each face's own axes.
        pen.Inked(Face(pen, 0, halfDepth, halfWidth, -halfDepth, wall, 0.35f, 0.65f, 0.02f, 0.62f), Palette.Wood, Palette.Ink);
        // Lies within the door's 0.35 to 0.65 span, so it must be drawn after the door.
        pen.Fill(Face(pen, 0, halfDepth, halfWidth, -halfDepth, wall, 0.57f, 0.61f, 0.25f, 0.33f), Palette.Gold);
        foreach (var (from, to) in new[] { (0.14f, 0.40f), (0.58f, 0.84f) })
        {
            pen.Inked(Face(pen, -halfWidth, 0, halfWidth, halfDepth, wall, from, to, 0.36f, 0.74f), pen.Vertical(-wall, Palette.Glass.Shade(0.3f), 0, Palette.Glass), Palette.Ink);
            // A bar through the window's middle: for the first window 0.26 to 0.28 along the wall,
            // about 1.1 pixels wide.
            pen.Fill(Face(pen, -halfWidth, 0, halfWidth, halfDepth, wall, (from + to) / 2 - 0.01f, (from + to) / 2 + 0.01f, 0.36f, 0.74f), Palette.Ink.WithAlpha(0.7f));
        }

        const float eave = 8, apex = 62;
        // Halving the eave for the front corner keeps the lower edge parallel to the wall: it runs
        // from (-64, -56) to (0, -24), 32 down over 64 across. The roof thus hangs 6 pixels below
        // the wall top all along.
        var roofLeft = pen.Polygon(-halfWidth - eave, -wall + 2, 0, halfDepth - wall + eave / 2 + 2, 0, -wall - apex);
        var roofRight = pen.Polygon(0, halfDepth - wall + eave / 2 + 2, halfWidth + eave, -wall + 2, 0, -wall - apex);
        pen.Inked(roofLeft.Union(roofRight), roof, Palette.Ink);
        pen.Fill(roofLeft, pen.Linear(-halfWidth, -wall, roof.Shade(0.12f), 0, -wall - apex, roof.Shade(0.25f)));
        pen.Fill(roofRight, pen.Linear(halfWidth, -wall, roof.Shade(-0.22f), 0, -wall - apex, roof.Shade(-0.08f)));
        pen.Fill(pen.Segment(0, -wall - apex, 0, halfDepth - wall + eave / 2 + 2, 0.8f), Palette.Ink.WithAlpha(0.5f));
        // Drawn after the roof so it stands in front. Its bottom is at -86, where the roof's
        // outline passes at x = 34, so no gap shows beneath it.
        pen.Inked(pen.RoundedRect(22, -wall - 52, 12, 24, 2), Palette.Stone.Shade(-0.1f), Palette.Ink);
    }

    public static void DrawLamp(Pen pen)
    {
        pen.GroundShadow(0, 0, 12, 4);
        // The wide softness turns this into a glow; it comes before the post and lantern so that
        // they stay crisp over it.
        pen.Fill(pen.Circle(0, -86, 22), Palette.Gold.WithAlpha(0.25f), 20);
        pen.Inked(pen.RoundedRect(-3, -80, 6, 80, 2), Rgba.Hex("#4a4f5a"), Palette.Ink);
        pen.Inked(pen.RoundedRect(-9, -100, 18, 20, 5), pen.Radial(0, -90, 10, Palette.Gold.Shade(0.6f), Palette.Gold), Palette.Ink);
        pen.Inked(pen.Polygon(-12, -100, 12, -100, 0, -108), Rgba.Hex("#4a4f5a"), Palette.Ink);
        pen.Inked(pen.RoundedRect(-7, -4, 14, 5, 2), Rgba.Hex("#4a4f5a"), Palette.Ink);
    }

    public static void DrawBush(Pen pen)
    {
        pen.GroundShadow(0, 0, 28, 8);
        var body = pen.Circle(-14, -14, 14).Union(pen.Circle(12, -14, 15)).Union(pen.Circle(0, -24, 16));
        pen.Inked(body, Paints.Mottled(pen.Vertical(-40, Palette.LeafLight, 0, Palette.Leaf.Shade(-0.2f)), pen.Size(6), 0.08f, 8), Palette.Ink);
        foreach (var (x, y) in new[] { (-10f, -22f), (8f, -28f), (16f, -14f) })
            pen.Fill(pen.Circle(x, y, 2.2f), Palette.Red);
    }

    public static void DrawRock(Pen pen)
    {
        pen.GroundShadow(0, 0, 22, 7);
        var rock = pen.Polygon(-20, 0, -16, -14, -4, -22, 12, -18, 20, -6, 16, 2);
        pen.Inked(rock, pen.Linear(-10, -22, Palette.Stone.Shade(0.15f), 10, 2, Palette.StoneDark.Shade(-0.15f)), Palette.Ink);
        pen.Fill(pen.Segment(-8, -16, 4, -18, 1), Palette.White.WithAlpha(0.5f));
    }

    public static void DrawFountain(Pen pen)
    {
        pen.GroundShadow(0, 4, 64, 24);
        pen.Inked(pen.Ellipse(0, -6, 60, 26), pen.Vertical(-32, Palette.Stone.Shade(0.1f), 20, Palette.StoneDark), Palette.Ink);
        // Centred 6 pixels higher than the basin, which leaves 13 pixels of stone in front (7 to
        // 20) but only 1 behind, so the rim seems to have height.
        pen.Fill(pen.Ellipse(0, -12, 50, 19), pen.Vertical(-30, Palette.Water.Shade(0.2f), 6, Palette.WaterDeep));
        pen.Inked(pen.RoundedRect(-7, -56, 14, 46, 4), Palette.Stone, Palette.Ink);
        pen.Inked(pen.Ellipse(0, -56, 22, 8), Palette.Stone.Shade(0.1f), Palette.Ink);
        var spray = Palette.Glass.Shade(0.4f).WithAlpha(0.85f);
        pen.Fill(pen.Segment(0, -58, 0, -80, 3), spray);
        // The sign mirrors both strokes of the falling water, which meet at 14 across and end
        // above the dish's edge at 22.
        foreach (var side in new[] { -1f, 1f })
        {
            pen.Fill(pen.Segment(side * 2, -78, side * 14, -70, 2), spray);
            pen.Fill(pen.Segment(side * 14, -70, side * 22, -54, 2), spray);
        }
        pen.Fill(pen.Ellipse(-14, -16, 12, 3), Palette.White.WithAlpha(0.45f));
    }

    /// <summary>
    /// The part of a wall between fractions <paramref name="from"/>..<paramref name="to"/> along its base and
    /// <paramref name="bottom"/>..<paramref name="top"/> up its height; the base runs from (x, y) by (dx, dy).
    /// </summary>
    private static Shape Face(Pen pen, float x, float y, float dx, float dy, float height, float from, float to, float bottom, float top) =>
        pen.Polygon(
            x + dx * from, y + dy * from - height * bottom,
            x + dx * to, y + dy * to - height * bottom,
            x + dx * to, y + dy * to - height * top,
            x + dx * from, y + dy * from - height * top);
}

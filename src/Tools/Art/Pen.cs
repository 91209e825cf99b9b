namespace GameShell.Tools.Art;

/// <summary>
/// Draws a picture given in its own coordinates at a place and scale of a canvas, optionally mirrored, so one
/// drawing serves as a sprite, an icon and part of a larger scene.
/// </summary>
public readonly struct Pen(ArtCanvas canvas, float originX, float originY, float scale = 1f, bool mirrored = false)
{
    /// <summary>The width of the dark edge cartoon parts get, in the drawing's own pixels.</summary>
    public const float InkWidth = 1.6f;

    public ArtCanvas Canvas => canvas;

    public float X(float x) => originX + (mirrored ? -x : x) * scale;

    public float Y(float y) => originY + y * scale;

    public float Size(float length) => length * scale;

    public Shape Circle(float x, float y, float radius) => Shape.Circle(X(x), Y(y), radius * scale);

    public Shape Ellipse(float x, float y, float rx, float ry) => Shape.Ellipse(X(x), Y(y), rx * scale, ry * scale);

    public Shape RoundedRect(float x, float y, float width, float height, float radius) =>
        Shape.RoundedRect(MathF.Min(X(x), X(x + width)), Y(y), width * scale, height * scale, radius * scale);

    public Shape Segment(float x0, float y0, float x1, float y1, float radius) =>
        Shape.Segment(X(x0), Y(y0), X(x1), Y(y1), radius * scale);

    public Shape Polygon(params float[] points)
    {
        var placed = new float[points.Length];
        for (var i = 0; i < points.Length; i += 2)
        {
            placed[i] = X(points[i]);
            placed[i + 1] = Y(points[i + 1]);
        }
        return Shape.Polygon(placed);
    }

    public Paint Linear(float x0, float y0, Rgba from, float x1, float y1, Rgba to) =>
        Paints.Linear(X(x0), Y(y0), from, X(x1), Y(y1), to);

    public Paint Vertical(float top, Rgba from, float bottom, Rgba to) => Paints.Linear(0, Y(top), from, 0, Y(bottom), to);

    public Paint Radial(float x, float y, float radius, Rgba inner, Rgba outer) =>
        Paints.Radial(X(x), Y(y), radius * scale, inner, outer);

    public void Fill(Shape shape, Paint paint, float softness = 1f) => canvas.Fill(shape, paint, MathF.Max(1f, softness * scale));

    public void Fill(Shape shape, Rgba colour, float softness = 1f) => Fill(shape, Paints.Solid(colour), softness);

    /// <summary>Fills the shape over a dark rim, the look every character, prop and icon shares.</summary>
    public void Inked(Shape shape, Paint paint, Rgba ink)
    {
        canvas.Fill(shape.Grow(InkWidth * scale), Paints.Solid(ink), MathF.Max(1f, scale));
        canvas.Fill(shape, paint, 1f);
    }

    public void Inked(Shape shape, Rgba colour, Rgba ink) => Inked(shape, Paints.Solid(colour), ink);

    /// <summary>The soft dark ellipse everything standing on the ground casts.</summary>
    public void GroundShadow(float x, float y, float rx, float ry) =>
        Fill(Ellipse(x, y, rx, ry), Palette.Shadow, 6f);
}

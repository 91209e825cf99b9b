/*
 * Describes regions as functions that are evaluated only when Distance is called for a point. The
 * factories build such a function with its bounding box, and the combining methods wrap the
 * functions of existing shapes in a new Shape, leaving the operands unchanged. Each wrapped layer
 * adds work for every sampled point. A new operation must compute a box that still covers its
 * result, since a caller may skip what lies outside.
 */
namespace GameShell.Tools.Art;

/// <summary>
/// A region of the canvas as a signed distance in pixels (negative inside), with the box outside which it is
/// surely empty. Distances give anti-aliased edges, outlines and soft shadows from one description.
/// </summary>
public sealed class Shape(Func<float, float, float> distance, float left, float top, float right, float bottom)
{
    public Func<float, float, float> Distance { get; } = distance;
    public float Left { get; } = left;
    public float Top { get; } = top;
    public float Right { get; } = right;
    public float Bottom { get; } = bottom;

    public static Shape Circle(float cx, float cy, float radius) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius, cx - radius, cy - radius, cx + radius, cy + radius);

    /// <summary>Close to a true distance near the edge, which is all anti-aliasing needs.</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        // The normalised distance is multiplied by the smaller radius to bring it back to pixels.
        // It is exact along the short axis and too small along the long one: with radii 60 and 26,
        // a point 1 pixel beyond the long end gives about 0.43. Both radii must be above zero, as
        // each sample divides by them.
        var scale = MathF.Min(rx, ry);
        return new((x, y) =>
        {
            var nx = (x - cx) / rx;
            var ny = (y - cy) / ry;
            return (MathF.Sqrt(nx * nx + ny * ny) - 1) * scale;
        }, cx - rx, cy - ry, cx + rx, cy + ry);
    }

    public static Shape RoundedRect(float x, float y, float width, float height, float radius)
    {
        var cx = x + width / 2;
        var cy = y + height / 2;
        // Half extents of the inner rectangle that is left once the radius is taken off; the
        // radius should not exceed half the shorter side, or these turn negative. A 20 by 10 box
        // with radius 2 gives 8 and 3.
        var hx = width / 2 - radius;
        var hy = height / 2 - radius;
        return new((px, py) =>
        {
            var qx = MathF.Abs(px - cx) - hx;
            var qy = MathF.Abs(py - cy) - hy;
            var outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
            // Outside the inner rectangle the first term counts and the second is 0; inside it is
            // the reverse. For that 20 by 10 box the sharp corner has qx = qy = 2, so 2.83 - 2 =
            // 0.83, just outside the rounding.
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        }, x, y, x + width, y + height);
    }

    /// <summary>A thick line with round ends.</summary>
    public static Shape Segment(float x0, float y0, float x1, float y1, float radius)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        // The floor avoids dividing zero by zero when both ends coincide; t is then 0 and the
        // segment becomes a circle.
        var lengthSquared = MathF.Max(dx * dx + dy * dy, 1e-6f);
        return new((x, y) =>
        {
            // Clamping picks the nearest end for points beyond the line, which is what makes the
            // ends round.
            var t = Math.Clamp(((x - x0) * dx + (y - y0) * dy) / lengthSquared, 0, 1);
            var ex = x - (x0 + dx * t);
            var ey = y - (y0 + dy * t);
            return MathF.Sqrt(ex * ex + ey * ey) - radius;
        }, MathF.Min(x0, x1) - radius, MathF.Min(y0, y1) - radius, MathF.Max(x0, x1) + radius, MathF.Max(y0, y1) + radius);
    }

    /// <summary>A polygon given as x, y pairs, either winding.</summary>
    public static Shape Polygon(params float[] points)
    {
        var count = points.Length / 2;
        if (count < 3 || points.Length % 2 != 0)
            throw new ArgumentException("a polygon needs at least three x, y pairs", nameof(points));
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            left = MathF.Min(left, points[2 * i]);
            right = MathF.Max(right, points[2 * i]);
            top = MathF.Min(top, points[2 * i + 1]);
            bottom = MathF.Max(bottom, points[2 * i + 1]);
        }
        // The function keeps the given array, not a copy, so a caller that passes an array must
        // not change it afterwards.
        return new((x, y) =>
        {
            var nearest = float.MaxValue;
            var inside = false;
            // Starting j at the last vertex includes the closing edge, so the first point need not
            // be repeated.
            for (int i = 0, j = count - 1; i < count; j = i++)
            {
                float ax = points[2 * j], ay = points[2 * j + 1], bx = points[2 * i], by = points[2 * i + 1];
                var ex = bx - ax;
                var ey = by - ay;
                var t = Math.Clamp(((x - ax) * ex + (y - ay) * ey) / MathF.Max(ex * ex + ey * ey, 1e-6f), 0, 1);
                var qx = x - (ax + ex * t);
                var qy = y - (ay + ey * t);
                // Squared distances are enough for comparing, so one root after the loop serves
                // all edges.
                nearest = MathF.Min(nearest, qx * qx + qy * qy);
                // Counts edges crossed to the right of the point; an odd count means inside,
                // whichever way the polygon winds. An edge passes the first test only if its ends
                // lie on different sides of y, so ey is never zero in the division and a vertex
                // level with the point is not counted twice.
                if ((ay > y) != (by > y) && x < ax + (y - ay) * ex / ey)
                    inside = !inside;
            }
            var distance = MathF.Sqrt(nearest);
            return inside ? -distance : distance;
        }, left, top, right, bottom);
    }

    /// <summary>The diamond of an isometric cell whose box is the given rectangle.</summary>
    public static Shape Diamond(float x, float y, float width, float height) =>
        Polygon(x + width / 2, y, x + width, y + height / 2, x + width / 2, y + height, x, y + height / 2);

    public Shape Union(Shape other) =>
        new((x, y) => MathF.Min(Distance(x, y), other.Distance(x, y)),
            MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    /// <summary>
    /// The larger distance wins, so a point must be inside both. Boxes that do not overlap give
    /// Left above Right or Top above Bottom, which means empty.
    /// </summary>
    public Shape Intersect(Shape other) =>
        new((x, y) => MathF.Max(Distance(x, y), other.Distance(x, y)),
            MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));

    /// <summary>
    /// Negating the other distance swaps its inside and outside: at -5 here and -2 there the result
    /// is 2, outside. Cutting never enlarges a shape, so the box stays.
    /// </summary>
    public Shape Subtract(Shape other) => new((x, y) => MathF.Max(Distance(x, y), -other.Distance(x, y)), Left, Top, Right, Bottom);

    /// <summary>Grown by <paramref name="amount"/> pixels (shrunk when negative).</summary>
    public Shape Grow(float amount) =>
        new((x, y) => Distance(x, y) - amount, Left - amount, Top - amount, Right + amount, Bottom + amount);

    /// <summary>A band <paramref name="width"/> pixels wide centred on the edge.</summary>
    public Shape Outline(float width) =>
        new((x, y) => MathF.Abs(Distance(x, y)) - width / 2, Left - width, Top - width, Right + width, Bottom + width);
}

/*
 * Appends the vertices and triangles of an image to a VertexHelper, with texture coordinates cut
 * to match the shape. Slices and linear fills reduce to calls of AddQuad, while a radial fill
 * builds a triangle fan whose centre and angles come from RadialGeometry and whose rim comes from
 * RayToRectEdge. The methods keep no state and do not clear the helper, so the caller does that
 * before starting a new mesh. Fill amounts are expected between 0 and 1; zero or less adds
 * nothing.
 */
using GameShell.Engine.Assets;
using GameShell.Engine.Core;

namespace GameShell.Engine.UI;

/// <summary>The meshes of an image: a quad, nine slices, a linear fill and a radial fill.</summary>
internal static class ImageMesh
{
    /// <summary>A quad over <paramref name="r"/>; <paramref name="uv"/> is (xMin, yMin, xMax, yMax).</summary>
    public static void AddQuad(VertexHelper vh, Rect r, Vector4 uv, Color32 color)
    {
        // Indices are relative to what the helper already holds, which lets AddSliced put several
        // quads into one mesh.
        var start = vh.currentVertCount;
        vh.AddVert(new Vector3(r.xMin, r.yMin), color, new Vector2(uv.x, uv.y));
        vh.AddVert(new Vector3(r.xMin, r.yMax), color, new Vector2(uv.x, uv.w));
        vh.AddVert(new Vector3(r.xMax, r.yMax), color, new Vector2(uv.z, uv.w));
        vh.AddVert(new Vector3(r.xMax, r.yMin), color, new Vector2(uv.z, uv.y));
        vh.AddTriangle(start, start + 1, start + 2);
        vh.AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>
    /// Draws corners at border size and stretches the edges and centre between them. Border
    /// components are used as x left, y bottom, z right, w top.
    /// </summary>
    public static void AddSliced(VertexHelper vh, Rect r, Sprite sprite, float pixelsPerUnit, Color32 color, bool fillCenter)
    {
        var outer = sprite.outerUV;
        var inner = sprite.innerUV;
        var border = sprite.border / pixelsPerUnit;
        // Shrinks the borders when opposite ones do not fit: 20 + 20 in a width of 30 gives 0.75,
        // so each becomes 15 and the middle column has no width. One factor serves both axes, so
        // corners keep their proportions. The small minimum avoids dividing by zero on an axis
        // without borders.
        var scale = MathF.Min(1f, MathF.Min(
            r.width / MathF.Max(1e-5f, border.x + border.z),
            r.height / MathF.Max(1e-5f, border.y + border.w)));
        border *= scale;
        // Four cuts make three columns, cell x lying between xs[x] and xs[x + 1]; ys, us and vs
        // work alike. The texture cuts ignore the scale, so a shrunken corner still shows its full
        // border.
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + border.x, r.xMax - border.z, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + border.y, r.yMax - border.w, r.yMax };
        Span<float> us = stackalloc float[] { outer.x, inner.x, inner.z, outer.z };
        Span<float> vs = stackalloc float[] { outer.y, inner.y, inner.w, outer.w };
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                // The middle cell alone is left out, which leaves a frame of eight quads.
                if (!fillCenter && x == 1 && y == 1)
                    continue;
                AddQuad(vh, Rect.MinMaxRect(xs[x], ys[y], xs[x + 1], ys[y + 1]), new Vector4(us[x], vs[y], us[x + 1], vs[y + 1]), color);
            }
        }
    }

    /// <summary>The part of the quad from one end along <paramref name="axis"/> (0 x, 1 y) up to <paramref name="amount"/>.</summary>
    public static void AddLinearFill(VertexHelper vh, Rect r, Vector4 uv, Color32 color, int axis, float amount, bool fromEnd)
    {
        if (amount <= 0f)
            return;
        if (axis == 0)
        {
            // Rectangle and texture are cut by the same share, so the picture is uncovered and not
            // squeezed. With width 200, amount 0.25, fromEnd and u from 0 to 1, the last 50 units
            // show u 0.75 to 1.
            var width = r.width * amount;
            var uWidth = (uv.z - uv.x) * amount;
            r = fromEnd ? new Rect(r.xMax - width, r.y, width, r.height) : new Rect(r.x, r.y, width, r.height);
            uv = fromEnd ? new Vector4(uv.z - uWidth, uv.y, uv.z, uv.w) : new Vector4(uv.x, uv.y, uv.x + uWidth, uv.w);
        }
        else
        {
            var height = r.height * amount;
            var vHeight = (uv.w - uv.y) * amount;
            r = fromEnd ? new Rect(r.x, r.yMax - height, r.width, height) : new Rect(r.x, r.y, r.width, height);
            uv = fromEnd ? new Vector4(uv.x, uv.w - vHeight, uv.z, uv.w) : new Vector4(uv.x, uv.y, uv.z, uv.y + vHeight);
        }
        AddQuad(vh, r, uv, color);
    }

    /// <summary>A pie slice around the centre (Radial360), a corner (Radial90) or an edge midpoint (Radial180).</summary>
    public static void AddRadialFill(VertexHelper vh, Rect r, Vector4 uv, Color32 color, Image.FillMethod method, float amount, int origin, bool clockwise)
    {
        if (amount <= 0f)
            return;
        var (centre, startAngle, sweep) = RadialGeometry(r, method, origin);
        const int Segments = 48;
        // Keeps a step at 7.5 degrees or less: amount 0.3 of a full circle gives 14.4, rounded up
        // to 15 steps of 7.2 degrees. At least one step is needed to form a triangle.
        var steps = Math.Max(1, (int)MathF.Ceiling(Segments * amount * sweep / 360f));
        // Angles grow counter-clockwise with y pointing up, so clockwise counts down.
        var direction = clockwise ? -1f : 1f;
        var start = vh.currentVertCount;
        vh.AddVert(new Vector3(centre.x, centre.y), color, UvAt(r, uv, centre));
        // One more rim point than steps, since both ends are included. Point i has index start + 1
        // + i, so from the second point on a triangle joins the centre, the previous point and
        // this one.
        for (var i = 0; i <= steps; i++)
        {
            var angle = (startAngle + direction * sweep * amount * i / steps) * MathF.PI / 180f;
            var point = RayToRectEdge(r, centre, new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            vh.AddVert(new Vector3(point.x, point.y), color, UvAt(r, uv, point));
            if (i > 0)
                vh.AddTriangle(start, start + i, start + i + 1);
        }
    }

    /// <summary>
    /// Gives the fan's centre, the angle in degrees where it starts and the full sweep at amount 1.
    /// For Radial90 with origin 0 the centre is the bottom left corner, and going clockwise from 90
    /// to 0 degrees covers the rectangle.
    /// </summary>
    private static (Vector2 Centre, float StartAngle, float Sweep) RadialGeometry(Rect r, Image.FillMethod method, int origin)
    {
        // The remainder keeps the sign in C#, so adding 4 brings negatives into range: -1 becomes
        // 3, and 5 becomes 1.
        origin = ((origin % 4) + 4) % 4;
        return method switch
        {
            Image.FillMethod.Radial90 => origin switch
            {
                0 => (new Vector2(r.xMin, r.yMin), 90f, 90f),
                1 => (new Vector2(r.xMin, r.yMax), 0f, 90f),
                2 => (new Vector2(r.xMax, r.yMax), 270f, 90f),
                _ => (new Vector2(r.xMax, r.yMin), 180f, 90f),
            },
            Image.FillMethod.Radial180 => origin switch
            {
                0 => (new Vector2(r.center.x, r.yMin), 180f, 180f),
                1 => (new Vector2(r.xMin, r.center.y), 90f, 180f),
                2 => (new Vector2(r.center.x, r.yMax), 0f, 180f),
                _ => (new Vector2(r.xMax, r.center.y), 270f, 180f),
            },
            _ => (r.center, origin switch { 0 => 270f, 1 => 180f, 2 => 90f, _ => 0f }, 360f),
        };
    }

    /// <summary>
    /// Follows a ray from a point in or on the rectangle to the first side it meets, the smaller of
    /// the distances to the vertical and horizontal sides. From the centre of a 100 by 50
    /// rectangle, 45 degrees gives 70.7 and 35.4, so it stops 25 right and 25 up.
    /// </summary>
    private static Vector2 RayToRectEdge(Rect r, Vector2 from, Vector2 direction)
    {
        var t = float.MaxValue;
        // Near-zero components are ignored. The cosine of 90 degrees comes out slightly negative
        // in floats, and from a left corner it would give a distance of 0 and pull the rim point
        // onto the centre.
        if (direction.x > 1e-6f)
            t = MathF.Min(t, (r.xMax - from.x) / direction.x);
        else if (direction.x < -1e-6f)
            t = MathF.Min(t, (r.xMin - from.x) / direction.x);
        if (direction.y > 1e-6f)
            t = MathF.Min(t, (r.yMax - from.y) / direction.y);
        else if (direction.y < -1e-6f)
            t = MathF.Min(t, (r.yMin - from.y) / direction.y);
        return from + direction * (t == float.MaxValue ? 0f : t);
    }

    private static Vector2 UvAt(Rect r, Vector4 uv, Vector2 point)
    {
        // A rectangle without width or height maps to the lower texture edge instead of dividing
        // by zero.
        var fx = r.width > 0f ? (point.x - r.xMin) / r.width : 0f;
        var fy = r.height > 0f ? (point.y - r.yMin) / r.height : 0f;
        return new Vector2(uv.x + (uv.z - uv.x) * fx, uv.y + (uv.w - uv.y) * fy);
    }
}

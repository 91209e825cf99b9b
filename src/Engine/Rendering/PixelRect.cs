/*
 * Treats the right and bottom edges as exclusive, so X = 10 with Width = 5 covers columns 10 to
 * 14.
 */
namespace GameShell.Engine.Rendering;

/// <summary>An axis-aligned rectangle in whole screen pixels, origin top left; used for clipping.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;

    public PixelRect Intersect(PixelRect other)
    {
        var left = Math.Max(X, other.X);
        var top = Math.Max(Y, other.Y);
        var right = Math.Min(X + Width, other.X + other.Width);
        var bottom = Math.Min(Y + Height, other.Y + other.Height);
        // Disjoint rectangles give a negative difference; clamping it to 0 makes the result report
        // IsEmpty.
        return new PixelRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}

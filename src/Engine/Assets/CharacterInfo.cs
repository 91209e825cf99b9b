using GameShell.Engine.Core;

namespace GameShell.Engine.Assets;

/// <summary>
/// Metrics and atlas place of one glyph at one size and style. Distances are in pixels at that size,
/// x to the right of the pen and y up from the baseline; texture coordinates have their origin bottom left.
/// </summary>
public struct CharacterInfo
{
    public char index;
    public int size;
    public FontStyle style;

    /// <summary>How far the pen moves after this character.</summary>
    public int advance;

    public int minX;
    public int maxX;
    public int minY;
    public int maxY;

    public Vector2 uvBottomLeft;
    public Vector2 uvTopRight;

    public readonly int glyphWidth => maxX - minX;

    public readonly int glyphHeight => maxY - minY;

    public readonly int bearing => minX;

    public readonly Vector2 uvTopLeft => new(uvBottomLeft.x, uvTopRight.y);

    public readonly Vector2 uvBottomRight => new(uvTopRight.x, uvBottomLeft.y);
}

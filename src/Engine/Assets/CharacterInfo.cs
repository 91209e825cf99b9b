namespace GameShell.Engine.Assets;

/// <summary>
/// Metrics and atlas place of one glyph at one size and style. Distances are in pixels at that size,
/// x to the right of the pen and y up from the baseline; texture coordinates have their origin top left.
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

    public float uvLeft;
    public float uvTop;
    public float uvRight;
    public float uvBottom;

    public readonly int glyphWidth => maxX - minX;

    public readonly int glyphHeight => maxY - minY;
}

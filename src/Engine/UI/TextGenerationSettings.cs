using GameShell.Engine.Assets;
using GameShell.Engine.Core;

namespace GameShell.Engine.UI;

/// <summary>Everything that decides a layout; two equal settings give the same vertices for the same string.</summary>
public struct TextGenerationSettings : IEquatable<TextGenerationSettings>
{
    public Font? font;
    public Color color;
    public int fontSize;
    public float lineSpacing;
    public bool richText;
    /// <summary>Pixels per layout unit: glyphs are rasterised and placed at fontSize × scaleFactor.</summary>
    public float scaleFactor;
    public FontStyle fontStyle;
    public TextAnchor textAnchor;
    public bool alignByGeometry;
    public bool resizeTextForBestFit;
    public bool updateBounds;
    public VerticalWrapMode verticalOverflow;
    public HorizontalWrapMode horizontalOverflow;
    /// <summary>Size of the layout box in units.</summary>
    public Vector2 generationExtents;
    /// <summary>Where the box's origin lies inside it (0..1 on each axis).</summary>
    public Vector2 pivot;
    public bool generateOutOfBounds;

    public readonly bool Equals(TextGenerationSettings other) =>
        ReferenceEquals(font, other.font) && color == other.color && fontSize == other.fontSize
        && lineSpacing.Equals(other.lineSpacing) && richText == other.richText && scaleFactor.Equals(other.scaleFactor)
        && fontStyle == other.fontStyle && textAnchor == other.textAnchor && alignByGeometry == other.alignByGeometry
        && resizeTextForBestFit == other.resizeTextForBestFit && updateBounds == other.updateBounds
        && verticalOverflow == other.verticalOverflow && horizontalOverflow == other.horizontalOverflow
        && generationExtents.x.Equals(other.generationExtents.x) && generationExtents.y.Equals(other.generationExtents.y)
        && pivot.x.Equals(other.pivot.x) && pivot.y.Equals(other.pivot.y) && generateOutOfBounds == other.generateOutOfBounds;

    public override readonly bool Equals(object? obj) => obj is TextGenerationSettings other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(font, fontSize, textAnchor, generationExtents.x, generationExtents.y);
}

using GameShell.Engine.Assets;
using GameShell.Engine.Core;

namespace GameShell.Engine.UI;

/// <summary>
/// A text label: font, size, style, alignment, rich-text colour tags, wrapping and overflow, line spacing. Its mesh
/// is the text generator's glyph quads scaled from pixels to canvas units; layout is redone only when something
/// that affects it changed.
/// </summary>
public class Text : MaskableGraphic, ILayoutElement
{
    private static readonly UIVertex[] TempVerts = new UIVertex[4];
    [SerializeField]
    private Font? m_Font = Font.Default;
    [SerializeField]
    private string m_Text = string.Empty;
    [SerializeField]
    private int m_FontSize = 14;
    [SerializeField]
    private FontStyle m_FontStyle;
    [SerializeField]
    private TextAnchor m_Alignment;
    [SerializeField]
    private bool m_AlignByGeometry;
    [SerializeField]
    private bool m_RichText = true;
    [SerializeField]
    private HorizontalWrapMode m_HorizontalOverflow;
    [SerializeField]
    private VerticalWrapMode m_VerticalOverflow;
    [SerializeField]
    private float m_LineSpacing = 1f;
    private TextGenerator? _generator;
    private TextGenerator? _generatorForLayout;
    private int _builtAtlasGeneration = -1;

    /// <summary>While set, a rebuilt font texture does not mark this label dirty (set during the label's own build).</summary>
    protected bool m_DisableFontTextureRebuiltCallback;

    public Font? font
    {
        get => m_Font;
        set => Set(ref m_Font, value);
    }

    public virtual string text
    {
        get => m_Text;
        set => Set(ref m_Text, value ?? string.Empty);
    }

    public int fontSize
    {
        get => m_FontSize;
        set => Set(ref m_FontSize, value);
    }

    public FontStyle fontStyle
    {
        get => m_FontStyle;
        set => Set(ref m_FontStyle, value);
    }

    public TextAnchor alignment
    {
        get => m_Alignment;
        set => Set(ref m_Alignment, value);
    }

    /// <summary>Align by the drawn glyph edges instead of the advances.</summary>
    public bool alignByGeometry
    {
        get => m_AlignByGeometry;
        set => Set(ref m_AlignByGeometry, value);
    }

    public bool supportRichText
    {
        get => m_RichText;
        set => Set(ref m_RichText, value);
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => m_HorizontalOverflow;
        set => Set(ref m_HorizontalOverflow, value);
    }

    public VerticalWrapMode verticalOverflow
    {
        get => m_VerticalOverflow;
        set => Set(ref m_VerticalOverflow, value);
    }

    public float lineSpacing
    {
        get => m_LineSpacing;
        set => Set(ref m_LineSpacing, value);
    }

    /// <summary>Stored for content; labels keep their font size.</summary>
    public bool resizeTextForBestFit { get; set; }

    /// <summary>Screen pixels per canvas unit, so glyphs are rasterised at the size they appear.</summary>
    public float pixelsPerUnit
    {
        get
        {
            var owner = canvas;
            return owner is null || owner.scaleFactor <= 0f ? 1f : owner.scaleFactor;
        }
    }

    public override Texture mainTexture => m_Font?.texture ?? Texture.White;

    /// <summary>The generator that laid out the current mesh.</summary>
    public TextGenerator cachedTextGenerator => _generator ??= new TextGenerator();

    /// <summary>A second generator for size queries, so measuring does not disturb the mesh layout.</summary>
    public TextGenerator cachedTextGeneratorForLayout => _generatorForLayout ??= new TextGenerator();

    public float minWidth => 0f;

    public float preferredWidth =>
        cachedTextGeneratorForLayout.GetPreferredWidth(textForLayout, GetGenerationSettings(Vector2.zero)) / pixelsPerUnit;

    public float flexibleWidth => -1f;

    public float minHeight => 0f;

    public float preferredHeight =>
        cachedTextGeneratorForLayout.GetPreferredHeight(textForLayout, GetGenerationSettings(new Vector2(rectTransform.rect.width, 0f))) / pixelsPerUnit;

    public float flexibleHeight => -1f;

    public int layoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>What is laid out and measured: the text itself, unless a subclass rewrites its own markup first.</summary>
    protected virtual string textForLayout => m_Text;

    /// <summary>The settings a layout of this label inside <paramref name="extents"/> (canvas units) uses.</summary>
    public TextGenerationSettings GetGenerationSettings(Vector2 extents) => new()
    {
        font = m_Font,
        fontSize = m_FontSize,
        fontStyle = m_FontStyle,
        color = color,
        lineSpacing = m_LineSpacing,
        richText = m_RichText,
        scaleFactor = pixelsPerUnit,
        textAnchor = m_Alignment,
        alignByGeometry = m_AlignByGeometry,
        resizeTextForBestFit = resizeTextForBestFit,
        updateBounds = false,
        horizontalOverflow = m_HorizontalOverflow,
        verticalOverflow = m_VerticalOverflow,
        generationExtents = extents,
        pivot = rectTransform.pivot,
        generateOutOfBounds = true,
    };

    /// <summary>The pivot of an alignment: (0, 1) upper left to (1, 0) lower right.</summary>
    public static Vector2 GetTextAnchorPivot(TextAnchor anchor) =>
        new((int)anchor % 3 * 0.5f, 1f - (int)anchor / 3 * 0.5f);

    /// <summary>The font's atlas was rebuilt: texture coordinates are stale, so the mesh is built again.</summary>
    public void FontTextureChanged()
    {
        if (m_DisableFontTextureRebuiltCallback)
            return;
        cachedTextGenerator.Invalidate();
        SetAllDirty();
    }

    protected override void OnPopulateMesh(VertexHelper toFill)
    {
        if (m_Font is null)
            return;
        m_DisableFontTextureRebuiltCallback = true;
        var extents = rectTransform.rect.size;
        var settings = GetGenerationSettings(extents);
        cachedTextGenerator.Populate(textForLayout, settings);
        var verts = cachedTextGenerator.verts;
        OnTextGenerated(verts);
        var unitsPerPixel = 1f / pixelsPerUnit;
        var count = verts.Count - 4;
        var rect = rectTransform.rect;
        var anchorPivot = GetTextAnchorPivot(m_Alignment);
        var referencePoint = new Vector2(anchorPivot.x == 1f ? rect.xMax : rect.xMin, anchorPivot.y == 0f ? rect.yMin : rect.yMax);
        var roundingOffset = PixelAdjustPoint(referencePoint) - referencePoint;
        toFill.Clear();
        var shift = roundingOffset != Vector2.zero;
        for (var i = 0; i < count; i++)
        {
            var slot = i & 3;
            TempVerts[slot] = verts[i];
            TempVerts[slot].position *= unitsPerPixel;
            if (shift)
            {
                TempVerts[slot].position.x += roundingOffset.x;
                TempVerts[slot].position.y += roundingOffset.y;
            }
            if (slot == 3)
                toFill.AddUIVertexQuad(TempVerts);
        }
        m_DisableFontTextureRebuiltCallback = false;
        _builtAtlasGeneration = m_Font.atlasGeneration;
    }

    /// <summary>Lets a subclass adjust the generated vertices before they are copied into the mesh.</summary>
    protected virtual void OnTextGenerated(IList<UIVertex> verts)
    {
    }

    /// <summary>Before drawing: a label built against an older atlas is built again.</summary>
    internal override void PrepareForDraw()
    {
        if (m_Font is not null && _builtAtlasGeneration != m_Font.atlasGeneration && !IsDirty)
            FontTextureChanged();
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetVerticesDirty();
        SetLayoutDirty();
    }
}

/*
 * Chooses the sprite, rectangle and mesh shape for a UI image and leaves the vertex work to
 * ImageMesh. The property setters pass through Set, which marks the graphic dirty when a value
 * really changes; Graphic.Rebuild later reaches OnPopulateMesh, which takes the area from
 * DrawingRect and picks a mesh by type. Drawing and layout both read overrideSprite, which falls
 * back to the plain sprite, so the two agree on the picture in use. The preferred sizes are worked
 * out on reading, from the sprite's rectangle and pixelsPerUnit.
 */
using GameShell.Engine.Assets;
using GameShell.Engine.Core;

namespace GameShell.Engine.UI;

/// <summary>
/// Draws a sprite (or plain colour without one): stretched over the rectangle, nine-sliced by the sprite's border,
/// or filled up to <see cref="fillAmount"/> horizontally, vertically or radially.
/// </summary>
public class Image : MaskableGraphic, ILayoutElement
{
    /// <summary>How the sprite covers the rectangle; tiled images are drawn stretched, like simple ones.</summary>
    public enum Type
    {
        Simple,
        Sliced,
        Tiled,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial90,
        Radial180,
        Radial360,
    }

    [SerializeField]
    private Sprite? m_Sprite;
    /// <summary>
    /// Kept apart from the serialized sprite, so setting it back to null brings that sprite back.
    /// </summary>
    private Sprite? _overrideSprite;
    [SerializeField]
    private Type m_Type;
    [SerializeField]
    private FillMethod m_FillMethod = FillMethod.Radial360;
    [SerializeField]
    private float m_FillAmount = 1f;
    [SerializeField]
    private bool m_FillClockwise = true;
    [SerializeField]
    private int m_FillOrigin;
    [SerializeField]
    private bool m_PreserveAspect;
    [SerializeField]
    private bool m_FillCenter = true;

    /// <summary>
    /// A sprite change marks layout and material dirty as well as the mesh, because the preferred
    /// size and the texture may differ.
    /// </summary>
    public Sprite? sprite
    {
        get => m_Sprite;
        set => Set(ref m_Sprite, value, all: true);
    }

    /// <summary>Drawn instead of <see cref="sprite"/> while set.</summary>
    public Sprite? overrideSprite
    {
        get => _overrideSprite ?? m_Sprite;
        set => Set(ref _overrideSprite, value, all: true);
    }

    public Type type
    {
        get => m_Type;
        set => Set(ref m_Type, value, all: false);
    }

    public FillMethod fillMethod
    {
        get => m_FillMethod;
        set => Set(ref m_FillMethod, value, all: false);
    }

    /// <summary>How much of the image a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => m_FillAmount;
        // Clamped before the comparison, so assigning 1.5 to a full image changes nothing and
        // causes no rebuild.
        set => Set(ref m_FillAmount, Mathf.Clamp01(value), all: false);
    }

    public bool fillClockwise
    {
        get => m_FillClockwise;
        set => Set(ref m_FillClockwise, value, all: false);
    }

    /// <summary>Where filling starts: for horizontal 0 left, 1 right; for vertical 0 bottom, 1 top; radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin
    {
        get => m_FillOrigin;
        set => Set(ref m_FillOrigin, value, all: false);
    }

    public bool preserveAspect
    {
        get => m_PreserveAspect;
        set => Set(ref m_PreserveAspect, value, all: false);
    }

    public bool fillCenter
    {
        get => m_FillCenter;
        set => Set(ref m_FillCenter, value, all: false);
    }

    /// <summary>
    /// Without a sprite the white texture lets the vertex colour show as it is.
    /// </summary>
    public override Texture mainTexture => overrideSprite?.texture ?? Texture.White;

    /// <summary>
    /// Sprite pixels per canvas unit: a sprite at 200 on a canvas with reference 100 gives 2, so 64
    /// pixels become 32 units. Both sides fall back to 100. Reading it searches the hierarchy for
    /// the canvas.
    /// </summary>
    public float pixelsPerUnit
    {
        get
        {
            var spritePixelsPerUnit = overrideSprite?.pixelsPerUnit ?? 100f;
            var reference = canvas?.referencePixelsPerUnit ?? 100f;
            return spritePixelsPerUnit / reference;
        }
    }

    public float minWidth => 0f;

    public float preferredWidth => overrideSprite is { } s ? s.rect.width / pixelsPerUnit : 0f;

    public float flexibleWidth => -1f;

    public float minHeight => 0f;

    public float preferredHeight => overrideSprite is { } s ? s.rect.height / pixelsPerUnit : 0f;

    public float flexibleHeight => -1f;

    public int layoutPriority => 0;

    /// <summary>
    /// Nothing to prepare, since the preferred sizes are computed when read.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rectangle to the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        // Without a sprite the preferred size is 0 by 0, which would collapse the rectangle.
        if (overrideSprite is null)
            return;
        // Bringing the anchors together removes any stretching with the parent, so sizeDelta is
        // the size itself and not a difference from the anchored area.
        rectTransform.anchorMax = rectTransform.anchorMin;
        rectTransform.sizeDelta = new Vector2(preferredWidth, preferredHeight);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var rect = DrawingRect();
        var uv = overrideSprite?.outerUV ?? new Vector4(0f, 0f, 1f, 1f);
        var color32 = (Color32)color;
        switch (m_Type)
        {
            // A sliced image with no sprite or no border has nothing to slice and falls through to
            // the plain quad, as simple and tiled ones do.
            case Type.Sliced when overrideSprite is { } s && s.border != Vector4.zero:
                ImageMesh.AddSliced(vh, rect, s, pixelsPerUnit, color32, m_FillCenter);
                break;
            // Must stand before the general Filled case, which treats the remaining methods as
            // radial.
            case Type.Filled when m_FillMethod is FillMethod.Horizontal or FillMethod.Vertical:
                ImageMesh.AddLinearFill(vh, rect, uv, color32, m_FillMethod == FillMethod.Horizontal ? 0 : 1, m_FillAmount, m_FillOrigin == 1);
                break;
            case Type.Filled:
                ImageMesh.AddRadialFill(vh, rect, uv, color32, m_FillMethod, m_FillAmount, m_FillOrigin, m_FillClockwise);
                break;
            default:
                ImageMesh.AddQuad(vh, rect, uv, color32);
                break;
        }
    }

    /// <summary>
    /// The rectangle to draw in: the full one, or with preserveAspect the largest of the sprite's
    /// proportions that fits inside it. The pivot decides where the spare space goes.
    /// </summary>
    private Rect DrawingRect()
    {
        var rect = rectTransform.rect;
        // The height checks also keep the two ratios below from dividing by zero.
        if (!m_PreserveAspect || overrideSprite is not { } s || s.rect.height <= 0f || rect.height <= 0f)
            return rect;
        var spriteRatio = s.rect.width / s.rect.height;
        var rectRatio = rect.width / rect.height;
        var pivot = rectTransform.pivot;
        // The sprite is relatively wider, so the width is kept. A 200 by 100 sprite in a 100 by
        // 100 rectangle gets height 50, and a pivot.y of 0.5 puts 25 of the spare 50 below it.
        if (spriteRatio > rectRatio)
        {
            var height = rect.width / spriteRatio;
            return new Rect(rect.x, rect.y + (rect.height - height) * pivot.y, rect.width, height);
        }
        // Here the height is kept: a 100 by 200 sprite in the same rectangle gets width 50, flush
        // left when pivot.x is 0.
        var width = rect.height * spriteRatio;
        return new Rect(rect.x + (rect.width - width) * pivot.x, rect.y, width, rect.height);
    }

    /// <summary>
    /// Stores a changed value and marks what depends on it. Pass true for all when layout or
    /// material is affected; false rebuilds just the mesh. An equal value returns early, so
    /// repeated assignments cost no rebuild.
    /// </summary>
    private void Set<T>(ref T field, T value, bool all)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        if (all)
            SetAllDirty();
        else
            SetVerticesDirty();
    }
}

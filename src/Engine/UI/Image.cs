using GameShell.Engine.Assets;
using GameShell.Engine.Core;

namespace GameShell.Engine.UI;

/// <summary>
/// Draws a sprite (or plain colour without one): stretched over the rectangle, nine-sliced by the sprite's border,
/// or filled up to <see cref="fillAmount"/> horizontally, vertically or radially.
/// </summary>
public class Image : MaskableGraphic, ILayoutElement
{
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

    private Sprite? _sprite;
    private Sprite? _overrideSprite;
    private Type _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private int _fillOrigin;
    private bool _preserveAspect;
    private bool _fillCenter = true;

    public Sprite? sprite
    {
        get => _sprite;
        set => Set(ref _sprite, value, all: true);
    }

    /// <summary>Drawn instead of <see cref="sprite"/> while set.</summary>
    public Sprite? overrideSprite
    {
        get => _overrideSprite ?? _sprite;
        set => Set(ref _overrideSprite, value, all: true);
    }

    public Type type
    {
        get => _type;
        set => Set(ref _type, value, all: false);
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value, all: false);
    }

    /// <summary>How much of the image a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => Set(ref _fillAmount, Mathf.Clamp01(value), all: false);
    }

    public bool fillClockwise
    {
        get => _fillClockwise;
        set => Set(ref _fillClockwise, value, all: false);
    }

    /// <summary>Where filling starts: for horizontal 0 left, 1 right; for vertical 0 bottom, 1 top; radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin
    {
        get => _fillOrigin;
        set => Set(ref _fillOrigin, value, all: false);
    }

    public bool preserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value, all: false);
    }

    public bool fillCenter
    {
        get => _fillCenter;
        set => Set(ref _fillCenter, value, all: false);
    }

    public override Texture mainTexture => overrideSprite?.texture ?? Texture.White;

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

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>Sizes the rectangle to the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (overrideSprite is null)
            return;
        rectTransform.anchorMax = rectTransform.anchorMin;
        rectTransform.sizeDelta = new Vector2(preferredWidth, preferredHeight);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var rect = DrawingRect();
        var uv = overrideSprite?.outerUV ?? new Vector4(0f, 0f, 1f, 1f);
        var color32 = (Color32)color;
        switch (_type)
        {
            case Type.Sliced when overrideSprite is { } s && s.border != Vector4.zero:
                ImageMesh.AddSliced(vh, rect, s, pixelsPerUnit, color32, _fillCenter);
                break;
            case Type.Filled when _fillMethod is FillMethod.Horizontal or FillMethod.Vertical:
                ImageMesh.AddLinearFill(vh, rect, uv, color32, _fillMethod == FillMethod.Horizontal ? 0 : 1, _fillAmount, _fillOrigin == 1);
                break;
            case Type.Filled:
                ImageMesh.AddRadialFill(vh, rect, uv, color32, _fillMethod, _fillAmount, _fillOrigin, _fillClockwise);
                break;
            default:
                ImageMesh.AddQuad(vh, rect, uv, color32);
                break;
        }
    }

    private Rect DrawingRect()
    {
        var rect = rectTransform.rect;
        if (!_preserveAspect || overrideSprite is not { } s || s.rect.height <= 0f || rect.height <= 0f)
            return rect;
        var spriteRatio = s.rect.width / s.rect.height;
        var rectRatio = rect.width / rect.height;
        var pivot = rectTransform.pivot;
        if (spriteRatio > rectRatio)
        {
            var height = rect.width / spriteRatio;
            return new Rect(rect.x, rect.y + (rect.height - height) * pivot.y, rect.width, height);
        }
        var width = rect.height * spriteRatio;
        return new Rect(rect.x + (rect.width - width) * pivot.x, rect.y, width, rect.height);
    }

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

using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;

namespace GameShell.Engine.UI;

/// <summary>
/// Something the UI draws. Marking it dirty is cheap; the mesh (through <see cref="OnPopulateMesh"/>) and the
/// material are rebuilt once, just before the next frame is drawn.
/// </summary>
public abstract class Graphic : Behaviour
{
    private static Material? _defaultGraphicMaterial;
    private static readonly VertexHelper SharedHelper = new();
    [SerializeField]
    private Color m_Color = Color.white;
    [SerializeField]
    private Material? m_Material;
    private CanvasRenderer? _canvasRenderer;
    private bool _verticesDirty = true;
    private bool _materialDirty = true;
    private RectTransform? _watchedRect;

    /// <summary>The material UI graphics use when none is set.</summary>
    public static Material defaultGraphicMaterial =>
        _defaultGraphicMaterial ??= new Material(Shader.Find("UI/Default")!) { name = "Default UI Material" };

    public virtual Color color
    {
        get => m_Color;
        set
        {
            if (m_Color.r.Equals(value.r) && m_Color.g.Equals(value.g) && m_Color.b.Equals(value.b) && m_Color.a.Equals(value.a))
                return;
            m_Color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether pointer rays stop at this graphic.</summary>
    [SerializeField]
    private bool m_RaycastTarget = true;

    public bool raycastTarget
    {
        get => m_RaycastTarget;
        set => m_RaycastTarget = value;
    }

    public virtual Material? material
    {
        get => m_Material ?? defaultMaterial;
        set
        {
            if (ReferenceEquals(m_Material, value))
                return;
            m_Material = value;
            SetMaterialDirty();
        }
    }

    public virtual Material defaultMaterial => defaultGraphicMaterial;

    public virtual Material? materialForRendering => material;

    /// <summary>The texture the mesh samples; white unless a subclass has one.</summary>
    public virtual Texture mainTexture => Texture.White;

    public RectTransform rectTransform => (RectTransform)transform;

    public CanvasRenderer canvasRenderer => _canvasRenderer ??= GetComponent<CanvasRenderer>() ?? gameObject.AddComponent<CanvasRenderer>();

    /// <summary>The nearest enabled canvas above (or on) this object.</summary>
    public Canvas? canvas
    {
        get
        {
            for (Transform? node = transform; node is not null; node = node.parent)
            {
                foreach (var component in node.gameObject.components)
                {
                    if (component is Canvas { enabled: true } found)
                        return found;
                }
            }
            return null;
        }
    }

    /// <summary>Drawing order of the last frame among its canvas' graphics; -1 when not drawn.</summary>
    public int depth => canvasRenderer.absoluteDepth;

    internal bool IsDirty => _verticesDirty || _materialDirty;

    public virtual void SetAllDirty()
    {
        SetVerticesDirty();
        SetMaterialDirty();
        SetLayoutDirty();
    }

    public virtual void SetVerticesDirty() => _verticesDirty = true;

    public virtual void SetMaterialDirty() => _materialDirty = true;

    public virtual void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    /// <summary>Called before each draw; a graphic whose inputs went stale marks itself dirty here.</summary>
    internal virtual void PrepareForDraw()
    {
    }

    /// <summary>Rebuilds what is dirty: the mesh and then the material.</summary>
    public virtual void Rebuild()
    {
        if (_verticesDirty)
        {
            _verticesDirty = false;
            UpdateGeometry();
        }
        if (_materialDirty)
        {
            _materialDirty = false;
            UpdateMaterial();
        }
    }

    /// <summary>A local point moved onto the screen's pixel grid when the canvas is pixel perfect; else unchanged.</summary>
    public Vector2 PixelAdjustPoint(Vector2 point)
    {
        var owner = canvas;
        if (owner is null || !owner.rootCanvas.pixelPerfect || owner.renderMode == RenderMode.WorldSpace)
            return point;
        return RectTransformUtility.PixelAdjustPoint(point, transform, owner);
    }

    /// <summary>Whether a screen point (pixels from the bottom left) falls on this graphic.</summary>
    public virtual bool Raycast(Vector2 sp, Camera? eventCamera) =>
        RectTransformUtility.RectangleContainsScreenPoint(rectTransform, sp, eventCamera);

    protected virtual void UpdateGeometry()
    {
        var helper = SharedHelper;
        helper.Clear();
        if (rectTransform.rect.width >= 0f && rectTransform.rect.height >= 0f)
            OnPopulateMesh(helper);
        canvasRenderer.SetMesh(helper);
    }

    /// <summary>Hands the renderer the material and texture; graphics that receive a finished mesh call it themselves.</summary>
    public virtual void UpdateMaterial() => canvasRenderer.SetMaterial(materialForRendering, mainTexture);

    /// <summary>Fills the helper with the mesh; the default is one quad over the rectangle in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        var r = rectTransform.rect;
        var color32 = (Color32)color;
        vh.Clear();
        vh.AddVert(new Vector3(r.xMin, r.yMin), color32, new Vector2(0f, 0f));
        vh.AddVert(new Vector3(r.xMin, r.yMax), color32, new Vector2(0f, 1f));
        vh.AddVert(new Vector3(r.xMax, r.yMax), color32, new Vector2(1f, 1f));
        vh.AddVert(new Vector3(r.xMax, r.yMin), color32, new Vector2(1f, 0f));
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
    }

    /// <summary>Called when the rectangle changed size; the mesh follows it.</summary>
    protected virtual void OnRectTransformDimensionsChange() => SetVerticesDirty();

    protected override void Awake()
    {
        if (transform is not RectTransform)
            gameObject.AddComponent<RectTransform>();
        _ = canvasRenderer;
    }

    protected override void OnEnable()
    {
        WatchRect();
        SetAllDirty();
    }

    protected override void OnDisable()
    {
        if (_watchedRect is not null)
            _watchedRect.RectChanged -= OnRectTransformDimensionsChange;
        _watchedRect = null;
        canvasRenderer.Clear();
        SetLayoutDirty();
    }

    private void WatchRect()
    {
        if (ReferenceEquals(_watchedRect, transform))
            return;
        if (_watchedRect is not null)
            _watchedRect.RectChanged -= OnRectTransformDimensionsChange;
        _watchedRect = transform as RectTransform;
        if (_watchedRect is not null)
            _watchedRect.RectChanged += OnRectTransformDimensionsChange;
    }
}

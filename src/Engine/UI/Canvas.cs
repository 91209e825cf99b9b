using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas sizes its rectangle to the screen (divided by the scale factor) and places
/// itself in front of its camera (screen-space camera) or over the whole screen (overlay). Canvases draw in
/// sorting order; a nested canvas that overrides sorting draws as a canvas of its own.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _scaleFactor = 1f;

    [SerializeField]
    private RenderMode m_RenderMode = RenderMode.ScreenSpaceOverlay;

    public RenderMode renderMode
    {
        get => m_RenderMode;
        set => m_RenderMode = value;
    }

    /// <summary>The camera a screen-space-camera canvas is drawn by (the overlay if none).</summary>
    [SerializeField]
    private Camera? m_WorldCamera;

    public Camera? worldCamera
    {
        get => m_WorldCamera;
        set => m_WorldCamera = value;
    }

    /// <summary>Distance of a screen-space-camera canvas in front of its camera, in world units.</summary>
    [SerializeField]
    private float m_PlaneDistance = 100f;

    public float planeDistance
    {
        get => m_PlaneDistance;
        set => m_PlaneDistance = value;
    }

    [SerializeField]
    private int m_SortingOrder;

    public int sortingOrder
    {
        get => m_SortingOrder;
        set => m_SortingOrder = value;
    }

    [SerializeField]
    private string m_SortingLayerName = "Default";

    public string sortingLayerName
    {
        get => m_SortingLayerName;
        set => m_SortingLayerName = value;
    }

    /// <summary>A nested canvas with this set draws with its own sorting order instead of as part of its parent.</summary>
    [SerializeField]
    private bool m_OverrideSorting;

    public bool overrideSorting
    {
        get => m_OverrideSorting;
        set => m_OverrideSorting = value;
    }

    /// <summary>Screen pixels per canvas unit; set by a canvas scaler.</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? _scaleFactor : rootCanvas._scaleFactor;
        set => _scaleFactor = value > 0f ? value : 1f;
    }

    [SerializeField]
    private float m_ReferencePixelsPerUnit = 100f;

    public float referencePixelsPerUnit
    {
        get => m_ReferencePixelsPerUnit;
        set => m_ReferencePixelsPerUnit = value;
    }

    [SerializeField]
    private bool m_PixelPerfect;

    /// <summary>Snap text and rectangles to whole screen pixels.</summary>
    public bool pixelPerfect
    {
        get => m_PixelPerfect;
        set => m_PixelPerfect = value;
    }

    public bool isRootCanvas => ParentCanvas() is null;

    public Canvas rootCanvas
    {
        get
        {
            var canvas = this;
            for (var parent = ParentCanvas(); parent is not null; parent = parent.ParentCanvas())
                canvas = parent;
            return canvas;
        }
    }

    /// <summary>The sorting order this canvas draws with: its own when root or overriding, else its parent's.</summary>
    public int renderOrder => isRootCanvas || overrideSorting ? sortingOrder : ParentCanvas()!.renderOrder;

    /// <summary>The camera that draws this canvas, or null for the overlay.</summary>
    public Camera? DrawingCamera
    {
        get
        {
            var root = rootCanvas;
            return root.renderMode switch
            {
                RenderMode.ScreenSpaceCamera when root.worldCamera is { } camera && camera.isActiveAndEnabled => camera,
                RenderMode.WorldSpace => root.worldCamera is { } camera && camera.isActiveAndEnabled ? camera : Camera.main,
                _ => null,
            };
        }
    }

    /// <summary>World to screen pixels (bottom-left origin) for this canvas' graphics; divide by w.</summary>
    internal Matrix4x4 WorldToScreen() =>
        DrawingCamera is { } camera ? camera.WorldToScreenMatrix() : Matrix4x4.identity;

    protected override void Awake()
    {
        if (transform is not RectTransform)
            gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Sizes and places a root canvas for the current screen; nested canvases follow their parents.</summary>
    internal void UpdateRootPlacement()
    {
        if (transform is not RectTransform rectTransform || renderMode == RenderMode.WorldSpace)
            return;
        var camera = DrawingCamera;
        var pixels = camera is null ? new Rect(0f, 0f, Screen.width, Screen.height) : camera.pixelRect;
        var factor = scaleFactor;
        rectTransform.anchorMin = Vector2.zero;
        rectTransform.anchorMax = Vector2.zero;
        rectTransform.pivot = new Vector2(0.5f, 0.5f);
        rectTransform.sizeDelta = new Vector2(pixels.width / factor, pixels.height / factor);
        if (camera is null)
        {
            SetPose(rectTransform, new Vector3(pixels.center.x, pixels.center.y, 0f), Quaternion.identity, factor);
            return;
        }
        var cameraTransform = camera.transform;
        var unitsPerPixel = 2f * camera.HalfHeightAt(planeDistance) / Math.Max(1f, pixels.height);
        var scale = unitsPerPixel * factor;
        // A camera inside the canvas moves with it: placing the canvas in front of it would chase it for ever. The
        // canvas keeps its place, and such a camera (orthographic, as UI cameras are) sees it where it stands.
        if (cameraTransform.IsChildOf(rectTransform))
        {
            SetPose(rectTransform, rectTransform.position, rectTransform.rotation, scale);
            return;
        }
        SetPose(rectTransform, cameraTransform.position + cameraTransform.forward * planeDistance, cameraTransform.rotation, scale);
    }

    private static void SetPose(RectTransform rectTransform, Vector3 position, Quaternion rotation, float scale)
    {
        if (rectTransform.position != position)
            rectTransform.position = position;
        if (rectTransform.rotation != rotation)
            rectTransform.rotation = rotation;
        var localScale = new Vector3(scale, scale, scale);
        if (rectTransform.localScale != localScale)
            rectTransform.localScale = localScale;
    }

    private Canvas? ParentCanvas()
    {
        for (var node = transform.parent; node is not null; node = node.parent)
        {
            foreach (var component in node.gameObject.components)
            {
                if (component is Canvas { enabled: true } canvas)
                    return canvas;
            }
        }
        return null;
    }
}

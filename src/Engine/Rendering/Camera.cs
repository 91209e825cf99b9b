using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.Rendering;

/// <summary>
/// A view into the world: orthographic or perspective, drawn into its viewport rectangle of the screen, in
/// depth order with the other cameras. Screen points are pixels from the bottom left.
/// </summary>
public sealed class Camera : Behaviour
{
    [SerializeField]
    private bool m_Orthographic;

    public bool orthographic
    {
        get => m_Orthographic;
        set => m_Orthographic = value;
    }

    [SerializeField]
    private float m_OrthographicSize = 5f;

    public float orthographicSize
    {
        get => m_OrthographicSize;
        set => m_OrthographicSize = value;
    }

    [SerializeField]
    private float m_FieldOfView = 60f;

    public float fieldOfView
    {
        get => m_FieldOfView;
        set => m_FieldOfView = value;
    }

    [SerializeField]
    private float m_NearClipPlane = 0.3f;

    public float nearClipPlane
    {
        get => m_NearClipPlane;
        set => m_NearClipPlane = value;
    }

    [SerializeField]
    private float m_FarClipPlane = 1000f;

    public float farClipPlane
    {
        get => m_FarClipPlane;
        set => m_FarClipPlane = value;
    }

    /// <summary>The viewport as fractions of the screen, from the bottom left.</summary>
    [SerializeField]
    private Rect m_Rect = new(0f, 0f, 1f, 1f);

    public Rect rect
    {
        get => m_Rect;
        set => m_Rect = value;
    }

    /// <summary>Cameras draw from low depth to high.</summary>
    [SerializeField]
    private float m_Depth;

    public float depth
    {
        get => m_Depth;
        set => m_Depth = value;
    }

    [SerializeField]
    private CameraClearFlags m_ClearFlags = CameraClearFlags.SolidColor;

    public CameraClearFlags clearFlags
    {
        get => m_ClearFlags;
        set => m_ClearFlags = value;
    }

    [SerializeField]
    private Color m_BackgroundColor = new(0.19f, 0.3f, 0.47f, 0f);

    public Color backgroundColor
    {
        get => m_BackgroundColor;
        set => m_BackgroundColor = value;
    }

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    [SerializeField]
    private int m_CullingMask = -1;

    public int cullingMask
    {
        get => m_CullingMask;
        set => m_CullingMask = value;
    }

    /// <summary>The first enabled camera tagged "MainCamera" in the loaded scenes.</summary>
    public static Camera? main => SceneQuery.FindCamera("MainCamera");

    public static Camera[] allCameras
    {
        get
        {
            var cameras = new List<Camera>();
            SceneQuery.CollectCameras(cameras);
            return cameras.ToArray();
        }
    }

    public static int allCamerasCount => allCameras.Length;

    /// <summary>The viewport in pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            var r = rect;
            var xMin = Mathf.Clamp01(r.xMin) * Screen.width;
            var yMin = Mathf.Clamp01(r.yMin) * Screen.height;
            var xMax = Mathf.Clamp01(r.xMax) * Screen.width;
            var yMax = Mathf.Clamp01(r.yMax) * Screen.height;
            return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }
    }

    public int pixelWidth => (int)pixelRect.width;

    public int pixelHeight => (int)pixelRect.height;

    public float aspect => pixelRect.height > 0f ? pixelRect.width / pixelRect.height : 1f;

    /// <summary>Half the view's height in world units at <paramref name="distance"/> in front of the camera.</summary>
    public float HalfHeightAt(float distance) =>
        orthographic ? orthographicSize : distance * MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);

    /// <summary>
    /// World to the camera's own space: its position and rotation only. A camera's scale (say, inherited from the
    /// canvas it sits in) does not zoom its view.
    /// </summary>
    private Matrix4x4 ViewToWorld() => Matrix4x4.TRS(transform.position, transform.rotation, Vector3.one);

    private Matrix4x4 WorldToView() => ViewToWorld().inverse;

    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var local = WorldToView().MultiplyPoint3x4(position);
        var viewport = pixelRect;
        var halfHeight = HalfHeightAt(local.z);
        if (halfHeight == 0f)
            return new Vector3(viewport.center.x, viewport.center.y, local.z);
        var x = local.x / (halfHeight * aspect);
        var y = local.y / halfHeight;
        return new Vector3(viewport.x + (x + 1f) * 0.5f * viewport.width, viewport.y + (y + 1f) * 0.5f * viewport.height, local.z);
    }

    /// <summary>The world point at screen (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position)
    {
        var viewport = pixelRect;
        var halfHeight = HalfHeightAt(position.z);
        var x = (position.x - viewport.x) / viewport.width * 2f - 1f;
        var y = (position.y - viewport.y) / viewport.height * 2f - 1f;
        return ViewToWorld().MultiplyPoint3x4(new Vector3(x * halfHeight * aspect, y * halfHeight, position.z));
    }

    public Ray ScreenPointToRay(Vector3 position)
    {
        if (orthographic)
        {
            var origin = ScreenToWorldPoint(new Vector3(position.x, position.y, nearClipPlane));
            return new Ray(origin, transform.forward);
        }
        var near = ScreenToWorldPoint(new Vector3(position.x, position.y, nearClipPlane));
        return new Ray(transform.position, near - transform.position);
    }

    /// <summary>
    /// World to screen pixels (bottom-left origin) as one matrix; a point's screen position is its product
    /// divided by w (1 for orthographic cameras).
    /// </summary>
    public Matrix4x4 WorldToScreenMatrix()
    {
        var viewport = pixelRect;
        var halfHeight = orthographic ? orthographicSize : MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        var sx = viewport.width * 0.5f / (halfHeight * aspect);
        var sy = viewport.height * 0.5f / halfHeight;
        var cx = viewport.x + viewport.width * 0.5f;
        var cy = viewport.y + viewport.height * 0.5f;
        var projection = orthographic
            ? new Matrix4x4 { m00 = sx, m03 = cx, m11 = sy, m13 = cy, m22 = 1f, m33 = 1f }
            : new Matrix4x4 { m00 = sx, m02 = cx, m11 = sy, m12 = cy, m22 = 1f, m32 = 1f };
        return projection * WorldToView();
    }
}

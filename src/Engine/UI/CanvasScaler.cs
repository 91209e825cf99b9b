/*
 * Works out how many screen pixels one canvas unit covers and hands that number to the Canvas on
 * the same object. Handle measures the drawing area, passes its size to ComputeScaleFactor and
 * stores the result on the canvas. Canvas.UpdateRootPlacement divides the pixel size by this
 * factor, so Handle has to run first for the rectangle to match the current settings. The property
 * setters only store values, which take effect at the next Handle.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.UI;

/// <summary>Sets its canvas' scale factor so that a layout made for a reference resolution fits the screen.</summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
        ConstantPhysicalSize,
    }

    public enum ScreenMatchMode
    {
        MatchWidthOrHeight,
        Expand,
        Shrink,
    }

    [SerializeField]
    private ScaleMode m_UiScaleMode = ScaleMode.ConstantPixelSize;

    public ScaleMode uiScaleMode
    {
        get => m_UiScaleMode;
        set => m_UiScaleMode = value;
    }

    /// <summary>The factor used in constant-pixel-size mode.</summary>
    [SerializeField]
    private float m_ScaleFactor = 1f;

    public float scaleFactor
    {
        get => m_ScaleFactor;
        set => m_ScaleFactor = value;
    }

    [SerializeField]
    private Vector2 m_ReferenceResolution = new(800f, 600f);

    public Vector2 referenceResolution
    {
        get => m_ReferenceResolution;
        set => m_ReferenceResolution = value;
    }

    [SerializeField]
    private ScreenMatchMode m_ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    public ScreenMatchMode screenMatchMode
    {
        get => m_ScreenMatchMode;
        set => m_ScreenMatchMode = value;
    }

    /// <summary>0 scales by width, 1 by height, in between blends the two (logarithmically).</summary>
    [SerializeField]
    private float m_MatchWidthOrHeight;

    public float matchWidthOrHeight
    {
        get => m_MatchWidthOrHeight;
        set => m_MatchWidthOrHeight = value;
    }

    [SerializeField]
    private float m_ReferencePixelsPerUnit = 100f;

    public float referencePixelsPerUnit
    {
        get => m_ReferencePixelsPerUnit;
        set => m_ReferencePixelsPerUnit = value;
    }

    /// <summary>The factor the current screen gets.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        // Neither constant mode looks at the size passed in: physical size gives 2 at 192 dpi, and
        // pixel size returns the serialized factor unchecked, as Canvas.scaleFactor turns zero or
        // less into 1.
        if (uiScaleMode != ScaleMode.ScaleWithScreenSize)
            return uiScaleMode == ScaleMode.ConstantPhysicalSize ? Screen.dpi / 96f : scaleFactor;
        var reference = referenceResolution;
        // A zero or negative size would break the divisions and logarithms below, so the canvas
        // stays unscaled.
        if (reference.x <= 0f || reference.y <= 0f || screenWidth <= 0f || screenHeight <= 0f)
            return 1f;
        var byWidth = screenWidth / reference.x;
        var byHeight = screenHeight / reference.y;
        // With an 800x600 reference on a 1600x600 screen the ratios are 2 and 1: Expand takes 1,
        // Shrink takes 2, and a match of 0.5 gives 2^0.5, about 1.41.
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(byWidth, byHeight),
            ScreenMatchMode.Shrink => MathF.Max(byWidth, byHeight),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(byWidth), MathF.Log2(byHeight), Mathf.Clamp01(matchWidthOrHeight))),
        };
    }

    /// <summary>Applies the factor to the canvas on the same object (a root canvas).</summary>
    internal void Handle()
    {
        // A nested canvas reads its factor from the root, so one set here would go unused.
        if (GetComponent<Canvas>() is not { } canvas || !canvas.isRootCanvas)
            return;
        var camera = canvas.DrawingCamera;
        var pixels = camera is null ? new Rect(0f, 0f, Screen.width, Screen.height) : camera.pixelRect;
        canvas.scaleFactor = ComputeScaleFactor(pixels.width, pixels.height);
        canvas.referencePixelsPerUnit = referencePixelsPerUnit;
    }
}

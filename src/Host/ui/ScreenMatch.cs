using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;

namespace GameShell.ui;

/// <summary>
/// Fits the UI, authored for 1280 × 720, to the real screen: the three layers scale by width or by height, the
/// three UI cameras get their size, and filler bars cover the margins a wider or taller screen leaves. Once fitted it
/// fits again whenever the screen changes size (a resized window), until its scene is gone.
/// </summary>
public class ScreenMatch
{
    private const float ReferenceWidth = 1280f;
    private const float ReferenceHeight = 720f;
    private const float ReferenceAspect = 1.777778f;
    private const float ReferenceCameraSize = 3.6f;

    private static readonly string[] Bars = ["left", "right", "top", "bottom"];

    /// <summary>The object that holds the filler bars ("UIRoot/TopUI/FillRect").</summary>
    public Transform? parent;

    private bool following;
    private Player? followedWorld;

    /// <summary>Adapts the UI to the screen; a start-up scene without the UI layers is left as it is, with one warning.</summary>
    public void Match()
    {
        var common = GameObject.Find("UIRoot/CommonUI");
        var top = GameObject.Find("UIRoot/TopUI");
        var bottom = GameObject.Find("UIRoot/BottomUI");
        var scalers = new[] { Scaler(common), Scaler(top), Scaler(bottom) };
        var cameras = new[] { ChildCamera(common, "UICamera"), ChildCamera(top, "TopCamera"), ChildCamera(bottom, "BottomCamera") };
        parent = top?.transform.Find("FillRect");
        var fill = parent;
        if (fill is null || Array.Exists(scalers, s => s is null) || Array.Exists(cameras, c => c is null)
            || Array.Exists(Bars, bar => fill.Find(bar) is not RectTransform))
        {
            Log.Warning("ScreenMatch: the scene lacks UIRoot's layers, their canvas scalers, cameras, FillRect or its bars; the UI is not fitted");
            return;
        }

        var w = (float)Screen.width;
        var h = (float)Screen.height;
        float cameraSize;
        if (w / h > ReferenceAspect)
        {
            SetMatch(scalers!, 1f);
            var b = (ReferenceHeight / h * w - ReferenceWidth) * 0.5f;
            FillHorizontal("left", b).localPosition = new Vector3(b * 0.5f + ReferenceWidth / 2, 0f, 0f);
            FillHorizontal("right", b).localPosition = new Vector3(-ReferenceWidth / 2 - b * 0.5f, 0f, 0f);
            cameraSize = ReferenceCameraSize;
        }
        else
        {
            SetMatch(scalers!, 0f);
            var a = h * 16f / 9f / w;
            var c = (a - 1f) * ReferenceHeight * 0.5f;
            FillVertical("top", c).localPosition = new Vector3(0f, c * 0.5f + ReferenceHeight / 2, 0f);
            FillVertical("bottom", c).localPosition = new Vector3(0f, -ReferenceHeight / 2 - c * 0.5f, 0f);
            cameraSize = a * ReferenceCameraSize;
        }
        foreach (var camera in cameras)
            camera!.orthographicSize = cameraSize;
        FollowScreen();
    }

    /// <summary>Shows bar <paramref name="name"/> as a full-height column <paramref name="width"/> wide.</summary>
    public Transform FillHorizontal(string name, float width)
    {
        var rect = GetRect(name);
        rect.sizeDelta = new Vector2(width, ReferenceHeight);
        return rect;
    }

    /// <summary>Shows bar <paramref name="name"/> as a full-width row <paramref name="height"/> high.</summary>
    public Transform FillVertical(string name, float height)
    {
        var rect = GetRect(name);
        rect.sizeDelta = new Vector2(ReferenceWidth, height);
        return rect;
    }

    /// <summary>The bar <paramref name="name"/> under <see cref="parent"/>, shown at scale 1.</summary>
    public RectTransform GetRect(string name)
    {
        var rect = parent?.Find(name) as RectTransform
            ?? throw new InvalidOperationException($"ScreenMatch: FillRect has no filler bar \"{name}\" with a rectangle");
        rect.gameObject.SetActive(true);
        rect.localScale = Vector3.one;
        return rect;
    }

    private void FollowScreen()
    {
        if (following)
            return;
        following = true;
        followedWorld = Player.Current;
        Screen.resolutionChanged += OnResolutionChanged;
    }

    private void OnResolutionChanged()
    {
        // A world replaced by a new player, or a scene that lost its UI, has nothing left to fit.
        if (Player.Current != followedWorld || parent == null)
        {
            Screen.resolutionChanged -= OnResolutionChanged;
            following = false;
            return;
        }
        Match();
    }

    private static CanvasScaler? Scaler(GameObject? layer) => layer?.GetComponent<CanvasScaler>();

    private static Camera? ChildCamera(GameObject? layer, string name) => layer?.transform.Find(name)?.GetComponent<Camera>();

    private static void SetMatch(CanvasScaler?[] scalers, float match)
    {
        foreach (var scaler in scalers)
            scaler!.matchWidthOrHeight = match;
    }
}

using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;

namespace GameShell.ui;

/// <summary>
/// Keeps a notice out of the game's way: its text sits in the first screen corner (bottom right, top right, bottom
/// left, top left) where it overlaps no other visible UI element; failing that, in the first corner where it only
/// overlaps elements drawn above it (which it cannot cover); and it is hidden while every corner is taken. Elements
/// that span the whole width or height of the screen are backdrops (backgrounds, dialog shades, filler bars), not
/// dialogs or panels, so the notice may lie over them. F1 hides and shows it.
/// </summary>
public sealed class CornerNotice : Behaviour
{
    public const string ToggleKey = "f1";

    /// <summary>Pixels between the notice and the screen's edges.</summary>
    public const float Margin = 8f;

    /// <summary>Seconds of real time between looks at what the UI shows; a changed text is placed at once.</summary>
    private const float LookInterval = 0.25f;

    private static readonly Vector2[] CornerAnchors = [new(1f, 0f), new(1f, 1f), new(0f, 0f), new(0f, 1f)];
    private static readonly TextAnchor[] CornerAlignments = [TextAnchor.LowerRight, TextAnchor.UpperRight, TextAnchor.LowerLeft, TextAnchor.UpperLeft];

    private readonly Vector3[] worldCorners = new Vector3[4];
    private Text? label;
    private string? placedText;
    private float nextLook;

    /// <summary>The text kept in a corner.</summary>
    public Text? Label
    {
        get => label;
        set
        {
            label = value;
            placedText = null;
        }
    }

    /// <summary>False once F1 hid the notice, until F1 shows it again.</summary>
    public bool Wanted { get; private set; } = true;

    /// <summary>The corner in use (0 bottom right, 1 top right, 2 bottom left, 3 top left), or -1 while none is free.</summary>
    public int Corner { get; private set; } = -1;

    /// <summary>
    /// Looks at the UI as the last frame laid it out: elements made during this frame have no place on the screen
    /// before it is drawn, so they are seen at the next look.
    /// </summary>
    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey))
        {
            Wanted = !Wanted;
            placedText = null;
        }
        if (label == null)
            return;
        var now = Time.realtimeSinceStartup;
        if (ReferenceEquals(placedText, label.text) && now < nextLook)
            return;
        placedText = label.text;
        nextLook = now + LookInterval;
        Corner = Wanted ? FreeCorner(label) : -1;
        if (Corner >= 0)
            PlaceAt(label, Corner);
        if (label.gameObject.activeSelf != Corner >= 0)
            label.gameObject.SetActive(Corner >= 0);
    }

    private int FreeCorner(Text text)
    {
        var size = new Vector2(text.preferredWidth, text.preferredHeight);
        // Looked at a few times a second, not every frame: the list of graphics is made afresh each time.
        var graphics = FindObjectsOfType<Graphic>();
        var clear = FirstFreeCorner(size, graphics, aboveOrder: null);
        return clear >= 0 ? clear : FirstFreeCorner(size, graphics, GetComponent<Canvas>()?.sortingOrder ?? int.MaxValue);
    }

    private int FirstFreeCorner(Vector2 size, Graphic[] graphics, int? aboveOrder)
    {
        for (var corner = 0; corner < CornerAnchors.Length; corner++)
        {
            if (IsFree(ScreenRectAt(CornerAnchors[corner], size), graphics, aboveOrder))
                return corner;
        }
        return -1;
    }

    /// <summary>Whether no element overlaps <paramref name="notice"/>, leaving out those drawn above <paramref name="aboveOrder"/> when given.</summary>
    private bool IsFree(Rect notice, Graphic[] graphics, int? aboveOrder)
    {
        foreach (var graphic in graphics)
        {
            if (!graphic.isActiveAndEnabled || graphic.color.a <= 0f || graphic is Text { text.Length: 0 }
                || graphic.transform.IsChildOf(transform) || graphic.canvas is not { } canvas
                || aboveOrder is { } order && IsDrawnAbove(canvas.rootCanvas, order))
                continue;
            var bounds = ScreenBounds(graphic, canvas);
            if (bounds.width >= Screen.width - 1f || bounds.height >= Screen.height - 1f)
                continue;
            if (bounds.Overlaps(notice))
                return false;
        }
        return true;
    }

    /// <summary>Overlay canvases draw after camera canvases, and among themselves by sorting order.</summary>
    private static bool IsDrawnAbove(Canvas root, int order) =>
        root.renderMode == RenderMode.ScreenSpaceOverlay && root.sortingOrder > order;

    /// <summary>Where the graphic's rectangle lies on the screen, in pixels from the bottom left.</summary>
    private Rect ScreenBounds(Graphic graphic, Canvas canvas)
    {
        graphic.rectTransform.GetWorldCorners(worldCorners);
        var camera = canvas.DrawingCamera;
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        foreach (var corner in worldCorners)
        {
            var point = RectTransformUtility.WorldToScreenPoint(camera, corner);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    /// <summary>The notice's rectangle in the corner at <paramref name="anchor"/>, in screen pixels.</summary>
    private static Rect ScreenRectAt(Vector2 anchor, Vector2 size)
    {
        var x = anchor.x > 0f ? Screen.width - Margin - size.x : Margin;
        var y = anchor.y > 0f ? Screen.height - Margin - size.y : Margin;
        return new Rect(x, y, size.x, size.y);
    }

    private static void PlaceAt(Text text, int corner)
    {
        var anchor = CornerAnchors[corner];
        var rect = text.rectTransform;
        rect.anchorMin = rect.anchorMax = rect.pivot = anchor;
        rect.sizeDelta = new Vector2(text.preferredWidth, text.preferredHeight);
        rect.anchoredPosition = new Vector2(anchor.x > 0f ? -Margin : Margin, anchor.y > 0f ? -Margin : Margin);
        text.alignment = CornerAlignments[corner];
    }
}

using System.Globalization;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.UI;
using GameShell.ui;

namespace GameShell.helpers;

/// <summary>
/// The error screen drawn over the game: a dark translucent panel on its own canvas above every other (dialogs, the
/// log capture's lines and the notices included) with the newest open error in full — a red title with its count,
/// what the host was doing, the message and the script traceback with each file:line picked out — and one line for
/// each other open error. Its button or Escape closes it. Its text changes only when the list does.
/// </summary>
public sealed class ErrorScreenView : Behaviour
{
    /// <summary>Above the overlays of the log capture and the update notice, which sit at short.MaxValue.</summary>
    public const int SortingOrder = short.MaxValue + 1;

    public const int MaxFrameRows = 12;
    public const int MaxOtherRows = 3;
    public const string DismissCaption = "Dismiss (Esc)";

    private const float Margin = 40f;
    private const float Padding = 28f;
    private const float Width = 1280f - (2 * Margin) - (2 * Padding);
    private const float FrameRowHeight = 24f;
    private const float OtherRowHeight = 24f;
    private const float MessageTop = 106f;
    private const float MessageHeight = 104f;
    private const float HeaderHeight = 28f;
    private const float SectionGap = 14f;
    private const float OthersTop = 540f;
    private const float ColumnGap = 16f;

    private static readonly Color TitleColour = new(1f, 0.36f, 0.33f, 1f);
    private static readonly Color PlaceColour = new(1f, 0.84f, 0.36f, 1f);
    private static readonly Color DimColour = new(0.72f, 0.75f, 0.82f, 1f);

    private readonly Text[] places = new Text[MaxFrameRows];
    private readonly Text[] functions = new Text[MaxFrameRows];
    private readonly Text[] others = new Text[MaxOtherRows];
    private GameObject panel = null!;
    private Text title = null!;
    private Text context = null!;
    private Text message = null!;
    private Text header = null!;
    private ScriptError? shown;
    private int shownCount;
    private int shownOpenCount;

    /// <summary>True while an error is shown.</summary>
    public bool IsShowing => panel.activeSelf;

    /// <summary>The button that closes the screen.</summary>
    public GameObject DismissButton { get; private set; } = null!;

    /// <summary>The texts the screen shows now, empty ones left out, in the order of its objects.</summary>
    public IEnumerable<string> Lines
    {
        get
        {
            foreach (var label in panel.GetComponentsInChildren<Text>())
            {
                if (label.gameObject.activeInHierarchy && label.text.Length > 0)
                    yield return label.text;
            }
        }
    }

    internal static ErrorScreenView Create()
    {
        if (EventSystem.current == null)
            new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = new GameObject("ErrorScreen") { layer = 5 };
        DontDestroyOnLoad(root);
        return root.AddComponent<ErrorScreenView>();
    }

    /// <summary>Shows the list's newest open error, or hides the screen when none is open.</summary>
    internal void Show(ScriptErrorList errors)
    {
        var latest = errors.Latest;
        panel.SetActive(latest is not null);
        if (latest is null)
        {
            shown = null;
            return;
        }
        var changed = !ReferenceEquals(latest, shown);
        if (changed || errors.OpenCount != shownOpenCount)
        {
            shown = latest;
            shownOpenCount = errors.OpenCount;
            context.text = "During: " + latest.Context;
            // Lua indents the lines it adds to a message with tabs, which the font has no glyph for.
            message.text = latest.Message.Replace("\t", "    ", StringComparison.Ordinal);
            ShowFrames(latest);
            ShowOthers(errors, latest);
        }
        // An error that fails every frame changes only its count: the title alone is set again.
        if (changed || latest.Count != shownCount)
        {
            shownCount = latest.Count;
            title.text = (latest.StoppedStartup ? "Start-up stopped" : "Lua error")
                + (latest.Count > 1 ? " ×" + latest.Count.ToString(CultureInfo.InvariantCulture) : string.Empty);
        }
    }

    protected override void Awake() => Build();

    protected override void Update()
    {
        if (panel.activeSelf && Input.GetKeyDown("escape"))
            ErrorScreen.Dismiss();
    }

    private void ShowFrames(ScriptError error)
    {
        var frames = error.Traceback;
        // A syntax error has no traceback; its message names the place.
        var rows = frames.Count > 0 ? Math.Min(frames.Count, MaxFrameRows) : error.Location is null ? 0 : 1;
        // The traceback follows the message, however many lines that takes.
        var headerTop = MessageTop + Math.Min(message.preferredHeight, MessageHeight) + SectionGap;
        Place(header, Padding, headerTop);
        header.gameObject.SetActive(rows > 0);
        var framesTop = headerTop + HeaderHeight;
        var column = 0f;
        for (var i = 0; i < MaxFrameRows; i++)
        {
            var used = i < rows;
            places[i].gameObject.SetActive(used);
            functions[i].gameObject.SetActive(used);
            if (!used)
                continue;
            var frame = frames.Count > 0 ? frames[i] : error.Location!.Value;
            var hidden = frames.Count - MaxFrameRows + 1;
            var last = i == MaxFrameRows - 1 && hidden > 1;
            places[i].text = last ? "…" : frame.Place;
            functions[i].text = last ? hidden.ToString(CultureInfo.InvariantCulture) + " more frames" : frame.Function;
            column = Math.Max(column, places[i].preferredWidth);
        }
        for (var i = 0; i < rows; i++)
        {
            var top = framesTop + (i * FrameRowHeight);
            Place(places[i], Padding, top);
            Place(functions[i], Padding + column + ColumnGap, top);
        }
    }

    private void ShowOthers(ScriptErrorList errors, ScriptError latest)
    {
        var open = new List<ScriptError>();
        foreach (var entry in errors.Entries)
        {
            if (!entry.Dismissed && !ReferenceEquals(entry, latest))
                open.Add(entry);
        }
        open.Reverse();
        for (var i = 0; i < MaxOtherRows; i++)
        {
            var used = i < open.Count;
            others[i].gameObject.SetActive(used);
            if (!used)
                continue;
            others[i].text = i == MaxOtherRows - 1 && open.Count > MaxOtherRows
                ? "… and " + (open.Count - i).ToString(CultureInfo.InvariantCulture) + " more errors"
                : OtherLine(open[i]);
        }
    }

    private static string OtherLine(ScriptError error) =>
        "×" + error.Count.ToString(CultureInfo.InvariantCulture) + "  " + FirstLine(error.Message) + "  (" + error.Context + ")";

    private static string FirstLine(string text)
    {
        var end = text.IndexOf('\n');
        return end < 0 ? text : text[..end];
    }

    private void Build()
    {
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = SortingOrder;
        var scaler = gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1280f, 720f);
        scaler.matchWidthOrHeight = 0.5f;

        var panelRect = Rect("Panel", (RectTransform)transform, Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);
        panelRect.sizeDelta = new Vector2(-2 * Margin, -2 * Margin);
        panel = panelRect.gameObject;
        // The panel takes the clicks that land on it, so the game under it does not react.
        panel.AddComponent<Image>().color = new Color(0.06f, 0.06f, 0.09f, 0.93f);

        title = Label("Title", panelRect, 20f, new Vector2(Width, 44f), 32, TitleColour);
        context = Label("Context", panelRect, 70f, new Vector2(Width, 28f), 20, DimColour);
        message = Label("Message", panelRect, MessageTop, new Vector2(Width, MessageHeight), 22, Color.white);
        message.horizontalOverflow = HorizontalWrapMode.Wrap;
        header = Label("Traceback", panelRect, 0f, new Vector2(Width, HeaderHeight), 18, DimColour);
        header.text = "stack traceback:";
        for (var i = 0; i < MaxFrameRows; i++)
        {
            places[i] = Label("Place" + i, panelRect, 0f, new Vector2(Width / 2f, FrameRowHeight), 18, PlaceColour);
            functions[i] = Label("Function" + i, panelRect, 0f, new Vector2(Width / 2f, FrameRowHeight), 18, DimColour);
        }
        for (var i = 0; i < MaxOtherRows; i++)
            others[i] = Label("Other" + i, panelRect, OthersTop + (i * OtherRowHeight), new Vector2(Width - 260f, OtherRowHeight), 18, TitleColour);

        var button = Rect("Dismiss", panelRect, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f - 110f, 20f + 24f), new Vector2(220f, 48f));
        button.gameObject.AddComponent<Image>().color = new Color(0.7f, 0.2f, 0.2f, 1f);
        EventTriggerListener.Get(button.gameObject).onClick = static (_, _) => ErrorScreen.Dismiss();
        var caption = Label("Text", button, 0f, new Vector2(220f, 48f), 22, Color.white);
        caption.alignment = TextAnchor.MiddleCenter;
        caption.text = DismissCaption;
        var captionRect = caption.rectTransform;
        captionRect.anchorMin = captionRect.anchorMax = captionRect.pivot = new Vector2(0.5f, 0.5f);
        captionRect.anchoredPosition = Vector2.zero;
        DismissButton = button.gameObject;
        panel.SetActive(false);
    }

    /// <summary>A one-line label at <paramref name="top"/> below the parent's top edge, <see cref="Padding"/> in from its left.</summary>
    private static Text Label(string name, RectTransform parent, float top, Vector2 size, int fontSize, Color colour)
    {
        var rect = Rect(name, parent, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(Padding, -top), size);
        rect.pivot = new Vector2(0f, 1f);
        var label = rect.gameObject.AddComponent<Text>();
        label.font = Font.Default;
        label.fontSize = fontSize;
        label.color = colour;
        label.alignment = TextAnchor.UpperLeft;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Truncate;
        // Script messages are shown as written: a "<b>" in one is text, not markup.
        label.supportRichText = false;
        label.raycastTarget = false;
        return label;
    }

    private static void Place(Text label, float x, float top) => label.rectTransform.anchoredPosition = new Vector2(x, -top);

    private static RectTransform Rect(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var gameObject = new GameObject(name) { layer = parent.gameObject.layer };
        var rect = gameObject.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }
}

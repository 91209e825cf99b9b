using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.UI;

namespace GameShell.platform;

/// <summary>
/// A modal dialog that a local SDK draws over the game: a title, a message and one button per choice. A click on a
/// button, or <see cref="Choose"/> where there is no pointer, closes it and reports the choice once.
/// </summary>
public sealed class SdkDialog
{
    private const int SortingOrder = 30000;
    private const float PanelWidth = 640f;
    private const float PanelHeight = 320f;
    private const float ButtonWidth = 170f;
    private const float ButtonGap = 30f;

    private readonly Action<string> chosen;
    private readonly Dictionary<string, SdkDialogButton> buttons = new();

    private SdkDialog(string title, string message, IReadOnlyList<string> choices, Action<string> chosen)
    {
        Title = title;
        Message = message;
        Choices = choices;
        this.chosen = chosen;
        Root = new GameObject("SdkDialog");
        Build();
    }

    public string Title { get; }

    public string Message { get; }

    public IReadOnlyList<string> Choices { get; }

    /// <summary>The dialog's object tree; destroyed once a choice is made.</summary>
    public GameObject Root { get; }

    public bool IsOpen { get; private set; } = true;

    public static SdkDialog Show(string title, string message, IReadOnlyList<string> choices, Action<string> chosen)
    {
        ArgumentNullException.ThrowIfNull(chosen);
        if (choices.Count == 0)
            throw new ArgumentException("a dialog needs at least one choice", nameof(choices));
        if (EventSystem.current == null)
            new GameObject("EventSystem").AddComponent<EventSystem>();
        return new SdkDialog(title, message, choices, chosen);
    }

    /// <summary>The button that stands for <paramref name="choice"/>.</summary>
    public GameObject ButtonFor(string choice) => Button(choice).gameObject;

    /// <summary>Answers as a click on the button of <paramref name="choice"/> does.</summary>
    public void Choose(string choice)
    {
        Button(choice);
        Answer(choice);
    }

    /// <summary>Closes the dialog with no answer.</summary>
    public void Dismiss()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        EngineObject.Destroy(Root);
    }

    private SdkDialogButton Button(string choice) => buttons.TryGetValue(choice, out var button)
        ? button
        : throw new ArgumentException("the dialog \"" + Title + "\" has no choice \"" + choice + "\"", nameof(choice));

    private void Answer(string choice)
    {
        if (!IsOpen)
            return;
        Dismiss();
        chosen(choice);
    }

    private void Build()
    {
        var canvas = Root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = SortingOrder;
        var rootRect = (RectTransform)Root.transform;

        // The shade takes every click that misses the panel, so nothing under the dialog reacts.
        var shade = Rect("Shade", rootRect, Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);
        shade.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.6f);

        var panel = Rect("Panel", rootRect, Center, Center, Vector2.zero, new Vector2(PanelWidth, PanelHeight));
        panel.gameObject.AddComponent<Image>().color = new Color(0.16f, 0.18f, 0.22f, 1f);
        Label("Title", panel, new Vector2(0f, 110f), new Vector2(PanelWidth - 40f, 60f), Title, 32);
        Label("Message", panel, new Vector2(0f, 20f), new Vector2(PanelWidth - 40f, 110f), Message, 24);

        var rowWidth = (Choices.Count * ButtonWidth) + ((Choices.Count - 1) * ButtonGap);
        for (var i = 0; i < Choices.Count; i++)
        {
            var choice = Choices[i];
            var x = (-rowWidth / 2f) + (ButtonWidth / 2f) + (i * (ButtonWidth + ButtonGap));
            var rect = Rect("Button " + choice, panel, Center, Center, new Vector2(x, -100f), new Vector2(ButtonWidth, 64f));
            rect.gameObject.AddComponent<Image>().color = new Color(0.25f, 0.5f, 0.85f, 1f);
            var button = rect.gameObject.AddComponent<SdkDialogButton>();
            button.clicked = () => Answer(choice);
            Label("Label", rect, Vector2.zero, new Vector2(ButtonWidth, 64f), choice, 26).raycastTarget = false;
            buttons[choice] = button;
        }
    }

    private static Vector2 Center => new(0.5f, 0.5f);

    private static Text Label(string name, RectTransform parent, Vector2 position, Vector2 size, string text, int fontSize)
    {
        var label = Rect(name, parent, Center, Center, position, size).gameObject.AddComponent<Text>();
        label.font = Font.Default;
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white;
        label.text = text;
        return label;
    }

    private static RectTransform Rect(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var gameObject = new GameObject(name);
        var rect = gameObject.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = Center;
        rect.sizeDelta = sizeDelta;
        rect.anchoredPosition = anchoredPosition;
        gameObject.layer = parent.gameObject.layer;
        return rect;
    }
}

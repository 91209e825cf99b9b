using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.UI;

namespace GameShell.startup;

/// <summary>
/// The update-notice view on "GlobalGenerator": keeps the text of the latest update message and shows it
/// in an overlay every frame, at (10, 120), 960 × 50, above a few lines of developer notes.
/// </summary>
public class AppView : View
{
    private const float Left = 10f;
    private const float Top = 120f;
    private const float Width = 960f;
    private const float MessageHeight = 50f;
    private const float NoteHeight = 24f;
    private const int FontSize = 20;

    private static readonly string[] MessageList =
    {
        NotiConst.UPDATE_MESSAGE,
        NotiConst.UPDATE_EXTRACT,
        NotiConst.UPDATE_DOWNLOAD,
        NotiConst.UPDATE_PROGRESS,
    };

    /// <summary>The lines drawn under the message; they carry no behaviour.</summary>
    public static readonly string[] DeveloperNotes =
    {
        "GameShell development build: update messages appear above.",
        "Scripts are read encrypted from the data folder's lua/.",
        "Edit samples/demo and rebuild the package to change the game.",
        "gameshell serve starts the content, login and game servers.",
        "Close the window to quit.",
    };

    // Written by the download thread, read by the overlay on the main thread.
    private volatile string message = string.Empty;
    private Text? label;

    protected override void Awake()
    {
        RemoveMessage(this, MessageList);
        RegisterMessage(this, MessageList);
        BuildOverlay();
    }

    /// <summary>A message without a body keeps the text shown so far.</summary>
    public override void OnMessage(IMessage message)
    {
        if (Array.IndexOf(MessageList, message.Name) < 0 || message.Body == null)
            return;
        this.message = message.Body.ToString() ?? string.Empty;
    }

    protected override void OnGUI()
    {
        var current = message;
        if (label != null && !ReferenceEquals(label.text, current))
            label.text = current;
    }

    protected override void OnDestroy() => RemoveMessage(this, MessageList);

    private void BuildOverlay()
    {
        var overlay = new GameObject("AppViewOverlay");
        overlay.transform.SetParent(transform, false);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = short.MaxValue;
        label = AddLabel(overlay.transform, "Message", Top, MessageHeight, string.Empty);
        for (var i = 0; i < DeveloperNotes.Length; i++)
            AddLabel(overlay.transform, "Note" + i, Top + MessageHeight + i * NoteHeight, NoteHeight, DeveloperNotes[i]);
    }

    private static Text AddLabel(Transform parent, string name, float top, float height, string text)
    {
        var element = new GameObject(name);
        var rect = element.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
        rect.sizeDelta = new Vector2(Width, height);
        rect.anchoredPosition = new Vector2(Left, -top);
        var label = element.AddComponent<Text>();
        label.font = Font.Default;
        label.fontSize = FontSize;
        label.alignment = TextAnchor.UpperLeft;
        label.text = text;
        return label;
    }
}

using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.ui;

namespace GameShell.startup;

/// <summary>
/// The update-notice view on "GlobalGenerator": keeps the text of the latest update message and shows it, above a
/// few lines of developer notes, as the development-build notice: small translucent text in a screen corner that
/// moves out of the way of dialogs and panels (<see cref="CornerNotice"/>, F1 hides it). It draws beneath the local
/// SDKs' modal dialogs and above the game's UI layers, so it stays readable over the loading screen.
/// </summary>
public class AppView : View
{
    public const string NoticeName = "AppViewOverlay";

    /// <summary>Above the UI layers, beneath the SDK dialogs (30000).</summary>
    private const int SortingOrder = 29000;
    private const int FontSize = 14;
    private static readonly Color TextColor = new(1f, 1f, 1f, 0.6f);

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

    private static readonly string Notes = string.Join("\n", DeveloperNotes);

    // Written by the download thread, read by the overlay on the main thread.
    private volatile string message = string.Empty;
    private string shownMessage = string.Empty;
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

    /// <summary>The update message on show; empty before the first.</summary>
    public string ShownMessage => shownMessage;

    protected override void OnGUI()
    {
        var current = message;
        if (label == null || ReferenceEquals(shownMessage, current))
            return;
        shownMessage = current;
        label.text = current.Length == 0 ? Notes : current + "\n" + Notes;
    }

    protected override void OnDestroy() => RemoveMessage(this, MessageList);

    private void BuildOverlay()
    {
        var overlay = new GameObject(NoticeName);
        overlay.transform.SetParent(transform, false);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = SortingOrder;

        var element = new GameObject("Notice");
        element.AddComponent<RectTransform>().SetParent(overlay.transform, false);
        label = element.AddComponent<Text>();
        label.font = Font.Default;
        label.fontSize = FontSize;
        label.color = TextColor;
        label.raycastTarget = false;
        label.supportRichText = false;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.text = Notes;
        overlay.AddComponent<CornerNotice>().Label = label;
    }
}

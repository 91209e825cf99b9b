namespace GameShell.startup;

/// <summary>
/// The update-notice view on "GlobalGenerator": keeps the text of the latest update message and shows it
/// every frame beside a few lines of developer notes.
/// </summary>
public class AppView : View
{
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
        "GameShell development build",
        "Scripts live under the data folder's lua/ and are read encrypted.",
        "Edit samples/demo and rebuild the package to change the game.",
        "Update messages from start-up and the download thread appear above.",
        "Quit with the window's close button.",
    };

    // Written by the download thread, read by the overlay on the main thread.
    private volatile string message = string.Empty;

    public string CurrentMessage => message;

    protected override void Awake()
    {
        RemoveMessage(this, MessageList);
        RegisterMessage(this, MessageList);
    }

    /// <summary>A message without a body keeps the text shown so far.</summary>
    public override void OnMessage(IMessage message)
    {
        if (Array.IndexOf(MessageList, message.Name) < 0 || message.Body == null)
            return;
        this.message = message.Body.ToString() ?? string.Empty;
    }
}

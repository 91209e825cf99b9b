namespace GameShell.startup;

/// <summary>A request queued for the download thread: its kind ("UpdateDownload", "UpdateExtract") and arguments.</summary>
public class ThreadEvent
{
    public string Key = string.Empty;
    public List<object> evParams = new();
}

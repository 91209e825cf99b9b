namespace GameShell.startup;

/// <summary>The body of an "UpdateFailed" notice: the local path of the download that failed, and why.</summary>
public sealed record DownloadFailure(string file, string reason)
{
    public override string ToString() => file + ": " + reason;
}

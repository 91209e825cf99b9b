namespace GameShell.startup;

/// <summary>
/// The body of an "UpdateProgress" notice. Its text form is the download's speed, as views show it; the download's
/// file, the bytes it holds so far (a continued download counts what it already had) and the bytes this fetch
/// brought ride along for those that follow the file itself.
/// </summary>
public sealed record DownloadProgress(string file, long length, long received, string speed)
{
    public override string ToString() => speed;
}

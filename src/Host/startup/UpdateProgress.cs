using System.Diagnostics;

namespace GameShell.startup;

/// <summary>
/// Shows how far a batch of downloads has come on the loading screen, a few times a second: the bar by bytes (by files
/// while every file is empty), the line under it by bytes, files and speed. Speed is real bytes over real time, whatever
/// clock the frames run on.
/// </summary>
public sealed class UpdateProgress
{
    private static readonly TimeSpan RefreshInterval = TimeSpan.FromSeconds(0.25);

    private readonly DownloadBatch batch;
    private readonly Loading loading;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan shownAt = -RefreshInterval;
    private int shownPercent;

    public UpdateProgress(DownloadBatch batch, Loading loading)
    {
        this.batch = batch;
        this.loading = loading;
    }

    /// <summary>Shows the batch's state unless it was shown less than a refresh interval ago; <paramref name="force"/> shows it anyway.</summary>
    public void Refresh(bool force = false)
    {
        var now = clock.Elapsed;
        if (!force && now - shownAt < RefreshInterval)
            return;
        shownAt = now;
        var bytes = batch.Bytes;
        var done = batch.Done;
        var percent = batch.TotalBytes > 0 ? (int)(bytes * 100 / batch.TotalBytes) : done * 100 / Math.Max(batch.Count, 1);
        // The bar never moves back, also when a continued file has to be fetched again from its start.
        if (percent > shownPercent)
        {
            shownPercent = percent;
            loading.SetProgress(percent);
        }
        var seconds = now.TotalSeconds;
        loading.SetProgressText(TransferText.Format(bytes, batch.TotalBytes, done, batch.Count, seconds > 0 ? batch.FetchedBytes / seconds : 0));
    }
}

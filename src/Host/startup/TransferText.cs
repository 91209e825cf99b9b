using System.Globalization;

namespace GameShell.startup;

/// <summary>How far a download has come, as the progress bar reads it: "1.2 MB / 3.4 MB · 12/40 · 850 KB/s".</summary>
public static class TransferText
{
    private const double Kibi = 1024;
    private const double Mebi = Kibi * 1024;
    private const double Gibi = Mebi * 1024;

    public static string Format(long bytes, long totalBytes, int files, int totalFiles, double bytesPerSecond) =>
        string.Create(CultureInfo.InvariantCulture, $"{Size(bytes)} / {Size(totalBytes)} · {files}/{totalFiles} · {Size(bytesPerSecond)}/s");

    /// <summary>Whole bytes and kilobytes, megabytes and gigabytes to one decimal.</summary>
    public static string Size(double bytes) => bytes switch
    {
        >= Gibi => (bytes / Gibi).ToString("0.0", CultureInfo.InvariantCulture) + " GB",
        >= Mebi => (bytes / Mebi).ToString("0.0", CultureInfo.InvariantCulture) + " MB",
        >= Kibi => Math.Floor(bytes / Kibi).ToString("0", CultureInfo.InvariantCulture) + " KB",
        _ => Math.Floor(Math.Max(bytes, 0)).ToString("0", CultureInfo.InvariantCulture) + " B",
    };
}

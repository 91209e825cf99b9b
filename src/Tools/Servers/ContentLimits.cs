namespace GameShell.Tools.Servers;

/// <summary>The bounds the content server keeps, so that no client can hold it up, make it grow or fill the disk.</summary>
public sealed record ContentLimits
{
    /// <summary>
    /// Connections open at once. Well below the usual descriptor limit of 1,024, so that a flood of clients cannot
    /// starve the other servers of the process; when full, the longest-idle connection makes room.
    /// </summary>
    public int MaxConnections { get; init; } = 256;

    /// <summary>A connection that sends no request for this long, or takes less than a 1 MiB chunk of an answer in that time, is closed.</summary>
    public TimeSpan IdleTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Bytes of voice recordings the content folder may hold; further uploads are answered 507.</summary>
    public long MaxVoiceStorage { get; init; } = 256L * 1024 * 1024;

    /// <summary>Voice uploads one client address may post per <see cref="VoiceUploadWindow"/>; further ones are answered 429.</summary>
    public int VoiceUploadsPerWindow { get; init; } = 30;

    public TimeSpan VoiceUploadWindow { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>Files up to this length are kept in memory once served, and answered from there while they stay unchanged.</summary>
    public int MaxCachedFileLength { get; init; } = 64 * 1024;

    /// <summary>Bytes of files kept in memory at most; the ones kept longest make room. Zero keeps none.</summary>
    public long CacheBytes { get; init; } = 8 * 1024 * 1024;

    /// <summary>
    /// A file changed less than this long ago is read from disk for every answer: some file systems keep times in
    /// coarse steps, and a change within the step of the one before would not show.
    /// </summary>
    public TimeSpan CacheSettleTime { get; init; } = TimeSpan.FromSeconds(2);
}

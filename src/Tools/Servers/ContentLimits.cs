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
}

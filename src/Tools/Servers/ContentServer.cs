using System.Net;

namespace GameShell.Tools.Servers;

/// <summary>
/// The static content server: serves the files under one folder over HTTP/1.1 with lengths, ranges and
/// validators, and nothing outside it. No directory listings. The port is bound when it starts.
/// </summary>
public sealed class ContentServer(string root, IPAddress address, int port, ContentLimits? limits = null) : IDevServer
{
    public const int DefaultPort = 8600;

    private readonly string root = Path.GetFullPath(root);
    private readonly ContentLimits limits = limits ?? new();
    private ContentListener? listener;
    private SmallFileCache? cache;

    public string Name => "content";

    /// <summary>Connections accepted and not yet closed.</summary>
    public int OpenConnections => listener?.OpenConnections ?? 0;

    /// <summary>Bytes of small files held in memory to answer from (at most <see cref="ContentLimits.CacheBytes"/>).</summary>
    public long CachedBytes => cache?.Bytes ?? 0;

    public Uri Start()
    {
        // Links are resolved once here, so that every file served can be checked against the real folder.
        if (!Directory.Exists(root) || RealPath.Resolve(root) is not { } realRoot)
            throw new DirectoryNotFoundException($"content folder {root} does not exist");
        cache = new SmallFileCache(realRoot, limits);
        listener = new ContentListener(new IPEndPoint(address, port), realRoot, limits, new VoiceUploads(realRoot, limits), cache);
        listener.Start();
        return new UriBuilder(Uri.UriSchemeHttp, listener.Endpoint.Address.ToString(), listener.Endpoint.Port, "/").Uri;
    }

    public async ValueTask DisposeAsync()
    {
        if (listener is not null)
            await listener.DisposeAsync();
    }
}

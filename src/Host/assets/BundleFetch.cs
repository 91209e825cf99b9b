using GameShell.Engine.Net;
using GameShell.Engine.Runtime;
using GameShell.platform;

namespace GameShell.assets;

/// <summary>
/// One read of a bundle file, as built: a URL fetch, or in a development run the bundle the content source built in
/// memory, which is there at once. A task yields it like a fetch.
/// </summary>
public sealed class BundleFetch : IWaitable, IDisposable
{
    private readonly UrlRequest? request;
    private readonly byte[]? inMemory;
    private readonly string? missing;

    private BundleFetch(string url, UrlRequest? request, byte[]? inMemory, string? missing)
    {
        this.url = url;
        this.request = request;
        this.inMemory = inMemory;
        this.missing = missing;
    }

    public static BundleFetch FromUrl(string url) => new(url, UrlRequest.Get(url), null, null);

    public static BundleFetch FromDevelopment(DevelopmentContent content, string name)
    {
        var bytes = content.ReadBundle(name);
        return new(content.SourceOf(name), null, bytes, bytes is null ? "the content source has no bundle " + name : null);
    }

    /// <summary>Where the bytes come from: the URL, or the bundle's source folder.</summary>
    public string url { get; }

    public bool isDone => request?.isDone ?? true;

    bool IWaitable.IsDone => isDone;

    /// <summary>Why the read failed, or null (also while it runs).</summary>
    public string? error => request is null ? missing : request.error;

    /// <summary>The file's bytes; empty while running or after a failure.</summary>
    public byte[] bytes => request?.bytes ?? inMemory ?? [];

    public void Dispose() => request?.Dispose();
}

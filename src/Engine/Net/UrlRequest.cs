using System.Net.Sockets;
using System.Text;
using GameShell.Engine.Assets;
using GameShell.Engine.Runtime;
using ICSharpCode.SharpZipLib.Zip;

namespace GameShell.Engine.Net;

/// <summary>
/// One fetch of a URL: file://path, file:///path, jar:file://zip!/entry (an entry inside a zip file, as
/// android package content is read) or http(s)://. The I/O runs on a worker thread; the results are
/// published before <see cref="isDone"/> turns true, so a main-thread task can yield the request and read them.
/// </summary>
public sealed class UrlRequest : IWaitable, IDisposable
{
    private const string JarPrefix = "jar:file://";
    private const string FilePrefix = "file://";
    private const int ChunkSize = 81920;

    private static readonly HttpClient Http = new(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(15) })
    {
        Timeout = TimeSpan.FromSeconds(100),
    };

    private readonly CancellationTokenSource cancellation = new();
    private volatile bool done;
    private byte[]? result;
    private string? errorText;
    private string? decoded;
    private AssetBundle? carried;
    private bool carriedRead;
    private long received;
    private long expected = -1;

    private UrlRequest(string url)
    {
        this.url = url;
        Completion = Task.Run(Run);
    }

    /// <summary>Starts fetching <paramref name="url"/> and returns at once.</summary>
    public static UrlRequest Get(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        return new UrlRequest(url);
    }

    public string url { get; }

    public bool isDone => done;

    bool IWaitable.IsDone => done;

    /// <summary>Why the fetch failed, or null (also while it runs).</summary>
    public string? error => done ? errorText : null;

    /// <summary>The fetched bytes; empty while running, after a failure or after disposal.</summary>
    public byte[] bytes => done ? result ?? [] : [];

    /// <summary>The fetched bytes as UTF-8 text (a leading byte-order mark dropped).</summary>
    public string text => done ? decoded ??= DecodeText(bytes) : string.Empty;

    /// <summary>
    /// The fetched bytes loaded as a bundle, as they are (nothing unscrambles them), on the first read; null while
    /// running, after a failure, or when the bytes are not a bundle. The caller owns and unloads it.
    /// </summary>
    public AssetBundle? assetBundle
    {
        get
        {
            if (!done || errorText is not null || result is null)
                return null;
            if (!carriedRead)
            {
                carriedRead = true;
                carried = AssetBundle.LoadFromMemory(result, url);
            }
            return carried;
        }
    }

    /// <summary>From 0 to 1; stays 0 until the size is known.</summary>
    public float progress
    {
        get
        {
            if (done)
                return 1f;
            var total = Interlocked.Read(ref expected);
            return total > 0 ? Math.Clamp(Interlocked.Read(ref received) / (float)total, 0f, 0.99f) : 0f;
        }
    }

    /// <summary>Completes once the results are published; for tools and worker code that await a fetch.</summary>
    public Task Completion { get; }

    /// <summary>Stops a running fetch (its error becomes "aborted") and lets go of the bytes.</summary>
    public void Dispose()
    {
        cancellation.Cancel();
        result = null;
        decoded = null;
    }

    private async Task Run()
    {
        try
        {
            result = await Fetch(cancellation.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            errorText = "aborted";
        }
        catch (FetchException exception)
        {
            errorText = exception.Message;
        }
        catch (Exception exception)
        {
            errorText = $"{url}: {exception.Message}";
        }
        if (cancellation.IsCancellationRequested)
        {
            result = null;
            errorText ??= "aborted";
        }
        done = true;
    }

    private Task<byte[]> Fetch(CancellationToken token)
    {
        if (url.StartsWith(JarPrefix, StringComparison.OrdinalIgnoreCase))
            return ReadZipEntry(url[JarPrefix.Length..], token);
        if (url.StartsWith(FilePrefix, StringComparison.OrdinalIgnoreCase))
            return ReadFile(LocalPath(url[FilePrefix.Length..]), token);
        if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            return ReadHttp(token);
        throw new FetchException($"unsupported URL '{url}' (expected file://, jar:file:// or http(s)://)");
    }

    /// <summary>"file:///C:/x" names "C:/x" on Windows; elsewhere the path after the scheme is used as it stands.</summary>
    private static string LocalPath(string path) =>
        OperatingSystem.IsWindows() && path.Length > 2 && path[0] == '/' && path[2] == ':' ? path[1..] : path;

    private async Task<byte[]> ReadFile(string path, CancellationToken token)
    {
        try
        {
            await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, ChunkSize, useAsync: true);
            return await ReadAllAsync(stream, stream.Length, token).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new FetchException($"file not found: {path}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new FetchException($"cannot read {path}: {exception.Message}");
        }
    }

    private async Task<byte[]> ReadZipEntry(string location, CancellationToken token)
    {
        var separator = location.IndexOf("!/", StringComparison.Ordinal);
        if (separator < 0)
            throw new FetchException($"malformed jar URL '{url}': no '!/' between the zip file and the entry");
        var zipPath = LocalPath(location[..separator]);
        var entryName = location[(separator + 2)..];
        if (!File.Exists(zipPath))
            throw new FetchException($"zip file not found: {zipPath}");
        try
        {
            using var zip = new ZipFile(zipPath);
            var entry = zip.GetEntry(entryName);
            if (entry is null || !entry.IsFile)
                throw new FetchException($"entry '{entryName}' not found in {zipPath}");
            await using var stream = zip.GetInputStream(entry);
            return await ReadAllAsync(stream, entry.Size, token).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is ZipException or IOException or UnauthorizedAccessException)
        {
            throw new FetchException($"cannot read '{entryName}' from {zipPath}: {exception.Message}");
        }
    }

    private async Task<byte[]> ReadHttp(CancellationToken token)
    {
        var uri = new Uri(url);
        HttpResponseMessage response;
        try
        {
            response = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        }
        catch (HttpRequestException exception)
        {
            var reason = exception.InnerException is SocketException socket ? socket.Message : exception.Message;
            throw new FetchException($"cannot connect to {uri.Host}:{uri.Port}: {reason}");
        }
        catch (TaskCanceledException) when (!token.IsCancellationRequested)
        {
            throw new FetchException($"request to {url} timed out");
        }
        using (response)
        {
            if (!response.IsSuccessStatusCode)
                throw new FetchException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}: {url}");
            await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            return await ReadAllAsync(stream, response.Content.Headers.ContentLength ?? -1, token).ConfigureAwait(false);
        }
    }

    private async Task<byte[]> ReadAllAsync(Stream stream, long length, CancellationToken token)
    {
        Interlocked.Exchange(ref expected, length);
        using var buffer = length >= 0 ? new MemoryStream((int)Math.Min(length, int.MaxValue)) : new MemoryStream();
        var chunk = new byte[ChunkSize];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, read);
            Interlocked.Add(ref received, read);
        }
        return buffer.ToArray();
    }

    private static string DecodeText(byte[] data)
    {
        var preamble = Encoding.UTF8.Preamble;
        var start = data.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return Encoding.UTF8.GetString(data, start, data.Length - start);
    }

    /// <summary>A failure whose message is the request's error text.</summary>
    private sealed class FetchException(string message) : Exception(message);
}

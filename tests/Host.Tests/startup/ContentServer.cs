using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Host.Tests.startup;

/// <summary>
/// A content server for start-up tests: answers GET requests on a loopback port of its own with the files of a
/// folder, one request per connection, and a "bytes=N-" range with the rest of the file. Requests are recorded
/// so tests can tell what was fetched and from where; a path can be given a fault to answer with instead, or held
/// until a task ends.
/// </summary>
public sealed class ContentServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly TaskCompletionSource stopped = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<string> requests = new();
    private readonly List<(string Path, string? Range)> ranges = new();
    private readonly Dictionary<string, ContentFault> faults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task> holds = new(StringComparer.Ordinal);
    private readonly Task accepting;

    public ContentServer()
    {
        Folder = Path.Combine(Path.GetTempPath(), "gameshell-cdn-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        accepting = Task.Run(Accept);
    }

    /// <summary>The folder served at the root.</summary>
    public string Folder { get; }

    /// <summary>The root URL, ending in "/".</summary>
    public string Url { get; }

    /// <summary>The paths asked for, in order.</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (requests)
                return requests.ToList();
        }
    }

    /// <summary>The paths asked for with the Range header each came with (null without one), in order.</summary>
    public IReadOnlyList<(string Path, string? Range)> RangeRequests
    {
        get
        {
            lock (requests)
                return ranges.ToList();
        }
    }

    public void Write(string name, string text) => Write(name, Encoding.UTF8.GetBytes(text));

    public void Write(string name, byte[] bytes)
    {
        var path = Path.Combine(Folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Answers <paramref name="path"/> with <paramref name="fault"/> from now on.</summary>
    public void Inject(string path, ContentFault fault)
    {
        lock (requests)
            faults[path] = fault;
    }

    /// <summary>Starts answering <paramref name="path"/> only once <paramref name="release"/> has ended.</summary>
    public void Hold(string path, Task release)
    {
        lock (requests)
            holds[path] = release;
    }

    public void Dispose()
    {
        stopping.Cancel();
        stopped.TrySetResult();
        listener.Stop();
        try
        {
            accepting.Wait(TimeSpan.FromSeconds(10));
        }
        catch (AggregateException)
        {
        }
        Directory.Delete(Folder, recursive: true);
    }

    private async Task Accept()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception) when (stopping.IsCancellationRequested)
            {
                return;
            }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
            var requestLine = await reader.ReadLineAsync() ?? string.Empty;
            string? range = null;
            while (await reader.ReadLineAsync() is { Length: > 0 } header)
            {
                if (header.StartsWith("Range:", StringComparison.OrdinalIgnoreCase))
                    range = header["Range:".Length..].Trim();
            }
            var path = Uri.UnescapeDataString(requestLine.Split(' ') is [_, var target, ..] ? target.TrimStart('/') : string.Empty);
            ContentFault fault;
            Task? hold;
            lock (requests)
            {
                requests.Add(path);
                ranges.Add((path, range));
                fault = faults.GetValueOrDefault(path);
                hold = holds.GetValueOrDefault(path);
            }
            if (hold is not null)
                await Task.WhenAny(hold, stopped.Task);
            if (fault == ContentFault.Refuse)
            {
                client.Client.LingerState = new LingerOption(true, 0);
                return;
            }
            var file = Path.GetFullPath(Path.Combine(Folder, path));
            var found = fault != ContentFault.NotFound && file.StartsWith(Path.GetFullPath(Folder), StringComparison.Ordinal) && File.Exists(file);
            var body = found ? await File.ReadAllBytesAsync(file) : Encoding.ASCII.GetBytes("not found");
            var status = found ? "200 OK" : "404 Not Found";
            var rangeHead = string.Empty;
            if (found && fault != ContentFault.IgnoreRange && range is not null && range.StartsWith("bytes=", StringComparison.Ordinal) && range.EndsWith('-')
                && long.TryParse(range["bytes=".Length..^1], out var from) && from < body.Length)
            {
                rangeHead = $"Content-Range: bytes {from}-{body.Length - 1}/{body.Length}\r\n";
                body = body[(int)from..];
                status = "206 Partial Content";
            }
            var length = fault == ContentFault.NoLength ? string.Empty : $"Content-Length: {body.Length}\r\n";
            var head = $"HTTP/1.1 {status}\r\n{length}{rangeHead}Content-Type: application/octet-stream\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            switch (fault)
            {
                case ContentFault.Stall:
                    await stopped.Task;
                    break;
                case ContentFault.Drop:
                    await stream.WriteAsync(body.AsMemory(0, body.Length / 2));
                    client.Client.LingerState = new LingerOption(true, 0);
                    break;
                default:
                    await stream.WriteAsync(body);
                    break;
            }
        }
    }
}

/// <summary>How the content server answers a path instead of with its file.</summary>
public enum ContentFault
{
    None,

    /// <summary>404, whether or not the file is there.</summary>
    NotFound,

    /// <summary>The connection is reset before any answer.</summary>
    Refuse,

    /// <summary>The head promises the whole file; half of it comes, then the connection is reset.</summary>
    Drop,

    /// <summary>The head comes, then no byte until the server stops.</summary>
    Stall,

    /// <summary>The whole file, with no Content-Length: the body ends where the connection closes.</summary>
    NoLength,

    /// <summary>The whole file with 200, whatever range is asked for.</summary>
    IgnoreRange,
}

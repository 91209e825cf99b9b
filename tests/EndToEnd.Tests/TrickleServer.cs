using System.Net;
using System.Net.Sockets;
using System.Text;

namespace EndToEnd.Tests;

/// <summary>
/// A slow content server: answers GET requests for the files of a folder on a loopback port of its own, one request
/// per connection, honouring "bytes=N-" ranges, and sends every body a few bytes at a time so that a download takes
/// long enough to be cut at a moment of the test's choosing.
/// </summary>
public sealed class TrickleServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly string folder;
    private readonly int chunk;
    private readonly TimeSpan pause;
    private readonly Task accepting;

    /// <param name="folder">The folder served at the root.</param>
    /// <param name="chunk">Bytes sent at a time.</param>
    /// <param name="pause">The wait after each chunk.</param>
    public TrickleServer(string folder, int chunk, TimeSpan pause)
    {
        this.folder = Path.GetFullPath(folder);
        this.chunk = chunk;
        this.pause = pause;
        listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        accepting = Task.Run(Accept);
    }

    /// <summary>The root URL, ending in "/".</summary>
    public string Url { get; }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        try
        {
            accepting.Wait(TimeSpan.FromSeconds(10));
        }
        catch (AggregateException)
        {
        }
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
            try
            {
                var stream = client.GetStream();
                using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                var requestLine = await reader.ReadLineAsync(stopping.Token) ?? string.Empty;
                long from = 0;
                while (await reader.ReadLineAsync(stopping.Token) is { Length: > 0 } header)
                {
                    if (header.StartsWith("Range: bytes=", StringComparison.OrdinalIgnoreCase) && header.EndsWith('-'))
                        _ = long.TryParse(header["Range: bytes=".Length..^1], out from);
                }
                var path = Uri.UnescapeDataString(requestLine.Split(' ') is [_, var target, ..] ? target.TrimStart('/') : string.Empty);
                var file = Path.GetFullPath(Path.Combine(folder, path));
                if (!file.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(file))
                {
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), stopping.Token);
                    return;
                }
                var body = await File.ReadAllBytesAsync(file, stopping.Token);
                var partial = from > 0 && from < body.Length;
                var start = partial ? (int)from : 0;
                var head = partial
                    ? $"HTTP/1.1 206 Partial Content\r\nContent-Range: bytes {start}-{body.Length - 1}/{body.Length}\r\n"
                    : "HTTP/1.1 200 OK\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head + $"Content-Length: {body.Length - start}\r\nConnection: close\r\n\r\n"), stopping.Token);
                for (var offset = start; offset < body.Length; offset += chunk)
                {
                    await stream.WriteAsync(body.AsMemory(offset, Math.Min(chunk, body.Length - offset)), stopping.Token);
                    await Task.Delay(pause, stopping.Token);
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException)
            {
                // The client was killed, or the server stops: the connection simply ends.
            }
        }
    }
}

using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Host.Tests.startup;

/// <summary>
/// A content server for start-up tests: answers GET requests on a loopback port of its own with the files of a
/// folder, one request per connection. Requests are recorded so tests can tell what was fetched.
/// </summary>
public sealed class ContentServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly List<string> requests = new();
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

    public void Write(string name, string text) => Write(name, Encoding.UTF8.GetBytes(text));

    public void Write(string name, byte[] bytes)
    {
        var path = Path.Combine(Folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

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
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync()))
            {
            }
            var path = Uri.UnescapeDataString(requestLine.Split(' ') is [_, var target, ..] ? target.TrimStart('/') : string.Empty);
            lock (requests)
                requests.Add(path);
            var file = Path.GetFullPath(Path.Combine(Folder, path));
            var found = file.StartsWith(Path.GetFullPath(Folder), StringComparison.Ordinal) && File.Exists(file);
            var body = found ? await File.ReadAllBytesAsync(file) : Encoding.ASCII.GetBytes("not found");
            var head = $"HTTP/1.1 {(found ? "200 OK" : "404 Not Found")}\r\nContent-Length: {body.Length}\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(body);
        }
    }
}

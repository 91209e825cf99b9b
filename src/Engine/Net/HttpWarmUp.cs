using System.Net;
using System.Net.Sockets;
using System.Text;

namespace GameShell.Engine.Net;

/// <summary>
/// The first HTTP request of a process costs a tenth of a second or more in one-time set-up. This makes one request,
/// on a background thread, to a throwaway server of its own on loopback, so that a game's first real fetch (the
/// update's version check) does not wait for it. Nothing leaves the machine.
/// </summary>
public static class HttpWarmUp
{
    private static readonly byte[] Answer = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok");

    public static Task Start() => Task.Run(WarmAsync);

    private static async Task WarmAsync()
    {
        try
        {
            using var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            var serving = ServeOnceAsync(listener, timeout.Token);
            using var client = new HttpClient();
            await client.GetStringAsync($"http://127.0.0.1:{port}/", timeout.Token).ConfigureAwait(false);
            await serving.ConfigureAwait(false);
        }
        catch (Exception e) when (e is SocketException or HttpRequestException or IOException or OperationCanceledException)
        {
            // A warm-up that fails has only cost its time; the real fetch sets the stack up itself.
        }
    }

    private static async Task ServeOnceAsync(TcpListener listener, CancellationToken token)
    {
        using var peer = await listener.AcceptTcpClientAsync(token).ConfigureAwait(false);
        var stream = peer.GetStream();
        var head = new byte[1024];
        var seen = 0;
        while (seen < head.Length && !EndsHead(head, seen))
        {
            var read = await stream.ReadAsync(head.AsMemory(seen), token).ConfigureAwait(false);
            if (read == 0)
                return;
            seen += read;
        }
        await stream.WriteAsync(Answer, token).ConfigureAwait(false);
    }

    private static bool EndsHead(byte[] head, int length) =>
        length >= 4 && head[length - 4] == '\r' && head[length - 3] == '\n' && head[length - 2] == '\r' && head[length - 1] == '\n';
}

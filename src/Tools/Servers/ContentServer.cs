using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using GameShell.Engine.Runtime;

namespace GameShell.Tools.Servers;

/// <summary>
/// The static content server: serves the files under one folder over HTTP/1.1 with lengths, ranges and
/// validators, and nothing outside it. No directory listings.
/// </summary>
public sealed class ContentServer(string root, IPAddress address, int port) : IDevServer
{
    public const int DefaultPort = 8600;

    private readonly string root = Path.GetFullPath(root);
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentDictionary<ContentConnection, Task> connections = new();
    private TcpListener? listener;
    private Task acceptLoop = Task.CompletedTask;

    public string Name => "content";

    public Uri Start()
    {
        if (!Directory.Exists(root))
            throw new DirectoryNotFoundException($"content folder {root} does not exist");
        listener = new TcpListener(address, port);
        listener.Start(backlog: 256);
        var bound = (IPEndPoint)listener.LocalEndpoint;
        acceptLoop = AcceptLoop(listener);
        return new UriBuilder(Uri.UriSchemeHttp, bound.Address.ToString(), bound.Port, "/").Uri;
    }

    private async Task AcceptLoop(TcpListener tcp)
    {
        while (!stopping.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await tcp.AcceptSocketAsync(stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            var connection = new ContentConnection(socket, root);
            connections[connection] = Serve(connection);
        }
    }

    private async Task Serve(ContentConnection connection)
    {
        // Hand the task back first, so it is in the table before it can remove itself.
        await Task.Yield();
        try
        {
            await connection.RunAsync(stopping.Token);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The peer went away or the server is stopping: nothing to answer.
        }
        catch (Exception e)
        {
            Log.Error($"content server: {e.Message}");
        }
        finally
        {
            connection.Dispose();
            connections.TryRemove(connection, out _);
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (stopping.IsCancellationRequested)
            return;
        await stopping.CancelAsync();
        listener?.Stop();
        await acceptLoop;
        foreach (var connection in connections.Keys)
            connection.Dispose();
        await Task.WhenAll(connections.Values);
        stopping.Dispose();
    }
}

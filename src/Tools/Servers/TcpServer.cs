using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using GameShell.Engine.Runtime;

namespace GameShell.Tools.Servers;

/// <summary>
/// A listener that serves each peer on its own task. A peer that breaks the protocol, stalls or fails ends
/// its own connection only; the count of open connections says whether any were left behind.
/// </summary>
public abstract class TcpServer : IDevServer
{
    private static readonly TimeSpan AcceptRetryDelay = TimeSpan.FromMilliseconds(50);

    private readonly Socket listener;
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentDictionary<Task, byte> peers = new();
    private int open;
    private Task accepting = Task.CompletedTask;

    protected TcpServer(string name, IPEndPoint endpoint, ServerLimits limits)
    {
        Name = name;
        Limits = limits;
        listener = new Socket(endpoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            listener.Bind(endpoint);
            listener.Listen(4096);
            Endpoint = (IPEndPoint)listener.LocalEndPoint!;
        }
        catch
        {
            listener.Dispose();
            throw;
        }
    }

    protected ServerLimits Limits { get; }

    /// <summary>The word its address line starts with: "login" or "game".</summary>
    public string Name { get; }

    /// <summary>Where the server listens; the real port when it was asked for port 0.</summary>
    public IPEndPoint Endpoint { get; }

    /// <summary>Connections accepted and not yet closed.</summary>
    public int OpenConnections => Volatile.Read(ref open);

    /// <summary>Starts accepting (the port is bound already); the address is "HOST:PORT", as clients connect to it.</summary>
    public Uri Start()
    {
        accepting = Task.Run(AcceptLoop);
        return new Uri(Endpoint.ToString(), UriKind.Relative);
    }

    /// <summary>Serves one peer; returning or throwing closes its connection.</summary>
    protected abstract Task ServeAsync(Socket peer, CancellationToken stopping);

    /// <summary>A token cancelled after <paramref name="after"/> or when the server stops.</summary>
    protected CancellationTokenSource Deadline(TimeSpan after, CancellationToken token)
    {
        var deadline = CancellationTokenSource.CreateLinkedTokenSource(token);
        deadline.CancelAfter(after);
        return deadline;
    }

    public async ValueTask DisposeAsync()
    {
        stopping.Cancel();
        listener.Dispose();
        await accepting.ConfigureAwait(false);
        await Task.WhenAll(peers.Keys).ConfigureAwait(false);
        stopping.Dispose();
        GC.SuppressFinalize(this);
    }

    private async Task AcceptLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            Socket peer;
            try
            {
                peer = await listener.AcceptAsync(stopping.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException)
            {
                return;
            }
            catch (SocketException e)
            {
                // Out of descriptors or a peer that reset before it was accepted: keep listening, after a
                // pause, so that running out of descriptors does not turn into a busy loop.
                Log.Warning($"{Name} server: accept failed: {e.Message}");
                await Task.Delay(AcceptRetryDelay, stopping.Token).ContinueWith(_ => { }, TaskScheduler.Default).ConfigureAwait(false);
                continue;
            }
            if (Interlocked.Increment(ref open) > Limits.MaxConnections)
            {
                Interlocked.Decrement(ref open);
                peer.Dispose();
                continue;
            }
            peer.NoDelay = true;
            var serving = Task.Run(() => Serve(peer));
            peers.TryAdd(serving, 0);
            _ = serving.ContinueWith(done => peers.TryRemove(done, out _), TaskScheduler.Default);
        }
    }

    private async Task Serve(Socket peer)
    {
        var remote = peer.RemoteEndPoint?.ToString() ?? "?";
        try
        {
            await ServeAsync(peer, stopping.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (!stopping.IsCancellationRequested)
        {
            Log.Info($"{Name} server: {remote} dropped: {Describe(e)}");
        }
        catch (Exception)
        {
            // The server is stopping; every connection ends.
        }
        finally
        {
            peer.Dispose();
            Interlocked.Decrement(ref open);
        }
    }

    private static string Describe(Exception e) => e switch
    {
        OperationCanceledException => "timed out",
        PeerProtocolException or FormatException or InvalidDataException or EndOfStreamException => e.Message,
        SocketException or IOException => "connection lost: " + e.Message,
        _ => e.GetType().Name + ": " + e.Message,
    };
}

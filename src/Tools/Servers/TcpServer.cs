using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using GameShell.Engine.Runtime;

namespace GameShell.Tools.Servers;

/// <summary>
/// A listener that serves each peer on its own task. A peer that breaks the protocol, stalls or fails ends
/// its own connection only; the count of open connections says whether any were left behind. When full, a peer
/// that waits on its client (see <see cref="Idle"/>) makes room for a new one; otherwise the new one is closed.
/// </summary>
public abstract class TcpServer : IDevServer
{
    private static readonly TimeSpan AcceptRetryDelay = TimeSpan.FromMilliseconds(50);

    private readonly Socket listener;
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentDictionary<Socket, Task> peers = new();
    private int open;
    private int disposed;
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

    /// <summary>Peers waiting on their client; the longest-waiting one is shed when the server is full.</summary>
    protected IdlePeers Idle { get; } = new();

    /// <summary>The word its address line starts with: "login", "game" or "content".</summary>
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

    /// <summary>Takes the next peer off the listener; a seam where accepting can be made to fail.</summary>
    protected virtual ValueTask<Socket> AcceptAsync(Socket listener, CancellationToken token) => listener.AcceptAsync(token);

    /// <summary>A token cancelled after <paramref name="after"/> or when the server stops.</summary>
    protected CancellationTokenSource Deadline(TimeSpan after, CancellationToken token)
    {
        var deadline = CancellationTokenSource.CreateLinkedTokenSource(token);
        deadline.CancelAfter(after);
        return deadline;
    }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
            return;
        await stopping.CancelAsync().ConfigureAwait(false);
        listener.Dispose();
        await accepting.ConfigureAwait(false);
        await Task.WhenAll(peers.Values).ConfigureAwait(false);
        stopping.Dispose();
        GC.SuppressFinalize(this);
    }

    private async Task AcceptLoop()
    {
        var failing = false;
        var full = false;
        while (!stopping.IsCancellationRequested)
        {
            Socket peer;
            try
            {
                peer = await AcceptAsync(listener, stopping.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException)
            {
                return;
            }
            catch (Exception e)
            {
                // Out of descriptors, or a peer that reset before it was accepted: keep listening, after a pause,
                // so that running out of descriptors does not turn into a busy loop. One line per run of failures.
                if (!failing)
                    Warn($"accepting failed, retrying every {AcceptRetryDelay.TotalMilliseconds:0} ms: {e.Message}");
                failing = true;
                await Task.Delay(AcceptRetryDelay, stopping.Token).ContinueWith(_ => { }, TaskScheduler.Default).ConfigureAwait(false);
                continue;
            }
            failing = false;
            bool room;
            try
            {
                room = await MakeRoomAsync().ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                peer.Dispose();
                return;
            }
            if (!room && !full)
                Warn($"{Limits.MaxConnections} connections open and none idle; closing new ones until some end");
            full = !room;
            if (room)
                Admit(peer);
            else
                peer.Dispose();
        }
    }

    /// <summary>Whether a new peer fits, after ending the longest-idle one if the server is full.</summary>
    private async Task<bool> MakeRoomAsync()
    {
        // Only this loop adds connections, so the count can only fall between this check and the admission.
        if (Volatile.Read(ref open) < Limits.MaxConnections)
            return true;
        if (Idle.ShedLongestIdle() is not { } shed)
            return false;
        if (peers.TryGetValue(shed, out var ending))
            await ending.WaitAsync(stopping.Token).ConfigureAwait(false);
        return Volatile.Read(ref open) < Limits.MaxConnections;
    }

    private void Admit(Socket peer)
    {
        Interlocked.Increment(ref open);
        // Runs to the peer's first wait here, on the accept loop: a peer admitted is then already marked idle
        // where it waits on its client, so a busy thread pool cannot leave a full server with none to shed.
        var serving = Serve(peer);
        peers[peer] = serving;
        _ = serving.ContinueWith(_ => peers.TryRemove(peer, out var _), TaskScheduler.Default);
    }

    private async Task Serve(Socket peer)
    {
        var remote = "?";
        try
        {
            remote = peer.RemoteEndPoint?.ToString() ?? remote;
            peer.NoDelay = true;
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

    private void Warn(string message)
    {
        try
        {
            Log.Warning($"{Name} server: {message}");
        }
        catch (Exception e) when (e is IOException)
        {
            // Out of descriptors even the log may fail to load what it writes with; serving goes on regardless.
        }
    }

    private static string Describe(Exception e) => e switch
    {
        OperationCanceledException or TimeoutException => "timed out",
        PeerProtocolException or FormatException or InvalidDataException or EndOfStreamException => e.Message,
        SocketException or IOException => "connection lost: " + e.Message,
        _ => e.GetType().Name + ": " + e.Message,
    };
}

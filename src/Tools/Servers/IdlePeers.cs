using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Sockets;

namespace GameShell.Tools.Servers;

/// <summary>
/// Peers that are waiting on their client, so that a full server can end the one that has waited longest. Each peer is
/// tracked once for its connection's life; marking it idle and busy again then costs no allocation.
/// </summary>
public sealed class IdlePeers
{
    private readonly ConcurrentDictionary<Socket, Mark> marks = new();

    /// <summary>Tracks the peer until <see cref="Forget"/>, idle from now.</summary>
    public Mark Track(Socket peer)
    {
        var mark = new Mark();
        mark.Enter();
        marks[peer] = mark;
        return mark;
    }

    public void Forget(Socket peer) => marks.TryRemove(peer, out _);

    /// <summary>
    /// Shuts down the peer idle the longest, so its wait for the client ends at once; null when none is idle. A peer
    /// whose client has sent a request not read yet (its thread is only starting) is not idle: shedding it would
    /// throw the request away and reset the client.
    /// </summary>
    public Socket? ShedLongestIdle()
    {
        while (true)
        {
            Socket? oldest = null;
            Mark? oldestMark = null;
            var oldestSince = long.MaxValue;
            foreach (var (peer, mark) in marks)
            {
                if (mark.Since is var since and not Mark.Busy && since < oldestSince && !HasWaitingBytes(peer))
                    (oldest, oldestMark, oldestSince) = (peer, mark, since);
            }
            if (oldest is null)
                return null;
            // Taking the mark makes the peer busy, so that no one else sheds it; it fails if the peer got busy first.
            if (!oldestMark!.TryTake(oldestSince))
                continue;
            QuietShutdown.Of(oldest);
            return oldest;
        }
    }

    private static bool HasWaitingBytes(Socket peer)
    {
        try
        {
            return peer.Available > 0;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Closing already: nothing to shed.
            return true;
        }
    }

    /// <summary>Whether one peer is idle, and since when.</summary>
    public sealed class Mark
    {
        public const long Busy = 0;

        private long since;

        public long Since => Volatile.Read(ref since);

        /// <summary>Marks the peer idle until the scope is disposed; a peer marked already keeps the time it was marked at.</summary>
        public Scope Enter()
        {
            Interlocked.CompareExchange(ref since, Stopwatch.GetTimestamp(), Busy);
            return new Scope(this);
        }

        internal bool TryTake(long idleSince) => Interlocked.CompareExchange(ref since, Busy, idleSince) == idleSince;

        internal void Leave() => Volatile.Write(ref since, Busy);
    }

    public readonly struct Scope(Mark mark) : IDisposable
    {
        public void Dispose() => mark.Leave();
    }
}

using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Sockets;

namespace GameShell.Tools.Servers;

/// <summary>Peers that are waiting on their client, so that a full server can end the one that has waited longest.</summary>
public sealed class IdlePeers
{
    private readonly ConcurrentDictionary<Socket, long> since = new();

    /// <summary>Marks the peer idle until the scope is disposed; a peer marked already keeps the time it was marked at.</summary>
    public Scope Enter(Socket peer)
    {
        since.TryAdd(peer, Stopwatch.GetTimestamp());
        return new Scope(this, peer);
    }

    /// <summary>Shuts down the peer idle the longest, so its wait for the client ends at once; null when none is idle.</summary>
    public Socket? ShedLongestIdle()
    {
        while (true)
        {
            Socket? oldest = null;
            var oldestSince = long.MaxValue;
            foreach (var (peer, idleSince) in since)
            {
                if (idleSince < oldestSince)
                    (oldest, oldestSince) = (peer, idleSince);
            }
            if (oldest is null)
                return null;
            if (!since.TryRemove(oldest, out _))
                continue;
            QuietShutdown.Of(oldest);
            return oldest;
        }
    }

    public readonly struct Scope(IdlePeers owner, Socket peer) : IDisposable
    {
        public void Dispose() => owner.since.TryRemove(peer, out _);
    }
}

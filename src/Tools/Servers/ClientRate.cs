using System.Diagnostics;
using System.Net;

namespace GameShell.Tools.Servers;

/// <summary>
/// Counts what each client address does in fixed windows of time and says when one has done its share. The table
/// forgets finished windows, and when it is full of live ones a new client is refused rather than the table grown.
/// </summary>
internal sealed class ClientRate(int perWindow, TimeSpan window)
{
    private const int MaxClients = 4096;

    private readonly Dictionary<IPAddress, (long Start, int Count)> clients = [];
    private readonly long windowTicks = (long)(window.TotalSeconds * Stopwatch.Frequency);

    /// <summary>Counts one more for the client; false when that is past its share of the current window.</summary>
    public bool TryTake(IPAddress client)
    {
        var now = Stopwatch.GetTimestamp();
        lock (clients)
        {
            if (clients.TryGetValue(client, out var current) && now - current.Start < windowTicks)
            {
                if (current.Count >= perWindow)
                    return false;
                clients[client] = (current.Start, current.Count + 1);
                return true;
            }
            if (clients.Count >= MaxClients)
                ForgetFinishedWindows(now);
            if (clients.Count >= MaxClients || perWindow < 1)
                return false;
            clients[client] = (now, 1);
            return true;
        }
    }

    private void ForgetFinishedWindows(long now)
    {
        foreach (var (client, current) in clients)
        {
            if (now - current.Start >= windowTicks)
                clients.Remove(client);
        }
    }
}

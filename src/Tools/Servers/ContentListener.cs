using System.Net;
using System.Net.Sockets;

namespace GameShell.Tools.Servers;

/// <summary>
/// The content server's connections: capped and shed like every development server's, each served on a thread of its
/// own with blocking calls, so that a keep-alive client costs no hand-offs through the thread pool and its spinning.
/// </summary>
internal sealed class ContentListener(IPEndPoint endpoint, string root, ContentLimits limits, VoiceUploads voice, SmallFileCache cache)
    : TcpServer("content", endpoint, new ServerLimits { MaxConnections = limits.MaxConnections })
{
    protected override Task ServeAsync(Socket peer, CancellationToken stopping)
    {
        // While its thread starts the peer waits as much as an idle one, and may be shed like one; the connection's
        // first wait for a request keeps the time it was marked at.
        var idle = Idle.Track(peer);
        return Task.Factory.StartNew(() =>
        {
            try
            {
                using var connection = new ContentConnection(peer, root, limits.IdleTimeout, voice, cache, idle);
                connection.Run(stopping);
            }
            finally
            {
                Idle.Forget(peer);
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }
}

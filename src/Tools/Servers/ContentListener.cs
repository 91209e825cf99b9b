using System.Net;
using System.Net.Sockets;

namespace GameShell.Tools.Servers;

/// <summary>
/// The content server's connections: capped and shed like every development server's, each served on a thread of its
/// own with blocking calls, so that a keep-alive client costs no hand-offs through the thread pool and its spinning.
/// </summary>
internal sealed class ContentListener(IPEndPoint endpoint, string root, ContentLimits limits, VoiceUploads voice)
    : TcpServer("content", endpoint, new ServerLimits { MaxConnections = limits.MaxConnections })
{
    protected override Task ServeAsync(Socket peer, CancellationToken stopping)
    {
        // While its thread starts the peer waits as much as an idle one, and may be shed like one; the connection's
        // first wait for a request takes the mark over and ends it.
        Idle.Enter(peer);
        return Task.Factory.StartNew(() =>
        {
            using var connection = new ContentConnection(peer, root, limits.IdleTimeout, voice, Idle);
            connection.Run(stopping);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }
}

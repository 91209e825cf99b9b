using System.Net;
using System.Net.Sockets;

namespace GameShell.Tools.Servers;

/// <summary>The content server's connections: capped and shed like every development server's, each served in turn.</summary>
internal sealed class ContentListener(IPEndPoint endpoint, string root, ContentLimits limits, VoiceUploads voice)
    : TcpServer("content", endpoint, new ServerLimits { MaxConnections = limits.MaxConnections })
{
    protected override async Task ServeAsync(Socket peer, CancellationToken stopping)
    {
        using var connection = new ContentConnection(peer, root, limits.IdleTimeout, voice, Idle);
        await connection.RunAsync(stopping).ConfigureAwait(false);
    }
}

using System.Net.Sockets;

namespace GameShell.Tools.Servers;

/// <summary>Ends both directions of a connection, so that a call blocked on it returns and the peer sees an orderly close.</summary>
internal static class QuietShutdown
{
    public static void Of(Socket peer)
    {
        try
        {
            peer.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Already gone: its connection is ending anyway.
        }
    }
}

using System.Net.Sockets;

namespace GameShell.Tools.Servers;

/// <summary>
/// A fixed-size buffer of bytes received from one peer and not yet consumed. It never grows: a peer whose
/// next unit does not fit has broken the protocol.
/// </summary>
internal sealed class ReceiveBuffer(Socket socket, int capacity)
{
    private readonly byte[] bytes = new byte[capacity];
    private int start;
    private int end;

    public ReadOnlySpan<byte> Available => bytes.AsSpan(start, end - start);

    public ReadOnlyMemory<byte> AvailableMemory => bytes.AsMemory(start, end - start);

    public void Consume(int count) => start += count;

    /// <summary>Receives more bytes; false when the peer has closed its side.</summary>
    public async ValueTask<bool> FillAsync(CancellationToken token)
    {
        if (start > 0)
        {
            Buffer.BlockCopy(bytes, start, bytes, 0, end - start);
            end -= start;
            start = 0;
        }
        if (end == bytes.Length)
            throw new PeerProtocolException($"more than {bytes.Length} bytes without a whole message");
        var count = await socket.ReceiveAsync(bytes.AsMemory(end), SocketFlags.None, token).ConfigureAwait(false);
        end += count;
        return count > 0;
    }
}

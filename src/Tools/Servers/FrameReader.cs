using System.Buffers.Binary;
using System.Net.Sockets;

namespace GameShell.Tools.Servers;

/// <summary>Reads frames with a 2-byte big-endian length from a game client; lengths are bounded, empty frames refused.</summary>
internal sealed class FrameReader
{
    private const int HeaderSize = 2;

    private readonly ReceiveBuffer buffer;
    private readonly int maxLength;
    private int pending;

    public FrameReader(Socket socket, int maxLength)
    {
        this.maxLength = maxLength;
        buffer = new ReceiveBuffer(socket, HeaderSize + maxLength);
    }

    /// <summary>The next payload, valid until the next call; null once the peer has closed.</summary>
    public async ValueTask<ReadOnlyMemory<byte>?> ReadFrameAsync(CancellationToken token)
    {
        buffer.Consume(pending);
        pending = 0;
        while (true)
        {
            var available = buffer.Available;
            if (available.Length >= HeaderSize)
            {
                var length = BinaryPrimitives.ReadUInt16BigEndian(available);
                if (length == 0 || length > maxLength)
                    throw new PeerProtocolException($"frame of {length} bytes (1 to {maxLength} allowed)");
                if (available.Length >= HeaderSize + length)
                {
                    pending = HeaderSize + length;
                    return buffer.AvailableMemory.Slice(HeaderSize, length);
                }
            }
            if (!await buffer.FillAsync(token).ConfigureAwait(false))
                return null;
        }
    }
}

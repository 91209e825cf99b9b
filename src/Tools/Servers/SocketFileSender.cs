using System.Buffers;
using Microsoft.Win32.SafeHandles;

namespace GameShell.Tools.Servers;

/// <summary>
/// Sends an answer's head and then part of an open file, a chunk at a time through one pooled buffer, so that a
/// client that stops taking bytes is noticed: a chunk that does not go out within the stall time ends the connection.
/// A small file goes out with its head in one send.
/// </summary>
internal static class SocketFileSender
{
    private const int ChunkLength = 1024 * 1024;

    public static void Send(BlockingPeer peer, ReadOnlySpan<byte> head, SafeFileHandle file, long offset, long length, TimeSpan stallTimeout)
    {
        var buffer = ArrayPool<byte>.Shared.Rent((int)Math.Min(ChunkLength, head.Length + length));
        try
        {
            head.CopyTo(buffer);
            var filled = head.Length;
            while (true)
            {
                var count = (int)Math.Min(buffer.Length - filled, length);
                var read = RandomAccess.Read(file, buffer.AsSpan(filled, count), offset);
                if (read == 0 && count > 0)
                    throw new EndOfStreamException("the file was cut short while it was being sent");
                peer.Send(buffer.AsSpan(0, filled + read), BlockingPeer.Deadline(stallTimeout));
                offset += read;
                length -= read;
                if (length == 0)
                    return;
                filled = 0;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}

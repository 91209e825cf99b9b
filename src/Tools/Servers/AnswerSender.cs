using System.Buffers;
using Microsoft.Win32.SafeHandles;

namespace GameShell.Tools.Servers;

/// <summary>
/// Sends an answer's head and its body, through one pooled buffer: a body in memory goes out with its head in one send;
/// part of an open file goes a chunk at a time, so that a client that stops taking bytes is noticed: a chunk that does
/// not go out within the stall time ends the connection. A small file goes out with its head in one send too.
/// </summary>
internal static class AnswerSender
{
    private const int ChunkLength = 1024 * 1024;

    public static void Send(BlockingPeer peer, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body, TimeSpan stallTimeout)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(head.Length + body.Length);
        try
        {
            head.CopyTo(buffer);
            body.CopyTo(buffer.AsSpan(head.Length));
            peer.Send(buffer.AsSpan(0, head.Length + body.Length), BlockingPeer.Deadline(stallTimeout));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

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

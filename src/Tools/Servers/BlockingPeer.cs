using System.Diagnostics;
using System.Net.Sockets;

namespace GameShell.Tools.Servers;

/// <summary>
/// Receives and sends for a connection served on a thread of its own. A wait for the peer sleeps in the kernel, so an
/// idle connection costs no CPU and a request no hand-off between threads; every call is bounded by a deadline.
/// </summary>
internal sealed class BlockingPeer(Socket socket)
{
    // The timeouts last given to the socket: a call whose deadline leaves the same whole milliseconds, as the first call
    // after a fresh deadline does, needs no system call to set it again.
    private int receiveTimeout;
    private int sendTimeout;

    /// <summary>The deadline <paramref name="after"/> from now, for the calls below.</summary>
    public static long Deadline(TimeSpan after) => Stopwatch.GetTimestamp() + (long)(after.TotalSeconds * Stopwatch.Frequency);

    /// <summary>Bytes received, 0 once the peer has closed its side; a <see cref="TimeoutException"/> past the deadline.</summary>
    public int Receive(Span<byte> into, long deadline)
    {
        if (Remaining(deadline) is var receiveLeft && receiveLeft != receiveTimeout)
            socket.ReceiveTimeout = receiveTimeout = receiveLeft;
        try
        {
            return socket.Receive(into);
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.TimedOut or SocketError.WouldBlock)
        {
            throw new TimeoutException("the peer sent nothing in time", e);
        }
    }

    /// <summary>Fills <paramref name="into"/>; an <see cref="EndOfStreamException"/> if the peer closes first.</summary>
    public void ReceiveExactly(Span<byte> into, long deadline)
    {
        while (into.Length > 0)
        {
            var read = Receive(into, deadline);
            if (read == 0)
                throw new EndOfStreamException($"the peer closed with {into.Length} bytes still to come");
            into = into[read..];
        }
    }

    /// <summary>Sends all of <paramref name="bytes"/>; a <see cref="TimeoutException"/> if the peer has not taken them by the deadline.</summary>
    public void Send(ReadOnlySpan<byte> bytes, long deadline)
    {
        while (bytes.Length > 0)
        {
            if (Remaining(deadline) is var sendLeft && sendLeft != sendTimeout)
                socket.SendTimeout = sendTimeout = sendLeft;
            try
            {
                bytes = bytes[socket.Send(bytes)..];
            }
            catch (SocketException e) when (e.SocketErrorCode is SocketError.TimedOut or SocketError.WouldBlock)
            {
                throw new TimeoutException("the peer took no bytes in time", e);
            }
        }
    }

    // Whole milliseconds left, at least one: a socket timeout of zero would mean none at all.
    private static int Remaining(long deadline)
    {
        var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), deadline);
        if (left <= TimeSpan.Zero)
            throw new TimeoutException("the deadline has passed");
        return (int)Math.Ceiling(Math.Min(left.TotalMilliseconds, int.MaxValue));
    }
}

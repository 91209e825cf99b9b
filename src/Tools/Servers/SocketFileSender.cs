using System.Net.Sockets;

namespace GameShell.Tools.Servers;

/// <summary>
/// Sends part of an open file through the kernel's file-to-socket copy, a chunk at a time, so that a client that
/// stops taking bytes is noticed: a chunk that does not go out within the stall time ends the connection.
/// </summary>
internal static class SocketFileSender
{
    private const int ChunkLength = 1024 * 1024;

    public static async Task SendAsync(Socket socket, FileStream file, long offset, long length, TimeSpan stallTimeout, CancellationToken stop)
    {
        using var send = new SocketAsyncEventArgs();
        send.Completed += (_, done) => ((TaskCompletionSource<SocketError>)done.UserToken!).TrySetResult(done.SocketError);
        while (length > 0)
        {
            var count = (int)Math.Min(ChunkLength, length);
            var sent = new TaskCompletionSource<SocketError>(TaskCreationOptions.RunContinuationsAsynchronously);
            send.UserToken = sent;
            send.SendPacketsElements = [new SendPacketsElement(file, offset, count)];
            using var stalled = CancellationTokenSource.CreateLinkedTokenSource(stop);
            stalled.CancelAfter(stallTimeout);
            // A send in progress cannot be cancelled on its own; closing the socket ends it, and the connection with it.
            await using (stalled.Token.Register(socket.Dispose))
            {
                if (!socket.SendPacketsAsync(send))
                    sent.TrySetResult(send.SocketError);
                var error = await sent.Task.ConfigureAwait(false);
                if (error != SocketError.Success)
                    throw stalled.IsCancellationRequested ? new OperationCanceledException(stalled.Token) : new SocketException((int)error);
            }
            offset += count;
            length -= count;
        }
    }
}

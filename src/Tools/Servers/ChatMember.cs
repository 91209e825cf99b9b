using System.Threading.Channels;

namespace GameShell.Tools.Servers;

/// <summary>One game connection in the chat room: its name and a bounded queue of messages waiting to be sent.</summary>
public sealed class ChatMember : IDisposable
{
    private readonly Channel<byte[]> outgoing;
    private readonly CancellationTokenSource dropped;

    public ChatMember(string name, int capacity, CancellationToken stopping)
    {
        Name = name;
        outgoing = Channel.CreateBounded<byte[]>(new BoundedChannelOptions(capacity) { SingleReader = true });
        dropped = CancellationTokenSource.CreateLinkedTokenSource(stopping);
    }

    public string Name { get; }

    /// <summary>Cancelled when the member is dropped or the server stops.</summary>
    public CancellationToken Token => dropped.Token;

    public ChannelReader<byte[]> Outgoing => outgoing.Reader;

    /// <summary>Queues a message; a member too slow to take it is dropped instead.</summary>
    public void Post(byte[] message)
    {
        if (!outgoing.Writer.TryWrite(message))
            Drop();
    }

    public void Drop()
    {
        outgoing.Writer.TryComplete();
        try
        {
            dropped.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // Already gone.
        }
    }

    public void Dispose()
    {
        outgoing.Writer.TryComplete();
        dropped.Dispose();
    }
}

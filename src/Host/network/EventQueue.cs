namespace GameShell.network;

/// <summary>
/// Connection events waiting for the main thread, oldest first. Any thread may add; the lock is held for
/// one append or one removal only, never while an event is being handled.
/// </summary>
public sealed class EventQueue
{
    private readonly Queue<KeyValuePair<int, ByteBuffer>> events = new();

    public void Add(int code, ByteBuffer buffer)
    {
        lock (events)
            events.Enqueue(new KeyValuePair<int, ByteBuffer>(code, buffer));
    }

    public bool TryTake(out KeyValuePair<int, ByteBuffer> next)
    {
        lock (events)
            return events.TryDequeue(out next);
    }

    public void Clear()
    {
        lock (events)
            events.Clear();
    }
}

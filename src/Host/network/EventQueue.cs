using GameShell.startup;

namespace GameShell.network;

/// <summary>
/// Connection events waiting for the main thread, oldest first. Any thread may add; the lock is held for
/// one append or one removal only, never while an event is being handled.
/// </summary>
public sealed class EventQueue
{
    private readonly Queue<KeyValuePair<int, ByteBuffer>> events = new();

    /// <summary>How many events may wait before <see cref="TryAdd"/> refuses more.</summary>
    public int Capacity { get; set; } = 4096;

    private int Count
    {
        get
        {
            lock (events)
                return events.Count;
        }
    }

    /// <summary>Adds whatever the queue holds; for the events that open or end a connection and for the scripts' own.</summary>
    public void Add(int code, ByteBuffer buffer)
    {
        lock (events)
            events.Enqueue(new KeyValuePair<int, ByteBuffer>(code, buffer));
    }

    /// <summary>Adds unless <see cref="Capacity"/> events already wait; false when refused.</summary>
    public bool TryAdd(int code, ByteBuffer buffer)
    {
        lock (events)
        {
            if (events.Count >= Capacity)
                return false;
            events.Enqueue(new KeyValuePair<int, ByteBuffer>(code, buffer));
            return true;
        }
    }

    /// <summary>
    /// Sends each event queued when the call began as <paramref name="message"/>, oldest first; those added
    /// meanwhile wait for the next call, so a peer that adds faster than the handlers run cannot hold one
    /// frame for ever. Each is taken under the lock and handled after it is released.
    /// </summary>
    public void Dispatch(Facade facade, string message)
    {
        for (var pending = Count; pending > 0 && TryTake(out var next); pending--)
            facade.SendMessageCommand(message, next);
    }

    private bool TryTake(out KeyValuePair<int, ByteBuffer> next)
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

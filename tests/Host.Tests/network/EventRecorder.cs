using System.Collections.Concurrent;
using GameShell.network;

namespace Host.Tests.network;

/// <summary>Stands in for the network manager's queue: records each event a connection raises, in order.</summary>
internal sealed class EventRecorder
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly BlockingCollection<(int code, byte[] bytes)> events = [];

    public void Add(int code, ByteBuffer buffer) => events.Add((code, buffer.AsSpan().ToArray()));

    public int Count => events.Count;

    /// <summary>The next event, waiting for the connection's I/O thread if it has not come yet.</summary>
    public (int code, byte[] bytes) Next()
    {
        Assert.True(events.TryTake(out var next, Patience), "no connection event arrived");
        return next;
    }

    /// <summary>Takes the next event and checks its code and the bytes of its buffer.</summary>
    public void Expect(int code, byte[] bytes)
    {
        var next = Next();
        Assert.Equal(code, next.code);
        Assert.Equal(bytes, next.bytes);
    }

    public (int code, byte[] bytes)? TakeIfAny() => events.TryTake(out var next) ? next : null;
}

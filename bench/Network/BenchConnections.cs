using GameShell.network;

namespace GameShell.Bench.Network;

/// <summary>The host's connections with an event sink that a benchmark can wait on.</summary>
internal sealed class BenchConnections
{
    private readonly SemaphoreSlim arrived = new(0);
    private int awaited = -1;

    public TimerManager Timers { get; } = new();

    public void Add(int code, ByteBuffer buffer)
    {
        if (code == Volatile.Read(ref awaited))
            arrived.Release();
    }

    /// <summary>Starts waiting for <paramref name="code"/> before the step that raises it runs.</summary>
    public void Await(int code) => Volatile.Write(ref awaited, code);

    public void Wait()
    {
        if (!arrived.Wait(TimeSpan.FromSeconds(30)))
            throw new TimeoutException("no connection event arrived");
    }
}

using GameShell.Engine.Runtime;

namespace Host.Tests.network;

/// <summary>Counts the error lines logged on any thread while it is alive.</summary>
internal sealed class ErrorLines : IDisposable
{
    private int count;

    public ErrorLines() => Log.MessageReceived += Tally;

    public int Count => Volatile.Read(ref count);

    private void Tally(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Error)
            Interlocked.Increment(ref count);
    }

    public void Dispose() => Log.MessageReceived -= Tally;
}

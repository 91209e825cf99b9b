using GameShell.Engine.Runtime;

namespace Host.Tests.network;

/// <summary>Waits for one exact log line written on any thread.</summary>
internal sealed class LogWatch : IDisposable
{
    private readonly string line;
    private readonly ManualResetEventSlim seen = new();

    public LogWatch(string line)
    {
        this.line = line;
        Log.MessageReceived += Watch;
    }

    public void Wait() => Assert.True(seen.Wait(TimeSpan.FromSeconds(10)), "never logged: " + line);

    private void Watch(string message, string stackTrace, LogType type)
    {
        if (message == line)
            seen.Set();
    }

    public void Dispose()
    {
        Log.MessageReceived -= Watch;
        seen.Dispose();
    }
}

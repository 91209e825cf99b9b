using GameShell.Engine.Runtime;

namespace Host.Tests.network;

/// <summary>Counts the connect attempts made to one port, from the line each attempt logs.</summary>
internal sealed class ConnectAttempts : IDisposable
{
    private readonly string line;
    private int count;

    public ConnectAttempts(int port)
    {
        line = "连接服务器,host:127.0.0.1,port:" + port;
        Log.MessageReceived += Tally;
    }

    public int Count => Volatile.Read(ref count);

    private void Tally(string message, string stackTrace, LogType type)
    {
        if (message == line)
            Interlocked.Increment(ref count);
    }

    public void Dispose() => Log.MessageReceived -= Tally;
}

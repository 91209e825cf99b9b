using System.Net;
using System.Net.Sockets;

namespace Host.Tests.network;

/// <summary>A port that refuses connections: bound, so nobody else takes it, but not listening.</summary>
internal sealed class RefusingPort : IDisposable
{
    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public RefusingPort() => socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));

    public int Port => ((IPEndPoint)socket.LocalEndPoint!).Port;

    public void Dispose() => socket.Dispose();
}

/// <summary>
/// A port where connects never complete: a listener with a backlog of one that is already taken and never
/// accepted, so the kernel drops every further connection request.
/// </summary>
internal sealed class UnresponsivePort : IDisposable
{
    private readonly Socket listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly TcpClient filler = new();

    public UnresponsivePort()
    {
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(0);
        Assert.True(filler.ConnectAsync(IPAddress.Loopback, Port).Wait(TimeSpan.FromSeconds(10)));
    }

    public int Port => ((IPEndPoint)listener.LocalEndPoint!).Port;

    public void Dispose()
    {
        filler.Dispose();
        listener.Dispose();
    }
}

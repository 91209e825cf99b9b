using System.Net;
using System.Net.Sockets;

namespace Host.Tests.network;

/// <summary>A server on 127.0.0.1 whose side of one connection the test writes byte by byte.</summary>
internal sealed class LoopbackPeer : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private Socket? accepted;

    public LoopbackPeer() => listener.Start();

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public Socket Accept()
    {
        var pending = listener.AcceptSocketAsync();
        Assert.True(pending.Wait(Patience), "the client did not connect");
        accepted = pending.Result;
        accepted.ReceiveTimeout = (int)Patience.TotalMilliseconds;
        return accepted;
    }

    public void Send(params byte[] bytes) => Socket.Send(bytes);

    public void Send(string text) => Send(System.Text.Encoding.ASCII.GetBytes(text));

    /// <summary>The next line the client wrote, without its terminator.</summary>
    public string ReadLine()
    {
        var line = new List<byte>();
        var one = new byte[1];
        while (Socket.Receive(one) == 1 && one[0] != '\n')
            line.Add(one[0]);
        return System.Text.Encoding.ASCII.GetString(line.ToArray());
    }

    /// <summary>Exactly <paramref name="count"/> bytes the client wrote.</summary>
    public byte[] ReadExactly(int count)
    {
        var bytes = new byte[count];
        var read = 0;
        while (read < count)
        {
            var n = Socket.Receive(bytes, read, count - read, SocketFlags.None);
            Assert.True(n > 0, "the client closed early");
            read += n;
        }
        return bytes;
    }

    /// <summary>Bytes the client wrote that the test has not read.</summary>
    public int Available => Socket.Available;

    public void CloseConnection() => Socket.Close();

    private Socket Socket => accepted ?? throw new InvalidOperationException("no connection accepted yet");

    public void Dispose()
    {
        accepted?.Dispose();
        listener.Stop();
        listener.Dispose();
    }
}

using System.Buffers.Binary;
using GameShell.network;
using GameShell.network.crypto;

namespace Host.Tests.network;

/// <summary>A game connection connected to a loopback peer that the test speaks the server side for.</summary>
internal sealed class ScriptedGameServer : IDisposable
{
    public static readonly byte[] Key = [1, 2, 3, 4, 5, 6, 7, 8];

    public LoopbackPeer Peer { get; } = new();
    public EventRecorder Events { get; } = new();
    public TimerManager Timers { get; } = new();
    public SocketClient Client { get; }

    public ScriptedGameServer()
    {
        CryptUtils.SetDesKey(Key);
        Client = new SocketClient(Events.Add, () => Timers);
        Client.OnRegister();
        Client.ConnectServer("127.0.0.1", Peer.Port, 0);
        Peer.Accept();
        var connected = Events.Next();
        Assert.Equal((Protocal.Connect, 0), (connected.code, connected.bytes.Length));
    }

    public static byte[] Frame(byte[] payload)
    {
        var frame = new byte[2 + payload.Length];
        BinaryPrimitives.WriteUInt16BigEndian(frame, (ushort)payload.Length);
        payload.CopyTo(frame, 2);
        return frame;
    }

    public static byte[] MessageFrame(params byte[] plain) => Frame(CryptUtils.DesEncrypt(plain));

    /// <summary>Answers the handshake on its own, so the frames sent after it are message frames.</summary>
    public void AnswerHandshake()
    {
        Peer.Send(Frame("200 OK"u8.ToArray()));
        Assert.Equal(Protocal.LoginGameServerSucess, Events.Next().code);
    }

    public void Dispose()
    {
        Client.OnRemove();
        Peer.Dispose();
    }
}

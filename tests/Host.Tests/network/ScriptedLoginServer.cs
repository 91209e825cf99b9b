using System.Buffers.Binary;
using System.Text;
using GameShell.network;
using GameShell.network.crypto;

namespace Host.Tests.network;

/// <summary>A login connection connected to a loopback peer that the test speaks the server side for.</summary>
internal sealed class ScriptedLoginServer : IDisposable
{
    public LoopbackPeer Peer { get; } = new();
    public EventRecorder Events { get; } = new();
    public TimerManager Timers { get; } = new();
    public SecretClient Client { get; }
    public ulong Challenge { get; } = 0x0123456789ABCDEF;
    public ulong Secret { get; private set; }

    public ScriptedLoginServer()
    {
        Client = new SecretClient(Events.Add, () => Timers);
        Client.OnRegister();
        Client.ConnectServer("127.0.0.1", Peer.Port, 0);
        Peer.Accept();
        var connected = Events.Next();
        Assert.Equal((Protocal.OnConnectSecretServer, "OnConnect"), (connected.code, Encoding.UTF8.GetString(connected.bytes)));
    }

    public static string Line(ulong value, char terminator = '\n') => LoginWire.EncodeValue(value) + terminator;

    public static ulong Value(string base64) => BinaryPrimitives.ReadUInt64LittleEndian(Convert.FromBase64String(base64));

    /// <summary>Sends the challenge and the server key as the test lays them out and checks the client's answers.</summary>
    public void ExchangeKeys(char terminator = '\n', int splitChallengeAt = 0, bool keyWithChallenge = false)
    {
        var serverKey = CryptUtils.NewPrivateValue();
        var challengeLine = Line(Challenge, terminator);
        var keyLine = Line(CryptUtils.dhexchange(serverKey), terminator);
        if (splitChallengeAt > 0)
        {
            Peer.Send(challengeLine[..splitChallengeAt]);
            Eventually.True(() => Client.RemainingBytes() == splitChallengeAt, "the first segment was not read");
            Peer.Send(challengeLine[splitChallengeAt..]);
        }
        else
        {
            Peer.Send(keyWithChallenge ? challengeLine + keyLine : challengeLine);
        }
        var clientValue = Value(Peer.ReadLine());
        if (!keyWithChallenge)
            Peer.Send(keyLine);
        Secret = CryptUtils.dhsecret(clientValue, serverKey);
        Assert.Equal(CryptUtils.hmac64(Challenge, Secret), Value(Peer.ReadLine()));
        var waiting = Events.Next();
        Assert.Equal((Protocal.SecretServerWaitLogin, keyLine), (waiting.code, Encoding.UTF8.GetString(waiting.bytes)));
        Assert.Equal(SecretClient.LoginStateEnum.SEND_LOGIN, Client.loginState);
    }

    /// <summary>The login text the client sent, decrypted.</summary>
    public string ReadLoginText()
    {
        var cipher = Convert.FromBase64String(Peer.ReadLine());
        CryptUtils.SetDesKey(LoginWire.ValueBytes(Secret));
        return Encoding.UTF8.GetString(CryptUtils.DesDecrypt(cipher));
    }

    public void Dispose()
    {
        Client.OnRemove();
        Peer.Dispose();
    }
}

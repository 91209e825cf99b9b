using System.Buffers.Binary;
using System.Text;
using GameShell.Engine.Runtime;
using GameShell.network.crypto;
using GameShell.startup;

namespace GameShell.network;

/// <summary>
/// The game-server connection: frames with a 2-byte big-endian length both ways. Every frame of the first
/// read after connecting is the server's handshake answer, handed on as it is; later frames are DES
/// ciphertext under the login secret, decrypted before they are handed on.
/// </summary>
public sealed class SocketClient(Action<int, ByteBuffer> addEvent, Func<TimerManager> findTimerManager,
    Func<int, ByteBuffer, bool>? addReceived = null)
    : SocketBase(addEvent, findTimerManager, addReceived)
{
    private const int HeaderSize = 2;

    /// <summary>
    /// The longest payload a received frame may announce: message frames carry a signed 16-bit length, and
    /// a handshake answer longer than that would only be waited for.
    /// </summary>
    public const int MaxPayload = short.MaxValue;

    private readonly byte[] plainScratch = new byte[MaxPayload];

    private bool handshakePhase;

    /// <summary>Connects to the game server the scripts set in <see cref="AppConst.SocketAddress"/> and <see cref="AppConst.SocketPort"/>.</summary>
    public void SendConnect(int overtime) => ConnectServer(AppConst.SocketAddress, AppConst.SocketPort, overtime);

    protected override bool OnConnect(ConnectCompletion completion)
    {
        if (!base.OnConnect(completion))
            return false;
        SocketDebug("连接上服务器");
        reConnectCount = 0;
        outStream = completion.Attempt.GetStream();
        handshakePhase = true;
        // Reported before the first read starts, so nothing the read raises can overtake it.
        AddEvent(Protocal.Connect, new ByteBuffer());
        StartReading(completion.Attempt, outStream);
        return true;
    }

    protected override void OnBytesReceived(byte[] bytes, int count)
    {
        if (handshakePhase)
        {
            handshakePhase = false;
            SocketDebug("游戏服务器 OnConfirm");
            OnConfirmReceive(bytes, count);
        }
        else
        {
            OnReceive(bytes, count);
        }
    }

    /// <summary>Frames of the first read: lengths unsigned, payloads handed on undecrypted.</summary>
    public void OnConfirmReceive(byte[] bytes, int count) => Reassemble(bytes, count, handshake: true);

    /// <summary>Frames of later reads: lengths signed, payloads decrypted.</summary>
    public void OnReceive(byte[] bytes, int count) => Reassemble(bytes, count, handshake: false);

    public void OnConfirmComplete(byte[] payload)
    {
        AddReceived(Protocal.LoginGameServerSucess, new ByteBuffer(payload));
        socket_debug = false;
    }

    public void OnReceivedMessage(ReadOnlySpan<byte> payload)
    {
        var length = CryptUtils.DesDecrypt(payload, plainScratch);
        AddReceived(Protocal.Message, new ByteBuffer(plainScratch.AsSpan(0, length).ToArray()));
    }

    public void SendDesEncodeMessage(ByteBuffer buffer)
    {
        try
        {
            WriteMessage(CryptUtils.DesEncrypt(buffer.ToBytes()));
        }
        finally
        {
            buffer.Close();
        }
    }

    public void SendMessageString(string text) => WriteMessage(Encoding.UTF8.GetBytes(text));

    /// <summary>Frames and writes one payload; a payload the 16-bit length cannot express is refused.</summary>
    public override void WriteMessage(byte[] message)
    {
        if (!Connected())
        {
            Close();
            return;
        }
        if (message.Length > ushort.MaxValue)
        {
            Log.Error("往游戏服务器写数据 too long for one frame, dropped: " + message.Length);
            return;
        }
        var frame = new byte[HeaderSize + message.Length];
        BinaryPrimitives.WriteUInt16BigEndian(frame, (ushort)message.Length);
        message.CopyTo(frame, HeaderSize);
        SocketDebug("往游戏服务器写数据 msglen:" + (short)message.Length);
        if (client?.Connected != true || outStream is not { } stream)
        {
            Log.Error("client.connected----->>false");
            return;
        }
        BeginWrite(stream, frame);
    }

    public override void OnDisconnected(DisType dis, string msg)
    {
        Close();
        var code = dis == DisType.Exception ? Protocal.Exception : Protocal.Disconnect;
        var buffer = new ByteBuffer();
        buffer.WriteShort((ushort)code);
        AddEvent(code, buffer);
        Log.Error("Connection was closed by the server:>" + msg + " Distype:>" + dis);
    }

    public override void ConnectFailed()
    {
        Log.Error("SocketClient ConnectFailed");
        AddEvent(Protocal.ConnectGameFailed, new ByteBuffer());
    }

    private void Reassemble(byte[] bytes, int count, bool handshake)
    {
        var received = AppendReceived(bytes, count);
        var start = 0;
        // A lone header, even of a zero-length frame, waits for more data.
        while (received.Count - start > HeaderSize)
        {
            int payloadLength = BinaryPrimitives.ReadUInt16BigEndian(received.AsSpan(start, HeaderSize));
            if (payloadLength > MaxPayload)
                throw new InvalidDataException("frame announces " + payloadLength + " bytes");
            if (received.Count - start - HeaderSize < payloadLength)
                break;
            var payload = received.AsSpan(start + HeaderSize, payloadLength);
            start += HeaderSize + payloadLength;
            if (handshake)
                OnConfirmComplete(payload.ToArray());
            else
                OnReceivedMessage(payload);
        }
        KeepUnconsumed(start);
    }
}

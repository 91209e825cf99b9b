using System.Buffers.Binary;
using System.Text;
using GameShell.Engine.Runtime;
using GameShell.network.crypto;
using GameShell.Scripting;
using GameShell.services;

namespace GameShell.network;

/// <summary>
/// The login connection: over newline-terminated base64 lines it agrees a 64-bit secret with the login
/// server, proves it, sends the DES-encrypted login text and receives the game server's address with the
/// player's uid and session sub-id. Those values stay in process-wide properties for the game connection.
/// </summary>
[ScriptVisible]
public sealed class SecretClient(Action<int, ByteBuffer> addEvent, Func<TimerManager> findTimerManager,
    Func<int, ByteBuffer, bool>? addReceived = null)
    : SocketBase(addEvent, findTimerManager, addReceived)
{
    [ScriptVisible("SecretClient.LoginStateEnum")]
    public enum LoginStateEnum
    {
        GET_CHALLENGE = 0,
        GET_SECRET = 1,
        SEND_LOGIN = 2,
        LOGIN_RESULT = 3,
        LOGIN_FINISHED = 4,
    }

    private const byte LineEnd = 0x0A;

    // Received lines end at any of these; ours always end at 0x0A.
    private static readonly byte[] Terminators = [0x0A, 0x00, 0x0D];

    // The result text splits at each of these characters: HOST:PORT@UID@SUBID.
    private static readonly char[] ResultSeparators = ['\'', ':', ',', ' ', '@'];

    private const string Registered = "REG_OK:";

    [ScriptVisible]
    public static ulong secret { get; private set; }
    [ScriptVisible]
    public static string user { get; private set; } = string.Empty;

    [ScriptVisible]
    public static string ip { get; private set; } = string.Empty;

    [ScriptVisible]
    public static string port { get; private set; } = string.Empty;

    [ScriptVisible]
    public static string uid { get; private set; } = string.Empty;

    [ScriptVisible]
    public static string subid { get; private set; } = string.Empty;

    [ScriptVisible]
    public static string pass => string.Empty;

    [ScriptVisible]
    public static string worldId { get; private set; } = string.Empty;

    [ScriptVisible]
    public static string loginSdk => string.Empty;

    [ScriptVisible]
    public LoginStateEnum loginState { get; private set; }

    /// <summary>
    /// The most bytes a received line may hold while its terminator has not come (64 KiB by default); past it
    /// the connection ends as an exception, so a line without end cannot grow without end.
    /// </summary>
    public int maxLineLength = 64 * 1024;

    /// <summary>
    /// Timer passes (seconds) the connection waits for the server's next line before it ends with
    /// ConnectSecretFailed (30 by default; 0 or less waits for ever). Not counted while the server waits for
    /// the scripts' login, nor after the result.
    /// </summary>
    public int readTimeout = 30;

    private ulong clientkey;
    private ulong challenge;

    // The read time-out entry of the open connection and the passes it has counted since a read.
    private volatile TimerInfo? silence;
    private int silentPasses;

    protected override bool OnConnect(ConnectCompletion completion)
    {
        if (!base.OnConnect(completion))
            return false;
        socket_debug = true;
        SocketDebug("连接上密匙服务器");
        reConnectCount = 0;
        loginState = LoginStateEnum.GET_CHALLENGE;
        // Drawn here as well as with the challenge, so a server key that follows an unusable challenge
        // meets a real private value instead of 0.
        clientkey = CryptUtils.NewPrivateValue();
        outStream = completion.Attempt.GetStream();
        silentPasses = 0;
        silence = new TimerInfo(null, this);
        timerManager?.AddTimerEvent(silence);
        // Reported before the first read starts, so nothing the read raises can overtake it.
        AddEvent(Protocal.OnConnectSecretServer, new ByteBuffer(Encoding.UTF8.GetBytes("OnConnect")));
        StartReading(completion.Attempt, outStream);
        return true;
    }

    protected override void OnBytesReceived(byte[] bytes, int count)
    {
        Volatile.Write(ref silentPasses, 0);
        SocketDebug("密匙收到数据:" + loginState);
        OnReceiveLine(bytes, count);
    }

    /// <summary>Appends received bytes and hands on every whole line, terminator included, in order.</summary>
    public void OnReceiveLine(byte[] bytes, int count)
    {
        var received = AppendReceived(bytes, count);
        var start = 0;
        int end;
        while ((end = received.AsSpan(start).IndexOfAny(Terminators)) >= 0)
        {
            var line = Encoding.Latin1.GetString(received.AsSpan(start, end + 1));
            start += end + 1;
            OnReceivedMessage(line);
        }
        if (start < received.Count)
            SocketDebug("密匙收到数据,但是找不到换行符号");
        if (received.Count - start > maxLineLength)
            throw new InvalidDataException("a line runs past " + maxLineLength + " bytes without its end");
        KeepUnconsumed(start);
    }

    public void OnReceivedMessage(string line)
    {
        switch (loginState)
        {
            case LoginStateEnum.GET_CHALLENGE:
                GetChallenge(line);
                break;
            case LoginStateEnum.GET_SECRET:
                GetSecret(line);
                break;
            case LoginStateEnum.LOGIN_RESULT:
                OnLoginResult(line);
                break;
        }
    }

    public void GetChallenge(string line)
    {
        loginState = LoginStateEnum.GET_SECRET;
        var bytes = DecodeLine(line);
        if (bytes.Length != 8)
            return;
        challenge = BinaryPrimitives.ReadUInt64LittleEndian(bytes);
        clientkey = CryptUtils.NewPrivateValue();
        WriteLine(LoginWire.EncodeValue(CryptUtils.dhexchange(clientkey)));
    }

    public void GetSecret(string line)
    {
        var bytes = DecodeLine(line);
        if (bytes.Length != 8)
            return;
        secret = CryptUtils.dhsecret(BinaryPrimitives.ReadUInt64LittleEndian(bytes), clientkey);
        WriteLine(LoginWire.EncodeValue(CryptUtils.hmac64(challenge, secret)));
        loginState = LoginStateEnum.SEND_LOGIN;
        AddReceived(Protocal.SecretServerWaitLogin, new ByteBuffer(Encoding.UTF8.GetBytes(line)));
    }

    /// <summary>Sends the login line; <paramref name="pass"/> is accepted and not used, the password travels as <paramref name="userdata"/>.</summary>
    [ScriptVisible]
    public void OnLogin(string us, string pass, string wor, string userdata)
    {
        if (loginState is not (LoginStateEnum.SEND_LOGIN or LoginStateEnum.LOGIN_FINISHED))
        {
            Log.Error("不是第一次登录，也不是重新登录的情况下，执行OnLogin函数,loginState:" + loginState);
            ConnectFailed();
            return;
        }
        Log.Info(wor + "serverID");
        worldId = wor;
        Log.Info("交换密匙成功后:sessionID" + ChannelData.sessionID);

        string loginData;
        if (Channel.instance.IsChannel())
        {
            user = ChannelData.sessionID.Length == 0 ? "0" : ChannelData.sessionID;
            loginData = ChannelData.token;
        }
        else
        {
            user = us;
            loginData = userdata;
        }
        var text = string.Format("{0}@{1}:{2}:{3}:{4}", LoginWire.EncodeText(user),
            LoginWire.EncodeText(Channel.instance.GetChannelID().ToString()), LoginWire.EncodeText(worldId),
            LoginWire.EncodeText(ChannelData.PF), LoginWire.EncodeText(loginData));

        loginState = LoginStateEnum.LOGIN_RESULT;
        CryptUtils.SetDesKey(LoginWire.ValueBytes(secret));
        WriteLine(Convert.ToBase64String(CryptUtils.DesEncrypt(Encoding.UTF8.GetBytes(text))));
    }

    [ScriptVisible]
    public void OnLoginUIN(string uin)
    {
    }

    [ScriptVisible]
    public void Pay(string mItemName, string mPaymentDes, float mItemPrice, float mItemOrigPrice, string mItemId,
        int mItemCount, string mSerialNumber, float mBalance, string roleId, string roleLevel, string roleName,
        string zoneId, string zoneName, string mExtension, string partyName, int vipLevel, string rolecttm) =>
        Channel.instance.OnPay(mItemName, mPaymentDes, mItemPrice, mItemOrigPrice, mItemId, mItemCount,
            mSerialNumber, mBalance, roleId, roleLevel, roleName, zoneId, zoneName, mExtension, partyName,
            vipLevel, rolecttm);

    public void OnLoginResult(string line)
    {
        loginState = LoginStateEnum.LOGIN_FINISHED;
        if (!TryReadResult(line, out var status, out var message))
        {
            // A line the server cannot have meant still ends the login, so the scripts are never left waiting.
            Log.Error("unreadable login result: " + line);
            AddReceived(Protocal.LoginSecretServerFailed, new ByteBuffer(Encoding.UTF8.GetBytes("200 " + line)));
            return;
        }
        var reported = Encoding.UTF8.GetBytes("200 " + message);
        if (status != 200)
        {
            AddReceived(Protocal.LoginSecretServerFailed, new ByteBuffer(reported));
            Log.Info(message);
            return;
        }
        Log.Info("onloginresult" + message);
        var parts = message.Split(ResultSeparators);
        if (parts.Length < 4)
        {
            Log.Error("login result has fewer than four parts: " + message);
            AddReceived(Protocal.LoginSecretServerFailed, new ByteBuffer(reported));
            return;
        }
        ip = parts[0];
        port = parts[1];
        uid = parts[2];
        subid = parts[3];
        Log.Info("onloginresult-uid" + uid);
        if (message.Contains(Registered))
        {
            var registered = message[Registered.Length..].Split('&');
            user = registered[0];
            if (registered.Length > 1)
                subid = registered[1];
        }
        AddReceived(Protocal.LoginSecretServerSucess, new ByteBuffer(reported));
    }

    /// <summary>The status in the first three characters and the text of the base64 from the fifth on.</summary>
    private static bool TryReadResult(string line, out int status, out string message)
    {
        message = "";
        if (line.Length < 4 || !int.TryParse(line.AsSpan(0, 3), System.Globalization.NumberStyles.None, null, out status))
        {
            status = 0;
            return false;
        }
        try
        {
            message = Encoding.UTF8.GetString(DecodeLine(line[4..]));
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    public override void WriteMessage(byte[] message)
    {
        if (!Connected())
        {
            Close();
            return;
        }
        if (client?.Connected == true && outStream is { } stream)
        {
            SocketDebug("密匙写数据：" + message.Length);
            BeginWrite(stream, message);
        }
    }

    public override void OnDisconnected(DisType dis, string msg)
    {
        Close();
        if (loginState != LoginStateEnum.LOGIN_FINISHED)
        {
            Log.Error("链接关闭,但loginState != LoginStateEnum.LOGIN_FINISHED,loginState:" + loginState);
            ConnectFailed();
        }
        Log.Info("密匙服务器: Connection was closed by the server:>" + msg + " Distype:>" + dis);
    }

    public override void ConnectFailed() => AddEvent(Protocal.ConnectSecretFailed, new ByteBuffer());

    /// <summary>The connect time-out, or the read time-out of the open connection.</summary>
    public override void TimerUpdate(TimerInfo info)
    {
        if (info != silence)
        {
            base.TimerUpdate(info);
            return;
        }
        // Once the key is answered the server waits for the login, and after the result it has nothing to say.
        if (loginState is LoginStateEnum.SEND_LOGIN or LoginStateEnum.LOGIN_FINISHED)
            Volatile.Write(ref silentPasses, 0);
        else if (Interlocked.Increment(ref silentPasses) > readTimeout && readTimeout > 0)
            EndCurrentConnection(DisType.Exception, "Read TimeOut Exception");
    }

    protected override void OnClosed()
    {
        if (silence is not null)
            timerManager?.RemoveTimerEvent(silence);
        silence = null;
    }

    private void WriteLine(string text)
    {
        var bytes = new byte[text.Length + 1];
        Encoding.ASCII.GetBytes(text, bytes);
        bytes[^1] = LineEnd;
        WriteMessage(bytes);
    }

    // The terminator (0x0A or 0x0D) is not part of the base64; a 0x00 terminator is, and fails to decode.
    private static byte[] DecodeLine(string line)
    {
        var end = line.Length;
        if (end > 0 && line[end - 1] is '\n' or '\r')
            end--;
        return Convert.FromBase64String(line[..end]);
    }
}

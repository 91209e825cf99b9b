using System.Net;
using System.Net.Sockets;
using GameShell.Engine.Runtime;
using GameShell.Scripting;

namespace GameShell.network;

/// <summary>
/// The TCP client machinery shared by the login and game-server connections: a connect sequence with a
/// time-out counted in timer passes and a bounded number of retries, one read outstanding at a time on an
/// I/O thread, ordered asynchronous writes and closing. The wire formats and what is reported to the
/// scripts belong to the subclasses.
/// </summary>
public abstract class SocketBase : ITimerBehaviour
{
    public const int MAX_READ = 8192;

    protected TcpClient? client;
    protected NetworkStream? outStream;
    protected MemoryStream? memStream;
    protected BinaryReader? reader;
    protected TimerManager? timerManager;
    protected TimerInfo? timerInfo;
    protected readonly byte[] byteBuffer = new byte[MAX_READ];
    protected int reConnectCount;

    /// <summary>The highest retry count that still allows another attempt: 2 gives four attempts in all.</summary>
    [ScriptVisible]
    public int maxReConnectCount = 2;

    protected string connectIp = string.Empty;
    protected int connectPort;

    [ScriptVisible]
    public bool socket_debug;
    protected volatile bool connected;

    /// <summary>The connect time-out in timer passes (seconds).</summary>
    [ScriptVisible]
    public int overtime = 3;

    private readonly Action<int, ByteBuffer> addEvent;
    private readonly Func<int, ByteBuffer, bool> addReceived;
    private readonly Func<TimerManager> findTimerManager;
    private readonly OrderedWriter writer;

    // Guards which client is current: the main thread replaces it, I/O completions check they still belong to it.
    private readonly object gate = new();

    /// <param name="addEvent">Where connection events go (the network manager's queue).</param>
    /// <param name="findTimerManager">Finds the timer service; looked up at each connect.</param>
    /// <param name="addReceived">
    /// Where events carrying received data go; false when the queue is full, which ends the connection.
    /// Unbounded <paramref name="addEvent"/> when left out.
    /// </param>
    protected SocketBase(Action<int, ByteBuffer> addEvent, Func<TimerManager> findTimerManager,
        Func<int, ByteBuffer, bool>? addReceived = null)
    {
        this.addEvent = addEvent;
        this.addReceived = addReceived ?? ((code, buffer) =>
        {
            addEvent(code, buffer);
            return true;
        });
        this.findTimerManager = findTimerManager;
        writer = new OrderedWriter(OnWrite);
    }

    [ScriptVisible]
    public void OnRegister()
    {
        memStream = new MemoryStream();
        reader = new BinaryReader(memStream);
    }

    [ScriptVisible]
    public void OnRemove()
    {
        Close();
        reader?.Dispose();
        memStream?.Dispose();
        reader = null;
        memStream = null;
    }

    /// <summary>Starts a connect sequence; an <paramref name="ot"/> of 0 or less keeps the previous time-out.</summary>
    [ScriptVisible]
    public void ConnectServer(string host, int port, int ot)
    {
        lock (gate)
        {
            Close();
            connectIp = host;
            connectPort = port;
            if (ot > 0)
                overtime = ot;
            Log.Info("连接服务器,host:" + host + ",port:" + port);

            var addresses = Resolve(host);
            if (addresses.Length == 0)
            {
                Log.Error("DNS解析失败");
                ConnectFailed();
                return;
            }
            try
            {
                var attempt = new TcpClient { SendTimeout = 3000, ReceiveTimeout = 3000, NoDelay = true };
                client = attempt;
                timerManager = findTimerManager();
                timerInfo = new TimerInfo(null, this);
                timerManager.AddTimerEvent(timerInfo);
                attempt.ConnectAsync(addresses, port).ContinueWith(
                    (task, state) => CompleteConnect(new ConnectCompletion((TcpClient)state!, task)),
                    attempt, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            }
            catch (Exception e)
            {
                ConnectException(e);
            }
        }
    }

    public void ConnectException(Exception e)
    {
        lock (gate)
        {
            Close();
            Log.Error("连接服务器异常:" + e.Message);
            ReConnect();
        }
    }

    public void ReConnect()
    {
        if (reConnectCount <= maxReConnectCount)
        {
            reConnectCount++;
            ConnectServer(connectIp, connectPort, overtime);
        }
        else
        {
            ConnectFailed();
        }
    }

    /// <summary>
    /// The base part of a connect completion, on an I/O thread with the gate held. False when the subclass
    /// must do nothing more: the attempt was abandoned, or the connect failed (reported, no retry).
    /// </summary>
    protected virtual bool OnConnect(ConnectCompletion completion)
    {
        if (completion.Attempt != client)
            return false;
        connected = true;
        if (timerInfo is not null)
            timerManager?.RemoveTimerEvent(timerInfo);
        timerInfo = null;
        if (completion.Connect.Exception is { } failure)
        {
            Log.Error(failure.GetBaseException().Message);
            Close();
            ConnectFailed();
            reConnectCount = 0;
            return false;
        }
        // Bytes left over from an earlier connection are not the start of this one's first message.
        memStream?.SetLength(0);
        return true;
    }

    [ScriptVisible]
    public bool Connected() => client?.Client?.Connected == true;

    [ScriptVisible]
    public void Close()
    {
        lock (gate)
        {
            // A pending attempt's time-out entry goes with it, so a new sequence never leaves one behind.
            if (timerInfo is not null)
                timerManager?.RemoveTimerEvent(timerInfo);
            timerInfo = null;
            OnClosed();
            connected = false;
            // A pending attempt is disposed too, so an abandoned connect never keeps its socket.
            client?.Dispose();
            client = null;
            outStream = null;
        }
    }

    /// <summary>Received bytes not yet consumed.</summary>
    public long RemainingBytes() => memStream is null ? 0 : memStream.Length - memStream.Position;

    [ScriptVisible]
    public void SocketDebug(string message)
    {
        if (socket_debug)
            Log.Info(message);
    }

    /// <summary>The connect time-out check, once per timer pass while an attempt is pending.</summary>
    [ScriptVisible]
    public virtual void TimerUpdate(TimerInfo info)
    {
        lock (gate)
        {
            if (info != timerInfo)
                return;
            Log.Info("TimerUpdate:" + info.tick);
            if (info.tick < overtime)
                return;
            timerManager?.RemoveTimerEvent(info);
            timerInfo = null;
            ConnectException(new TimeoutException("TimeOut Exception"));
        }
    }

    public virtual void ConnectFailed()
    {
    }

    /// <summary>Runs inside every <see cref="Close"/>, with the gate held.</summary>
    protected virtual void OnClosed()
    {
    }

    public virtual void WriteMessage(byte[] message)
    {
    }

    public virtual void OnDisconnected(DisType dis, string msg)
    {
    }

    /// <summary>The bytes of one completed read, on the I/O thread; an error ends the connection as an exception.</summary>
    protected abstract void OnBytesReceived(byte[] bytes, int count);

    protected void AddEvent(int code, ByteBuffer buffer) => addEvent(code, buffer);

    /// <summary>Queues an event made from received data; a full queue ends the connection as an exception.</summary>
    protected void AddReceived(int code, ByteBuffer buffer)
    {
        if (!addReceived(code, buffer))
            throw new InvalidDataException("the event queue is full: the scripts fall behind the server");
    }

    /// <summary>Appends the bytes of a read to <see cref="memStream"/>; returns everything not yet consumed.</summary>
    protected ArraySegment<byte> AppendReceived(byte[] bytes, int count)
    {
        var stream = memStream ?? throw new InvalidOperationException("the connection is not registered");
        stream.Seek(0, SeekOrigin.End);
        stream.Write(bytes, 0, count);
        return new ArraySegment<byte>(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// <summary>Keeps what follows the first <paramref name="consumed"/> bytes as the whole content of <see cref="memStream"/>.</summary>
    protected void KeepUnconsumed(int consumed)
    {
        var stream = memStream!;
        var length = (int)stream.Length;
        var data = stream.GetBuffer();
        Buffer.BlockCopy(data, consumed, data, 0, length - consumed);
        stream.SetLength(length - consumed);
        stream.Position = 0;
    }

    /// <summary>Starts the read chain of a fresh connection: one read outstanding at a time until it ends.</summary>
    protected void StartReading(TcpClient owner, NetworkStream stream) => _ = ReadLoop(owner, stream);

    /// <summary>Begins an asynchronous write; writes leave in the order they were begun.</summary>
    protected void BeginWrite(NetworkStream stream, byte[] bytes) => writer.Write(stream, bytes);

    private void OnWrite(Exception? error)
    {
        if (connected && error is not null)
            Log.Error("OnWrite--->>>" + error.Message);
    }

    private async Task ReadLoop(TcpClient owner, NetworkStream stream)
    {
        await Task.Yield();
        while (true)
        {
            int count;
            try
            {
                count = await stream.ReadAsync(byteBuffer.AsMemory(0, MAX_READ)).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                EndConnection(owner, DisType.Exception, e.Message);
                return;
            }
            if (count < 1)
            {
                EndConnection(owner, DisType.Disconnect, "bytesRead < 1");
                return;
            }
            if (owner != client)
                return;
            try
            {
                OnBytesReceived(byteBuffer, count);
            }
            catch (Exception e)
            {
                EndConnection(owner, DisType.Exception, e.Message);
                return;
            }
        }
    }

    /// <summary>Ends the open connection from outside its read chain as a failed read would; nothing once it is closed.</summary>
    protected void EndCurrentConnection(DisType dis, string msg)
    {
        lock (gate)
        {
            if (connected)
                OnDisconnected(dis, msg);
        }
    }

    // A read of a connection that was closed here or replaced ends silently: only the current one reports.
    private void EndConnection(TcpClient owner, DisType dis, string msg)
    {
        lock (gate)
        {
            if (owner == client)
                OnDisconnected(dis, msg);
        }
    }

    private void CompleteConnect(ConnectCompletion completion)
    {
        lock (gate)
            OnConnect(completion);
    }

    private static IPAddress[] Resolve(string host)
    {
        try
        {
            return Dns.GetHostAddresses(host);
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return [];
        }
    }
}

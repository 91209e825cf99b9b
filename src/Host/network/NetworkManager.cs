using GameShell.Engine.Runtime;
using GameShell.startup;

namespace GameShell.network;

/// <summary>
/// Owns the login connection and the game-server connection and carries what they report to the scripts:
/// their I/O threads add events to one process-wide queue, and every frame this manager empties it on the
/// main thread, sending each event as "DispatchMessage" so that it reaches Network.OnEvent, in order.
/// </summary>
public class NetworkManager : Manager
{
    private static readonly EventQueue sEvents = new();

    private SocketClient? socket;
    private SecretClient? secret;

    public SocketClient SocketClient => socket ??= new SocketClient(AddEvent, FindTimerManager, sEvents.TryAdd);

    public SecretClient SecretClient => secret ??= new SecretClient(AddEvent, FindTimerManager, sEvents.TryAdd);

    /// <summary>
    /// How many events may wait for the scripts (4096 by default). A connection whose received data would
    /// queue past it ends as an exception, so a server that outpaces the scripts cannot grow the queue for ever.
    /// </summary>
    public static int MaxQueuedEvents
    {
        get => sEvents.Capacity;
        set => sEvents.Capacity = value;
    }

    /// <summary>Queues an event for the next per-frame step; safe from any thread.</summary>
    public static void AddEvent(int code, ByteBuffer buffer) => sEvents.Add(code, buffer);

    protected override void Awake() => Init();

    public void Init()
    {
        SocketClient.OnRegister();
        SecretClient.OnRegister();
    }

    public void OnInit() => CallMethod("Start");

    public void Unload() => CallMethod("Unload");

    public object?[] CallMethod(string func, params object?[] args) => Util.CallMethod("Network", func, args);

    /// <summary>Dispatches the events queued when the frame began; those added meanwhile wait for the next frame.</summary>
    protected override void Update() => sEvents.Dispatch(facade, NotiConst.DISPATCH_MESSAGE);

    public void SendConnect(int overtime) => SocketClient.SendConnect(overtime);

    public void SendMessage(ByteBuffer buffer) => SocketClient.SendDesEncodeMessage(buffer);

    public void SendMessageString(string text) => SocketClient.SendMessageString(text);

    /// <summary>Sends the game-server handshake line for the last login, signed under its secret.</summary>
    public void Hmac(int loginIndex)
    {
        var text = GameHandshake.Text(SecretClient.uid, SecretClient.worldId, SecretClient.subid, loginIndex);
        SecretClient.SocketDebug("HMAC :" + text);
        SendMessageString(GameHandshake.Line(text, SecretClient.secret));
    }

    protected override void OnDestroy()
    {
        RemoveConnections();
        // Nothing dispatches after this manager, so what its connections reported, their closing included, goes too.
        sEvents.Clear();
    }

    /// <summary>The removal step: closes both connections. The scripts call it as OnDestroy.</summary>
    public void RemoveConnections()
    {
        SocketClient.OnRemove();
        SecretClient.OnRemove();
        Log.Info("~NetworkManager was destroy");
    }

    private TimerManager FindTimerManager() =>
        TimerManager ?? throw new InvalidOperationException("no manager is registered as \"" + ManagerName.Timer + "\"");
}

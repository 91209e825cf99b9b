using GameShell.Scripting;
using GameShell.startup;

namespace GameShell.network;

/// <summary>
/// The scripts' "NetworkManager" table: functions called with a dot that reach the network manager registered as
/// "NetworkManager", so a script needs no manager object of its own.
/// </summary>
[ScriptVisible(nameof(NetworkManager))]
public static class NetworkManagerFunctions
{
    [ScriptVisible]
    public static SecretClient SecretClient => Manager().SecretClient;

    [ScriptVisible]
    public static void Init() => Manager().Init();

    [ScriptVisible]
    public static void OnInit() => Manager().OnInit();

    [ScriptVisible]
    public static void Unload() => Manager().Unload();

    [ScriptVisible(SpreadResults = true)]
    public static object?[] CallMethod(string func, params object?[] args) => Manager().CallMethod(func, args);

    [ScriptVisible]
    public static void AddEvent(int code, ByteBuffer buffer) => NetworkManager.AddEvent(code, buffer);

    [ScriptVisible]
    public static void SendConnect(int overtime) => Manager().SendConnect(overtime);

    [ScriptVisible]
    public static void SendMessage(ByteBuffer buffer) => Manager().SendMessage(buffer);

    [ScriptVisible]
    public static void SendMessageString(string text) => Manager().SendMessageString(text);

    [ScriptVisible]
    public static void Hmac(int loginIndex) => Manager().Hmac(loginIndex);

    /// <summary>The manager's removal step, under the name scripts know it by.</summary>
    [ScriptVisible]
    public static void OnDestroy() => Manager().RemoveConnections();

    private static NetworkManager Manager() =>
        AppFacade.Instance.GetManager<NetworkManager>(ManagerName.Network)
        ?? throw new InvalidOperationException("no manager is registered as \"" + ManagerName.Network + "\"");
}

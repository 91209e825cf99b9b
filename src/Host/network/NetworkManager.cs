using GameShell.Engine.Runtime;
using GameShell.startup;

namespace GameShell.network;

/// <summary>Stand-in until the connections are built: it starts and unloads the scripts' network module.</summary>
public class NetworkManager : Manager
{
    protected override void Awake() => Log.Info("NetworkManager: connections are not built yet");

    public void OnInit() => CallMethod("Start");

    public void Unload() => CallMethod("Unload");

    public object?[] CallMethod(string func, params object?[] args) => Util.CallMethod("Network", func, args);
}

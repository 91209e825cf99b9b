using GameShell.Engine.Runtime;
using GameShell.startup;

namespace GameShell.network;

/// <summary>Stand-in until the login connection is built.</summary>
public class SecretManager : Manager
{
    protected override void Awake() => Log.Info("SecretManager: not built yet");
}

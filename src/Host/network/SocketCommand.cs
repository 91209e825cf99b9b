using GameShell.Engine.Runtime;
using GameShell.startup;

namespace GameShell.network;

/// <summary>Stand-in until connection events are built: nothing raises them yet.</summary>
public class SocketCommand : ControllerCommand
{
    public override void Execute(IMessage message) => Log.Info("SocketCommand: connection events are not built yet");
}

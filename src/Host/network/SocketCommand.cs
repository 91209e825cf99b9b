using GameShell.startup;

namespace GameShell.network;

/// <summary>Hands one connection event to the scripts: Network.OnEvent(name, buffer).</summary>
public class SocketCommand : ControllerCommand
{
    public override void Execute(IMessage message)
    {
        var (code, buffer) = (KeyValuePair<int, ByteBuffer>)message.Body!;
        Util.CallMethod("Network", "OnEvent", Protocal.Name(code), buffer);
    }
}

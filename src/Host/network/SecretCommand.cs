using GameShell.startup;

namespace GameShell.network;

/// <summary>Hands a login result from the second queue to its own script function; other codes are ignored.</summary>
public class SecretCommand : ControllerCommand
{
    public override void Execute(IMessage message)
    {
        var (code, buffer) = (KeyValuePair<int, ByteBuffer>)message.Body!;
        var function = code switch
        {
            Protocal.GetSecret => "GetSecretSucess",
            Protocal.LoginSecretServerSucess => "LoginSecretServerSucess",
            Protocal.LoginSecretServerFailed => "LoginSecretServerFailed",
            _ => null,
        };
        if (function is not null)
            Util.CallMethod("Network", function, code, buffer);
    }
}

using GameShell.assets;
using GameShell.Engine.Core;
using GameShell.network;

namespace GameShell.startup;

/// <summary>
/// The one-time "StartUp" command: the update-notice view, the socket dispatch command, then every
/// manager in a fixed order. Each manager's creation step runs as it is attached, so the driver's runs
/// after the resource and download managers exist and before the login manager does.
/// </summary>
public class StartUpCommand : ControllerCommand
{
    private const string GeneratorName = "GlobalGenerator";

    public override void Execute(IMessage message)
    {
        if (!Util.CheckEnvironment())
            return;

        var generator = GameObject.Find(GeneratorName);
        if (generator != null)
            generator.AddComponent<AppView>();

        var facade = AppFacade.Instance;
        facade.RegisterCommand<SocketCommand>(NotiConst.DISPATCH_MESSAGE);

        facade.AddManager<LuaManager>(ManagerName.Lua);
        facade.AddManager<SoundManager>(ManagerName.Sound);
        facade.AddManager<TimerManager>(ManagerName.Timer);
        facade.AddManager<NetworkManager>(ManagerName.Network);
        facade.AddManager<ResourceManager>(ManagerName.Resource);
        facade.AddManager<ThreadManager>(ManagerName.Thread);
        facade.AddManager<GameManager>(ManagerName.Game);
        facade.AddManager<SecretManager>(ManagerName.Secret);
    }
}

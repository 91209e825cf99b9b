using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.network;
using GameShell.Scripting;
using GameShell.startup;

namespace Host.Tests.network;

/// <summary>
/// A fresh world on the manual clock with the script runtime, the timer service and the network manager on
/// "GameManager", and "DispatchMessage" bound to the socket command, as start-up leaves them.
/// </summary>
internal sealed class NetworkWorld : IDisposable
{
    public const double FrameTime = 1.0 / 30;

    public NetworkWorld()
    {
        Player = new Player(new ManualClock());
        AppFacade.Reset();
        new GameObject("GameManager");
        var facade = AppFacade.Instance;
        facade.RegisterCommand<SocketCommand>(NotiConst.DISPATCH_MESSAGE);
        Lua = facade.AddManager<LuaManager>(ManagerName.Lua)!.State!;
        Timers = facade.AddManager<TimerManager>(ManagerName.Timer)!;
        Network = facade.AddManager<NetworkManager>(ManagerName.Network)!;
    }

    public Player Player { get; }
    public LuaState Lua { get; }
    public TimerManager Timers { get; }
    public NetworkManager Network { get; }

    public void RunFrames(int count) => Player.RunFrames(count, FrameTime);

    public void Dispose()
    {
        Player.Quit();
        AppFacade.Reset();
    }
}

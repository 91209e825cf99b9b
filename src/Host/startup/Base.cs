using GameShell.assets;
using GameShell.Engine.Core;
using GameShell.network;

namespace GameShell.startup;

/// <summary>
/// Base of every manager and view: cached routes to the registry and the other managers. A manager that
/// is not registered yet is looked up again on the next read.
/// </summary>
public class Base : Behaviour
{
    private AppFacade? m_Facade;
    private LuaManager? m_LuaMgr;
    private ResourceManager? m_ResMgr;
    private NetworkManager? m_NetMgr;
    private SoundManager? m_SoundMgr;
    private TimerManager? m_TimerMgr;
    private ThreadManager? m_ThreadMgr;
    private Manager? m_ObjectPoolMgr;

    public AppFacade facade => m_Facade ??= AppFacade.Instance;

    public LuaManager? LuaManager => m_LuaMgr ??= facade.GetManager<LuaManager>(ManagerName.Lua);

    public ResourceManager? ResManager => m_ResMgr ??= facade.GetManager<ResourceManager>(ManagerName.Resource);

    public NetworkManager? NetManager => m_NetMgr ??= facade.GetManager<NetworkManager>(ManagerName.Network);

    public SoundManager? SoundManager => m_SoundMgr ??= facade.GetManager<SoundManager>(ManagerName.Sound);

    public TimerManager? TimerManager => m_TimerMgr ??= facade.GetManager<TimerManager>(ManagerName.Timer);

    public ThreadManager? ThreadManager => m_ThreadMgr ??= facade.GetManager<ThreadManager>(ManagerName.Thread);

    /// <summary>Nothing in the host registers an object pool; the scripts may.</summary>
    public Manager? ObjPoolManager => m_ObjectPoolMgr ??= facade.GetManager<Manager>(ManagerName.ObjectPool);

    protected void RegisterMessage(IView view, string[]? messages)
    {
        if (messages == null || messages.Length == 0)
            return;
        Controller.Instance.RegisterViewCommand(view, messages);
    }

    protected void RemoveMessage(IView view, string[]? messages)
    {
        if (messages == null || messages.Length == 0)
            return;
        Controller.Instance.RemoveViewCommand(view, messages);
    }
}

using GameShell.Engine.Runtime;

namespace GameShell.startup;

/// <summary>Stand-in until the download thread is built.</summary>
public class ThreadManager : Manager
{
    protected override void Start() => Log.Info("ThreadManager: the download thread is not built yet");
}

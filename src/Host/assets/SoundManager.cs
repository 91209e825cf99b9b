using GameShell.Engine.Runtime;
using GameShell.startup;

namespace GameShell.assets;

/// <summary>Stand-in until the sound manager is built.</summary>
public class SoundManager : Manager
{
    protected override void Awake() => Log.Info("SoundManager: not built yet");
}

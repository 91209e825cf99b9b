using GameShell.Engine.Runtime;

namespace GameShell.ui;

/// <summary>Stand-in until screen fitting is built.</summary>
public class ScreenMatch
{
    public void Match() => Log.Info("ScreenMatch: screen fitting is not built yet");
}

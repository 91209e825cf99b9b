using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.helpers;

/// <summary>Stand-in until the log capture is built.</summary>
public class OutLog : Behaviour
{
    protected override void Start() => Log.Info("OutLog: log capture is not built yet");
}

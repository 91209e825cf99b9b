using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.services;

/// <summary>Stand-in until crash reporting is built.</summary>
public class CrashReportPlugin : Behaviour
{
    protected override void Start() => Log.Info("CrashReportPlugin: crash reporting is not built yet");
}

namespace GameShell.platform;

/// <summary>The levels of the crash-report SDK's own log, lowest first.</summary>
public enum CrashLogLevel
{
    Verbose = 0,
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
}

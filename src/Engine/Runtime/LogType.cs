namespace GameShell.Engine.Runtime;

/// <summary>The level of a log message, as the message hook reports it.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}

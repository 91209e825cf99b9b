using System.Diagnostics;

namespace GameShell.Engine.Runtime;

/// <summary>
/// The engine's log: four levels, a message hook that sees every line with its stack trace,
/// and one switch that turns all output off (release builds).
/// </summary>
public static class Log
{
    /// <summary>Raised for every message while logging is enabled; handlers run on the logging thread.</summary>
    public static event Action<string, string, LogType>? MessageReceived;

    /// <summary>Raised with the exception itself for every exception logged while logging is enabled, after the message hook.</summary>
    public static event Action<Exception>? ExceptionLogged;

    /// <summary>When false nothing is written and the hooks are not called.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Where lines go; the console by default, a test may capture it.</summary>
    public static TextWriter Output { get; set; } = Console.Out;

    public static void Info(string message) => Write(message, LogType.Log, null);

    public static void Warning(string message) => Write(message, LogType.Warning, null);

    public static void Error(string message) => Write(message, LogType.Error, null);

    public static void Exception(Exception exception)
    {
        Write($"{exception.GetType().Name}: {exception.Message}", LogType.Exception, exception.StackTrace);
        if (Enabled)
            ExceptionLogged?.Invoke(exception);
    }

    private static readonly object Gate = new();

    private static void Write(string message, LogType type, string? stackTrace)
    {
        if (!Enabled)
            return;
        stackTrace ??= type is LogType.Error or LogType.Warning ? new StackTrace(2, false).ToString() : string.Empty;
        lock (Gate)
        {
            Output.WriteLine(type switch
            {
                LogType.Warning => "[warning] " + message,
                LogType.Error or LogType.Assert => "[error] " + message,
                LogType.Exception => "[exception] " + message + Environment.NewLine + stackTrace,
                _ => message,
            });
        }
        MessageReceived?.Invoke(message, stackTrace, type);
    }
}

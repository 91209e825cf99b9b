/*
 * Records log messages by subscribing to the static log event on construction and leaving it on
 * Dispose; until then the event keeps the capture alive and collecting.
 */
using GameShell.Engine.Runtime;

namespace Host.Tests.startup;

/// <summary>Collects the log lines written while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(string Text, LogType Type)> lines = new();

    public LogCapture() => Log.MessageReceived += OnMessage;

    public IReadOnlyList<string> Lines
    {
        get
        {
            // Copies under the lock, so a caller can enumerate while further messages arrive.
            lock (lines)
                return lines.Select(l => l.Text).ToList();
        }
    }

    public IReadOnlyList<string> Of(LogType type)
    {
        lock (lines)
            return lines.Where(l => l.Type == type).Select(l => l.Text).ToList();
    }

    public void Dispose() => Log.MessageReceived -= OnMessage;

    private void OnMessage(string text, string stackTrace, LogType type)
    {
        lock (lines)
            lines.Add((text, type));
    }
}

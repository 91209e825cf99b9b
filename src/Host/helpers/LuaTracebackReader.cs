using System.Globalization;
using System.Text.RegularExpressions;
using GameShell.platform;

namespace GameShell.helpers;

/// <summary>
/// Reads the places out of a Lua error: the "file:line:" its message starts with, and the script frames of the
/// "stack traceback:" that follows it. Native frames, the bridge's own chunks and the host's Lua libraries are left
/// out: a script author needs the script's places, not the host's.
/// </summary>
public static partial class LuaTracebackReader
{
    public const string Header = "stack traceback:";

    // The bridge's Lua half runs as these chunks; their frames sit between the script and the host.
    private static readonly string[] BridgeChunks = ["bridge", "wrap"];

    // A chunk name is a script path with no spaces, or the [string "..."] of a chunk run from text.
    [GeneratedRegex(@"^(?<file>\[string "".*?""\]|\S+?):(?<line>\d+):(?: in (?<what>.*))?", RegexOptions.CultureInvariant)]
    private static partial Regex PlacePattern();

    /// <summary>Splits "message\nstack traceback:\n..." into its message and its traceback (empty when it has none).</summary>
    public static (string Message, string Traceback) Split(string text)
    {
        var at = text.IndexOf("\n" + Header, StringComparison.Ordinal);
        return at < 0 ? (text, string.Empty) : (text[..at], text[(at + 1)..]);
    }

    /// <summary>The script frames of a traceback, innermost first.</summary>
    public static IReadOnlyList<ScriptFrame> Frames(string traceback)
    {
        var frames = new List<ScriptFrame>();
        foreach (var raw in traceback.Split('\n'))
        {
            if (Read(raw.Trim()) is { } frame && !IsHosts(frame.File))
                frames.Add(frame);
        }
        return frames;
    }

    /// <summary>The place a message starts with ("Logic/Game:12: ..."), or null.</summary>
    public static ScriptFrame? Location(string message)
    {
        var place = Read(message);
        return place is { } found ? found with { Function = string.Empty } : null;
    }

    private static bool IsHosts(string file) =>
        Array.IndexOf(BridgeChunks, file) >= 0 || file.StartsWith(ScriptLibrary.ChunkPrefix, StringComparison.Ordinal);

    private static ScriptFrame? Read(string line)
    {
        var match = PlacePattern().Match(line);
        if (!match.Success || !int.TryParse(match.Groups["line"].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return null;
        return new ScriptFrame(match.Groups["file"].Value, number, match.Groups["what"].Value);
    }
}

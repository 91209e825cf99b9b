using GameShell.Scripting;

namespace GameShell.helpers;

/// <summary>
/// One error as the error screen lists it: the message, the script traceback, what the host was doing, and how
/// often it has happened. Two reports are the same error when their message and place agree.
/// </summary>
public sealed class ScriptError
{
    public ScriptError(string message, IReadOnlyList<ScriptFrame> traceback, string context, bool stoppedStartup = false)
    {
        Message = message;
        Traceback = traceback;
        Context = context;
        StoppedStartup = stoppedStartup;
        Location = LuaTracebackReader.Location(message) ?? (traceback.Count > 0 ? traceback[0] : null);
    }

    public string Message { get; }

    /// <summary>The script frames, innermost first; empty for an error that is not a script's (a start-up stop).</summary>
    public IReadOnlyList<ScriptFrame> Traceback { get; }

    /// <summary>What the host was doing: "calling Game.OnInitOK", "frame hook Update", "button listener", "task"...</summary>
    public string Context { get; }

    /// <summary>True when start-up ended with this error.</summary>
    public bool StoppedStartup { get; }

    /// <summary>Where the error was raised: the place its message names, else its innermost frame; null when neither exists.</summary>
    public ScriptFrame? Location { get; }

    /// <summary>How many times it has been reported.</summary>
    public int Count { get; internal set; } = 1;

    /// <summary>Real time of the last report, in seconds since start-up.</summary>
    public double LastSeen { get; internal set; }

    /// <summary>True once the player has closed it; it shows again only when it comes back after a pause.</summary>
    public bool Dismissed { get; internal set; }

    /// <summary>A script error caught in the host; any other exception keeps its message and has no traceback.</summary>
    public static ScriptError From(Exception exception, string context, bool stoppedStartup = false) => exception is LuaScriptException script
        ? new ScriptError(script.LuaMessage, LuaTracebackReader.Frames(script.LuaTraceback), context, stoppedStartup)
        : new ScriptError(exception.Message, [], context, stoppedStartup);

    /// <summary>An error as the scripts write it: a message, then optionally "stack traceback:" and its frames.</summary>
    public static ScriptError FromText(string text, string context)
    {
        var (message, traceback) = LuaTracebackReader.Split(text);
        return new ScriptError(message, LuaTracebackReader.Frames(traceback), context);
    }

    public bool IsSameAs(ScriptError other) => Message == other.Message && Location == other.Location;
}

using System.Runtime.CompilerServices;
using GameShell.Engine.Runtime;
using GameShell.startup;

namespace GameShell.helpers;

/// <summary>
/// The one reporter of the host's script errors. In development builds (the start-up configuration's "release" is not
/// "true") every error reported here is listed in <see cref="Errors"/> and shown over the game by the error screen;
/// release builds keep nothing and show nothing. Reporting logs nothing: each source keeps logging as it does.
/// <para>
/// Script errors that reach the frame loop's own catch are picked up from the log; the host's calls into the scripts
/// <see cref="Note"/> what they were doing as such an error passes them, and callbacks, whose errors end inside the
/// call, report it themselves with the <see cref="ScriptActivity"/> around them. An exception is reported once, however
/// many of these it passes.
/// </para>
/// </summary>
public static class ErrorScreen
{
    /// <summary>What an error caught by the frame loop was, when nothing on its way out said more.</summary>
    public const string UnnamedContext = "script call";

    private const string StartupContext = "start-up";

    private static readonly ConditionalWeakTable<Exception, string> Contexts = new();
    private static readonly ConditionalWeakTable<Exception, object> Seen = new();
    private static readonly object Mark = new();

    private static Player? world;
    private static ScriptErrorList errors = new();
    private static ErrorScreenView? view;
    private static bool watching;

    /// <summary>True in development builds.</summary>
    public static bool IsEnabled => !AppConst.Release;

    /// <summary>The errors of the running world.</summary>
    public static ScriptErrorList Errors
    {
        get
        {
            Follow();
            return errors;
        }
    }

    /// <summary>The screen of the running world, once an error has opened it.</summary>
    public static ErrorScreenView? View
    {
        get
        {
            Follow();
            return view;
        }
    }

    /// <summary>Lists the error and shows the screen; from another thread it is handed to the main thread first.</summary>
    public static void Report(ScriptError error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (!IsEnabled)
            return;
        if (!MainThread.IsMainThread)
        {
            MainThread.Post(() => Report(error));
            return;
        }
        Follow();
        errors.Add(error, Time.realtimeSinceStartupAsDouble);
        Refresh();
    }

    /// <summary>Reports a caught exception once; <paramref name="context"/> unless a call it passed on its way out named one.</summary>
    public static void Report(Exception exception, string context)
    {
        if (IsEnabled && Seen.TryAdd(exception, Mark))
            Report(ScriptError.From(exception, NotedContext(exception) ?? context));
    }

    /// <summary>Reports the end of start-up: its <paramref name="cause"/> when there is one, else the reason alone.</summary>
    public static void ReportStartupStop(string reason, Exception? cause)
    {
        if (!IsEnabled)
            return;
        if (cause is null)
        {
            Report(new ScriptError(reason, [], StartupContext, stoppedStartup: true));
            return;
        }
        if (Seen.TryAdd(cause, Mark))
            Report(ScriptError.From(cause, NotedContext(cause) ?? StartupContext, stoppedStartup: true));
    }

    /// <summary>Says what the host was doing when <paramref name="exception"/> left a call; the innermost call's word stands.</summary>
    public static void Note(Exception exception, string context) => Contexts.TryAdd(exception, context);

    /// <summary>Closes the screen (the player's button or Escape).</summary>
    public static void Dismiss()
    {
        Follow();
        errors.Dismiss();
        Refresh();
    }

    /// <summary>Starts picking script errors up from the log; once per process.</summary>
    public static void Watch()
    {
        if (watching)
            return;
        watching = true;
        Log.ExceptionLogged += static exception =>
        {
            if (exception is Scripting.LuaScriptException)
                Report(exception, UnnamedContext);
        };
    }

    private static string? NotedContext(Exception exception) => Contexts.TryGetValue(exception, out var noted) ? noted : null;

    /// <summary>A new player is a new world: its errors and its screen start afresh.</summary>
    private static void Follow()
    {
        if (Player.Current == world)
            return;
        world = Player.Current;
        errors = new ScriptErrorList();
        view = null;
    }

    private static void Refresh()
    {
        if (view is null || !view)
        {
            if (errors.Latest is null)
                return;
            view = ErrorScreenView.Create();
        }
        view.Show(errors);
    }
}

namespace GameShell.Scripting;

public sealed class LuaStateOptions
{
    /// <summary>Where <c>require</c>, <c>dofile</c>, <c>loadfile</c> and <see cref="LuaState.DoFile"/> find scripts.</summary>
    public ScriptLoader? Loader { get; init; }

    /// <summary>Opens the <c>debug</c> library (the editor profile); scripts never get it otherwise.</summary>
    public bool EnableDebugLibrary { get; init; }

    /// <summary>
    /// Hears an error raised inside a script function the host calls back through a delegate (a listener, a list's
    /// item callback, a tween's completion): the callback ends, the host's caller goes on and gets the default result.
    /// When null the error reaches the host's caller as <see cref="LuaScriptException"/>.
    /// </summary>
    public Action<LuaScriptException>? CallbackError { get; init; }

    /// <summary>Where <c>print</c> writes; it writes nowhere when null.</summary>
    public Action<string>? Print { get; init; }
}

namespace GameShell.Scripting;

public sealed class LuaStateOptions
{
    /// <summary>Where <c>require</c>, <c>dofile</c>, <c>loadfile</c> and <see cref="LuaState.DoFile"/> find scripts.</summary>
    public ScriptLoader? Loader { get; init; }

    /// <summary>Opens the <c>debug</c> library (the editor profile); scripts never get it otherwise.</summary>
    public bool EnableDebugLibrary { get; init; }

    /// <summary>Where <c>print</c> writes; it writes nowhere when null.</summary>
    public Action<string>? Print { get; init; }
}

namespace GameShell.Scripting;

/// <summary>
/// A script error raised in a call from C#: the Lua message and the traceback at the point of the error. When the
/// error began as a C# exception in a member the script called, that exception is the inner one.
/// </summary>
public sealed class LuaScriptException : Exception
{
    public LuaScriptException(string luaMessage, string traceback, Exception? inner = null)
        : base(traceback.Length == 0 ? luaMessage : luaMessage + "\n" + traceback, inner)
    {
        LuaMessage = luaMessage;
        LuaTraceback = traceback;
    }

    public string LuaMessage { get; }

    public string LuaTraceback { get; }
}

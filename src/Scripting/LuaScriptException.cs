namespace GameShell.Scripting;

/// <summary>A script error raised in a call from C#: the Lua message and the traceback at the point of the error.</summary>
public sealed class LuaScriptException : Exception
{
    public LuaScriptException(string luaMessage, string traceback)
        : base(traceback.Length == 0 ? luaMessage : luaMessage + "\n" + traceback)
    {
        LuaMessage = luaMessage;
        LuaTraceback = traceback;
    }

    public string LuaMessage { get; }

    public string LuaTraceback { get; }
}

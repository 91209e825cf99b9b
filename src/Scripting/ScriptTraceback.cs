using System.Runtime.InteropServices;
using static GameShell.Scripting.Native.LuaApi;

namespace GameShell.Scripting;

/// <summary>
/// A read-only stand-in for <c>debug.traceback</c>, which the sandbox removes: <c>f([message [, level]])</c> returns the
/// message followed by the call stack of the running coroutine, so a script library can report where its errors began.
/// It reads the stack and nothing else.
/// </summary>
public static unsafe class ScriptTraceback
{
    private const string Library = "lua54";

    [DllImport(Library)]
    private static extern void luaL_traceback(IntPtr L, IntPtr L1, byte* msg, int level);

    /// <summary>Stores the function in <paramref name="table"/> under <paramref name="key"/>, bypassing its metatable.</summary>
    public static void AddTo(LuaTable table, string key)
    {
        ArgumentNullException.ThrowIfNull(table);
        var state = table.State;
        state.CheckThread();
        ObjectDisposedException.ThrowIf(state.IsClosed, state);
        var L = state.MainThread;
        table.PushTo(state, L);
        LuaValues.PushString(L, key);
        lua_pushcclosure(L, &Traceback, 0);
        lua_rawset(L, -3);
        Pop(L, 1);
    }

    [UnmanagedCallersOnly]
    private static int Traceback(IntPtr L)
    {
        var type = lua_type(L, 1);
        var message = type is TypeString or TypeNumber ? lua_tolstring(L, 1, out _) : null;
        var level = lua_type(L, 2) == TypeNumber ? (int)lua_tointegerx(L, 2, null) : 1;
        luaL_traceback(L, L, message, level);
        return 1;
    }
}

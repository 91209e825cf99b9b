using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static GameShell.Scripting.Native.LuaApi;

namespace GameShell.Scripting;

/// <summary>
/// The C functions Lua calls. None of them lets a managed exception out or raises a Lua error: a failure goes back to
/// the Lua wrapper as the error marker and a message (see <see cref="Bootstrap"/>).
/// </summary>
internal static unsafe class EntryPoints
{
    /// <summary>A script-visible member; upvalue 1 is its number in the state's table of callables.</summary>
    [UnmanagedCallersOnly]
    public static int Dispatch(IntPtr L)
    {
        var state = LuaState.Of(L);
        Callable? callable = null;
        try
        {
            callable = state.CallableAt((int)lua_tointegerx(L, UpvalueIndex(1), null));
            var offset = callable.IsInstance ? 1 : 0;
            return callable.Invoke(new ScriptArgs(state, L, offset, Math.Max(0, lua_gettop(L) - offset)));
        }
        catch (ScriptArgumentException e)
        {
            return Fail(L, ArgumentError(callable, e));
        }
        catch (Exception e)
        {
            var message = $"{e.GetType().FullName}: {e.Message}";
            state.RememberFailure(e, message);
            return Fail(L, message);
        }
    }

    /// <summary>Reads a script through the host's loader: (source, chunk name), nothing when missing.</summary>
    [UnmanagedCallersOnly]
    public static int ReadChunk(IntPtr L)
    {
        try
        {
            var state = LuaState.Of(L);
            if (lua_type(L, 1) != TypeString) return Fail(L, $"script name expected, got {LuaValues.TypeName(L, 1)}");
            if (state.Loader?.Invoke(LuaValues.ReadString(L, 1)) is not { } chunk) return 0;
            LuaValues.PushBytes(L, chunk.Source);
            LuaValues.PushString(L, chunk.ChunkName);
            return 2;
        }
        catch (Exception e)
        {
            return Fail(L, e.Message);
        }
    }

    [UnmanagedCallersOnly]
    public static int Print(IntPtr L)
    {
        try
        {
            LuaState.Of(L).PrintSink?.Invoke(LuaValues.ReadString(L, 1));
        }
        catch (Exception)
        {
            // Printing is best effort; a failing sink must not fail the script.
        }
        return 0;
    }

    [UnmanagedCallersOnly]
    public static int Collect(IntPtr L)
    {
        LuaState.Of(L).Objects.Release(L, 1);
        return 0;
    }

    /// <summary><c>__eq</c>: the same object, equal values, or two destroyed objects (both stand for nil).</summary>
    [UnmanagedCallersOnly]
    public static int AreEqual(IntPtr L)
    {
        var objects = LuaState.Of(L).Objects;
        bool equal;
        try
        {
            equal = objects.TryGet(L, 1, out var a, out var aliveA) && objects.TryGet(L, 2, out var b, out var aliveB) &&
                aliveA == aliveB && (!aliveA || ReferenceEquals(a, b) || (a!.GetType().IsValueType && a.Equals(b)));
        }
        catch (Exception)
        {
            equal = false;
        }
        lua_pushboolean(L, equal ? 1 : 0);
        return 1;
    }

    [UnmanagedCallersOnly]
    public static int ToText(IntPtr L)
    {
        var state = LuaState.Of(L);
        string text;
        try
        {
            var name = state.Objects.BindingAt(L, 1)?.Name ?? "userdata";
            text = !state.Objects.TryGet(L, 1, out var value, out var alive) ? name
                : alive ? value!.ToString() ?? name : name + " (destroyed)";
        }
        catch (Exception e)
        {
            text = e.GetType().Name;
        }
        LuaValues.PushString(L, text);
        return 1;
    }

    /// <summary>The scripts' <c>IsNil(x)</c>: true for nil and for a destroyed object.</summary>
    [UnmanagedCallersOnly]
    public static int IsNil(IntPtr L)
    {
        var type = lua_type(L, 1);
        var isNil = type <= TypeNil;
        if (type == TypeUserdata)
        {
            try
            {
                isNil = LuaState.Of(L).Objects.TryGet(L, 1, out _, out var alive) && !alive;
            }
            catch (Exception)
            {
                isNil = false;
            }
        }
        lua_pushboolean(L, isNil ? 1 : 0);
        return 1;
    }

    private static string ArgumentError(Callable? callable, ScriptArgumentException e)
    {
        var name = callable?.QualifiedName ?? "?";
        if (callable is { IsSetter: true } && e.Argument > 0)
            return e.Expected is null ? $"{name}: {e.Message}" : $"{name} expects {e.Expected}, got {e.Actual}";
        return e.Argument switch
        {
            > 0 => $"bad argument #{e.Argument} to '{name}' ({e.Message})",
            0 => $"bad self to '{name}' ({e.Message})",
            _ => e.Message,
        };
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Fail(IntPtr L, string message)
    {
        lua_settop(L, 0);
        lua_pushlightuserdata(L, LuaState.ErrorMarker);
        LuaValues.PushString(L, message);
        return 2;
    }
}

using static GameShell.Scripting.Native.LuaApi;

namespace GameShell.Scripting;

/// <summary>
/// A script table held from C#. Reads and writes honour its metatable (a script class's methods are found through
/// <c>__index</c>), inside a protected call; <see cref="Length"/> and <see cref="Pairs"/> see the raw contents.
/// After the state is closed reads give the default and writes do nothing.
/// </summary>
public sealed class LuaTable : LuaRef
{
    internal LuaTable(LuaState state, IntPtr L, int idx) : base(state, L, idx)
    {
    }

    public T Get<T>(string key) => Begin(out var L, out var top) ? State.TableGet<string, T>(L, top, this, key) : default!;

    public T Get<T>(long index) => Begin(out var L, out var top) ? State.TableGet<long, T>(L, top, this, index) : default!;

    public void Set<T>(string key, T value)
    {
        if (Begin(out var L, out var top)) State.TableSet(L, top, this, key, value);
    }

    public void Set<T>(long index, T value)
    {
        if (Begin(out var L, out var top)) State.TableSet(L, top, this, index, value);
    }

    /// <summary>The border of the array part, as the length operator gives it for a table without <c>__len</c>.</summary>
    public int Length
    {
        get
        {
            State.CheckThread();
            if (!IsUsable) return 0;
            var L = State.MainThread;
            PushTo(State, L);
            var n = (int)lua_rawlen(L, -1);
            Pop(L, 1);
            return n;
        }
    }

    /// <summary>Every key and value, in the table's own order.</summary>
    public IReadOnlyList<KeyValuePair<object, object?>> Pairs()
    {
        State.CheckThread();
        if (!IsUsable) return [];
        var L = State.MainThread;
        var list = new List<KeyValuePair<object, object?>>();
        PushTo(State, L);
        lua_pushnil(L);
        while (lua_next(L, -2) != 0)
        {
            list.Add(new(LuaValues.ToObject(State, L, -2)!, LuaValues.ToObject(State, L, -1)));
            Pop(L, 1);
        }
        Pop(L, 1);
        return list;
    }

    private bool Begin(out IntPtr L, out int top)
    {
        State.CheckThread();
        if (!IsUsable)
        {
            L = IntPtr.Zero;
            top = 0;
            return false;
        }
        L = State.BeginCall(out top);
        return true;
    }
}

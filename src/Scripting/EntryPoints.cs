using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static GameShell.Scripting.Native.LuaApi;

namespace GameShell.Scripting;

/// <summary>
/// The C functions Lua calls. None of them lets a managed exception out or raises a Lua error itself: a member's
/// failure is left on the stack for Lua to raise once the function has returned (see <see cref="Raise"/>).
/// </summary>
internal static unsafe class EntryPoints
{
    /// <summary>For <see cref="Run"/>: self comes first when the member is an instance one.</summary>
    private const int SelfIfInstance = -1;

    /// <summary>A script-visible function or method; upvalue 1 is its number in the state's table of callables.</summary>
    [UnmanagedCallersOnly]
    public static int Dispatch(IntPtr L) => Run(L, (int)lua_tointegerx(L, UpvalueIndex(1), null), SelfIfInstance, ScriptArgs.AllOnStack);

    /// <summary>A type table called as a function, <c>Type(...)</c>: upvalue 1 is its constructors, which skip the table.</summary>
    [UnmanagedCallersOnly]
    public static int Construct(IntPtr L) => Run(L, (int)lua_tointegerx(L, UpvalueIndex(1), null), 1, ScriptArgs.AllOnStack);

    /// <summary>In an instance's name map: a method's name, which no getter has.</summary>
    public const int NoGetter = -2;

    /// <summary>
    /// <c>__index</c> of a type table (table, key): upvalue 1 the number of the static getters' <see cref="NameMap"/>,
    /// 2 the static getters (name → callable number).
    /// </summary>
    [UnmanagedCallersOnly]
    public static int StaticIndex(IntPtr L)
    {
        var state = LuaState.Of(L);
        var getter = state.NamesAt((int)lua_tointegerx(L, UpvalueIndex(1), null)).Find(lua_topointer(L, 2));
        if (getter < 0) getter = Number(L, UpvalueIndex(2));
        return getter < 0 ? 0 : Run(L, getter, 1, 0);
    }

    /// <summary>
    /// <c>__index</c> of an instance (self, key). A living instance's binding holds the <see cref="NameMap"/> of its
    /// getters (which also marks the methods), and a getter that came as an <see cref="InstanceRead"/> takes the
    /// instance as found here. Upvalue 1 is the getters (name → callable number), 2 the members table, 3 the integer
    /// indexer's number, 4 the static getters.
    /// </summary>
    [UnmanagedCallersOnly]
    public static int InstanceIndex(IntPtr L)
    {
        var state = LuaState.Of(L);
        var self = state.Objects.Live(L, 1, out var binding);
        var found = binding?.IndexNames.Find(lua_topointer(L, 2)) ?? NameMap.Missing;
        if (found >= 0)
        {
            // The instance's own binding holds the getter, so the instance is of the getter's type.
            var own = state.CallableAt(found);
            return own.Read is { } read && self is not null ? Read(state, L, own, read, self) : Run(L, found, 1, 0);
        }
        if (found == NoGetter)
        {
            // Lua calls __index with the key on top, so the lookup can take it from there: one call fewer for a method.
            lua_rawget(L, UpvalueIndex(2));
            return 1;
        }
        if (Number(L, UpvalueIndex(1)) is var getter and >= 0) return Run(L, getter, 1, 0);
        if (lua_type(L, 2) == TypeNumber && lua_type(L, UpvalueIndex(3)) == TypeNumber)
            return Run(L, (int)lua_tointegerx(L, UpvalueIndex(3), null), 1, 1);
        if (Member(L) == 1) return 1;
        if (lua_type(L, UpvalueIndex(4)) == TypeTable && Number(L, UpvalueIndex(4)) is var staticGetter and >= 0)
            return Run(L, staticGetter, 1, 0);
        return 0;
    }

    /// <summary>Pushes what the members table (upvalue 2) holds under the key; 1 when it holds something, else 0 and nothing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Member(IntPtr L)
    {
        lua_pushvalue(L, 2);
        if (lua_rawget(L, UpvalueIndex(2)) != TypeNil) return 1;
        Pop(L, 1);
        return 0;
    }

    /// <summary>
    /// <c>__newindex</c> of an instance or a type table (self, key, value): upvalue 1 the number of the setters'
    /// <see cref="NameMap"/>, 2 the setters (name → callable number), 3 the type's name for the error when there is none.
    /// </summary>
    [UnmanagedCallersOnly]
    public static int NewIndex(IntPtr L)
    {
        var setter = LuaState.Of(L).NamesAt((int)lua_tointegerx(L, UpvalueIndex(1), null)).Find(lua_topointer(L, 2));
        if (setter < 0) setter = Number(L, UpvalueIndex(2));
        if (setter < 0) return Raise(L, $"cannot set '{KeyText(L, 2)}' on {LuaValues.ReadString(L, UpvalueIndex(3))}");
        // The setter reads the value as argument 1, right after self.
        lua_rotate(L, 2, -1);
        Pop(L, 1);
        return Run(L, setter, 1, 1);
    }

    /// <summary><c>__len</c> of an indexable instance: upvalue 1 is its <c>Length</c> getter.</summary>
    [UnmanagedCallersOnly]
    public static int Length(IntPtr L) => Run(L, (int)lua_tointegerx(L, UpvalueIndex(1), null), 1, 0);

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

    /// <summary>Runs callable <paramref name="id"/> on the arguments from stack index offset + 1 on.</summary>
    private static int Run(IntPtr L, int id, int offset, int count)
    {
        try
        {
            return Invoke(L, id, offset, count);
        }
        catch (Exception e)
        {
            var state = LuaState.Of(L);
            return Failed(state, L, state.CallableAt(id), e);
        }
    }

    /// <summary>Runs a getter that takes its instance as it is (see <see cref="InstanceRead"/>).</summary>
    private static int Read(LuaState state, IntPtr L, Callable getter, InstanceRead read, object self)
    {
        try
        {
            return Push(state, L, read, self);
        }
        catch (Exception e)
        {
            return Failed(state, L, getter, e);
        }
    }

    /// <summary>Kept out of <see cref="Read"/>'s try block, as <see cref="Invoke"/> is out of <see cref="Run"/>'s.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Push(LuaState state, IntPtr L, InstanceRead read, object self)
    {
        read.Push(state, L, self);
        return 1;
    }

    /// <summary>A member's exception as the script error it raises.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Failed(LuaState state, IntPtr L, Callable callable, Exception e)
    {
        if (e is ScriptArgumentException argument) return Raise(L, ArgumentError(callable, argument));
        var message = $"{e.GetType().FullName}: {e.Message}";
        state.RememberFailure(e, message);
        return Raise(L, message);
    }

    /// <summary>
    /// Kept out of <see cref="Run"/>'s try block: inside one the JIT calls native code through a stub, and the member
    /// (inlined here when it is the one this call site sees most) calls Lua's API several times.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Invoke(IntPtr L, int id, int offset, int count)
    {
        var state = LuaState.Of(L);
        var callable = state.CallableAt(id);
        object? self = null;
        if (callable.IsInstance)
        {
            self = state.Objects.Live(L, 1, out _);
            // Accessors are found through the instance's own metatable, so only a call can lack its self.
            if (self is null && offset == SelfIfInstance && lua_type(L, 1) != TypeUserdata) throw ScriptArgs.NoSelf(L, "object");
        }
        if (offset == SelfIfInstance) offset = callable.IsInstance ? 1 : 0;
        var args = new ScriptArgs(state, L, offset, count, self);
        return callable.Single is { } single ? single(args) : callable.Invoke(args);
    }

    /// <summary>The callable number the table at <paramref name="table"/> keeps under the key (stack index 2); -1 for none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Number(IntPtr L, int table)
    {
        lua_pushvalue(L, 2);
        var found = lua_rawget(L, table) == TypeNumber ? (int)lua_tointegerx(L, -1, null) : -1;
        Pop(L, 1);
        return found;
    }

    /// <summary>A key as the scripts' <c>tostring</c> shows it, without running any of its metamethods.</summary>
    private static string KeyText(IntPtr L, int idx)
    {
        switch (lua_type(L, idx))
        {
            case TypeString:
                return LuaValues.ReadString(L, idx);
            case TypeNumber:
                // Converting changes the value in place: convert a copy.
                lua_pushvalue(L, idx);
                var text = LuaValues.ReadString(L, -1);
                Pop(L, 1);
                return text;
            case TypeBoolean:
                return lua_toboolean(L, idx) != 0 ? "true" : "false";
            case TypeNil:
                return "nil";
            default:
                return $"{LuaValues.TypeName(L, idx)}: 0x{lua_topointer(L, idx):x}";
        }
    }

    private static string ArgumentError(Callable callable, ScriptArgumentException e)
    {
        var name = callable.QualifiedName;
        if (callable.IsSetter && e.Argument > 0)
            return e.Expected is null ? $"{name}: {e.Message}" : $"{name} expects {e.Expected}, got {e.Actual}";
        return e.Argument switch
        {
            > 0 => $"bad argument #{e.Argument} to '{name}' ({e.Message})",
            0 => $"bad self to '{name}' ({e.Message})",
            _ => e.Message,
        };
    }

    /// <summary>
    /// Leaves the message, after the script's position, as the one to-be-closed value of this call: Lua closes it once
    /// the function has returned, and a string closes by raising itself (see <see cref="LuaState.ArmStringClose"/>).
    /// So the error starts in Lua, after the managed frame is gone, and no Lua wrapper stands between script and member.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Raise(IntPtr L, string message)
    {
        lua_settop(L, 0);
        luaL_where(L, 1);
        LuaValues.PushString(L, message);
        lua_concat(L, 2);
        LuaState.Of(L).ArmStringClose(L, 1);
        lua_toclose(L, 1);
        return 1;
    }

    /// <summary>The marker and a message, for the bridge's own Lua code, which raises it at the level it chooses.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Fail(IntPtr L, string message)
    {
        lua_settop(L, 0);
        lua_pushlightuserdata(L, LuaState.ErrorMarker);
        LuaValues.PushString(L, message);
        return 2;
    }
}

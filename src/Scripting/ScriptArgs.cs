using System.Runtime.CompilerServices;
using static GameShell.Scripting.Native.LuaApi;

namespace GameShell.Scripting;

/// <summary>Runs a script-visible member on the arguments a script passed; returns how many results it pushed (0 or 1).</summary>
public delegate int ScriptFunction(ScriptArgs args);

/// <summary>Whether a script's arguments fit one overload.</summary>
public delegate bool ScriptOverloadTest(ScriptArgs args);

/// <summary>
/// The arguments of one call from a script into C#, read in place on the Lua stack. Argument 1 is the first one after
/// an instance method's self.
/// </summary>
public readonly struct ScriptArgs
{
    private readonly LuaState _state;
    private readonly IntPtr _L;
    private readonly int _offset;
    private readonly int _count;
    private readonly object? _self;

    /// <summary>
    /// A <paramref name="count"/> of <see cref="AllOnStack"/> counts every value after the offset, when asked;
    /// <paramref name="self"/> is the living instance at stack index 1 when the caller has already looked it up.
    /// </summary>
    internal ScriptArgs(LuaState state, IntPtr L, int offset, int count, object? self = null)
    {
        _state = state;
        _L = L;
        _offset = offset;
        _count = count;
        _self = self;
    }

    internal const int AllOnStack = -1;

    /// <summary>How many arguments the script passed (a method's self not counted).</summary>
    public int Count => _count == AllOnStack ? Math.Max(0, lua_gettop(_L) - _offset) : _count;

    public LuaState State => _state;

    /// <summary>Argument <paramref name="argument"/> as T; a value that does not fit is a script error naming it.</summary>
    public T Get<T>(int argument) => LuaValues.Get<T>(_state, _L, _offset + argument, argument);

    /// <summary>
    /// A string argument's bytes in place, valid until the member returns: for members called every frame that look
    /// a string up rather than keep it, so the call allocates nothing.
    /// </summary>
    public ReadOnlySpan<byte> GetStringBytes(int argument) => LuaValues.StringBytes(_L, _offset + argument, argument);

    /// <summary>Whether argument <paramref name="argument"/> would be accepted as T (for telling overloads apart).</summary>
    public bool Is<T>(int argument) => LuaValues.Is<T>(_state, _L, _offset + argument);

    /// <summary>The instance a method was called on; a destroyed or missing one is a script error.</summary>
    public TSelf Self<TSelf>()
    {
        var known = _self;
        if (known is not null)
        {
            // The exact class skips the generic type test, which shared generic code makes slow.
            if (!typeof(TSelf).IsValueType && known.GetType() == typeof(TSelf)) return Unsafe.As<object, TSelf>(ref known);
            if (known is TSelf self) return self;
        }
        if (_offset == 1 && _state.Objects.TryGet(_L, 1, out var value, out var alive))
        {
            if (!alive)
                throw new ScriptArgumentException(0, $"the {_state.Objects.BindingAt(_L, 1)?.Name ?? TypeTraits<TSelf>.Name} has been destroyed");
            if (value is TSelf found) return found;
        }
        throw NoSelf(_L, TypeTraits<TSelf>.Name);
    }

    /// <summary>The struct a method was called on, in place in its box, so setters change the script's copy.</summary>
    public ref TSelf SelfRef<TSelf>() where TSelf : struct
    {
        if (_self is TSelf) return ref Unsafe.Unbox<TSelf>(_self);
        if (_offset == 1 && _state.Objects.TryGet(_L, 1, out var value, out _) && value is TSelf)
            return ref Unsafe.Unbox<TSelf>(value);
        throw NoSelf(_L, TypeTraits<TSelf>.Name);
    }

    internal static ScriptArgumentException NoSelf(IntPtr L, string expected) =>
        new(0, $"{expected} expected, got {LuaValues.TypeName(L, 1)} (call it with ':')");

    /// <summary>The arguments from <paramref name="first"/> on, for a member that takes any number of them.</summary>
    public object?[] Rest(int first)
    {
        if (first > Count) return [];
        var rest = new object?[Count - first + 1];
        for (var i = 0; i < rest.Length; i++) rest[i] = LuaValues.ToObject(_state, _L, _offset + first + i);
        return rest;
    }

    /// <summary>Pushes the member's result; returns the result count (1) for the member to return.</summary>
    public int Return<T>(T value)
    {
        LuaValues.Push(_state, _L, value);
        return 1;
    }

    /// <summary>Returns each element as its own result, for a member whose C# result is a list of values.</summary>
    public int ReturnAll(object?[]? values)
    {
        if (values is null || values.Length == 0) return 0;
        lua_checkstack(_L, values.Length);
        foreach (var v in values) LuaValues.PushObject(_state, _L, v);
        return values.Length;
    }
}

using static GameShell.Scripting.Native.LuaApi;

namespace GameShell.Scripting;

/// <summary>
/// A script value held from C#: a reference in the state's registry that keeps it alive until released. Two handles
/// are equal when they hold the same script value. Release with <see cref="Dispose"/> on the main thread; a handle the
/// garbage collector finds is released at the state's next call.
/// </summary>
public abstract class LuaRef : IDisposable, IEquatable<LuaRef>
{
    private readonly LuaState _state;
    private readonly IntPtr _identity;
    private int _reference;

    private protected LuaRef(LuaState state, IntPtr L, int idx)
    {
        _state = state;
        _identity = lua_topointer(L, idx);
        lua_pushvalue(L, idx);
        _reference = luaL_ref(L, RegistryIndex);
    }

    ~LuaRef()
    {
        if (_reference > 0 && !_state.IsClosed) _state.ReleaseLater(_reference);
    }

    public LuaState State => _state;

    /// <summary>The script value's address in the Lua heap: the same value while a handle keeps it alive.</summary>
    internal IntPtr Identity => _identity;

    private protected bool IsUsable => _reference > 0 && !_state.IsClosed;

    internal void PushTo(LuaState target, IntPtr L)
    {
        if (target != _state || _reference <= 0) lua_pushnil(L);
        else lua_rawgeti(L, RegistryIndex, _reference);
    }

    public void Dispose()
    {
        if (_reference <= 0) return;
        _state.CheckThread();
        _state.Release(_reference);
        _reference = 0;
        GC.SuppressFinalize(this);
    }

    public bool Equals(LuaRef? other) =>
        other is not null && other._state == _state && other._identity == _identity && other.GetType() == GetType();

    public override bool Equals(object? obj) => obj is LuaRef other && Equals(other);

    public override int GetHashCode() => _identity.GetHashCode();
}

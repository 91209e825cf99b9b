using System.Runtime.CompilerServices;
using static GameShell.Scripting.Native.LuaApi;

namespace GameShell.Scripting;

/// <summary>
/// The C# objects scripts hold. Each userdata carries a slot number into this table; a weak-valued Lua table maps the
/// slot back to its userdata, so the same living object always reaches the scripts as the same userdata.
/// </summary>
internal sealed unsafe class ObjectTable
{
    private struct Block
    {
        public int Slot;
        public int Owner;
    }

    private const int OwnerTag = 0x5C21 << 16;

    private readonly LuaState _state;
    private readonly int _owner;
    private readonly bool _lightUserdataReachable;
    private readonly Dictionary<object, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    private object?[] _objects = new object?[256];
    private TypeBinding?[] _bindings = new TypeBinding?[256];
    private int[] _free = new int[256];
    private int _freeCount;
    private int _next = 1;
    private int _cacheRef;
    private int _lastSlot;

    /// <param name="lightUserdataReachable">Whether scripts can get hold of a light userdata (the debug library hands them out).</param>
    public ObjectTable(LuaState state, int stateId, bool lightUserdataReachable)
    {
        _state = state;
        _owner = OwnerTag | stateId;
        _lightUserdataReachable = lightUserdataReachable;
    }

    public int Count => _slotOf.Count;

    /// <summary>Creates the weak-valued slot → userdata table; the state's bootstrap hands it over.</summary>
    public void SetCache(int cacheRef) => _cacheRef = cacheRef;

    public void Push(IntPtr L, object value)
    {
        var binding = _state.Bindings.For(value.GetType());
        if (!binding.IsAlive(value))
        {
            lua_pushnil(L);
            return;
        }
        var hasIdentity = !binding.IsValueType;
        lua_rawgeti(L, RegistryIndex, _cacheRef);
        if (hasIdentity && (ReferenceEquals(_objects[_lastSlot], value) ? _lastSlot : Find(value)) is var known and > 0)
        {
            if (lua_rawgeti(L, -1, known) == TypeUserdata)
            {
                lua_rotate(L, -2, 1);
                Pop(L, 1);
                return;
            }
            Pop(L, 1);
        }
        var slot = Allocate(value, binding);
        var block = (Block*)lua_newuserdatauv(L, (nuint)sizeof(Block), 0);
        block->Slot = slot;
        block->Owner = _owner;
        lua_rawgeti(L, RegistryIndex, binding.MetatableRef);
        lua_setmetatable(L, -2);
        lua_pushvalue(L, -1);
        lua_rawseti(L, -3, slot);
        lua_rotate(L, -2, 1);
        Pop(L, 1);
        if (hasIdentity)
        {
            _slotOf[value] = slot;
            _lastSlot = slot;
        }
    }

    /// <summary>The slot of the object's current userdata, 0 when it has none; remembered for the next push.</summary>
    private int Find(object value)
    {
        if (!_slotOf.TryGetValue(value, out var slot)) return 0;
        _lastSlot = slot;
        return slot;
    }

    /// <summary>The object behind a userdata of this state; <paramref name="alive"/> is false for a destroyed one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryGet(IntPtr L, int idx, out object? value, out bool alive)
    {
        var slot = SlotAt(L, idx);
        if (slot == 0)
        {
            value = null;
            alive = false;
            return false;
        }
        value = _objects[slot];
        alive = value is not null && _bindings[slot]!.IsAlive(value);
        return value is not null;
    }

    /// <summary>
    /// The living object behind a userdata of this state, with the binding it crossed with; null for anything else,
    /// a destroyed object included. Slot 0 is never given out, so a value that is no block reads as empty.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public object? Live(IntPtr L, int idx, out TypeBinding? binding)
    {
        var slot = SlotAt(L, idx);
        var value = _objects[slot];
        binding = _bindings[slot];
        return value is not null && binding!.IsAlive(value) ? value : null;
    }

    public TypeBinding? BindingAt(IntPtr L, int idx)
    {
        var slot = SlotAt(L, idx);
        return slot == 0 ? null : _bindings[slot];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int SlotAt(IntPtr L, int idx)
    {
        // Scripts cannot make userdata and the sandbox opens no library that does, so every full userdata is a
        // bridge block; the owner tag tells this state's from another's. A light userdata is never dereferenced: in
        // the sandbox no script can hold one, so a non-null pointer is a block; with the debug library, check first.
        if (_lightUserdataReachable && lua_type(L, idx) != TypeUserdata) return 0;
        var block = (Block*)lua_touserdata(L, idx);
        return block == null || block->Owner != _owner ? 0 : block->Slot;
    }

    /// <summary>Called from the userdata's finaliser: forgets the slot, and the object if this was its userdata.</summary>
    public void Release(IntPtr L, int idx)
    {
        var slot = SlotAt(L, idx);
        if (slot == 0) return;
        var value = _objects[slot];
        if (value is not null && _slotOf.TryGetValue(value, out var current) && current == slot) _slotOf.Remove(value);
        _objects[slot] = null;
        _bindings[slot] = null;
        if (_freeCount == _free.Length) Array.Resize(ref _free, _free.Length * 2);
        _free[_freeCount++] = slot;
    }

    public void Clear()
    {
        _slotOf.Clear();
        Array.Clear(_objects);
        Array.Clear(_bindings);
        _freeCount = 0;
        _next = 1;
        _lastSlot = 0;
    }

    private int Allocate(object value, TypeBinding binding)
    {
        int slot;
        if (_freeCount > 0) slot = _free[--_freeCount];
        else
        {
            slot = _next++;
            if (slot == _objects.Length)
            {
                Array.Resize(ref _objects, _objects.Length * 2);
                Array.Resize(ref _bindings, _bindings.Length * 2);
            }
        }
        _objects[slot] = value;
        _bindings[slot] = binding;
        return slot;
    }
}

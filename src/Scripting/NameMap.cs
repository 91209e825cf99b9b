using System.Runtime.CompilerServices;

namespace GameShell.Scripting;

/// <summary>
/// Numbers by the address of a member's name as a Lua string, so an access finds its member without asking Lua. Lua
/// keeps one object per short string and the member tables hold every name, so while the state lives an address
/// stands for one name; a name Lua does not intern (a long one) just misses, and the caller looks it up in Lua.
/// </summary>
internal sealed class NameMap
{
    public const int Missing = -1;

    private IntPtr[] _keys = new IntPtr[8];
    private int[] _values = new int[8];
    private int _count;

    public void Add(IntPtr name, int value)
    {
        if ((_count + 1) * 2 > _keys.Length) Grow();
        if (Insert(_keys, _values, name, value)) _count++;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Find(IntPtr name)
    {
        var keys = _keys;
        var mask = keys.Length - 1;
        for (var i = Slot(name, mask); ; i = (i + 1) & mask)
        {
            var key = keys[i];
            // Empty first: a key that is no Lua object has the address zero.
            if (key == IntPtr.Zero) return Missing;
            if (key == name) return _values[i];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Slot(IntPtr name, int mask) => (int)(((ulong)name * 0x9E3779B97F4A7C15UL) >> 40) & mask;

    /// <summary>Sets the name's number; true when the name is new.</summary>
    private static bool Insert(IntPtr[] keys, int[] values, IntPtr name, int value)
    {
        var mask = keys.Length - 1;
        var i = Slot(name, mask);
        while (keys[i] != IntPtr.Zero && keys[i] != name) i = (i + 1) & mask;
        var added = keys[i] == IntPtr.Zero;
        keys[i] = name;
        values[i] = value;
        return added;
    }

    private void Grow()
    {
        var keys = new IntPtr[_keys.Length * 2];
        var values = new int[keys.Length];
        for (var i = 0; i < _keys.Length; i++)
            if (_keys[i] != IntPtr.Zero) Insert(keys, values, _keys[i], _values[i]);
        _keys = keys;
        _values = values;
    }
}

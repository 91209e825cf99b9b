using System.Runtime.CompilerServices;
using static GameShell.Scripting.Native.LuaApi;

namespace GameShell.Scripting;

/// <summary>Writes a value's numeric fields, in the order its registration names them.</summary>
public delegate void ValueFieldsWriter<T>(in T value, Span<double> fields);

/// <summary>Makes a value from its numeric fields, in the order its registration names them.</summary>
public delegate T ValueFieldsReader<T>(ReadOnlySpan<double> fields);

/// <summary>
/// A small struct that lives in scripts as a plain table of numbers with a shared metatable written in Lua, so its
/// arithmetic never crosses into C#. Crossing the boundary copies the fields; nothing is allocated on the C# side.
/// </summary>
internal static unsafe class ScriptValue<T>
{
    public const int MaxFields = 8;

    private static double[] s_defaults = [];
    private static int s_required;
    // Per state: the metatable, then the field names as Lua strings, so a key costs an array read, not a hash and intern.
    private static int[][] s_refs = [];
    private static ValueFieldsWriter<T>? s_write;
    private static ValueFieldsReader<T>? s_read;

    /// <summary>Whether some state registered T as a script value (the shape is the same in every state).</summary>
    public static bool IsRegistered { get; private set; }

    public static string Name { get; private set; } = typeof(T).Name;

    public static void Register(IntPtr L, string name, string[] fields, double[] trailingDefaults, ValueFieldsWriter<T> write,
        ValueFieldsReader<T> read, int metatableRef)
    {
        if (fields.Length is 0 or > MaxFields) throw new ArgumentException($"a script value has 1 to {MaxFields} fields", nameof(fields));
        if (trailingDefaults.Length >= fields.Length) throw new ArgumentException("a script value needs one field without a default", nameof(trailingDefaults));
        var refs = new int[fields.Length + 1];
        refs[0] = metatableRef;
        for (var i = 0; i < fields.Length; i++)
        {
            LuaValues.PushString(L, fields[i]);
            refs[i + 1] = luaL_ref(L, RegistryIndex);
        }
        var stateId = ExtraSpace(L);
        lock (typeof(ScriptValue<T>))
        {
            s_required = fields.Length - trailingDefaults.Length;
            s_defaults = trailingDefaults;
            s_write = write;
            s_read = read;
            Name = name;
            if (s_refs.Length <= stateId) Array.Resize(ref s_refs, Math.Max(stateId + 1, s_refs.Length * 2));
            s_refs[stateId] = refs;
            IsRegistered = true;
        }
    }

    public static void Push(IntPtr L, in T value)
    {
        var refs = s_refs[ExtraSpace(L)];
        Span<double> fields = stackalloc double[refs.Length - 1];
        s_write!(value, fields);
        lua_createtable(L, 0, fields.Length);
        for (var i = 0; i < fields.Length; i++)
        {
            lua_rawgeti(L, RegistryIndex, refs[i + 1]);
            lua_pushnumber(L, fields[i]);
            lua_rawset(L, -3);
        }
        lua_rawgeti(L, RegistryIndex, refs[0]);
        lua_setmetatable(L, -2);
    }

    public static T Get(IntPtr L, int idx, int argument)
    {
        if (!TryRead(L, idx, out var value)) throw new ScriptArgumentException(argument, Name, Describe(L, idx));
        return value;
    }

    /// <summary>A table with this value's metatable, or a plain table (no metatable) that has the fields as numbers.</summary>
    public static bool Is(IntPtr L, int idx)
    {
        if (lua_type(L, idx) != TypeTable) return false;
        if (HasOwnMetatable(L, idx, out var hasAny)) return true;
        return !hasAny && TryRead(L, idx, out _);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool TryRead(IntPtr L, int idx, out T value)
    {
        value = default!;
        if (lua_type(L, idx) != TypeTable) return false;
        var table = idx < 0 ? lua_gettop(L) + idx + 1 : idx;
        var refs = s_refs[ExtraSpace(L)];
        Span<double> fields = stackalloc double[refs.Length - 1];
        for (var i = 0; i < fields.Length; i++)
        {
            lua_rawgeti(L, RegistryIndex, refs[i + 1]);
            var type = lua_rawget(L, table);
            fields[i] = type == TypeNumber ? lua_tonumberx(L, -1, null) : i >= s_required ? s_defaults[i - s_required] : double.NaN;
            Pop(L, 1);
            if (type != TypeNumber && (i < s_required || type != TypeNil)) return false;
        }
        value = s_read!(fields);
        return true;
    }

    private static bool HasOwnMetatable(IntPtr L, int idx, out bool hasAny)
    {
        hasAny = lua_getmetatable(L, idx) != 0;
        if (!hasAny) return false;
        lua_rawgeti(L, RegistryIndex, s_refs[ExtraSpace(L)][0]);
        var same = lua_rawequal(L, -1, -2) != 0;
        Pop(L, 2);
        return same;
    }

    /// <summary>"table" for a plain table, the value's own name for a table of another script value.</summary>
    private static string Describe(IntPtr L, int idx)
    {
        if (lua_type(L, idx) != TypeTable || lua_getmetatable(L, idx) == 0) return LuaValues.TypeName(L, idx);
        var name = "__name"u8;
        fixed (byte* n = name) lua_pushlstring(L, n, (nuint)name.Length);
        var found = lua_rawget(L, -2) == TypeString ? LuaValues.ReadString(L, -1) : "table";
        Pop(L, 2);
        return found;
    }
}

/*
 * Converts single values in both directions between Lua stack slots and C# types, for the binding
 * code and for LuaTable. Writing goes through Push, which picks a conversion from the static type
 * and falls back to PushObject, which looks at the runtime type. Reading goes through Get, which
 * throws a ScriptArgumentException naming the argument when the Lua value doesn't fit, while
 * ToObject takes whatever is there and throws no mismatch. Is answers beforehand whether a value
 * suits a type, and is stricter than Get about numbers. The readers leave the stack height as they
 * found it, and each push adds one slot.
 */
using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text;
using static GameShell.Scripting.Native.LuaApi;

namespace GameShell.Scripting;

/// <summary>
/// Moves values between the Lua stack and C#. The generic forms branch on <c>typeof(T)</c>, which the JIT folds, so
/// numbers, booleans and known objects cross without boxing or allocation.
/// </summary>
internal static unsafe class LuaValues
{
    /// <summary>
    /// Compared with the worst-case UTF-8 size, not the real one. UTF-8 allows (chars + 1) * 3
    /// bytes, so 169 chars (510) still use the stack and 170 chars (513) rent a buffer.
    /// </summary>
    private const int StackEncodeLimit = 512;

    /// <summary>
    /// The static type decides here, so a T of object or string ends in PushObject, where the
    /// runtime type is examined instead. The tests run from exact primitives to enums, registered
    /// structs and plain objects, and the first match wins.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Push<T>(LuaState state, IntPtr L, T value)
    {
        // Unsafe.As reinterprets the parameter in place and is valid only because the typeof test
        // has just proved that both types are the same. Keep each test and its cast in step.
        if (typeof(T) == typeof(double)) lua_pushnumber(L, Unsafe.As<T, double>(ref value));
        else if (typeof(T) == typeof(float)) lua_pushnumber(L, Unsafe.As<T, float>(ref value));
        else if (typeof(T) == typeof(int)) lua_pushinteger(L, Unsafe.As<T, int>(ref value));
        else if (typeof(T) == typeof(long)) lua_pushinteger(L, Unsafe.As<T, long>(ref value));
        else if (typeof(T) == typeof(bool)) lua_pushboolean(L, Unsafe.As<T, bool>(ref value) ? 1 : 0);
        else if (typeof(T) == typeof(short)) lua_pushinteger(L, Unsafe.As<T, short>(ref value));
        else if (typeof(T) == typeof(byte)) lua_pushinteger(L, Unsafe.As<T, byte>(ref value));
        else if (typeof(T) == typeof(sbyte)) lua_pushinteger(L, Unsafe.As<T, sbyte>(ref value));
        else if (typeof(T) == typeof(ushort)) lua_pushinteger(L, Unsafe.As<T, ushort>(ref value));
        else if (typeof(T) == typeof(uint)) lua_pushinteger(L, Unsafe.As<T, uint>(ref value));
        else if (typeof(T) == typeof(ulong)) lua_pushinteger(L, unchecked((long)Unsafe.As<T, ulong>(ref value)));
        else if (typeof(T).IsValueType && TypeTraits<T>.IsEnum) lua_pushinteger(L, TypeTraits<T>.EnumToInteger(value));
        else if (typeof(T).IsValueType && ScriptValue<T>.IsRegistered) ScriptValue<T>.Push(L, value);
        else if (TypeTraits<T>.IsPlainObject)
        {
            // A plain object skips the type switch in PushObject, so null has to be turned into
            // nil here.
            if (value is null) lua_pushnil(L);
            else state.Objects.Push(L, value);
        }
        else PushObject(state, L, value);
    }

    /// <summary>
    /// Order matters: null comes first, enums come before the general ValueType case that would
    /// also match them, and the object registry takes only what no earlier case claimed.
    /// </summary>
    public static void PushObject(LuaState state, IntPtr L, object? value)
    {
        switch (value)
        {
            case null: lua_pushnil(L); break;
            case string s: PushString(L, s); break;
            case double d: lua_pushnumber(L, d); break;
            case float f: lua_pushnumber(L, f); break;
            case int i: lua_pushinteger(L, i); break;
            case long l: lua_pushinteger(L, l); break;
            case bool b: lua_pushboolean(L, b ? 1 : 0); break;
            case byte[] bytes: PushBytes(L, bytes); break;
            // A held table or function goes back as the Lua value itself, not as a userdata
            // wrapped round its C# handle.
            case LuaRef r: r.PushTo(state, L); break;
            case short s16: lua_pushinteger(L, s16); break;
            case byte u8: lua_pushinteger(L, u8); break;
            case sbyte s8: lua_pushinteger(L, s8); break;
            case ushort u16: lua_pushinteger(L, u16); break;
            case uint u32: lua_pushinteger(L, u32); break;
            // Lua integers are signed 64-bit, so the bits are kept and the upper half turns
            // negative: ulong.MaxValue becomes -1. Get for ulong applies the reverse cast.
            case ulong u64: lua_pushinteger(L, unchecked((long)u64)); break;
            case Enum e: lua_pushinteger(L, Convert.ToInt64(e)); break;
            // A delegate that stands for a script function returns to Lua as that function. For
            // other delegates the guard fails and they reach the default case as objects.
            case Delegate d when state.TryGetScriptFunction(d, out var fn): fn.PushTo(state, L); break;
            case ValueType when ScriptValues.TryPushBoxed(L, value): break;
            default: state.Objects.Push(L, value); break;
        }
    }

    public static void PushString(IntPtr L, string s)
    {
        var max = Encoding.UTF8.GetMaxByteCount(s.Length);
        if (max <= StackEncodeLimit)
        {
            // The buffer may die with this method because lua_pushlstring makes its own copy of
            // the bytes.
            var buffer = stackalloc byte[max];
            int n;
            fixed (char* c = s) n = Encoding.UTF8.GetBytes(c, s.Length, buffer, max);
            lua_pushlstring(L, buffer, (nuint)n);
            return;
        }
        // Rent may hand out a longer array than asked for, so the count returned by GetBytes, not
        // the array's length, says how much to push.
        var rented = ArrayPool<byte>.Shared.Rent(max);
        var length = Encoding.UTF8.GetBytes(s, rented);
        fixed (byte* p = rented) lua_pushlstring(L, p, (nuint)length);
        ArrayPool<byte>.Shared.Return(rented);
    }

    public static void PushBytes(IntPtr L, ReadOnlySpan<byte> bytes)
    {
        // The explicit length lets zero bytes inside the data through; nothing here relies on a
        // terminator.
        fixed (byte* p = bytes) lua_pushlstring(L, p, (nuint)bytes.Length);
    }

    /// <summary>
    /// The argument number serves only to label errors. Tests go from exact types to general ones,
    /// with GetReference last for handles, delegates and userdata.
    /// </summary>
    public static T Get<T>(LuaState state, IntPtr L, int idx, int argument)
    {
        if (typeof(T) == typeof(double)) { var v = GetNumber(L, idx, argument); return Unsafe.As<double, T>(ref v); }
        if (typeof(T) == typeof(float)) { var v = (float)GetNumber(L, idx, argument); return Unsafe.As<float, T>(ref v); }
        if (typeof(T) == typeof(int)) { var v = (int)GetInteger(L, idx, argument, int.MinValue, int.MaxValue); return Unsafe.As<int, T>(ref v); }
        if (typeof(T) == typeof(long)) { var v = GetInteger(L, idx, argument, long.MinValue, long.MaxValue); return Unsafe.As<long, T>(ref v); }
        if (typeof(T) == typeof(bool)) { var v = GetBoolean(L, idx, argument); return Unsafe.As<bool, T>(ref v); }
        if (typeof(T) == typeof(short)) { var v = (short)GetInteger(L, idx, argument, short.MinValue, short.MaxValue); return Unsafe.As<short, T>(ref v); }
        if (typeof(T) == typeof(byte)) { var v = (byte)GetInteger(L, idx, argument, byte.MinValue, byte.MaxValue); return Unsafe.As<byte, T>(ref v); }
        if (typeof(T) == typeof(sbyte)) { var v = (sbyte)GetInteger(L, idx, argument, sbyte.MinValue, sbyte.MaxValue); return Unsafe.As<sbyte, T>(ref v); }
        if (typeof(T) == typeof(ushort)) { var v = (ushort)GetInteger(L, idx, argument, ushort.MinValue, ushort.MaxValue); return Unsafe.As<ushort, T>(ref v); }
        if (typeof(T) == typeof(uint)) { var v = (uint)GetInteger(L, idx, argument, uint.MinValue, uint.MaxValue); return Unsafe.As<uint, T>(ref v); }
        if (typeof(T) == typeof(ulong)) { var v = unchecked((ulong)GetInteger(L, idx, argument, long.MinValue, long.MaxValue)); return Unsafe.As<ulong, T>(ref v); }
        if (typeof(T).IsValueType && TypeTraits<T>.IsEnum) return TypeTraits<T>.EnumFromInteger(GetInteger(L, idx, argument, long.MinValue, long.MaxValue));
        if (typeof(T).IsValueType && ScriptValue<T>.IsRegistered) return ScriptValue<T>.Get(L, idx, argument);
        if (typeof(T) == typeof(string)) return (T)(object?)GetString(L, idx, argument)!;
        // Must stay ahead of the array test: byte[] is read from a Lua string, not from a table of
        // numbers.
        if (typeof(T) == typeof(byte[])) return (T)(object?)GetBytes(L, idx, argument)!;
        if (typeof(T) == typeof(object)) return (T)ToObject(state, L, idx)!;
        // Only a table is converted element by element. Nil or a userdata holding a C# array
        // carries on to GetReference, which gives null or the held array.
        if (typeof(T).IsArray && lua_type(L, idx) == TypeTable) return ArrayReader<T>.Read(state, L, idx, argument);
        if (typeof(T).IsValueType && TypeTraits<T>.IsNullable) return NullableReader<T>.Read(state, L, idx, argument);
        return GetReference<T>(state, L, idx, argument);
    }

    /// <summary>
    /// An absent argument has type -1 and nil has 0, so one comparison turns both into null. A
    /// present value of the wrong type still throws.
    /// </summary>
    public static TValue? ReadNullable<TValue>(LuaState state, IntPtr L, int idx, int argument) where TValue : struct =>
        lua_type(L, idx) <= TypeNil ? null : Get<TValue>(state, L, idx, argument);

    public static bool AcceptsNullable<TValue>(LuaState state, IntPtr L, int idx, int argument) where TValue : struct =>
        lua_type(L, idx) <= TypeNil || Is<TValue>(state, L, idx);

    /// <summary>A C# array from a script sequence (elements 1 to #t become 0 to n - 1); read once per argument.</summary>
    public static TElement[] ReadArray<TElement>(LuaState state, IntPtr L, int idx, int argument)
    {
        // Each element is pushed above the table, which would shift a negative index, so it is
        // made absolute first: with three slots in use, -1 becomes 3 + (-1) + 1 = 3.
        var table = idx < 0 ? lua_gettop(L) + idx + 1 : idx;
        var array = new TElement[checked((int)lua_rawlen(L, table))];
        for (var i = 0; i < array.Length; i++)
        {
            // A raw read, so __index isn't consulted, just as lua_rawlen ignores __len. Lua counts
            // from 1, hence i + 1.
            lua_rawgeti(L, table, i + 1);
            try
            {
                array[i] = Get<TElement>(state, L, -1, argument);
            }
            finally
            {
                // Runs even when the element's conversion throws, so a bad element doesn't leave
                // an extra slot on the stack.
                Pop(L, 1);
            }
        }
        return array;
    }

    private static T GetReference<T>(LuaState state, IntPtr L, int idx, int argument)
    {
        var type = lua_type(L, idx);
        // Nil or a missing argument is null for a reference type; a value type goes on to the
        // mismatch error below.
        if (type <= TypeNil && !typeof(T).IsValueType) return default!;
        if (typeof(T) == typeof(LuaFunction) || typeof(T) == typeof(LuaTable) || TypeTraits<T>.IsDelegate)
        {
            var wanted = typeof(T) == typeof(LuaTable) ? TypeTable : TypeFunction;
            if (type != wanted) throw Mismatch(L, idx, argument, wanted == TypeTable ? "table" : "function");
            if (typeof(T) == typeof(LuaTable)) return (T)(object)new LuaTable(state, L, idx);
            var fn = new LuaFunction(state, L, idx);
            return typeof(T) == typeof(LuaFunction) ? (T)(object)fn : DelegateFactory<T>.Create(state, fn, handOver: true);
        }
        if (type == TypeUserdata && state.Objects.TryGet(L, idx, out var target, out var alive))
        {
            // The userdata can outlive its C# object. A dead one reads as null, or as a mismatch
            // for a value type, which has no null.
            if (!alive) return typeof(T).IsValueType ? throw Mismatch(L, idx, argument, TypeTraits<T>.Name) : default!;
            if (target is T t) return t;
        }
        throw Mismatch(L, idx, argument, TypeTraits<T>.Name);
    }

    /// <summary>Whether the value could be passed as T: how overloads of one name and argument count are told apart.</summary>
    public static bool Is<T>(LuaState state, IntPtr L, int idx)
    {
        var type = lua_type(L, idx);
        if (typeof(T) == typeof(double) || typeof(T) == typeof(float))
            return type == TypeNumber && (!state.ExactNumbers || lua_isinteger(L, idx) == 0);
        // Stricter than Get, which turns 2.0 into an int. Range isn't tested: 300 passes as a byte
        // here, and Get then throws.
        if (typeof(T) == typeof(int) || typeof(T) == typeof(long) || typeof(T) == typeof(short) ||
            typeof(T) == typeof(byte) || typeof(T) == typeof(sbyte) || typeof(T) == typeof(ushort) ||
            typeof(T) == typeof(uint) || typeof(T) == typeof(ulong))
            // A float argument picks a float overload, even with an integral value (0.0 means the float form).
            return type == TypeNumber && lua_isinteger(L, idx) != 0;
        if (typeof(T).IsValueType && TypeTraits<T>.IsEnum)
            return type == TypeNumber && lua_isinteger(L, idx) != 0 && TypeTraits<T>.IsEnumValue(lua_tointegerx(L, idx, null));
        if (typeof(T) == typeof(bool)) return type == TypeBoolean;
        if (typeof(T).IsValueType && ScriptValue<T>.IsRegistered) return ScriptValue<T>.Is(L, idx);
        if (typeof(T) == typeof(object)) return true;
        // Has to precede the nil test below, which would refuse nil for a nullable because that is
        // itself a value type.
        if (typeof(T).IsValueType && TypeTraits<T>.IsNullable) return NullableReader<T>.Accepts(state, L, idx, 0);
        if (type <= TypeNil) return !typeof(T).IsValueType;
        if (typeof(T) == typeof(string) || typeof(T) == typeof(byte[])) return type == TypeString;
        if (typeof(T) == typeof(LuaTable) || (typeof(T).IsArray && type == TypeTable)) return type == TypeTable;
        if (typeof(T) == typeof(LuaFunction) || TypeTraits<T>.IsDelegate) return type == TypeFunction;
        // Mirrors GetReference: a dead object is accepted where it would be read as null.
        return type == TypeUserdata && state.Objects.TryGet(L, idx, out var target, out var alive) &&
            (alive ? target is T : !typeof(T).IsValueType);
    }

    public static object? ToObject(LuaState state, IntPtr L, int idx)
    {
        switch (lua_type(L, idx))
        {
            case TypeBoolean: return lua_toboolean(L, idx) != 0;
            case TypeNumber:
                // The cast to object keeps the two number kinds apart; without it the conditional
                // would widen the integer to double. So 3 gives a long and 3.0 a double.
                return lua_isinteger(L, idx) != 0 ? (object)lua_tointegerx(L, idx, null) : lua_tonumberx(L, idx, null);
            // Only real strings get here, so lua_tolstring converts nothing in place.
            // LuaTable.Pairs depends on this, since lua_next needs its key unchanged.
            case TypeString: return ReadString(L, idx);
            case TypeTable: return new LuaTable(state, L, idx);
            case TypeFunction: return new LuaFunction(state, L, idx);
            case TypeUserdata:
                return state.Objects.TryGet(L, idx, out var target, out var alive) && alive ? target : null;
            default: return null;
        }
    }

    private static double GetNumber(IntPtr L, int idx, int argument)
    {
        // Checked first because lua_tonumberx would also accept a numeric string such as "10".
        if (lua_type(L, idx) != TypeNumber) throw Mismatch(L, idx, argument, "number");
        return lua_tonumberx(L, idx, null);
    }

    /// <summary>
    /// An integer, or a float with an exact integer value (4 / 2 is 2.0 in Lua, as Lua's own library accepts);
    /// any fraction or a value out of the target's range is an error, never a truncation.
    /// </summary>
    private static long GetInteger(IntPtr L, int idx, int argument, long min, long max)
    {
        if (lua_type(L, idx) != TypeNumber) throw Mismatch(L, idx, argument, "number");
        int isInteger;
        var value = lua_tointegerx(L, idx, &isInteger);
        // The flag is 0 for a fraction such as 2.5 and for a float beyond 64 bits; 2.0 passes as
        // 2.
        if (isInteger == 0) throw new ScriptArgumentException(argument, "number has no integer representation");
        if (value < min || value > max) throw new ScriptArgumentException(argument, "number out of range");
        return value;
    }

    /// <summary>
    /// Nil and a missing argument count as false, but Lua's truthiness isn't applied: 0 or a string
    /// is an error.
    /// </summary>
    private static bool GetBoolean(IntPtr L, int idx, int argument)
    {
        var type = lua_type(L, idx);
        if (type == TypeBoolean) return lua_toboolean(L, idx) != 0;
        if (type <= TypeNil) return false;
        throw Mismatch(L, idx, argument, "boolean");
    }

    private static string? GetString(IntPtr L, int idx, int argument)
    {
        var type = lua_type(L, idx);
        if (type <= TypeNil) return null;
        if (type is not (TypeString or TypeNumber)) throw Mismatch(L, idx, argument, "string");
        // For a number, lua_tolstring rewrites the stack slot as a string, so the slot's type is
        // different after this call.
        return ReadString(L, idx);
    }

    /// <summary>
    /// Copied because the span points into memory owned by Lua.
    /// </summary>
    private static byte[]? GetBytes(IntPtr L, int idx, int argument) =>
        lua_type(L, idx) <= TypeNil ? null : StringBytes(L, idx, argument).ToArray();

    /// <summary>A string's bytes where Lua keeps them: valid while the string stays on the stack.</summary>
    public static ReadOnlySpan<byte> StringBytes(IntPtr L, int idx, int argument)
    {
        if (lua_type(L, idx) != TypeString) throw Mismatch(L, idx, argument, "string");
        var p = lua_tolstring(L, idx, out var length);
        return new ReadOnlySpan<byte>(p, checked((int)length));
    }

    /// <summary>
    /// The slot must hold a string or a number. Bytes that aren't valid UTF-8 become replacement
    /// characters, so binary data should be read as byte[].
    /// </summary>
    public static string ReadString(IntPtr L, int idx)
    {
        var p = lua_tolstring(L, idx, out var length);
        return Encoding.UTF8.GetString(p, checked((int)length));
    }

    public static string TypeName(IntPtr L, int idx) => lua_type(L, idx) switch
    {
        TypeNone => "no value",
        TypeNil => "nil",
        TypeBoolean => "boolean",
        TypeNumber => "number",
        TypeString => "string",
        TypeTable => "table",
        TypeFunction => "function",
        TypeThread => "thread",
        TypeUserdata => LuaState.Of(L).Objects.BindingAt(L, idx)?.Name ?? "userdata",
        _ => "userdata",
    };

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write throw and the compiler
    /// sees that the path ends.
    /// </summary>
    private static ScriptArgumentException Mismatch(IntPtr L, int idx, int argument, string expected) =>
        new(argument, expected, TypeName(L, idx));
}

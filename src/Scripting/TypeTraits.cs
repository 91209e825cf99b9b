using System.Runtime.CompilerServices;

namespace GameShell.Scripting;

/// <summary>Facts about T worked out once, so the conversions branch on constants after the JIT folds them.</summary>
internal static class TypeTraits<T>
{
    public static readonly bool IsEnum = typeof(T).IsEnum;
    public static readonly bool IsSignedEnum = IsEnum && Type.GetTypeCode(typeof(T)) is
        TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64;
    public static readonly bool IsDelegate = typeof(Delegate).IsAssignableFrom(typeof(T)) && typeof(T) != typeof(Delegate);
    public static readonly bool IsNullable = Nullable.GetUnderlyingType(typeof(T)) is not null;
    public static readonly string Name = typeof(T).Name;

    /// <summary>A class whose values can only be plain objects: never text, bytes, a script handle, a delegate or a box.</summary>
    public static readonly bool IsPlainObject = !typeof(T).IsValueType && !typeof(T).IsInterface && !typeof(T).IsArray &&
        !typeof(T).IsAssignableFrom(typeof(string)) && !typeof(T).IsAssignableFrom(typeof(LuaFunction)) &&
        !typeof(T).IsAssignableFrom(typeof(LuaTable)) && !typeof(T).IsAssignableFrom(typeof(Delegate)) &&
        !typeof(Delegate).IsAssignableFrom(typeof(T)) && !typeof(T).IsAssignableFrom(typeof(ValueType)) &&
        !typeof(ValueType).IsAssignableFrom(typeof(T));

    private static readonly HashSet<long>? DefinedValues = IsEnum && !typeof(T).IsDefined(typeof(FlagsAttribute), false)
        ? Enum.GetValues(typeof(T)).Cast<object>().Select(Convert.ToInt64).ToHashSet()
        : null;

    /// <summary>Whether an overload taking this enum accepts the number: one of its values (any number for flags).</summary>
    public static bool IsEnumValue(long value) => DefinedValues is null || DefinedValues.Contains(value);

    public static long EnumToInteger(T value) => Unsafe.SizeOf<T>() switch
    {
        1 => IsSignedEnum ? Unsafe.As<T, sbyte>(ref value) : Unsafe.As<T, byte>(ref value),
        2 => IsSignedEnum ? Unsafe.As<T, short>(ref value) : Unsafe.As<T, ushort>(ref value),
        4 => IsSignedEnum ? Unsafe.As<T, int>(ref value) : Unsafe.As<T, uint>(ref value),
        _ => Unsafe.As<T, long>(ref value),
    };

    public static T EnumFromInteger(long value)
    {
        switch (Unsafe.SizeOf<T>())
        {
            case 1: { var b = (byte)value; return Unsafe.As<byte, T>(ref b); }
            case 2: { var s = (short)value; return Unsafe.As<short, T>(ref s); }
            case 4: { var i = (int)value; return Unsafe.As<int, T>(ref i); }
            default: return Unsafe.As<long, T>(ref value);
        }
    }
}

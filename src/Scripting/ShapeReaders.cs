using System.Reflection;

namespace GameShell.Scripting;

internal delegate T StackReader<out T>(LuaState state, IntPtr L, int idx, int argument);

/// <summary>
/// Readers for argument types whose shape only reflection can take apart (arrays, nullable values): each is bound once
/// per type to a generic reader of <see cref="LuaValues"/>, so a call costs one delegate invocation.
/// </summary>
internal static class ShapeReaders
{
    public static StackReader<T> Bind<T>(string method, Type argument) => typeof(LuaValues)
        .GetMethod(method, BindingFlags.Public | BindingFlags.Static)!
        .MakeGenericMethod(argument)
        .CreateDelegate<StackReader<T>>();
}

/// <summary>Reads a script sequence as the array type <typeparamref name="TArray"/>.</summary>
internal static class ArrayReader<TArray>
{
    public static readonly StackReader<TArray> Read =
        ShapeReaders.Bind<TArray>(nameof(LuaValues.ReadArray), typeof(TArray).GetElementType()!);
}

/// <summary>Reads nil or a value as the nullable type <typeparamref name="TNullable"/>.</summary>
internal static class NullableReader<TNullable>
{
    private static readonly Type Underlying = Nullable.GetUnderlyingType(typeof(TNullable))!;

    public static readonly StackReader<TNullable> Read = ShapeReaders.Bind<TNullable>(nameof(LuaValues.ReadNullable), Underlying);

    public static readonly StackReader<bool> Accepts = ShapeReaders.Bind<bool>(nameof(LuaValues.AcceptsNullable), Underlying);
}

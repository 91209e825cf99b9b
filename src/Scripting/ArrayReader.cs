using System.Reflection;

namespace GameShell.Scripting;

/// <summary>Reads a script sequence as the array type <typeparamref name="TArray"/>; the reader is bound once per type.</summary>
internal static class ArrayReader<TArray>
{
    public delegate TArray Reader(LuaState state, IntPtr L, int idx, int argument);

    public static readonly Reader Read = typeof(LuaValues)
        .GetMethod(nameof(LuaValues.ReadArray), BindingFlags.Public | BindingFlags.Static)!
        .MakeGenericMethod(typeof(TArray).GetElementType()!)
        .CreateDelegate<Reader>();
}

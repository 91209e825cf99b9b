/*
 * Turns a C# type into the name shown in the reference, using a table filled once from the Lua
 * state's registrations and then fixed rules. Of calls itself for the inner types of nullables,
 * arrays and delegates, and the order of its tests decides the result.
 */
using GameShell.Scripting;

namespace GameShell.Tools.Docs;

/// <summary>C# types as the reference names them for script authors: Lua's own kinds, or the registered names.</summary>
internal sealed class LuaTypeNames
{
    private readonly Dictionary<Type, string> _registered = new();

    public LuaTypeNames(LuaState lua)
    {
        foreach (var value in lua.Values) _registered[value.ClrType] = value.Name;
        // TryAdd keeps a value's name, or the first type's, when the same C# type is registered
        // again.
        foreach (var type in lua.Types)
            if (type.ClrType is { } clr && type.Kind != ScriptTypeKind.Static) _registered.TryAdd(clr, type.Name);
    }

    public string Of(Type? type)
    {
        if (type is null) return "nil";
        if (Nullable.GetUnderlyingType(type) is { } underlying) return Of(underlying) + "?";
        // Comes before the fixed rules, so a registered enum keeps its name instead of becoming
        // "integer".
        if (_registered.TryGetValue(type, out var name)) return name;
        if (type == typeof(bool)) return "boolean";
        // byte[] must be caught before the array rule, which would give "integer[]".
        if (type == typeof(string) || type == typeof(byte[])) return "string";
        if (type == typeof(float) || type == typeof(double)) return "number";
        if (type.IsPrimitive && type != typeof(char)) return "integer";
        if (type.IsEnum) return "integer";
        if (type == typeof(object)) return "any";
        if (type == typeof(LuaFunction)) return "function";
        if (type == typeof(LuaTable)) return "table";
        if (type.IsArray) return Of(type.GetElementType()) + "[]";
        // Func<string, bool> becomes "fun(arg: string): boolean".
        if (typeof(Delegate).IsAssignableFrom(type) && type.GetMethod("Invoke") is { } invoke)
        {
            var parameters = string.Join(", ", invoke.GetParameters().Select(p => $"{p.Name}: {Of(p.ParameterType)}"));
            return invoke.ReturnType == typeof(void) ? $"fun({parameters})" : $"fun({parameters}): {Of(invoke.ReturnType)}";
        }
        // An unregistered class takes the name of its nearest registered ancestor.
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            if (_registered.TryGetValue(t, out var baseName)) return baseName;
        return "userdata";
    }
}

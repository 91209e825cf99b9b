using System.Runtime.CompilerServices;

namespace GameShell.Scripting;

/// <summary>
/// The registrations the build generated for types marked <see cref="ScriptVisibleAttribute"/>: each assembly with
/// marked types adds its own when it loads, and <see cref="LuaState.Register{T}()"/> applies one.
/// </summary>
public static class ScriptBindings
{
    private static readonly Dictionary<Type, Action<LuaState>> Registrations = new();
    private static readonly Lock Gate = new();

    /// <summary>Called by generated code; a later registration of the same type replaces the earlier one.</summary>
    public static void Add(Type type, Action<LuaState> register)
    {
        lock (Gate) Registrations[type] = register;
    }

    internal static void Apply(Type type, LuaState state)
    {
        // Naming a type does not run its assembly's initialiser; it runs here before the catalog is read.
        RuntimeHelpers.RunModuleConstructor(type.Module.ModuleHandle);
        Action<LuaState>? register;
        lock (Gate) Registrations.TryGetValue(type, out register);
        if (register is null)
            throw new InvalidOperationException(
                $"{type.FullName} has no generated script registration: mark it [ScriptVisible] or register it with a builder.");
        register(state);
    }
}

using System.Collections.Concurrent;
using System.Reflection;

namespace GameShell.Engine.Core;

/// <summary>
/// The component types scene files may name, by short or full type name, each with its factory.
/// The engine's own are known from the start; a game registers its own once at start-up.
/// </summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type> ByName = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<Type, Func<Component>> Factories = new();

    static ComponentTypes() => RegisterAssembly(typeof(Component).Assembly);

    public static void Register<T>() where T : Component, new() => Register(typeof(T), static () => new T());

    public static void Register(Type type, Func<Component> factory)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.FullName} is not a component", nameof(type));
        Factories[type] = factory;
        ByName[type.FullName ?? type.Name] = type;
        ByName.TryAdd(type.Name, type);
    }

    /// <summary>Registers every concrete public component type of an assembly (a one-time start-up step).</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetExportedTypes())
        {
            if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
                continue;
            Register(type, () => (Component)Activator.CreateInstance(type)!);
        }
    }

    public static bool TryResolve(string name, out Type type) => ByName.TryGetValue(name, out type!);

    /// <summary>Makes a new, unattached component of the type.</summary>
    public static Component Create(Type type)
    {
        if (Factories.TryGetValue(type, out var factory))
            return factory();
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type", nameof(type));
        return (Component)Activator.CreateInstance(type)!;
    }
}

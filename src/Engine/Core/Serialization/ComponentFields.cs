using System.Collections.Concurrent;

namespace GameShell.Engine.Core.Serialization;

/// <summary>The stored fields of each component type, found once per type.</summary>
internal static class ComponentFields
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<StoredField>> Cache = new();

    public static IReadOnlyList<StoredField> Of(Type componentType) =>
        Cache.GetOrAdd(componentType, static type => StoredField.Collect(type, StopAt(type), ValueShape.Of));

    /// <summary>The engine's own base classes keep no stored fields of their own.</summary>
    private static Type StopAt(Type type) =>
        typeof(Behaviour).IsAssignableFrom(type) ? typeof(Behaviour)
        : typeof(Transform).IsAssignableFrom(type) ? typeof(Transform)
        : typeof(Component);
}

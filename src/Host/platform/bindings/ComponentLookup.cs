using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.UI;

namespace GameShell.platform;

/// <summary>
/// Component types by the names scripts use: every registered component type, plus the engine's abstract bases
/// (so <c>GetComponent("Graphic")</c> finds an image). Nothing else of .NET can be named.
/// </summary>
internal static class ComponentLookup
{
    private static readonly Dictionary<string, Type> Bases = new(StringComparer.Ordinal)
    {
        [nameof(Component)] = typeof(Component),
        [nameof(Behaviour)] = typeof(Behaviour),
        [nameof(Graphic)] = typeof(Graphic),
        [nameof(MaskableGraphic)] = typeof(MaskableGraphic),
        [nameof(Renderer)] = typeof(Renderer),
        [nameof(Transform)] = typeof(Transform),
    };

    public static Type Resolve(string typeName) =>
        Bases.TryGetValue(typeName, out var type) || ComponentTypes.TryResolve(typeName, out type)
            ? type
            : throw new ArgumentException($"no component type is named '{typeName}'");

    public static Component? InChildren(GameObject go, string typeName, bool includeInactive)
    {
        var type = Resolve(typeName);
        foreach (var c in go.GetComponentsInChildren<Component>(includeInactive))
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    public static Component? InParent(GameObject go, string typeName)
    {
        var type = Resolve(typeName);
        for (var t = go.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent(type) is { } found) return found;
        return null;
    }

    public static Component[] All(GameObject go, string? typeName)
    {
        var type = typeName is null ? typeof(Component) : Resolve(typeName);
        return go.GetComponents<Component>().Where(type.IsInstanceOfType).ToArray();
    }

    public static Component[] AllInChildren(GameObject go, string typeName, bool includeInactive)
    {
        var type = Resolve(typeName);
        return go.GetComponentsInChildren<Component>(includeInactive).Where(type.IsInstanceOfType).ToArray();
    }
}

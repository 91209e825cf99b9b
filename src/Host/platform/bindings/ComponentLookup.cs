using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.UI;

namespace GameShell.platform;

/// <summary>
/// Component types by the names scripts use. A lookup matches a component whose own type has the name, or that is
/// of a registered component type or engine base by that name (so <c>GetComponent("Graphic")</c> finds an image);
/// a name that matches nothing finds nothing. Only registered component types can be added.
/// </summary>
internal readonly struct ComponentLookup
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

    private readonly string _name;
    private readonly Type? _type;

    private ComponentLookup(string name)
    {
        _name = name;
        _type = Bases.TryGetValue(name, out var type) || ComponentTypes.TryResolve(name, out type) ? type : null;
    }

    public static Type Addable(string typeName) =>
        ComponentTypes.TryResolve(typeName, out var type) ? type : throw new ArgumentException($"no component type is named '{typeName}'");

    public static Component? On(GameObject go, string typeName) => new ComponentLookup(typeName).First(go.GetComponents<Component>());

    public static Component? InChildren(GameObject go, string typeName, bool includeInactive) =>
        new ComponentLookup(typeName).First(go.GetComponentsInChildren<Component>(includeInactive));

    public static Component? InParent(GameObject go, string typeName)
    {
        var lookup = new ComponentLookup(typeName);
        for (var t = go.transform; t != null; t = t.parent)
            if (lookup.First(t.gameObject.GetComponents<Component>()) is { } found) return found;
        return null;
    }

    public static Component[] All(GameObject go, string? typeName) =>
        typeName is null ? go.GetComponents<Component>() : new ComponentLookup(typeName).Matching(go.GetComponents<Component>());

    public static Component[] AllInChildren(GameObject go, string typeName, bool includeInactive) =>
        new ComponentLookup(typeName).Matching(go.GetComponentsInChildren<Component>(includeInactive));

    private bool Matches(Component c)
    {
        var own = c.GetType();
        return own.Name == _name || own.FullName == _name || (_type is not null && _type.IsInstanceOfType(c));
    }

    private Component? First(Component[] components)
    {
        foreach (var c in components)
            if (Matches(c)) return c;
        return null;
    }

    private Component[] Matching(Component[] components)
    {
        var lookup = this;
        return components.Where(c => lookup.Matches(c)).ToArray();
    }
}

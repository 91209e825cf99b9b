using System.Text.Json;
using System.Text.Json.Nodes;

namespace GameShell.Engine.Core.Serialization;

/// <summary>
/// The JSON form of object trees, shared by scene files and object templates:
/// <code>
/// { "name": "Boot", "objects": [ { "name": "UIRoot", "id": "ui", "active": true, "tag": "Untagged", "layer": 5,
///     "transform": { "type": "RectTransform", "localPosition": [0, 0, 0], "sizeDelta": [1280, 720] },
///     "components": [ { "type": "Main", "id": "main", "enabled": true,
///                       "fields": { "speed": 2.5, "target": { "ref": "ui" }, "icon": { "asset": "logo" } } } ],
///     "children": [ ... ] } ] }
/// </code>
/// Components are named by type (see <see cref="ComponentTypes"/>); "ref" points at an object or component
/// of the same tree by its "id"; "asset" names an asset that <see cref="AssetResolver"/> finds.
/// </summary>
public static class ObjectTree
{
    /// <summary>Where {"asset": name} references are looked up; the asset layer sets it.</summary>
    public static IAssetResolver? AssetResolver { get; set; }

    /// <summary>Reads a tree into detached objects (they wake when placed in a scene); false with the reason when the text is not a valid tree.</summary>
    public static bool TryRead(string json, string source, out LoadedTree? tree, out string? error)
    {
        try
        {
            tree = Read(json, source);
            error = null;
            return true;
        }
        catch (ObjectTreeException exception)
        {
            tree = null;
            error = exception.Message;
            return false;
        }
    }

    /// <summary>Reads a tree into detached objects, or throws <see cref="ObjectTreeException"/> naming what is wrong.</summary>
    public static LoadedTree Read(string json, string source) => new TreeReader(source, AssetResolver).Read(json);

    /// <summary>Reads an object template: a tree with exactly one root, kept detached for Instantiate.</summary>
    public static GameObject ReadTemplate(string json, string source) => ReadTemplate(json, source, AssetResolver);

    /// <summary>Reads an object template whose asset references <paramref name="assets"/> finds (a bundle's own assets first).</summary>
    public static GameObject ReadTemplate(string json, string source, IAssetResolver? assets)
    {
        var tree = new TreeReader(source, assets).Read(json);
        return tree.Roots.Count == 1
            ? tree.Roots[0]
            : throw new ObjectTreeException($"{source}: a template holds exactly one root object, this one holds {tree.Roots.Count}");
    }

    /// <summary>Writes objects and everything below them; references must stay inside the tree or name assets.</summary>
    public static string Write(string? name, IReadOnlyList<GameObject> roots) => new TreeWriter().Write(name, roots);
}

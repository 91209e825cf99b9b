namespace GameShell.Engine.Core.Serialization;

/// <summary>Reads and writes object trees (scenes and templates) in their JSON form.</summary>
public static class ObjectTree
{
    public static bool TryRead(string json, string source, out LoadedTree? tree, out string? error)
    {
        tree = null;
        error = $"{source}: object trees cannot be read yet";
        return false;
    }
}

/// <summary>Objects read from a tree: detached roots that wake when placed in a scene.</summary>
public sealed class LoadedTree
{
    internal LoadedTree(string? name, IReadOnlyList<GameObject> roots)
    {
        Name = name;
        Roots = roots;
    }

    public string? Name { get; }

    public IReadOnlyList<GameObject> Roots { get; }
}

namespace GameShell.Engine.Core.Serialization;

/// <summary>Objects read from a tree: detached roots that wake when placed in a scene.</summary>
public sealed class LoadedTree
{
    internal LoadedTree(string? name, IReadOnlyList<GameObject> roots)
    {
        Name = name;
        Roots = roots;
    }

    /// <summary>The tree's "name", if it has one (scenes do).</summary>
    public string? Name { get; }

    public IReadOnlyList<GameObject> Roots { get; }
}

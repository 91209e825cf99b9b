namespace GameShell.helpers;

/// <summary>One character position of the word tree; <see cref="flag"/> is 1 where a word ends.</summary>
public class DFANode
{
    public char character;
    public int flag;

    private readonly List<DFANode> children = [];

    // The children's characters side by side: the root of a large list has thousands of children, and one
    // vectorised scan over their characters is far cheaper than visiting each child object.
    private char[] childCharacters = [];

    public DFANode(char character) : this(character, 0)
    {
    }

    public DFANode(char character, int flag)
    {
        this.character = character;
        this.flag = flag;
    }

    /// <summary>Children in the order they were first added; no two share a character.</summary>
    public IReadOnlyList<DFANode> nodes => children;

    /// <summary>The child standing for <paramref name="c"/>, or null.</summary>
    internal DFANode? Find(char c)
    {
        var index = childCharacters.AsSpan(0, children.Count).IndexOf(c);
        return index < 0 ? null : children[index];
    }

    /// <summary>Appends a new child for <paramref name="c"/>; the caller has checked there is none yet.</summary>
    internal DFANode Add(char c)
    {
        if (children.Count == childCharacters.Length)
            Array.Resize(ref childCharacters, Math.Max(4, childCharacters.Length * 2));
        childCharacters[children.Count] = c;
        var child = new DFANode(c);
        children.Add(child);
        return child;
    }
}

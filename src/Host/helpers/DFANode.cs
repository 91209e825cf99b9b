namespace GameShell.helpers;

/// <summary>One character position of the word tree; <see cref="flag"/> is 1 where a word ends.</summary>
public class DFANode
{
    public char character;
    public int flag;

    // Plain arrays rather than a list: a large word list makes tens of thousands of nodes, most of them leaves
    // that then hold no storage of their own.
    private DFANode[] children = [];
    private int childCount;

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
    public IReadOnlyList<DFANode> nodes => new ArraySegment<DFANode>(children, 0, childCount);

    /// <summary>The same children without a wrapper, for walking a whole tree.</summary>
    internal ReadOnlySpan<DFANode> Children => children.AsSpan(0, childCount);

    /// <summary>The child standing for <paramref name="c"/>, or null.</summary>
    internal DFANode? Find(char c)
    {
        var index = childCharacters.AsSpan(0, childCount).IndexOf(c);
        return index < 0 ? null : children[index];
    }

    /// <summary>Appends a new child for <paramref name="c"/>; the caller has checked there is none yet.</summary>
    internal DFANode Add(char c)
    {
        if (childCount == children.Length)
        {
            var capacity = Math.Max(4, childCount * 2);
            Array.Resize(ref children, capacity);
            Array.Resize(ref childCharacters, capacity);
        }
        var child = new DFANode(c);
        children[childCount] = child;
        childCharacters[childCount] = c;
        childCount++;
        return child;
    }
}

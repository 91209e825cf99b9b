namespace GameShell.helpers;

/// <summary>One character position of the word tree; <see cref="flag"/> is 1 where a word ends.</summary>
public class DFANode
{
    public char character;
    public int flag;

    /// <summary>Children in the order they were first added; no two share a character.</summary>
    public List<DFANode> nodes = [];

    public DFANode(char character) : this(character, 0)
    {
    }

    public DFANode(char character, int flag)
    {
        this.character = character;
        this.flag = flag;
    }
}

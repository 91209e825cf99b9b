using System.Numerics;

namespace GameShell.helpers;

/// <summary>
/// A flat, read-only copy of a word tree laid out for scanning. Nodes are numbered breadth first so that the
/// children of a node are consecutive; the root's children come first, in character order, so that a first
/// character's node is found from a bitmap of first characters by counting the set bits below it.
/// </summary>
internal sealed class DFAKeyWordTable
{
    private const int BitsPerWord = 64;

    // One bit per UTF-16 code unit that starts a word: most positions of a text start none, and one bit test
    // rejects them.
    private readonly ulong[] firstCharacters = new ulong[(char.MaxValue + 1) / BitsPerWord];

    // Set bits in the bitmap words before each one, so that a first character's rank costs one popcount.
    private readonly int[] firstRanks = new int[(char.MaxValue + 1) / BitsPerWord];

    private readonly char[] characters;
    private readonly int[] childStarts;
    private readonly bool[] wordEnds;

    private DFAKeyWordTable(DFANode root, List<DFANode> order)
    {
        Root = root;
        characters = new char[order.Count];
        wordEnds = new bool[order.Count];
        childStarts = new int[order.Count + 1];
        var next = 1;
        for (var i = 0; i < order.Count; i++)
        {
            characters[i] = order[i].character;
            wordEnds[i] = i > 0 && order[i].flag == 1;
            childStarts[i] = next;
            next += order[i].nodes.Count;
        }
        childStarts[order.Count] = next;
        for (var i = 1; i <= root.nodes.Count; i++)
            firstCharacters[characters[i] / BitsPerWord] |= 1UL << (characters[i] % BitsPerWord);
        for (var i = 1; i < firstRanks.Length; i++)
            firstRanks[i] = firstRanks[i - 1] + BitOperations.PopCount(firstCharacters[i - 1]);
    }

    /// <summary>The tree this table copies.</summary>
    public DFANode Root { get; }

    public static DFAKeyWordTable Build(DFANode root)
    {
        var firsts = root.nodes.ToArray();
        Array.Sort(firsts, static (a, b) => a.character.CompareTo(b.character));
        List<DFANode> order = [root, .. firsts];
        for (var i = 1; i < order.Count; i++)
            order.AddRange(order[i].nodes);
        return new DFAKeyWordTable(root, order);
    }

    /// <summary>
    /// The first start position at or after <paramref name="from"/> where a word begins, and the length of the
    /// shortest word there.
    /// </summary>
    public bool TryFindWord(ReadOnlySpan<char> text, int from, out int start, out int length)
    {
        for (var position = from; position < text.Length; position++)
        {
            var c = text[position];
            var bits = firstCharacters[c / BitsPerWord];
            var bit = 1UL << (c % BitsPerWord);
            if ((bits & bit) == 0)
                continue;
            length = ShortestWord(text, position, 1 + firstRanks[c / BitsPerWord] + BitOperations.PopCount(bits & (bit - 1)));
            if (length > 0)
            {
                start = position;
                return true;
            }
        }
        start = 0;
        length = 0;
        return false;
    }

    /// <summary>The length of the shortest word starting at <paramref name="position"/>, whose first character's node is <paramref name="node"/>; 0 if none.</summary>
    private int ShortestWord(ReadOnlySpan<char> text, int position, int node)
    {
        var end = position + 1;
        while (!wordEnds[node])
        {
            if (end == text.Length)
                return 0;
            var children = childStarts[node];
            var index = characters.AsSpan(children, childStarts[node + 1] - children).IndexOf(text[end]);
            if (index < 0)
                return 0;
            node = children + index;
            end++;
        }
        return end - position;
    }
}

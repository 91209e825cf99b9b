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
    private const int BitmapWords = (char.MaxValue + 1) / BitsPerWord;

    // Filter bits per entry: about 1% of other prefixes then pass.
    private const int FilterBitsPerEntry = 64;

    // One bit per UTF-16 code unit that starts a word, and one per code unit that is a word by itself.
    private readonly ulong[] firstCharacters = new ulong[BitmapWords];
    private readonly ulong[] oneCharacterWords = new ulong[BitmapWords];

    // Set bits in the bitmap words before each one, so that a first character's rank costs one popcount.
    private readonly int[] firstRanks = new int[BitmapWords];

    // Hashed two-unit words and first three units of longer words. In text drawn from the same characters as a
    // large list nearly every character starts some word, and with short words most pairs do too; far fewer
    // triples do, and three bit tests reject the rest.
    private readonly ulong[] prefixes;
    private readonly int prefixShift;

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
            next += order[i].Children.Length;
        }
        childStarts[order.Count] = next;

        var entryCount = childStarts[childStarts[root.Children.Length + 1]] - childStarts[1];
        var filterBits = (int)BitOperations.RoundUpToPowerOf2((uint)(Math.Clamp(entryCount, 1, 1 << 24) * FilterBitsPerEntry));
        prefixes = new ulong[filterBits / BitsPerWord];
        prefixShift = 32 - BitOperations.Log2((uint)filterBits);
        for (var first = 1; first <= root.Children.Length; first++)
        {
            var c = characters[first];
            firstCharacters[c / BitsPerWord] |= 1UL << c;
            if (wordEnds[first])
                oneCharacterWords[c / BitsPerWord] |= 1UL << c;
            for (var second = childStarts[first]; second < childStarts[first + 1]; second++)
            {
                if (wordEnds[second])
                    Set(PairHash(c, characters[second]));
                for (var third = childStarts[second]; third < childStarts[second + 1]; third++)
                    Set(TripleHash(c, characters[second], characters[third]));
            }
        }
        for (var i = 1; i < firstRanks.Length; i++)
            firstRanks[i] = firstRanks[i - 1] + BitOperations.PopCount(firstCharacters[i - 1]);
    }

    /// <summary>The tree this table copies.</summary>
    public DFANode Root { get; }

    public static DFAKeyWordTable Build(DFANode root)
    {
        var firsts = root.Children.ToArray();
        Array.Sort(firsts, static (a, b) => a.character.CompareTo(b.character));
        List<DFANode> order = [root, .. firsts];
        for (var i = 1; i < order.Count; i++)
            order.AddRange(order[i].Children);
        return new DFAKeyWordTable(root, order);
    }

    /// <summary>
    /// The first start position at or after <paramref name="from"/> where a word begins, and the length of the
    /// shortest word there.
    /// </summary>
    public bool TryFindWord(ReadOnlySpan<char> text, int from, out int start, out int length)
    {
        // The last two positions have no full triple and take the walk.
        var triples = text.Length - 2;
        for (var position = from; position < text.Length; position++)
        {
            // Shifts by a char or a hash keep its low six bits, which pick the bit within the bitmap word.
            var c = text[position];
            if (position < triples)
            {
                var next = text[position + 1];
                var pair = PairHash(c, next);
                var triple = TripleHash(c, next, text[position + 2]);
                if ((((oneCharacterWords[c / BitsPerWord] >> c) | (prefixes[pair / BitsPerWord] >> (int)pair) |
                    (prefixes[triple / BitsPerWord] >> (int)triple)) & 1) == 0)
                    continue;
            }
            length = ShortestWord(text, position);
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

    /// <summary>The length of the shortest word starting at <paramref name="position"/>; 0 if none.</summary>
    private int ShortestWord(ReadOnlySpan<char> text, int position)
    {
        var c = text[position];
        var bits = firstCharacters[c / BitsPerWord];
        if ((bits >> c & 1) == 0)
            return 0;
        var node = 1 + firstRanks[c / BitsPerWord] + BitOperations.PopCount(bits & ((1UL << c) - 1));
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

    private void Set(uint hash) => prefixes[hash / BitsPerWord] |= 1UL << (int)hash;

    private uint PairHash(char first, char second) => (((uint)first << 16) | second) * 0x9E3779B1u >> prefixShift;

    private uint TripleHash(char first, char second, char third) =>
        (((((uint)first << 16) | second) * 0x85EBCA6Bu) + third) * 0x9E3779B1u >> prefixShift;
}

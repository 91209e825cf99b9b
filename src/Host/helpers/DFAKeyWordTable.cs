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

    // Pair filter bits per pair of a word's first two code units: about 1% of other pairs then pass.
    private const int PairBitsPerPair = 64;

    // One bit per UTF-16 code unit that starts a word, and one per code unit that is a word by itself.
    private readonly ulong[] firstCharacters = new ulong[BitmapWords];
    private readonly ulong[] oneCharacterWords = new ulong[BitmapWords];

    // Set bits in the bitmap words before each one, so that a first character's rank costs one popcount.
    private readonly int[] firstRanks = new int[BitmapWords];

    // Hashed pairs of a word's first two code units. In text drawn from the same characters as a large list
    // nearly every character starts some word, but few pairs begin one; this one test rejects the rest.
    private readonly ulong[] pairs;
    private readonly int pairShift;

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

        var pairCount = childStarts[root.Children.Length + 1] - childStarts[1];
        var pairBits = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(BitsPerWord, pairCount * PairBitsPerPair));
        pairs = new ulong[pairBits / BitsPerWord];
        pairShift = 32 - BitOperations.Log2((uint)pairBits);
        for (var first = 1; first <= root.Children.Length; first++)
        {
            var c = characters[first];
            firstCharacters[c / BitsPerWord] |= 1UL << c;
            if (wordEnds[first])
                oneCharacterWords[c / BitsPerWord] |= 1UL << c;
            for (var second = childStarts[first]; second < childStarts[first + 1]; second++)
            {
                var hash = PairHash(c, characters[second]);
                pairs[hash / BitsPerWord] |= 1UL << hash;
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
        var last = text.Length - 1;
        for (var position = from; position < last; position++)
        {
            // Shifts by a char keep its low six bits, which pick the bit within the bitmap word.
            var c = text[position];
            var pair = PairHash(c, text[position + 1]);
            var firstBit = firstCharacters[c / BitsPerWord] >> c;
            var pairBit = pairs[pair / BitsPerWord] >> pair;
            if ((((firstBit & pairBit) | (oneCharacterWords[c / BitsPerWord] >> c)) & 1) == 0)
                continue;
            length = ShortestWord(text, position);
            if (length > 0)
            {
                start = position;
                return true;
            }
        }
        if (from <= last && (firstCharacters[text[last] / BitsPerWord] >> text[last] & 1) != 0)
        {
            length = ShortestWord(text, last);
            start = last;
            return length > 0;
        }
        start = 0;
        length = 0;
        return false;
    }

    /// <summary>
    /// The length of the shortest word starting at <paramref name="position"/>, whose first character starts
    /// some word; 0 if none.
    /// </summary>
    private int ShortestWord(ReadOnlySpan<char> text, int position)
    {
        var c = text[position];
        var bits = firstCharacters[c / BitsPerWord];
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

    private int PairHash(char first, char second) => (int)((((uint)first << 16) | second) * 0x9E3779B1u >> pairShift);
}

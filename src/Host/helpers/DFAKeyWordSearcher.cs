using GameShell.Scripting;

namespace GameShell.helpers;

/// <summary>
/// Finds and masks forbidden words in player text. Matching is exact per UTF-16 code unit; at each start
/// position the shortest word wins. Masking goes on from the second code unit of the masked span, which by
/// then holds an asterisk, so a word overlapping a masked one is not masked again.
/// </summary>
[ScriptVisible]
public class DFAKeyWordSearcher
{
    private const char Mask = '*';

    private static DFAKeyWordSearcher? _instance;

    /// <summary>Root of the current tree; its own character is never compared. Empty until the first build.</summary>
    public DFANode rootNode = new(default);

    [ScriptVisible]
    public DFAKeyWordSearcher()
    {
    }

    [ScriptVisible]
    public static DFAKeyWordSearcher instance => _instance ??= new DFAKeyWordSearcher();

    /// <summary>Replaces the tree with one holding <paramref name="keyWords"/>; empty words are skipped.</summary>
    [ScriptVisible]
    public void BuildTree(string[] keyWords)
    {
        ArgumentNullException.ThrowIfNull(keyWords);
        // Built aside so that a null word leaves the previous tree in place.
        var root = new DFANode(default);
        foreach (var word in keyWords)
        {
            ArgumentNullException.ThrowIfNull(word, nameof(keyWords));
            Insert(root, word);
        }
        rootNode = root;
    }

    [ScriptVisible]
    public bool Search(string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return TryFindWord(rootNode, content, 0, out _, out _);
    }

    /// <summary>The content with one "*" per code unit of every found word; the content itself when nothing is found.</summary>
    [ScriptVisible]
    public string Replace(string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!TryFindWord(rootNode, content, 0, out var start, out var length))
            return content;
        return string.Create(content.Length, (rootNode, content, start, length), static (text, state) =>
        {
            var (root, source, start, length) = state;
            source.CopyTo(text);
            do
                text.Slice(start, length).Fill(Mask);
            while (TryFindWord(root, text, start + 1, out start, out length));
        });
    }

    private static void Insert(DFANode root, string word)
    {
        if (word.Length == 0)
            return;
        var node = root;
        foreach (var character in word)
            node = node.Find(character) ?? node.Add(character);
        node.flag = 1;
    }

    /// <summary>
    /// The first word found scanning from <paramref name="from"/>: after a failed attempt the scan restarts one
    /// code unit after that attempt's start. An attempt still open at the end of the text restarts the same way,
    /// so a word inside it (words "abc" and "b" in "ab") is still found.
    /// </summary>
    private static bool TryFindWord(DFANode root, ReadOnlySpan<char> text, int from, out int start, out int length)
    {
        var node = root;
        var position = from;
        var matched = 0;
        while (position < text.Length || matched > 0)
        {
            var child = position < text.Length ? node.Find(text[position]) : null;
            if (child is null)
            {
                node = root;
                position = position - matched + 1;
                matched = 0;
                continue;
            }
            node = child;
            matched++;
            if (child.flag == 1)
            {
                start = position - matched + 1;
                length = matched;
                return true;
            }
            position++;
        }
        start = 0;
        length = 0;
        return false;
    }
}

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
    public DFANode rootNode;

    // The scan runs over a flat copy of the tree; it is made again when rootNode has been replaced.
    private DFAKeyWordTable table;

    [ScriptVisible]
    public DFAKeyWordSearcher()
    {
        rootNode = new DFANode(default);
        table = DFAKeyWordTable.Build(rootNode);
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
        table = DFAKeyWordTable.Build(root);
        rootNode = root;
    }

    [ScriptVisible]
    public bool Search(string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return CurrentTable().TryFindWord(content, 0, out _, out _);
    }

    /// <summary>The content with one "*" per code unit of every found word; the content itself when nothing is found.</summary>
    [ScriptVisible]
    public string Replace(string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var current = CurrentTable();
        if (!current.TryFindWord(content, 0, out var start, out var length))
            return content;
        return string.Create(content.Length, (current, content, start, length), static (text, state) =>
        {
            var (table, source, start, length) = state;
            source.CopyTo(text);
            do
                text.Slice(start, length).Fill(Mask);
            while (table.TryFindWord(text, start + 1, out start, out length));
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

    private DFAKeyWordTable CurrentTable()
    {
        if (!ReferenceEquals(table.Root, rootNode))
            table = DFAKeyWordTable.Build(rootNode);
        return table;
    }
}

/*
 * Search and Replace both ask ShortestAt for the length of the shortest word at a position, where
 * 0 means none; the cost grows with text length times word count.
 */
namespace GameShell.Bench.Helpers;

/// <summary>The filter's rule written plainly: at each start position, try every word.</summary>
internal sealed class NaiveKeyWordScan(string[] words)
{
    public bool Search(ReadOnlySpan<char> text)
    {
        for (var start = 0; start < text.Length; start++)
        {
            if (ShortestAt(text, start) > 0)
                return true;
        }
        return false;
    }

    public string Replace(string text)
    {
        var masked = text.ToCharArray();
        // Matching reads the text already masked, so a star hides later overlaps: with "ab" and
        // "bc", "abc" becomes "**c". Length 0 fills nothing.
        for (var start = 0; start < masked.Length; start++)
            masked.AsSpan(start, ShortestAt(masked, start)).Fill('*');
        return new string(masked);
    }

    private int ShortestAt(ReadOnlySpan<char> text, int start)
    {
        var shortest = 0;
        foreach (var word in words)
        {
            if (word.Length > 0 && (shortest == 0 || word.Length < shortest) && text[start..].StartsWith(word, StringComparison.Ordinal))
                shortest = word.Length;
        }
        return shortest;
    }
}

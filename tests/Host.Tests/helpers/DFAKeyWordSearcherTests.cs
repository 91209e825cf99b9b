/*
 * Checks a word filter that masks listed words in a text and reports whether any occurs. BuildTree
 * turns the list into a character tree, which Replace and Search then walk, so a build has to come
 * before any match. Tables of small cases fix the matching rules, and a randomised test compares
 * the searcher with a slow reference that tries the words at each position. The remaining tests
 * cover the shape of the tree, replacing it, and null input.
 */
using CsCheck;
using GameShell.helpers;

namespace Host.Tests.helpers;

public class DFAKeyWordSearcherTests
{
    /// <summary>
    /// The shortest word at a position wins, so "ab" hides "abc" and leaves the c. Matching then
    /// goes on after the masked part, so "bc" is not found in "abc" once "ab" is masked. Case
    /// matters and empty words are ignored. An emoji is two code units and gets two asterisks;
    /// sharing only the first unit is no match.
    /// </summary>
    public static TheoryData<string[], string, string, bool> Texts => new()
    {
        { ["ab", "abc"], "abcd", "**cd", true },
        { ["bd"], "abd", "a**", true },
        { ["abc", "bd"], "abd", "a**", true },
        { ["aab"], "aaab", "a***", true },
        { ["ab", "bc"], "abc", "**c", true },
        { ["aa"], "aaa", "**a", true },
        { ["a"], "aaa", "***", true },
        { ["abc"], "abcabc", "******", true },
        { ["abc"], "ab", "ab", false },
        { ["ab"], "AB", "AB", false },
        { ["ab", "ab", ""], "xaby", "x**y", true },
        { ["傻瓜", "笨蛋"], "你是傻瓜还是笨蛋吗", "你是**还是**吗", true },
        { ["😀"], "a😀b", "a**b", true },
        { ["😀"], "a\uD83D\uDE01", "a\uD83D\uDE01", false },
        { [], "abc", "abc", false },
        { ["ab"], "", "", false },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Masks_each_found_word_one_asterisk_per_code_unit(string[] words, string content, string masked, bool found)
    {
        var searcher = new DFAKeyWordSearcher();
        searcher.BuildTree(words);

        Assert.Equal(masked, searcher.Replace(content));
        Assert.Equal(found, searcher.Search(content));
    }

    // An attempt still open when the text ends restarts one code unit later, as it does mid-text.
    public static TheoryData<string[], string, string, bool> CutOffAttempts => new()
    {
        { ["abc", "b"], "ab", "a*", true },
        { ["abc", "b"], "xab", "xa*", true },
        { ["abcd", "bc"], "abc", "a**", true },
        { ["abc", "bd"], "ab", "ab", false },
    };

    [Theory]
    [MemberData(nameof(CutOffAttempts))]
    public void Finds_a_word_inside_an_attempt_cut_off_by_the_end_of_the_text(string[] words, string content, string masked, bool found) =>
        Masks_each_found_word_one_asterisk_per_code_unit(words, content, masked, found);

    // Few distinct pieces, so that words share prefixes, overlap and contain one another; a mask character and
    // both halves of a surrogate pair, alone and paired.
    private static Gen<string> Pieces(int most) =>
        Gen.OneOf("a", "b", "c", "*", "😀", "\uD83D", "\uDE00", "傻").Array[0, most].Select(string.Concat);

    /// <summary>
    /// Random lists and texts reach combinations of overlapping and nested words that the tables
    /// leave out.
    /// </summary>
    [Fact]
    public void Finds_what_trying_every_word_at_every_position_finds()
    {
        // Half of the time the first half of each word joins the list, which makes words that are
        // prefixes of others common. For a one-unit word that half is empty, so empty entries are
        // covered too.
        var lists = Gen.Select(Pieces(4).Array[0, 6], Gen.Bool).Select(static (words, withPrefixes) =>
            withPrefixes ? [.. words, .. words.Select(word => word[..(word.Length / 2)])] : words);
        var texts = Gen.Select(Pieces(12), Gen.Int[0, 6]);
        Gen.Select(lists, texts).Sample((words, text) =>
        {
            // Some texts end with a listed word.
            var (body, last) = text;
            var content = last < words.Length ? body + words[last] : body;
            var searcher = new DFAKeyWordSearcher();
            searcher.BuildTree(words);

            Assert.Equal(ReferenceReplace(words, content), searcher.Replace(content));
            // Search must be true exactly when a non-empty word starts somewhere in the unmasked
            // text.
            Assert.Equal(Enumerable.Range(0, content.Length).Any(start => ShortestWordAt(words, content, start) > 0), searcher.Search(content));
        });
    }

    /// <summary>
    /// Steps through the text one unit at a time and matches against the partly masked result, so
    /// asterisks already written can be part of a later match. With the words "ab" and "*c", "abc"
    /// becomes "**c" and then "***".
    /// </summary>
    private static string ReferenceReplace(string[] words, string content)
    {
        var masked = content.ToCharArray();
        for (var start = 0; start < masked.Length; start++)
            masked.AsSpan(start, ShortestWordAt(words, new string(masked), start)).Fill('*');
        return new string(masked);
    }

    /// <summary>
    /// Returns 0 when no word starts here, which makes the fill above a no-op. Empty words are left
    /// out because their length 0 would win the minimum and hide real matches. Ordinal comparison
    /// keeps lone surrogate halves as plain code units.
    /// </summary>
    private static int ShortestWordAt(string[] words, string content, int start) =>
        words.Where(word => word.Length > 0 && content.AsSpan(start).StartsWith(word, StringComparison.Ordinal))
            .Select(word => word.Length).DefaultIfEmpty(0).Min();

    [Fact]
    public void A_replaced_root_node_is_the_tree_searched()
    {
        var searcher = new DFAKeyWordSearcher();
        var other = new DFAKeyWordSearcher();
        searcher.BuildTree(["ab"]);
        other.BuildTree(["cd"]);

        // The root is read when searching, so after the swap "cd" is masked and the searcher's own
        // "ab" is not.
        searcher.rootNode = other.rootNode;

        Assert.Equal("ab**", searcher.Replace("abcd"));
    }

    [Fact]
    public void Tree_keeps_children_in_insertion_order_and_flags_inner_word_ends()
    {
        var searcher = new DFAKeyWordSearcher();
        // "a" comes after "ab", so it only flags a node that already exists, and the second "ab"
        // adds no node.
        searcher.BuildTree(["ab", "a", "ac", "ab"]);

        var a = Assert.Single(searcher.rootNode.nodes);
        Assert.Equal(('a', 1), (a.character, a.flag));
        Assert.Equal([('b', 1), ('c', 1)], a.nodes.Select(node => (node.character, node.flag)));
        Assert.All(a.nodes, node => Assert.Empty(node.nodes));
    }

    [Fact]
    public void A_second_build_keeps_only_the_second_list()
    {
        var searcher = new DFAKeyWordSearcher();
        searcher.BuildTree(["ab"]);
        // Building starts from an empty tree instead of adding to the old one, so "ab" is no
        // longer masked.
        searcher.BuildTree(["cd"]);

        Assert.Equal("ab**", searcher.Replace("abcd"));
    }

    [Fact]
    public void Before_the_first_build_nothing_is_found()
    {
        var searcher = new DFAKeyWordSearcher();

        Assert.False(searcher.Search("abc"));
        Assert.Equal("abc", searcher.Replace("abc"));
    }

    [Fact]
    public void A_null_word_fails_and_leaves_the_previous_tree()
    {
        var searcher = new DFAKeyWordSearcher();
        searcher.BuildTree(["ab"]);

        // The valid word before the null must not take effect either: a failed build leaves the
        // old tree complete, with "ab" masked and "cd" untouched.
        Assert.Throws<ArgumentNullException>(() => searcher.BuildTree(["cd", null!]));
        Assert.Equal("**cd", searcher.Replace("abcd"));
    }

    [Fact]
    public void Null_content_or_list_fails()
    {
        var searcher = new DFAKeyWordSearcher();

        Assert.Throws<ArgumentNullException>(() => searcher.Search(null!));
        Assert.Throws<ArgumentNullException>(() => searcher.Replace(null!));
        Assert.Throws<ArgumentNullException>(() => searcher.BuildTree(null!));
    }

    [Fact]
    public void The_shared_instance_is_created_once() => Assert.Same(DFAKeyWordSearcher.instance, DFAKeyWordSearcher.instance);
}

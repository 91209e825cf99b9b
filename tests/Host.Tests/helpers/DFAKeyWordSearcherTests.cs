using GameShell.helpers;

namespace Host.Tests.helpers;

public class DFAKeyWordSearcherTests
{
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

    [Fact]
    public void Tree_keeps_children_in_insertion_order_and_flags_inner_word_ends()
    {
        var searcher = new DFAKeyWordSearcher();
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

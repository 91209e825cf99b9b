/*
 * Checks Util's text helpers, which need no boot fixture. The width tests share one rule: a
 * character from U+4E00 to U+9FFF counts two and any other UTF-16 unit counts one. CharacterLimit
 * cuts from the end by that width and must not leave half a surrogate pair.
 */
using GameShell.startup;

namespace Host.Tests.startup;

public class UtilTextTests
{
    [Theory]
    [InlineData("a_b_c", "c")]
    [InlineData("plain", "plain")]
    [InlineData("trailing_", "")]
    public void Uid_is_what_follows_the_last_underscore(string uid, string expected) =>
        Assert.Equal(expected, Util.Uid(uid));

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("中", "aed1dfbc31703955e64806b799b67645")]
    public void Md5_is_lower_case_hex_of_the_utf8_bytes(string source, string expected) =>
        Assert.Equal(expected, Util.md5(source));

    [Fact]
    public void File_md5_hashes_the_file_and_names_the_cause_when_it_fails()
    {
        // A fresh GUID in the name keeps parallel runs from sharing the file.
        var path = Path.Combine(Path.GetTempPath(), "gameshell-md5-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(path, "abc");
        try
        {
            Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Util.FileMd5(path));
        }
        finally
        {
            File.Delete(path);
        }

        // The file has just been deleted, so the same path now fails. The length check below
        // requires a cause after the fixed prefix.
        var error = Assert.ThrowsAny<Exception>(() => Util.FileMd5(path));
        Assert.StartsWith("md5file() fail, error:", error.Message);
        Assert.True(error.Message.Length > "md5file() fail, error:".Length);
    }

    /// <summary>
    /// The last row tests both edges of the range: U+4DFF and U+A000 lie just outside and count
    /// one, U+4E00 and U+9FFF count two, giving 1 + 2 + 2 + 1 = 6.
    /// </summary>
    [Theory]
    [InlineData("中文a", 5)]
    [InlineData("abc", 3)]
    [InlineData("", 0)]
    [InlineData("\u4DFF\u4E00\u9FFF\uA000", 6)]
    public void Chinese_letters_count_two(string text, int expected) =>
        Assert.Equal(expected, Util.GetGb2312StringLength(text));

    /// <summary>
    /// With limit 3 the width falls from 5 to 4 to 2, so the result may end up narrower than the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData("中文a", 3, "中")]
    [InlineData("中文a", 5, "中文a")]
    [InlineData("中文a", 4, "中文")]
    [InlineData("ab", 0, "")]
    public void Character_limit_cuts_from_the_end_until_it_fits(string text, int limit, string expected) =>
        Assert.Equal(expected, Util.CharacterLimit(text, limit));

    /// <summary>
    /// U+20000 is a Chinese character, but it is stored as a surrogate pair and so counts 1 + 1,
    /// like the emoji.
    /// </summary>
    [Theory]
    [InlineData("\U0001F600", 2)]
    [InlineData("a\U0001F600中", 5)]
    [InlineData("\U00020000", 2)]
    public void Each_half_of_a_surrogate_pair_counts_one(string text, int expected) =>
        Assert.Equal(expected, Util.GetGb2312StringLength(text));

    /// <summary>
    /// In the first row the width is 4. Dropping only the low half would reach 3 and fit, but would
    /// leave a broken character, so the pair goes whole and 2 remains.
    /// </summary>
    [Theory]
    [InlineData("中\U0001F600", 3, "中")]
    [InlineData("a\U0001F600", 2, "a")]
    [InlineData("\U0001F600\U0001F600", 3, "\U0001F600")]
    [InlineData("a\U0001F600", 3, "a\U0001F600")]
    [InlineData("ab", -1, "")]
    public void Character_limit_drops_a_surrogate_pair_whole(string text, int limit, string expected) =>
        Assert.Equal(expected, Util.CharacterLimit(text, limit));

    [Fact]
    public void Character_cut_drops_characters_outside_the_basic_plane_whole() =>
        Assert.Equal("a中b", Util.CharacterCut("a\U0001F600中b\uD800"));

    /// <summary>
    /// A position on a complete pair's first half gives false. The second half, or a high half with
    /// nothing after it, throws.
    /// </summary>
    [Fact]
    public void Chinese_letter_test_on_surrogates()
    {
        Assert.False(Util.IsChineseLetter("", 0));
        Assert.False(Util.IsChineseLetter("\U0001F600", 0));
        Assert.ThrowsAny<ArgumentException>(() => Util.IsChineseLetter("\U0001F600", 1));
        Assert.ThrowsAny<ArgumentException>(() => Util.IsChineseLetter("a\uD800", 1));
    }
}

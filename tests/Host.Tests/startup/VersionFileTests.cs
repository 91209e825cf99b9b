/*
 * Checks the version file's "app|resource" form: Write produces exact bytes, Read returns the text
 * and TryParse turns it into two numbers or reports false.
 */
using GameShell.startup;

namespace Host.Tests.startup;

public sealed class VersionFileTests
{
    [Fact]
    public void Writes_utf8_without_a_byte_order_mark_or_line_end_and_reads_it_back()
    {
        using var temp = new TempFolder();
        var path = temp["version.txt"];

        VersionFile.Write(path, 1, 27);

        // Comparing raw bytes catches a byte order mark or a trailing line end, which a text read
        // could hide.
        Assert.Equal("1|27"u8.ToArray(), File.ReadAllBytes(path));
        Assert.True(VersionFile.TryParse(VersionFile.Read(path), out var app, out var resource));
        Assert.Equal((1, 27), (app, resource));
    }

    [Theory]
    [InlineData("1|27", true, 1, 27)]
    [InlineData(" 2 |\t30 \r\n", true, 2, 30)]
    [InlineData("1|2|ignored", true, 1, 2)]
    [InlineData("", false, 0, 0)]
    [InlineData("12", false, 0, 0)]
    [InlineData("a|2", false, 0, 0)]
    [InlineData("1|", false, 0, 0)]
    public void Reads_two_numbers_with_white_space_around_each(string text, bool ok, int app, int resource)
    {
        Assert.Equal(ok, VersionFile.TryParse(text, out var a, out var r));
        // The numbers are compared only on success, so the zeros in the failing rows are not
        // checked.
        if (ok)
            Assert.Equal((app, resource), (a, r));
    }
}

using GameShell.startup;

namespace Host.Tests.startup;

public sealed class ContainedPathTests
{
    [Theory]
    [InlineData("lua/Main.lua", "lua/Main.lua")]
    [InlineData("lua/", "lua/")]
    [InlineData("lua\\Logic\\Game.lua", "lua/Logic/Game.lua")]
    [InlineData("./a/./b.txt", "a/b.txt")]
    [InlineData("a..b/c..", "a..b/c..")]
    public void Names_that_go_down_resolve_under_the_root(string name, string expected)
    {
        using var temp = new TempFolder();

        var path = ContainedPath.Resolve(temp.Path, name);

        Assert.Equal(Path.GetFullPath(Path.Combine(temp.Path, expected)), path);
    }

    [Theory]
    [InlineData("../evil.txt")]
    [InlineData("lua/../../evil.txt")]
    [InlineData("..\\evil.txt")]
    [InlineData("lua\\..\\..\\evil.txt")]
    [InlineData("/etc/evil.txt")]
    [InlineData("\\etc\\evil.txt")]
    [InlineData("\\\\server\\share\\evil.txt")]
    [InlineData("C:/evil.txt")]
    [InlineData("C:evil.txt")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("a\0b")]
    public void Names_that_climb_out_or_are_rooted_are_refused(string name)
    {
        using var temp = new TempFolder();

        Assert.Null(ContainedPath.Resolve(temp.Path, name));
    }
}

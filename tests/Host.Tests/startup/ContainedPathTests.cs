/*
 * Checks the two ways of turning a name into a path under a root, where null means refused.
 * Resolve takes names relative to the root, while ResolveWithin also takes full paths that already
 * lie in it and looks at links and percent escapes. Each case works in its own temporary folder,
 * and the link cases build a small tree in it with LinkedRoot.
 */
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

    /// <summary>
    /// Backslash and drive forms are refused on every platform, even where the system itself would
    /// take them as ordinary characters in a file name.
    /// </summary>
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

    /// <summary>A root "data" beside a folder "outside", with links from the root to it and to a file not yet there.</summary>
    private static string LinkedRoot(TempFolder temp)
    {
        var root = Directory.CreateDirectory(Path.Combine(temp.Path, "data")).FullName;
        Directory.CreateDirectory(Path.Combine(temp.Path, "outside"));
        Directory.CreateDirectory(Path.Combine(root, "inner"));
        Directory.CreateSymbolicLink(Path.Combine(root, "out"), Path.Combine(temp.Path, "outside"));
        // The target does not exist, so a check that only follows links to existing files would
        // miss it, and writing to "new.txt" would create a file outside the root.
        File.CreateSymbolicLink(Path.Combine(root, "new.txt"), Path.Combine(temp.Path, "outside", "new.txt"));
        Directory.CreateSymbolicLink(Path.Combine(root, "sideways"), "inner");
        // Relative to data/inner, two steps up reach the folder above the root.
        // "sideways/up/secret.txt" therefore crosses two links: sideways leads to inner, then up
        // leads to outside.
        Directory.CreateSymbolicLink(Path.Combine(root, "inner", "up"), "../../outside");
        return root;
    }

    /// <summary>
    /// "%41.txt" must come back with its escape as written, not decoded.
    /// </summary>
    [Theory]
    [InlineData("a/b.txt", "a/b.txt")]
    [InlineData("sideways/b.txt", "sideways/b.txt")]
    [InlineData("%41.txt", "%41.txt")]
    public void Paths_that_stay_in_the_root_resolve_whether_relative_or_rooted_in_it(string name, string expected)
    {
        using var temp = new TempFolder();
        var root = LinkedRoot(temp);
        var full = Path.GetFullPath(Path.Combine(root, expected));

        Assert.Equal(full, ContainedPath.ResolveWithin(root, name));
        Assert.Equal(full, ContainedPath.ResolveWithin(root + "/", full));
    }

    /// <summary>
    /// Decoded, "a/%2E%2E/%2e%2e/outside" reads a/../../outside: down one, up two, and so one level
    /// above the root.
    /// </summary>
    [Theory]
    [InlineData("out/secret.txt")]
    [InlineData("new.txt")]
    [InlineData("sideways/up/secret.txt")]
    [InlineData("%2e%2e/outside/secret.txt")]
    [InlineData("a/%2E%2E/%2e%2e/outside/secret.txt")]
    [InlineData("%2Foutside")]
    [InlineData("../outside/secret.txt")]
    [InlineData("C:/outside/secret.txt")]
    public void Paths_that_leave_by_name_by_escape_or_through_a_link_are_refused(string name)
    {
        using var temp = new TempFolder();
        var root = LinkedRoot(temp);

        Assert.Null(ContainedPath.ResolveWithin(root, name));
        // The same name again as a full path, since starting with the root must not be enough to
        // pass.
        Assert.Null(ContainedPath.ResolveWithin(root, Path.Combine(root, name)));
    }

    [Fact]
    public void A_rooted_path_outside_the_root_is_refused_even_when_it_starts_with_the_roots_name()
    {
        using var temp = new TempFolder();
        var root = LinkedRoot(temp);

        // The path begins with the root's own text but names a sibling, "data-beside", so a bare
        // prefix comparison would wrongly accept it.
        Assert.Null(ContainedPath.ResolveWithin(root, root + "-beside/secret.txt"));
        Assert.Null(ContainedPath.ResolveWithin(root, Path.Combine(temp.Path, "outside", "secret.txt")));
        // The root itself is refused too: only something below it resolves.
        Assert.Null(ContainedPath.ResolveWithin(root, root));
    }
}

/*
 * Checks how a script name is turned into a file through an ordered list of search patterns, and
 * how that file is read and decrypted. The constructor registers the data root's lua folder, so it
 * is the first place searched in every test. ScriptFolder's Write stores a script encrypted and
 * WriteRaw stores the text as given.
 */
using System.Text;
using GameShell.startup;

namespace Host.Tests.startup;

public class LuaLoaderTests : IDisposable
{
    private readonly ScriptFolder data = new();
    private readonly LuaLoader loader = new();

    public LuaLoaderTests() => loader.AddSearchPath(data.Root + "/lua");

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData("Logic/Game", "lua/Logic/Game.lua")]
    [InlineData("Main.lua", "lua/Main.lua")]
    [InlineData("a/b", "lua/a/b.lua")]
    public void Names_resolve_under_the_data_root_and_decrypt(string name, string file)
    {
        // The Chinese characters make the comparison fail if decryption or UTF-8 handling damages
        // multi-byte text.
        data.Write(file, "return '中文 " + name + "'");

        Assert.Equal(data.Root + "/" + file, loader.FindFile(name));
        Assert.Equal("return '中文 " + name + "'", Encoding.UTF8.GetString(loader.ReadFile(name)!));
    }

    [Fact]
    public void Patterns_are_tried_in_order_and_added_once()
    {
        loader.AddSearchPath(data.Root + "\\second\\");
        // The constructor has added this folder without the trailing slash; both spellings give
        // the same pattern, so the list stays at two.
        loader.AddSearchPath(data.Root + "/lua/");
        data.Write("second/Only.lua", "second");
        data.Write("second/Both.lua", "second");
        data.Write("lua/Both.lua", "first");

        Assert.Equal(new[] { data.Root + "/lua/?.lua", data.Root + "/second/?.lua" }, loader.SearchPaths);
        Assert.Equal("first", Encoding.UTF8.GetString(loader.ReadFile("Both")!));
        Assert.Equal("second", Encoding.UTF8.GetString(loader.ReadFile("Only")!));
    }

    [Fact]
    public void A_folder_that_is_not_rooted_is_refused()
    {
        var error = Assert.Throws<ArgumentException>(() => loader.AddSearchPath("relative/lua"));
        Assert.StartsWith("relative/lua is not a full path", error.Message);
        Assert.Single(loader.SearchPaths);
    }

    [Fact]
    public void Rooted_and_empty_names_bypass_the_search()
    {
        // A rooted name only gains a missing ".lua" and is returned without a check that the file
        // exists; ReadFile is what finds it absent and gives null.
        Assert.Equal("/abs/x.lua", loader.FindFile("/abs/x"));
        Assert.Equal("/abs/x.lua", loader.FindFile("/abs/x.lua"));
        Assert.Equal(string.Empty, loader.FindFile(string.Empty));
        Assert.Null(loader.ReadFile("/abs/x"));
        Assert.Null(loader.ReadFile(string.Empty));
        Assert.Equal("/abs/x", loader.FindFileError("/abs/x"));
    }

    [Fact]
    public void A_missing_script_names_every_place_searched()
    {
        loader.AddSearchPath(data.Root + "/extra");

        Assert.Null(loader.FindFile("Logic/Game"));
        Assert.Null(loader.ReadFile("Logic/Game"));
        // The name already ends in ".lua" and must not gain a second one. One line follows for
        // each search path, in search order.
        Assert.Equal(
            "cannot open Logic/Game.lua: No such file or directory"
            + "\n\tno file '" + data.Root + "/lua/Logic/Game.lua'"
            + "\n\tno file '" + data.Root + "/extra/Logic/Game.lua'",
            loader.NotFoundMessage("Logic/Game.lua"));
    }

    /// <summary>
    /// The second case is well-formed Base64, so that alone does not make a script acceptable.
    /// </summary>
    [Theory]
    [InlineData("return 1")]
    [InlineData("cmV0dXJuIDE=")]
    public void A_script_that_is_not_encrypted_fails_to_load(string contents)
    {
        data.WriteRaw("lua/Plain.lua", contents);

        // A script that exists but cannot be decrypted throws, whereas a missing one gives null.
        Assert.ThrowsAny<Exception>(() => loader.ReadFile("Plain"));
    }

    [Theory]
    [InlineData("return 1", "return 1")]
    [InlineData("\uFEFFreturn 2", "return 2")]
    public void A_loader_that_accepts_plain_scripts_reads_them_as_they_stand_and_still_decrypts_the_others(string contents, string source)
    {
        loader.AcceptsPlainScripts = true;
        // In the second case the file starts with a byte order mark, which must not reach the
        // source.
        data.WriteRaw("lua/Plain.lua", contents);
        data.Write("lua/Encrypted.lua", "return 3");

        Assert.Equal(source, Encoding.UTF8.GetString(loader.ReadFile("Plain")!));
        Assert.Equal("return 3", Encoding.UTF8.GetString(loader.ReadFile("Encrypted")!));
    }
}

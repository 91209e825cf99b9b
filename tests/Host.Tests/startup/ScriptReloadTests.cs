/*
 * Exercises LuaManager.ReloadScript against a booted editor game. The constructor writes four
 * small scripts and boots until the scripts have taken over; each test then overwrites or adds a
 * file, reloads it by its slash-separated name and inspects the Lua state through Eval. The first
 * scripts must be on disk before Boot, because the reload rules depend on what the game has
 * already loaded.
 */
using GameShell.Engine.Runtime;
using GameShell.Scripting;
using GameShell.startup;

namespace Host.Tests.startup;

/// <summary>
/// Scripts run again in a running editor game: "Main.lua" and "Logic/Game" are files the host ran by name,
/// "Logic/Rules" a module the scripts required with a dotted name. Every call the scripts get is recorded in <c>calls</c>.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class ScriptReloadTests : IDisposable
{
    /// <summary>
    /// Running this file again replaces calls with an empty table, so entries from before a reload
    /// vanish. Update adds one entry per call, which makes the last entry show the version of the
    /// hook that is active.
    /// </summary>
    private const string Main = """
        calls = {}
        function record(text) calls[#calls + 1] = text end
        function Main() end
        function Update() record("Update old") end
        """;

    private const string Rules = "Rules = { version = 'old' } return Rules";

    private readonly BootFixture boot = new("editor");

    public ScriptReloadTests()
    {
        Write("Main.lua", Main);
        // The module is required with a dot, while the tests reload it as "Logic/Rules"; the
        // reload has to match the two spellings.
        Write("Logic/Game.lua", "require 'Logic.Rules' Game = {} function Game.OnInitOK() end");
        Write("Logic/Network.lua", "Network = {}");
        Write("Logic/Rules.lua", Rules);
        boot.Boot();
        boot.RunFrames(3);
        Assert.Equal(StartupState.HandedOver, boot.Driver!.State);
    }

    public void Dispose() => boot.Dispose();

    private LuaManager Runtime => AppFacade.Instance.GetManager<LuaManager>(ManagerName.Lua)!;

    private void Write(string name, string source) => boot.WriteScript(AppConst.FrameworkRoot + "/Lua", name, source);

    private string Eval(string expression) => (string)Runtime.State!.DoString("return " + expression)[0]!;

    [Fact]
    public void A_file_the_host_ran_runs_again_and_its_new_frame_hooks_take_over()
    {
        Write("Main.lua", Main.Replace("Update old", "Update new"));

        Assert.True(Runtime.ReloadScript("Main"));
        boot.RunFrames(1);

        Assert.Equal("Update new", Eval("calls[#calls]"));
    }

    [Fact]
    public void A_required_module_is_required_again_under_the_name_the_scripts_used()
    {
        Write("Logic/Rules.lua", Rules.Replace("old", "new"));

        Assert.True(Runtime.ReloadScript("Logic/Rules"));

        // Both places matter: package.loaded serves later require calls, while the global is what
        // already running scripts read.
        Assert.Equal("new", Eval("package.loaded['Logic.Rules'].version"));
        Assert.Equal("new", Eval("Rules.version"));
    }

    /// <summary>
    /// The first source fails to compile, the second compiles and fails while running. The second
    /// has by then assigned the global Rules, so the check below looks at package.loaded, which
    /// must still hold the old module.
    /// </summary>
    [Theory]
    [InlineData("Rules = { version = 'broken' ", "Logic/Rules:1:")]
    [InlineData("Rules = { version = 'half' } local none = nil return none.field", "attempt to index a nil value")]
    public void A_module_that_fails_to_reload_leaves_the_loaded_one_in_place(string source, string error)
    {
        Write("Logic/Rules.lua", source);

        var failure = Assert.Throws<LuaScriptException>(() => Runtime.ReloadScript("Logic/Rules"));

        Assert.Contains(error, failure.LuaMessage);
        Assert.Equal("old", Eval("package.loaded['Logic.Rules'].version"));
    }

    [Fact]
    public void A_script_that_does_not_compile_changes_nothing()
    {
        // A valid Update comes before the syntax error. Since Lua compiles a whole chunk before
        // running any of it, the old hook must still be the one that records.
        Write("Main.lua", "function Update() record('Update new') end function Main(");

        Assert.Throws<LuaScriptException>(() => Runtime.ReloadScript("Main"));
        boot.RunFrames(1);

        Assert.Equal("Update old", Eval("calls[#calls]"));
    }

    [Fact]
    public void A_script_the_game_never_loaded_is_left_alone()
    {
        Write("Logic/Later.lua", "record('Later ran')");

        // False means that nothing was reloaded, as opposed to the exception thrown for a broken
        // script. Had the file run, its text would appear in calls.
        Assert.False(Runtime.ReloadScript("Logic/Later"));
        Assert.DoesNotContain("Later ran", Eval("table.concat(calls, ',')"));
    }
}

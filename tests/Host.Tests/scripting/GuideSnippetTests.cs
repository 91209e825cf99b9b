/*
 * Extracts the Lua blocks from the scripting guide and runs each as a test case in its own
 * ScriptWorld. After the chunk itself come ten frames with Update, then the entry points Main and
 * Game.OnInitOK, and at the end both the callback errors and the log must be empty.
 */
using System.Text.RegularExpressions;
using GameShell.Engine.Runtime;
using Host.Tests.startup;

namespace Host.Tests.scripting;

/// <summary>Every Lua snippet of docs/scripting.md runs as it stands, a few frames go by, and nothing fails.</summary>
[Collection(StartupCollection.Name)]
public sealed partial class GuideSnippetTests
{
    public static TheoryData<int, string> Snippets()
    {
        var guide = File.ReadAllText(Path.Combine(RepositoryFolder.Root, "docs", "scripting.md"));
        var data = new TheoryData<int, string>();
        var number = 0;
        // Numbers start at 1 in document order, so a failure message points at the block to look
        // for.
        foreach (Match m in LuaBlock().Matches(guide)) data.Add(++number, m.Groups[1].Value);
        return data;
    }

    /// <summary>
    /// Guards the extraction too: a pattern that stopped matching would leave no snippets to run.
    /// </summary>
    [Fact]
    public void The_guide_has_a_snippet_for_each_of_its_topics() => Assert.True(Snippets().Count >= 10);

    [Theory]
    [MemberData(nameof(Snippets))]
    public void A_snippet_of_the_guide_runs(int number, string code)
    {
        using var world = new ScriptWorld();
        world.Run(code);
        for (var frame = 0; frame < 10; frame++)
        {
            world.Frame();
            world.Lua.CallFunction("Update", world.FrameTime, world.FrameTime);
        }
        world.Lua.CallFunction("Main");
        world.Lua.CallFunction("Game.OnInitOK");
        Assert.True(world.CallbackErrors.Count == 0, $"snippet {number}: {string.Join("; ", world.CallbackErrors.Select(e => e.Message))}");
        var failures = world.Log.Of(LogType.Error).Concat(world.Log.Of(LogType.Exception)).ToList();
        Assert.True(failures.Count == 0, $"snippet {number}: {string.Join("; ", failures)}");
    }

    /// <summary>
    /// Singleline lets the dot cross line ends, and the lazy group stops at the first closing
    /// fence.
    /// </summary>
    [GeneratedRegex("```lua\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex LuaBlock();
}

/*
 * Runs Lua tasks through the real frame loop and checks when they resume, how they end and how
 * their errors surface. Each test starts tasks from a script, advances the world by frames of
 * 0.125 seconds, then reads Lua globals that the task body set. Those globals are the link between
 * script and assertion, so a test must run enough frames before it reads them. The fetch test also
 * switches the application profile, which Dispose puts back.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Scripting;
using GameShell.startup;
using Host.Tests.startup;
using TestSupport;

namespace Host.Tests.scripting;

/// <summary>Script tasks as scripts start them, resumed by the frame loop on a manual clock of eight frames a second.</summary>
[Collection(StartupCollection.Name)]
public sealed class TaskScriptTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the profile is taken before the world is built and
    /// before a test can switch it.
    /// </summary>
    private readonly PlatformProfile profile = Application.Profile;
    private readonly ScriptWorld world = new(frameTime: 0.125);

    public void Dispose()
    {
        world.Dispose();
        // The profile is static state that outlives this instance, so leaving the fetch test's
        // temporary folders in it would affect later tests.
        Application.UseProfile(profile);
    }

    /// <summary>Runs frames one at a time, telling the scripts each frame's number as the global <c>frame</c>.</summary>
    private void CountedFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Set before the frame runs, because tasks resumed in that frame read it; frameCount
            // still holds the previous number here.
            world.Lua.SetGlobal("frame", Time.frameCount + 1);
            world.Frame(1);
        }
    }

    [Theory]
    [InlineData("Task.NextFrame()", 1)]
    [InlineData("Task.EndOfFrame()", 0)]
    [InlineData("Task.Wait(0.5)", 8)]
    [InlineData("Task.WaitRealtime(0.25)", 2)]
    public void Each_wait_resumes_its_task_on_the_frame_it_names_at_half_time_scale(string wait, int framesLater)
    {
        // Half scale separates the two clocks: Wait(0.5) gains 0.0625 a frame and needs 8 frames,
        // while WaitRealtime(0.25) gains the full 0.125 and needs 2.
        Time.timeScale = 0.5f;
        // The first NextFrame moves the task into a counted frame; before it, the code would run
        // inside Start, where frame is still nil.
        world.Run($$"""
            Task.Start(thing, function()
              Task.NextFrame()
              waited = frame
              {{wait}}
              resumed = frame
            end)
            """);

        // The longest case starts waiting in frame 1 and resumes in frame 9, so 12 frames cover
        // every row.
        CountedFrames(12);

        Assert.Equal(framesLater, world.Get<int>("resumed") - world.Get<int>("waited"));
    }

    [Fact]
    public void The_first_step_runs_inside_Start_with_the_arguments_it_was_given()
    {
        // The nil sits between two values to show that it does not cut the argument list short:
        // "x", "nil" and "z" join to "xnilz".
        world.Run("""
            task = Task.Start(thing, function(a, b, c) got = a .. tostring(b) .. c Task.NextFrame() end, "x", nil, "z")
            running = task.isRunning
            """);

        // No frame has run yet, so got can have been set only by the part of the body that ran
        // inside Start.
        Assert.Equal("xnilz", world.Get<string>("got"));
        Assert.True(world.Get<bool>("running"));
        // This frame resumes the body after its wait; nothing follows, so it returns and the task
        // is over.
        world.Frame(1);
        Assert.False(world.Get<bool>("task.isRunning"));
    }

    /// <summary>
    /// Each row gives a label for failures, the Lua expression for the owner and the action that
    /// ends it. In the component row the GameObject stays alive, so the task has to follow the
    /// component itself.
    /// </summary>
    public static TheoryData<string, string, Action<GameObject>> Endings => new()
    {
        { "object destroyed", "thing", go => EngineObject.Destroy(go) },
        { "component destroyed", "thing:GetComponent('Image')", go => EngineObject.Destroy(go.GetComponent<GameShell.Engine.UI.Image>()) },
        { "object deactivated", "thing", go => go.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_task_ends_with_its_owner(string how, string owner, Action<GameObject> end)
    {
        world.Run($$"""
            ticks = 0
            task = Task.Start({{owner}}, function()
              while true do Task.NextFrame() ticks = ticks + 1 end
            end)
            """);
        world.Frame(3);

        end(world.Thing);
        // The count is taken one frame after the ending, so a last tick in that frame would be
        // accepted; what matters is that the next five frames add none.
        world.Frame(1);
        var ticks = world.Get<int>("ticks");
        world.Frame(5);

        Assert.True(ticks >= 3, how);
        Assert.Equal(ticks, world.Get<int>("ticks"));
        Assert.False(world.Get<bool>("task.isRunning"), how);
    }

    [Fact]
    public void Stop_ends_a_task_from_outside_at_once_and_from_inside_at_its_next_wait()
    {
        // The inner task stops itself while running. Lua code carries on to the next wait, so
        // after is set, but that wait does not return and never stays nil.
        world.Run("""
            ticks = 0
            outer = Task.Start(thing, function() while true do Task.NextFrame() ticks = ticks + 1 end end)
            inner = Task.Start(thing, function()
              Task.NextFrame()
              inner:Stop()
              after = true
              Task.NextFrame()
              never = true
            end)
            """);
        world.Frame(3);

        // The second Stop shows that stopping an ended task raises no error.
        world.Run("outer:Stop() outer:Stop()");
        world.Frame(5);

        // Three frames gave three ticks, and the five frames after Stop added none.
        Assert.Equal(3, world.Get<int>("ticks"));
        Assert.False(world.Get<bool>("outer.isRunning"));
        Assert.True(world.Get<bool>("after"));
        Assert.True(world.IsNil("never"));
        Assert.False(world.Get<bool>("inner.isRunning"));
    }

    [Fact]
    public void An_error_ends_only_its_own_task_and_is_logged_with_its_line_and_traceback()
    {
        world.Run("""
            ticks = 0
            Task.Start(thing, function() while true do Task.NextFrame() ticks = ticks + 1 end end)
            local function explode() error("boom") end
            broken = Task.Start(thing, function()
              Task.NextFrame()
              explode()
            end)
            """);

        world.Frame(4);

        var logged = Assert.Single(world.Log.Of(LogType.Error));
        Assert.Contains("game.lua:3: boom", logged);
        Assert.Contains("stack traceback:", logged);
        Assert.Contains("game.lua:6:", logged);
        Assert.False(world.Get<bool>("broken.isRunning"));
        // The other task ticked in each of the four frames, including the one in which its
        // neighbour failed.
        Assert.Equal(4, world.Get<int>("ticks"));
    }

    [Fact]
    public void Two_tasks_take_turns_frame_by_frame()
    {
        // Start itself records a1 and then b1. Frame 1 adds a2 and b2, frame 2 adds a3 and lets b
        // finish, and frame 3 ends a, so the order of starting is kept in each round.
        world.Run("""
            order = {}
            local function count(name, n)
              for i = 1, n do order[#order + 1] = name .. i Task.NextFrame() end
            end
            Task.Start(thing, count, "a", 3)
            Task.Start(thing, count, "b", 2)
            """);

        world.Frame(4);

        Assert.Equal("a1 b1 a2 b2 a3", world.Get<string>("table.concat(order, ' ')"));
    }

    [Fact]
    public void Waiting_and_frame_by_frame_tasks_allocate_nothing_per_frame()
    {
        // The 100-second waits outlast the 23 frames, about 2.9 seconds, so the measured frames
        // cover waiting tasks as well as the one that resumes each time.
        world.Run("""
            ticks = 0
            Task.Start(thing, function() Task.Wait(100) end)
            Task.Start(thing, function() Task.EndOfFrame() Task.WaitRealtime(100) end)
            Task.Start(thing, function() while true do Task.NextFrame() ticks = ticks + 1 end end)
            """);
        // Warm-up frames let first-use allocations happen before the measurement begins.
        world.Frame(3);

        // The counter covers this thread alone, which is the one that runs the frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Frame(20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(23, world.Get<int>("ticks"));
    }

    [Theory]
    [InlineData("Task.Wait(1)", "game.lua:1: Task.Wait can only be called inside a task")]
    [InlineData("Task.Start(thing, function() coroutine.wrap(function() Task.NextFrame() end)() end)",
        "game.lua:1: Task.NextFrame can only be called inside a task")]
    [InlineData("Task.Start(nil, function() end)", "game.lua:1: bad argument #1 to 'Start' (a live GameObject or Component expected)")]
    [InlineData("Task.Start(thing, 5)", "game.lua:1: bad argument #2 to 'Start' (function expected, got number)")]
    public void Misuse_is_a_script_error_at_the_line_that_made_it(string code, string message)
    {
        var failure = Record.Exception(() => world.Run(code));

        // An error in the chunk itself is thrown out of Run, while one inside a task is logged.
        // The coroutine.wrap row takes the second path: its inner coroutine is not the task,
        // though a task created it.
        var logged = failure is LuaScriptException error ? error.LuaMessage : Assert.Single(world.Log.Of(LogType.Error));
        Assert.Contains(message, logged);
    }

    public static TheoryData<string, string?, string?> Fetches => new()
    {
        { "note.txt", "hello tasks", null },
        { "missing.txt", null, "file not found" },
        { "../outside.txt", null, "outside the data folder" },
    };

    [Theory]
    [MemberData(nameof(Fetches))]
    public void A_fetch_returns_the_text_and_bytes_of_a_file_in_the_data_folder_or_an_error(string name, string? text, string? error)
    {
        using var temp = new TempFolder();
        Application.UseProfile(PlatformProfile.ForDesktop("android", temp.Path + "/install", temp.Path + "/user"));
        Directory.CreateDirectory(Util.DataPath);
        File.WriteAllText(Util.DataPath + "note.txt", "hello tasks");
        // This file really exists, so the refusal for "../outside.txt" must come from its location
        // and not from a missing file.
        File.WriteAllText(Util.DataPath + "../outside.txt", "not for scripts");
        world.Lua.SetGlobal("url", "file://" + Util.DataPath + name);

        // Without bytes, "b and #b" yields nil instead of failing on the length of nil. done is
        // set in every outcome, so the loop below can end on errors too.
        world.Run("""
            Task.Start(thing, function()
              local t, b, e = Task.Fetch(url)
              text, size, err, done = t, b and #b, e, true
            end)
            """);
        // The fetch may need real time, which the manual clock does not supply, so frames are
        // repeated for up to ten seconds.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            world.Frame(1);
            // Comparing with true turns an unset done into false; Get cannot convert nil to bool.
            return world.Get<bool>("done == true");
        }, TimeSpan.FromSeconds(10)), "the fetch never finished");

        Assert.Equal(text, world.Lua.GetGlobal<string?>("text"));
        // The text is plain ASCII, so its 11 characters are also 11 bytes; in the error rows both
        // sides are null.
        Assert.Equal(text?.Length, world.Lua.GetGlobal<int?>("size"));
        if (error is null)
            Assert.True(world.IsNil("err"));
        else
            Assert.Contains(error, world.Lua.GetGlobal<string>("err"));
    }
}

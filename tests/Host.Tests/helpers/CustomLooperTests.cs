/*
 * Registers Lua functions on a CustomLooper and checks which are called in a frame, in what order
 * and with which time steps. The constructor binds the host types, creates the looper, loads the
 * prelude and runs one frame, so the looper has started before a test body begins. A test then
 * changes registrations from script and calls Frame, which advances one step and returns the
 * recorded calls as a single string. Since reading also clears the record, each result covers only
 * the calls since the previous read.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.helpers;
using GameShell.platform;
using GameShell.Scripting;
using Host.Tests.startup;

namespace Host.Tests.helpers;

/// <summary>
/// The scripts register on a looper named <c>looper</c>; every call appends "name:dt:unscaled" (rounded to
/// milliseconds) to the script list <c>calls</c>. The looper has started before a test registers anything.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class CustomLooperTests : IDisposable
{
    private const double FrameTime = 0.05;

    /// <summary>
    /// Probe returns a new table on each call, so two probes with the same name are still different
    /// instances. Record and Take both look up the global list when they run, so replacing it in
    /// Take starts an empty record for the next frame.
    /// </summary>
    private const string Prelude = """
        calls = {}
        local function ms(x) return math.floor(x * 1000 + 0.5) end
        function Probe(name)
            return { name = name }
        end
        function Record(self, dt, unscaled)
            calls[#calls + 1] = self.name .. ":" .. ms(dt) .. ":" .. ms(unscaled)
        end
        function Take()
            local taken = table.concat(calls, " ")
            calls = {}
            return taken
        end
        """;

    private readonly Player player = new(new ManualClock());
    private readonly LuaState lua = new();
    private readonly CustomLooper looper;

    public CustomLooperTests()
    {
        HostBindings.Register(lua);
        looper = new GameObject("Looper").AddComponent<CustomLooper>();
        lua.SetGlobal("looper", looper);
        lua.DoString(Prelude);
        // Lets the looper start while nothing is registered, so this frame adds nothing to the
        // record.
        player.RunFrames(1, FrameTime);
    }

    public void Dispose() => lua.Dispose();

    /// <summary>
    /// Runs one 50 ms frame and drains the record; an empty string means that no registered
    /// function recorded a call.
    /// </summary>
    private string Frame()
    {
        player.RunFrames(1, FrameTime);
        return (string)lua.DoString("return Take()")[0]!;
    }

    /// <summary>
    /// A registration is identified by function and table together. Adding the same pair twice
    /// leaves one entry, while the second Probe("a") counts separately because it is another table.
    /// </summary>
    [Fact]
    public void A_pair_registers_once_and_the_same_function_with_another_instance_is_a_second_registration()
    {
        lua.DoString("""
            a, b = Probe("a"), Probe("b")
            looper:Add(Record, a)
            looper:Add(Record, a)
            looper:Add(Record, b)
            looper:Add(Record, Probe("a"))
            """);

        Assert.Equal(3, looper.looObjlist.Count);
        Assert.Equal("a:50:50 b:50:50 a:50:50", Frame());
        Assert.Equal(new object?[] { true, true, false },
            lua.DoString("return looper:Contains(Record, a), looper:Contains(Record, b), looper:Contains(Take, a)"));

        // The repeated removal finds nothing and does no harm. The remaining "a" belongs to the
        // other table, which is why Contains is false for the first one.
        lua.DoString("looper:Remove(Record, a); looper:Remove(Record, a)");
        Assert.Equal("b:50:50 a:50:50", Frame());
        Assert.Equal(false, lua.DoString("return looper:Contains(Record, a)")[0]);
    }

    [Fact]
    public void Changes_made_during_a_frame_take_effect_from_the_next_frame()
    {
        lua.DoString("""
            a, b, c, d = Probe("a"), Probe("b"), Probe("c"), Probe("d")
            function SelfRemoving(self, dt, unscaled)
                Record(self, dt, unscaled)
                looper:Remove(SelfRemoving, self)
                looper:Remove(Record, b)
                looper:Add(Record, d)
            end
            looper:Add(Record, a)
            looper:Add(SelfRemoving, c)
            looper:Add(Record, b)
            """);

        // The frame works through the registrations it began with: b still runs although c has
        // just removed it, and d waits. The next frame has dropped c and b and calls d after a.
        Assert.Equal("a:50:50 c:50:50 b:50:50", Frame());
        Assert.Equal("a:50:50 d:50:50", Frame());
    }

    [Fact]
    public void A_paused_game_passes_a_zero_step_while_the_unscaled_step_advances()
    {
        lua.DoString("looper:Add(Record, Probe('a'))");
        Time.timeScale = 0f;
        // The first number is the step scaled by timeScale and the second the real one: 50 ms at
        // scale 0 gives 0 and 50, at scale 0.5 it gives 25 and 50.
        Assert.Equal("a:0:50", Frame());
        Time.timeScale = 0.5f;
        Assert.Equal("a:25:50", Frame());
    }

    [Fact]
    public void A_script_error_ends_that_frames_calls_and_the_next_frame_runs_again()
    {
        using var log = new LogCapture();
        lua.DoString("""
            failing = true
            function Failing(self)
                if failing then error("looper boom") end
                Record(self, 0, 0)
            end
            looper:Add(Record, Probe("a"))
            looper:Add(Failing, Probe("f"))
            looper:Add(Record, Probe("b"))
            """);

        // The error is logged as an exception and b, registered after the failing function, is
        // skipped for this frame. None of the three registrations is lost, as the later frame
        // shows.
        Assert.Equal("a:50:50", Frame());
        Assert.Contains(log.Of(LogType.Exception), line => line.Contains("looper boom"));
        lua.DoString("failing = false");
        Assert.Equal("a:50:50 f:0:0 b:50:50", Frame());
    }

    [Theory]
    [InlineData("looper:Add(nil, Probe('x'))")]
    [InlineData("looper:Add(Record, nil)")]
    [InlineData("looper:Add(nil, nil)")]
    public void A_registration_without_its_function_or_table_is_refused_and_the_looper_keeps_working(string add)
    {
        using var log = new LogCapture();
        lua.DoString("a = Probe('a'); looper:Add(Record, a)");

        // The refusal must not raise a script error, or this call would throw. It logs one error
        // and leaves the list as it was.
        lua.DoString(add);

        Assert.Single(log.Of(LogType.Error));
        Assert.Single(looper.looObjlist);
        lua.DoString("looper:Add(Record, Probe('b'))");
        Assert.Equal(new object?[] { true, false }, lua.DoString("return looper:Contains(Record, a), looper:Contains(nil, a)"));
        Assert.Equal("a:50:50 b:50:50", Frame());
        lua.DoString("looper:Remove(Record, a); looper:Remove(nil, nil)");
        Assert.Equal("b:50:50", Frame());
        Assert.Empty(log.Of(LogType.Exception));
    }

    [Fact]
    public void Dispose_destroys_the_looper_at_once()
    {
        lua.DoString("""
            function Disposing(self, dt, unscaled)
                Record(self, dt, unscaled)
                looper:Dispose()
            end
            looper:Add(Disposing, Probe("a"))
            looper:Add(Record, Probe("b"))
            """);

        // Disposing from inside a callback does not cut the frame short: b is still called. By the
        // end of the frame the component is destroyed and detached from its object, so the next
        // frame records nothing.
        Assert.Equal("a:50:50 b:50:50", Frame());
        Assert.True(looper.IsDestroyed);
        Assert.Null(looper.gameObject.GetComponent<CustomLooper>());
        Assert.Equal("", Frame());
    }

    [Fact]
    public void Scripts_attach_a_looper_of_their_own_by_name()
    {
        HostComponents.Register();
        lua.DoString("""
            local own = Util.AddComponent(looper.gameObject, "GameShell.helpers", "CustomLooper")
            own:Add(Record, Probe("own"))
            """);

        // The existing looper on the same object has no registrations here, so the single call
        // comes from the one added by name, which starts and calls within one frame.
        Assert.Equal("own:50:50", Frame());
    }
}

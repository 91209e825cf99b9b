/*
 * Starts tweens from Lua and checks their values, easing, delay, callbacks and endings. A test
 * runs a script that keeps the tween or its latest value in a global, advances the world by frames
 * of 0.125 seconds, then reads the result from Lua or from the scene object. Durations are
 * multiples of that step, so the expected value after a given number of frames can be worked out
 * exactly.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using Host.Tests.startup;

namespace Host.Tests.scripting;

/// <summary>Tweens as scripts start them, run by the frame loop on a manual clock of eight frames a second.</summary>
[Collection(StartupCollection.Name)]
public sealed class TweenScriptTests : IDisposable
{
    private readonly ScriptWorld world = new(frameTime: 0.125);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each row holds the script call, a reader for the value it drives and the end value. Single
    /// numbers are put in the x of a vector so that one distance check serves all rows.
    /// </summary>
    public static TheoryData<string, Func<ScriptWorld, Vector3>, Vector3> Kinds => new()
    {
        { "Tween.Move(thing.transform, Vector3(4, 6, 0), 0.5)", w => w.Thing.transform.position, new Vector3(4f, 6f, 0f) },
        { "Tween.LocalMove(thing.transform, Vector3(-2, 0, 8), 0.5)", w => w.Thing.transform.localPosition, new Vector3(-2f, 0f, 8f) },
        { "Tween.Scale(thing.transform, Vector3(2, 3, 1), 0.5)", w => w.Thing.transform.localScale, new Vector3(2f, 3f, 1f) },
        { "Tween.Rotate(thing.transform, Vector3(0, 0, 90), 0.5)", w => w.Thing.transform.eulerAngles, new Vector3(0f, 0f, 90f) },
        { "Tween.Fade(thing:GetComponent('Image'), 0.25, 0.5)", w => new Vector3(w.Image.color.a, 0f, 0f), new Vector3(0.25f, 0f, 0f) },
        { "Tween.Value(10, 100, 0.5, function(v) seen = v end)", w => new Vector3(w.Get<float>("seen"), 0f, 0f), new Vector3(100f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_tween_moves_over_its_duration_and_ends_on_its_end_value(string start, Func<ScriptWorld, Vector3> read, Vector3 end)
    {
        world.Run("t = " + start);

        // Two frames are 0.25 of the 0.5 seconds, so the tween is still running; the next two
        // complete it.
        world.Frame(2);
        Assert.True(world.Get<bool>("t.isActive"));
        Assert.True(Vector3.Distance(end, read(world)) > 1e-3f, "halfway is not the end");
        world.Frame(2);

        // A small distance is allowed because values such as Euler angles may pick up rounding on
        // the way through the transform.
        Assert.True(Vector3.Distance(end, read(world)) < 1e-3f, $"{read(world)} is not {end}");
        Assert.False(world.Get<bool>("t.isActive"));
    }

    /// <summary>
    /// The expected values are the curves at half time, multiplied by 100: InQuad gives 0.5² = 0.25
    /// and InCubic 0.5³ = 0.125. With no ease set the result is 75, which is 1 − 0.5². OutBack
    /// passes the end before returning, hence a value over 100.
    /// </summary>
    [Theory]
    [InlineData("", 75f)]
    [InlineData(":SetEase(Ease.Linear)", 50f)]
    [InlineData(":SetEase(Ease.InQuad)", 25f)]
    [InlineData(":SetEase(Ease.InCubic)", 12.5f)]
    [InlineData(":SetEase(Ease.OutBack)", 108.7698f)]
    public void The_ease_a_script_picks_shapes_the_values_between_the_ends(string ease, float halfway)
    {
        world.Run("Tween.Value(0, 100, 1, function(v) seen = v end)" + ease);

        world.Frame(4);

        Assert.Equal(halfway, world.Get<float>("seen"), 3);
    }

    [Fact]
    public void A_delayed_tween_waits_then_completes_once_and_its_builders_chain()
    {
        // The final comparison shows that the builders hand back the same tween object, not a new
        // one.
        world.Run("""
            done = 0
            t = Tween.Value(0, 10, 0.25, function(v) seen = v end)
            same = t:SetDelay(0.5):SetEase(Ease.Linear):OnComplete(function() done = done + 1 end) == t
            """);

        // Three frames are 0.375 seconds, still inside the 0.5-second delay, so the setter has not
        // been called at all.
        world.Frame(3);
        Assert.True(world.IsNil("seen"));
        // At 0.625 seconds the tween has run 0.125 of its 0.25 seconds, which is 5 on a linear
        // path to 10.
        world.Frame(2);
        Assert.Equal(5f, world.Get<float>("seen"), 3);
        // The tween ends at 0.75 seconds; the spare frames up to 1.25 would reveal a second
        // completion.
        world.Frame(5);

        Assert.Equal(10f, world.Get<float>("seen"));
        Assert.Equal(1, world.Get<int>("done"));
        Assert.True(world.Get<bool>("same"));
        Assert.Equal(0.5f, world.Get<float>("t.delay"));
    }

    [Theory]
    [InlineData("t:Kill()", 50f, 0)]
    [InlineData("t:Complete()", 100f, 1)]
    [InlineData("t:Kill(true)", 100f, 1)]
    public void Kill_stops_where_the_tween_is_and_Complete_jumps_to_the_end_with_its_callback(string action, float final, int completions)
    {
        world.Run("""
            done = 0
            t = Tween.Value(0, 100, 1, function(v) seen = v end):SetEase(Ease.Linear):OnComplete(function() done = done + 1 end)
            """);
        // Half of the one-second tween has passed, so a plain Kill leaves the value at 50.
        world.Frame(4);

        world.Run(action);
        // These frames go beyond the normal end, so a tween that was still alive would change the
        // value or call back again.
        world.Frame(10);

        Assert.Equal(final, world.Get<float>("seen"), 3);
        Assert.Equal(completions, world.Get<int>("done"));
        Assert.False(world.Get<bool>("t.isActive"));
    }

    [Fact]
    public void Running_script_tweens_allocate_nothing_per_frame()
    {
        // The three tweens drive a Lua callback, a transform and an image colour, and last 100
        // seconds so that none finishes while being measured.
        world.Run("""
            Tween.Value(0, 1, 100, function(v) seen = v end)
            Tween.Move(thing.transform, Vector3(100, 0, 0), 100)
            Tween.Fade(thing:GetComponent('Image'), 0, 100)
            """);
        // Lets first-use allocations happen before the counter is read.
        world.Frame(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Frame(20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(world.Get<float>("seen") > 0f);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_quietly()
    {
        world.Run("""
            done = false
            t = Tween.Move(thing.transform, Vector3(10, 0, 0), 1):OnComplete(function() done = true end)
            """);
        world.Frame(2);

        EngineObject.Destroy(world.Thing);
        // Ten frames outlast the one-second tween, so done staying false means its completion was
        // dropped, not merely pending.
        world.Frame(10);

        Assert.False(world.Get<bool>("done"));
        Assert.False(world.Get<bool>("t.isActive"));
        Assert.Empty(world.Log.Of(LogType.Error).Concat(world.Log.Of(LogType.Exception)));
    }

    [Fact]
    public void An_error_in_a_completion_callback_is_reported_with_its_line_and_the_frames_go_on()
    {
        // The failing tween ends after two frames and the other after eight, so finished can be
        // true only if the frames carried on past the error.
        world.Run("""
            Tween.Value(0, 1, 0.25, function() end):OnComplete(function()
              error("no more")
            end)
            Tween.Value(0, 100, 1, function(v) seen = v end):OnComplete(function() finished = true end)
            """);

        world.Frame(10);

        // Callback errors arrive through the handler that ScriptWorld gave the Lua state; they are
        // not thrown out of Frame.
        var error = Assert.Single(world.CallbackErrors);
        Assert.Contains("game.lua:2: no more", error.LuaMessage);
        Assert.True(world.Get<bool>("finished"));
        Assert.Equal(100f, world.Get<float>("seen"));
    }
}

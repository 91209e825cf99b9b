/*
 * Checks when coroutines resume, how they end and what happens when one fails. The constructor
 * runs frame 1 and empties the journal, so tests begin between frames 1 and 2. PhaseMarker writes
 * an entry in Update and in OnGUI of each frame, and coroutines write to the same journal or
 * record frame numbers, so the order of entries shows the phase in which a task resumed.
 */
using System.Collections;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace Engine.Tests;

public class CoroutineTests
{
    /// <summary>
    /// A quarter second is exact in binary, so 0.5 s is exactly two frames with no rounding error
    /// to shift a resume by a frame.
    /// </summary>
    private const double FrameTime = 0.25;

    private readonly Player player;
    private readonly PhaseMarker host;

    public CoroutineTests()
    {
        player = new Player(new ManualClock());
        host = new GameObject("host").AddComponent<PhaseMarker>();
        player.RunFrames(1, FrameTime);
        // Drops the entries of frame 1, so tests see only what follows.
        Journal.Take();
    }

    /// <summary>
    /// With frames of 0.25 s, a 0.5 s wait begun after frame 1 ends in frame 3. At half speed each
    /// frame adds only 0.125 s of game time, so it takes four frames and ends in frame 5, while a
    /// real-time wait still ends in frame 3.
    /// </summary>
    public static TheoryData<string, string> Yields => new()
    {
        // what the task yields (started between frame 1 and frame 2), and the phase marker just before it resumes:
        // U = after Update (the task phase), G = after the render phase (end of frame).
        { "null", "U2" },
        { "end of frame", "G2" },
        { "0.5 s", "U3" },
        { "0.5 s at half speed", "U5" },
        { "0.5 s real time at half speed", "U3" },
        { "a waitable done after frame 2", "U3" },
        { "a nested task that waits one frame", "U2" },
        { "a task already over", "U2" },
    };

    [Theory]
    [MemberData(nameof(Yields))]
    public void EachYieldResumesTheTaskAtItsTime(string yield, string resumedAfter)
    {
        var waitable = new Flag();
        if (yield.EndsWith("at half speed"))
            Time.timeScale = 0.5f;
        // For "a task already over" the inner coroutine is started here and finishes at once,
        // before the outer task gets to yield it.
        object? instruction = yield switch
        {
            "null" => null,
            "end of frame" => new WaitForEndOfFrame(),
            "0.5 s" or "0.5 s at half speed" => new WaitForSeconds(0.5f),
            "0.5 s real time at half speed" => new WaitForSecondsRealtime(0.5f),
            "a waitable done after frame 2" => waitable,
            "a nested task that waits one frame" => Nested(),
            "a task already over" => host.StartCoroutine(Empty()),
            _ => throw new ArgumentException(yield),
        };

        host.StartCoroutine(YieldOnce(instruction));
        // StartCoroutine runs the task up to its first yield before returning, so this entry
        // exists before another frame has run.
        Assert.Equal(["first step"], Journal.Take());
        player.RunFrames(1, FrameTime);
        // Set after frame 2 has run, so a task waiting on the flag can resume in frame 3 at the
        // earliest.
        waitable.IsDone = true;
        player.RunFrames(4, FrameTime);

        var entries = Journal.Take();
        var resumed = Array.IndexOf(entries, "resumed");
        // IndexOf gives -1 if the task did not resume, and 0 would leave no marker before it to
        // compare.
        Assert.True(resumed > 0, string.Join(" ", entries));
        Assert.Equal(resumedAfter, entries[resumed - 1]);
        Assert.Single(entries, e => e == "resumed");
    }

    [Fact]
    public void ATaskThatYieldsEachFrameSeesEveryFrameOnce()
    {
        var frames = new List<int>();
        host.StartCoroutine(CountFrames(frames, 3));
        player.RunFrames(5, FrameTime);
        // The routine records once at its start in frame 1 and once after each of its three
        // yields. The fifth frame adds nothing because the task is over.
        Assert.Equal([1, 2, 3, 4], frames);
    }

    [Fact]
    public void AFailingTaskEndsAloneAndIsLoggedWithItsStackTrace()
    {
        var logged = new List<(string Message, string Stack, LogType Type)>();
        var exceptions = new List<Exception>();
        void Hook(string message, string stack, LogType type) => logged.Add((message, stack, type));
        Log.MessageReceived += Hook;
        Log.ExceptionLogged += exceptions.Add;
        var frames = new List<int>();
        try
        {
            // Started ahead of the counting task, so a failure that stopped the other tasks would
            // cut that one's list short.
            var failing = host.StartCoroutine(FailOnSecondStep());
            host.StartCoroutine(CountFrames(frames, 3));
            player.RunFrames(3, FrameTime);
            Assert.True(failing.isDone);
        }
        finally
        {
            // Both log events are static, so the handlers must go even when an assertion above
            // throws.
            Log.MessageReceived -= Hook;
            Log.ExceptionLogged -= exceptions.Add;
        }
        var (message, stack, type) = Assert.Single(logged);
        Assert.Equal("second step failed", Assert.IsType<InvalidOperationException>(Assert.Single(exceptions)).Message);
        Assert.Equal(LogType.Exception, type);
        Assert.Equal("InvalidOperationException: second step failed", message);
        Assert.Contains(nameof(FailOnSecondStep), stack);
        Assert.Equal([1, 2, 3, 4], frames);
        // The host's own Update still runs in frame 4, after the failure in frame 2.
        Assert.Contains("U4", Journal.Take());
    }

    public static TheoryData<string, int[]> Stops => new()
    {
        // the action, taken between frames 1 and 2; the frames the task saw before it ended
        { "StopCoroutine", [1] },
        { "StopCoroutine by routine", [1] },
        { "StopAllCoroutines", [1] },
        { "deactivate the object", [1] },
        { "destroy the behaviour", [1, 2] },
        { "disable the behaviour", [1, 2, 3, 4] },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void StoppingDeactivatingOrDestroyingEndsTheTasksButDisablingDoesNot(string action, int[] seen)
    {
        var frames = new List<int>();
        // The enumerator is kept as well as the returned task, since a coroutine can be stopped by
        // either.
        var routine = CountFrames(frames, 10);
        var task = host.StartCoroutine(routine);
        switch (action)
        {
            case "StopCoroutine": host.StopCoroutine(task); break;
            case "StopCoroutine by routine": host.StopCoroutine(routine); break;
            case "StopAllCoroutines": host.StopAllCoroutines(); break;
            case "deactivate the object": host.gameObject.SetActive(false); break;
            // Destroy takes effect later in the frame, so the task still gets its step in frame 2,
            // unlike with the other ways of ending it.
            case "destroy the behaviour": EngineObject.Destroy(host); break;
            case "disable the behaviour": host.enabled = false; break;
        }
        player.RunFrames(1, FrameTime);
        // Makes the object active again to show that a task ended by deactivation stays ended.
        host.gameObject.SetActive(true);
        player.RunFrames(2, FrameTime);
        Assert.Equal(seen, frames);
        // The routine would need ten more frames to finish by itself, so after three it is done
        // only if the action ended it.
        Assert.Equal(seen.Length < 4, task.isDone);
    }

    [Fact]
    public void TasksCannotStartOnAnInactiveObject()
    {
        host.gameObject.SetActive(false);
        var frames = new List<int>();
        var task = host.StartCoroutine(CountFrames(frames, 3));
        // The caller still gets a task object, already done. Not even the first step ran, or the
        // list would hold a frame number.
        Assert.True(task.isDone);
        Assert.Empty(frames);
    }

    private static IEnumerator YieldOnce(object? instruction)
    {
        Journal.Add("first step");
        yield return instruction;
        Journal.Add("resumed");
    }

    private static IEnumerator Nested()
    {
        yield return null;
    }

    private static IEnumerator Empty()
    {
        yield break;
    }

    /// <summary>
    /// Records count + 1 frame numbers: one before each yield and one after the last resume.
    /// </summary>
    private static IEnumerator CountFrames(List<int> frames, int count)
    {
        for (var i = 0; i < count; i++)
        {
            frames.Add(Time.frameCount);
            yield return null;
        }
        frames.Add(Time.frameCount);
    }

    private static IEnumerator FailOnSecondStep()
    {
        yield return null;
        // Thrown after a yield, so it surfaces while the player runs a frame and not inside
        // StartCoroutine.
        throw new InvalidOperationException("second step failed");
    }

    private sealed class Flag : IWaitable
    {
        public bool IsDone { get; set; }
    }

    /// <summary>Marks the phases of each frame in the journal: U after Update, G after the render phase.</summary>
    public sealed class PhaseMarker : Behaviour
    {
        protected override void Update() => Journal.Add("U" + Time.frameCount);
        protected override void OnGUI() => Journal.Add("G" + Time.frameCount);
    }
}

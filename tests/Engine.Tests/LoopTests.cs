/*
 * Checks the frame loop through what can be seen from outside: the Time values, the moment posted
 * work runs, and the place of rendering between LateUpdate and the end-of-frame coroutines.
 * ManualClock and RunFrames fix the step, so times can be compared exactly. CountingRenderer logs
 * to the same Journal as the behaviours, which puts rendering and callbacks in one sequence.
 */
using System.Collections;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;

namespace Engine.Tests;

public class LoopTests
{
    [Fact]
    public void TimeFollowsTheClockScaledAndCapped()
    {
        var player = new Player(new ManualClock());
        player.RunFrames(2, 0.25);
        Assert.Equal((2, 0.25f, 0.25f, 0.5f), (Time.frameCount, Time.deltaTime, Time.unscaledDeltaTime, Time.time));

        Time.timeScale = 0.5f;
        player.RunFrames(1, 0.25);
        // At half speed the step of 0.25 counts as 0.125, so time goes from 0.5 to 0.625, while
        // the real time reaches 0.75.
        Assert.Equal((0.125f, 0.25f, 0.625f, 0.75f), (Time.deltaTime, Time.unscaledDeltaTime, Time.time, Time.realtimeSinceStartup));

        Time.timeScale = 1f;
        player.RunFrames(1, 2.0);
        // A step of 2 seconds is cut to maximumDeltaTime for deltaTime, but unscaledDeltaTime
        // keeps it whole.
        Assert.Equal((Time.maximumDeltaTime, 2f), (Time.deltaTime, Time.unscaledDeltaTime));
    }

    [Fact]
    public async Task WorkPostedFromOtherThreadsRunsInOrderAtTheStartOfTheNextFrame()
    {
        var renderer = new CountingRenderer();
        var player = new Player(new ManualClock(), renderer);
        new GameObject("a").AddComponent<Recorder>();
        player.RunFrames(1, 0.1);
        Journal.Take();

        var posters = Enumerable.Range(0, 4).Select(t => Task.Run(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // The lambda would otherwise capture the loop variable itself, which goes on
                // changing before the posted work runs.
                var n = i;
                MainThread.Post(() => Journal.Add($"posted {t} {n}"));
            }
        })).ToArray();
        await Task.WhenAll(posters).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Empty(Journal.Entries);

        player.RunFrames(1, 0.1);

        var entries = Journal.Take();
        // Four posters with 100 entries each fill indexes 0 to 399, so index 400 means that all
        // posted work ran before Update.
        Assert.Equal(400, Array.IndexOf(entries, "a.Update"));
        for (var t = 0; t < 4; t++)
        {
            // Threads may interleave freely; order is promised just within one poster, so the
            // entries are filtered by thread before comparing.
            var mine = entries.Where(e => e.StartsWith($"posted {t} ")).ToArray();
            Assert.Equal(Enumerable.Range(0, 100).Select(n => $"posted {t} {n}"), mine);
        }
        Assert.Equal(2, renderer.Frames);
    }

    [Fact]
    public void TheRenderPhaseFollowsLateUpdateAndPrecedesEndOfFrameTasks()
    {
        var renderer = new CountingRenderer();
        var player = new Player(new ManualClock(), renderer);
        Journal.Take();
        new GameObject("a").AddComponent<Recorder>().StartCoroutine(AtEndOfFrame());
        player.RunFrames(1, 0.1);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.OnGUI", "render", "end of frame"], Journal.Take());
    }

    private static IEnumerator AtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        Journal.Add("end of frame");
    }

    private sealed class CountingRenderer : IFrameRenderer
    {
        public int Frames { get; private set; }

        public void RenderFrame()
        {
            Frames++;
            Journal.Add("render");
        }
    }
}

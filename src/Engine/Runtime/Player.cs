using System.Diagnostics;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;

namespace GameShell.Engine.Runtime;

/// <summary>
/// The frame loop. Each frame: posted main-thread work and a pending scene load, pending Starts, Update,
/// animators, tweens, tasks, LateUpdate, layout and render (with the overlay hook), end-of-frame tasks, then destroys.
/// Creating a player starts a fresh world (scenes, objects, time); the newest one is <see cref="Current"/>.
/// </summary>
public sealed class Player
{
    private readonly List<Behaviour> startsInProgress = new();
    private bool inFrame;
    private bool quitRequested;

    public Player(IClock? clock = null, IFrameRenderer? renderer = null)
    {
        Clock = clock ?? new RealtimeClock();
        Renderer = renderer ?? NullFrameRenderer.Instance;
        EngineWorld.Reset();
        Time.Reset(Clock);
        MainThread.Reset();
        Application.BeginPlaying();
        Current = this;
    }

    public static Player? Current { get; private set; }

    public IClock Clock { get; }

    /// <summary>The layout-and-render phase; a window backend swaps in its own.</summary>
    public IFrameRenderer Renderer { get; set; }

    /// <summary>True once the application has quit: objects are destroyed and no more frames run.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Runs one frame at the clock's current time.</summary>
    public void RunFrame()
    {
        if (HasQuit)
            return;
        if (inFrame)
            throw new InvalidOperationException("a frame is already running");
        inFrame = true;
        try
        {
            Time.BeginFrame();
            MainThread.RunPending();
            SceneManager.ProcessPendingLoad();
            RunPendingStarts();
            ForEachEnabled(static b => b.InvokeUpdate(), startedOnly: true);
            EngineWorld.Animators.Advance(Time.deltaTime, Time.unscaledDeltaTime);
            EngineWorld.Tweens.Advance(Time.deltaTime);
            EngineWorld.Coroutines.RunFramePhase();
            ForEachEnabled(static b => b.InvokeLateUpdate(), startedOnly: true);
            RunRender();
            EngineWorld.Coroutines.RunEndOfFramePhase();
            EngineWorld.Destroys.RunDue(Time.timeAsDouble);
            EngineWorld.Coroutines.Compact();
            EngineWorld.Behaviours.Compact();
        }
        finally
        {
            inFrame = false;
        }
        if (quitRequested)
            Shutdown();
    }

    /// <summary>
    /// Runs <paramref name="count"/> frames, moving the manual clock on by <paramref name="frameTime"/> seconds
    /// before each (by <see cref="TargetFrameTime"/> when not given).
    /// </summary>
    public void RunFrames(int count, double? frameTime = null)
    {
        if (Clock is not ManualClock manual)
            throw new InvalidOperationException("stepping frames needs a player built on a ManualClock");
        for (var i = 0; i < count && !HasQuit; i++)
        {
            manual.Advance(frameTime ?? TargetFrameTime);
            RunFrame();
        }
    }

    /// <summary>Seconds per frame at the target frame rate (60 frames a second when the game sets none).</summary>
    public static double TargetFrameTime => 1.0 / (Application.targetFrameRate > 0 ? Application.targetFrameRate : 60);

    /// <summary>Runs frames in real time, paced by the target frame rate, until the application quits or the token fires.</summary>
    public void RunUntilQuit(CancellationToken cancellation = default)
    {
        while (!HasQuit && !cancellation.IsCancellationRequested)
        {
            var frameStart = Stopwatch.GetTimestamp();
            RunFrame();
            var remaining = TimeSpan.FromSeconds(TargetFrameTime) - Stopwatch.GetElapsedTime(frameStart);
            if (remaining > TimeSpan.Zero)
                cancellation.WaitHandle.WaitOne(remaining);
        }
    }

    private void RunPendingStarts()
    {
        // Behaviours that arrive while these Starts run wait for the next frame, like any other newcomer.
        var pending = EngineWorld.PendingStarts;
        startsInProgress.AddRange(pending);
        pending.Clear();
        for (var i = 0; i < startsInProgress.Count; i++)
        {
            var behaviour = startsInProgress[i];
            behaviour.startPending = false;
            if (behaviour.started || !behaviour.enableNotified || behaviour.IsDestroyed)
                continue;
            behaviour.started = true;
            try
            {
                behaviour.InvokeStart();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
        startsInProgress.Clear();
    }

    private void RunRender()
    {
        ForEachEnabled(static b => b.InvokeOnGUI(), startedOnly: true);
        try
        {
            Renderer.RenderFrame();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
        finally
        {
            DebugLines.Clear();
        }
    }

    /// <summary>
    /// Calls every enabled behaviour (those enabled during the pass wait for the next); a failing call is
    /// logged and the pass goes on. Callers pass static lambdas, so nothing is allocated.
    /// </summary>
    private static void ForEachEnabled(Action<Behaviour> call, bool startedOnly)
    {
        var behaviours = EngineWorld.Behaviours;
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.enableNotified || (startedOnly && !behaviour.started))
                continue;
            try
            {
                call(behaviour);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    /// <summary>The window backend reports the application going to or coming back from the background.</summary>
    public void NotifyPause(bool paused) =>
        ForEachEnabled(paused ? static b => b.InvokeOnApplicationPause(true) : static b => b.InvokeOnApplicationPause(false), startedOnly: false);

    /// <summary>The window backend reports the application gaining or losing focus.</summary>
    public void NotifyFocus(bool focused)
    {
        Application.isFocused = focused;
        ForEachEnabled(focused ? static b => b.InvokeOnApplicationFocus(true) : static b => b.InvokeOnApplicationFocus(false), startedOnly: false);
    }

    /// <summary>Ends the application: at the end of the running frame, or now between frames.</summary>
    public void Quit()
    {
        if (HasQuit)
            return;
        if (inFrame)
            quitRequested = true;
        else
            Shutdown();
    }

    private void Shutdown()
    {
        quitRequested = false;
        HasQuit = true;
        ForEachEnabled(static b => b.InvokeOnApplicationQuit(), startedOnly: false);
        Application.EndPlaying();
        SceneManager.DestroyAll();
        PlayerPrefs.Save();
    }
}

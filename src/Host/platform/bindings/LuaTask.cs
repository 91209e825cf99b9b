using System.Collections;
using GameShell.Engine.Core;
using GameShell.Engine.Net;
using GameShell.Engine.Runtime;
using GameShell.helpers;
using GameShell.Scripting;

namespace GameShell.platform;

/// <summary>
/// One script task: a Lua coroutine that an engine task on its owner's <see cref="LuaTaskRunner"/> resumes, through the
/// task library's step function, each time what it last waited for is over. It ends with its body, on
/// <see cref="Stop"/>, or when its owner is destroyed or its object deactivated. The wait functions apply to the task
/// being resumed at the moment.
/// </summary>
public sealed class LuaTask
{
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private readonly EngineObject owner;
    private readonly LuaTaskRunner runner;
    private readonly LuaFunction step;
    private Coroutine? coroutine;
    private object? wait;
    private UrlRequest? fetch;
    private bool ended;

    private LuaTask(EngineObject owner, LuaTaskRunner runner, LuaFunction step)
    {
        this.owner = owner;
        this.runner = runner;
        this.step = step;
    }

    private static LuaTask? Resuming { get; set; }

    public bool isRunning => !ended && coroutine is { isDone: false } && owner;

    public void Stop()
    {
        if (ended)
            return;
        ended = true;
        if (coroutine is not null)
            runner.StopCoroutine(coroutine);
        fetch?.Dispose();
        fetch = null;
        step.Dispose();
        runner.Forget(this);
    }

    internal static bool IsOwner(object? value) => value is GameObject or Component && (EngineObject)value;

    /// <summary>Starts a task on <paramref name="owner"/>; its first step runs before this returns.</summary>
    internal static LuaTask Begin(EngineObject owner, LuaFunction step)
    {
        var gameObject = owner as GameObject ?? ((Component)owner).gameObject;
        var runner = gameObject.GetComponent<LuaTaskRunner>() ?? gameObject.AddComponent<LuaTaskRunner>();
        var task = new LuaTask(owner, runner, step);
        runner.Keep(task);
        task.coroutine = runner.StartCoroutine(task.Run());
        if (task.coroutine.isDone)
            task.Stop();
        return task;
    }

    internal static void WaitSeconds(float seconds) => Current.wait = new WaitForSeconds(seconds);

    internal static void WaitRealtime(float seconds) => Current.wait = new WaitForSecondsRealtime(seconds);

    internal static void WaitEndOfFrame() => Current.wait = EndOfFrame;

    /// <summary>Starts the fetch the task waits for; returns why the URL is refused instead, or null.</summary>
    internal static string? Fetch(string url)
    {
        if (ScriptUrls.Refusal(url) is { } refusal)
        {
            Log.Error(refusal);
            return refusal;
        }
        var task = Current;
        task.wait = task.fetch = UrlRequest.Get(url);
        return null;
    }

    internal static void LogFailure(string message)
    {
        Log.Error("a script task failed: " + message);
        ErrorScreen.Report(ScriptError.FromText(message, "task"));
    }

    private static LuaTask Current => Resuming ?? throw new InvalidOperationException("only a running task can wait");

    private IEnumerator Run()
    {
        while (Resume())
        {
            yield return wait;
            // A GameObject owner takes the runner, and so this task, with it; a component owner may go alone.
            if (!owner)
                break;
        }
        Stop();
    }

    /// <summary>Runs the coroutine to its next wait; false once it has ended.</summary>
    private bool Resume()
    {
        var fetched = fetch;
        fetch = null;
        wait = null;
        var outer = Resuming;
        Resuming = this;
        try
        {
            if (fetched is null)
                return step.Call<bool>();
            return fetched.error is { } error
                ? step.Call<string?, byte[]?, string, bool>(null, null, error)
                : step.Call<string, byte[], string?, bool>(fetched.text, fetched.bytes, null);
        }
        catch (LuaScriptException exception)
        {
            LogFailure(exception.Message);
            return false;
        }
        finally
        {
            Resuming = outer;
            fetched?.Dispose();
        }
    }
}

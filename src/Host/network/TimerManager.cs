using System.Collections;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Scripting;
using GameShell.startup;

namespace GameShell.network;

/// <summary>
/// The timer service: once per interval (a second by default) it gives every active entry one
/// <see cref="ITimerBehaviour.TimerUpdate"/> call and counts it in the entry's tick. Connections add and
/// remove their connect time-out entries here.
/// </summary>
[ScriptVisible]
public class TimerManager : Manager
{
    private float interval;
    private readonly List<TimerInfo> objects = [];
    private Coroutine? schedule;

    /// <summary>Seconds between passes; writing it does not change a running schedule.</summary>
    [ScriptVisible]
    public float Interval
    {
        get => interval;
        set => interval = value;
    }

    protected override void Start() => StartTimer(1.0f);

    /// <summary>Runs a pass now and then every <paramref name="value"/> seconds on the main thread.</summary>
    [ScriptVisible]
    public void StartTimer(float value)
    {
        interval = value;
        StopTimer();
        schedule = StartCoroutine(Repeat(value));
    }

    [ScriptVisible]
    public void StopTimer()
    {
        if (schedule is not null)
            StopCoroutine(schedule);
        schedule = null;
    }

    /// <summary>Whether an entry still takes passes: a connection waiting on the network, for one.</summary>
    public bool HasActiveEntries
    {
        get
        {
            lock (objects)
                return objects.Exists(static entry => !entry.delete && !entry.stop);
        }
    }

    [ScriptVisible]
    public void AddTimerEvent(TimerInfo info)
    {
        lock (objects)
        {
            if (!objects.Contains(info))
                objects.Add(info);
        }
    }

    /// <summary>Marks the entry; it is dropped at the end of the next pass. Safe from any thread.</summary>
    [ScriptVisible]
    public void RemoveTimerEvent(TimerInfo info)
    {
        lock (objects)
        {
            if (objects.Contains(info))
                info.delete = true;
        }
    }

    [ScriptVisible]
    public void StopTimerEvent(TimerInfo info)
    {
        lock (objects)
        {
            if (objects.Contains(info))
                info.stop = true;
        }
    }

    [ScriptVisible]
    public void ResumeTimerEvent(TimerInfo info)
    {
        lock (objects)
        {
            if (objects.Contains(info))
                info.stop = false;
        }
    }

    /// <summary>
    /// One pass. Targets run outside the lock, so they may add or remove entries as they go; a target that throws is
    /// logged and the pass goes on.
    /// </summary>
    [ScriptVisible]
    public void Run()
    {
        for (var i = 0; ; i++)
        {
            TimerInfo entry;
            lock (objects)
            {
                if (i >= objects.Count)
                    break;
                entry = objects[i];
            }
            if (entry.delete || entry.stop)
                continue;
            try
            {
                entry.target.TimerUpdate(entry);
            }
            catch (Exception exception)
            {
                // One failing target must not stop the service: the connections' time-outs depend on it.
                Log.Error("timer target " + entry.className + " failed: " + exception.Message);
            }
            entry.tick++;
        }
        lock (objects)
        {
            for (var i = objects.Count - 1; i >= 0; i--)
            {
                if (objects[i].delete)
                    objects.RemoveAt(i);
            }
        }
    }

    private IEnumerator Repeat(float every)
    {
        var wait = new WaitForSeconds(every);
        while (true)
        {
            Run();
            yield return wait;
        }
    }
}

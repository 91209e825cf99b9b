/*
 * Keeps tasks in one list and moves each forward a step at a time. Step runs the routine to its
 * next yield; Wait records what it yielded, and Finish marks the end and resumes a waiting parent.
 * The two phase methods scan the list and call Step for tasks whose wait is over. Stopping or
 * finishing only sets isDone, so the list keeps its indices during a scan until Compact removes
 * the finished entries.
 */
using System.Collections;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.Core;

/// <summary>
/// Runs main-thread tasks: the first step inside StartCoroutine, later steps in the frame's task phase or
/// its end-of-frame phase, each when what the task last yielded is over. Scans by index, so a frame
/// without tasks costs nothing and a frame with tasks allocates nothing.
/// </summary>
internal sealed class CoroutineScheduler
{
    /// <summary>
    /// Absorbs rounding in summed times: 0.1 + 0.2 gives a due time slightly above 0.3, which a
    /// clock at 0.3 would otherwise miss by a frame.
    /// </summary>
    private const double TimeTolerance = 1e-9;

    private readonly List<Coroutine> running = new();
    private bool dirty;
    /// <summary>
    /// Number of the latest end-of-frame phase, compared with each task's waitTick.
    /// </summary>
    private long tick;

    public Coroutine Start(Behaviour owner, IEnumerator routine, Coroutine? waiter)
    {
        var coroutine = new Coroutine(owner, routine) { waiter = waiter };
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchyCache)
        {
            Log.Error($"cannot start a task on '{(owner.IsDestroyed ? "a destroyed object" : owner.gameObject.name)}': the object is inactive or destroyed");
            // Returned as done, so a task that yields it is not left waiting forever.
            coroutine.isDone = true;
            return coroutine;
        }
        running.Add(coroutine);
        // The task may already be done when this returns, if its routine ends without yielding.
        Step(coroutine);
        return coroutine;
    }

    /// <summary>The task phase: resumes every task whose wait (other than end of frame) is over.</summary>
    public void RunFramePhase()
    {
        var frame = Time.frameCount;
        var now = Time.timeAsDouble;
        var real = Time.realtimeSinceStartupAsDouble;
        // Fixed before the scan, so tasks started by a step are left for a later pass.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var coroutine = running[i];
            // A task that yielded in this frame is skipped even if its wait is over:
            // WaitForSeconds(0) yielded in frame 10 resumes in frame 11 at the earliest.
            if (coroutine.isDone || coroutine.waitKind == Coroutine.WaitKind.EndOfFrame || coroutine.waitFrame >= frame)
                continue;
            var ready = coroutine.waitKind switch
            {
                Coroutine.WaitKind.NextFrame => true,
                Coroutine.WaitKind.Seconds => now + TimeTolerance >= coroutine.due,
                Coroutine.WaitKind.RealSeconds => real + TimeTolerance >= coroutine.due,
                Coroutine.WaitKind.Waitable => coroutine.waitable!.IsDone,
                Coroutine.WaitKind.Task => coroutine.task!.IsCompleted,
                Coroutine.WaitKind.Child => coroutine.child!.isDone,
                _ => false,
            };
            if (ready)
                Step(coroutine);
        }
    }

    /// <summary>The end-of-frame phase: resumes tasks that yielded WaitForEndOfFrame before it began.</summary>
    public void RunEndOfFramePhase()
    {
        // A task yielding WaitForEndOfFrame during phase 5 records tick 5 and fails 5 < 5, so it
        // resumes in phase 6 instead of twice in one phase.
        var phaseTick = ++tick;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var coroutine = running[i];
            if (!coroutine.isDone && coroutine.waitKind == Coroutine.WaitKind.EndOfFrame && coroutine.waitTick < phaseTick)
                Step(coroutine);
        }
    }

    private void Step(Coroutine coroutine)
    {
        var owner = coroutine.owner;
        // An inactive object ends the task for good rather than pausing it. Merely disabling the
        // behaviour does not, since only the object's active state is checked.
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchyCache)
        {
            Stop(coroutine);
            return;
        }
        bool more;
        try
        {
            more = coroutine.routine.MoveNext();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            // A failed task goes through Finish like a completed one, so its waiting parent still
            // resumes.
            more = false;
        }
        // The routine can stop itself while it runs; going on would set up a new wait or start a
        // nested task for it.
        if (coroutine.isDone)
            return;
        if (more)
            Wait(coroutine, coroutine.routine.Current);
        else
            Finish(coroutine);
    }

    private void Wait(Coroutine coroutine, object? yielded)
    {
        coroutine.waitFrame = Time.frameCount;
        coroutine.waitTick = tick;
        coroutine.waitable = null;
        coroutine.task = null;
        // Cleared before a nested task starts, so if that one ends in its first step, Finish finds
        // no match and does not step this task while it is still in Wait.
        coroutine.child = null;
        switch (yielded)
        {
            case null:
                coroutine.waitKind = Coroutine.WaitKind.NextFrame;
                break;
            case WaitForEndOfFrame:
                coroutine.waitKind = Coroutine.WaitKind.EndOfFrame;
                break;
            case WaitForSeconds seconds:
                coroutine.waitKind = Coroutine.WaitKind.Seconds;
                coroutine.due = Time.timeAsDouble + seconds.seconds;
                break;
            case WaitForSecondsRealtime realSeconds:
                coroutine.waitKind = Coroutine.WaitKind.RealSeconds;
                coroutine.due = Time.realtimeSinceStartupAsDouble + realSeconds.waitTime;
                break;
            // Coroutine is also an IWaitable, so it is matched first to get the direct resume from
            // Finish.
            case Coroutine other:
                WaitForChild(coroutine, other);
                break;
            case IEnumerator nested:
                // The nested routine takes its first step here and shares the owner, so StopAll
                // reaches it too.
                WaitForChild(coroutine, Start(coroutine.owner, nested, coroutine));
                break;
            case IWaitable waitable:
                coroutine.waitKind = Coroutine.WaitKind.Waitable;
                coroutine.waitable = waitable;
                break;
            case Task task:
                coroutine.waitKind = Coroutine.WaitKind.Task;
                coroutine.task = task;
                break;
            // An unrecognised value waits one frame, like null.
            default:
                coroutine.waitKind = Coroutine.WaitKind.NextFrame;
                break;
        }
    }

    /// <summary>A waiting parent resumes as soon as its child ends; a child already over resumes it next frame.</summary>
    private static void WaitForChild(Coroutine parent, Coroutine child)
    {
        parent.waitKind = Coroutine.WaitKind.Child;
        parent.child = child;
        // A child holds one waiter, so a later parent replaces an earlier one; the earlier one
        // resumes when RunFramePhase sees the child done.
        child.waiter = child.isDone ? null : parent;
    }

    private void Finish(Coroutine coroutine)
    {
        coroutine.isDone = true;
        dirty = true;
        var waiter = coroutine.waiter;
        coroutine.waiter = null;
        // Resumes the parent in the same phase, provided it still waits on this very task.
        if (waiter is not null && !waiter.isDone && waiter.waitKind == Coroutine.WaitKind.Child && ReferenceEquals(waiter.child, coroutine))
            Step(waiter);
    }

    /// <summary>
    /// Does not step the waiter; a parent waiting on this task is picked up by the isDone check in
    /// RunFramePhase. A nested task this one waits on keeps running.
    /// </summary>
    public void Stop(Coroutine coroutine)
    {
        coroutine.isDone = true;
        coroutine.waiter = null;
        dirty = true;
    }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var coroutine = running[i];
            // Matches the same enumerator instance; calling the iterator method again creates a
            // different one.
            if (!coroutine.isDone && ReferenceEquals(coroutine.owner, owner) && ReferenceEquals(coroutine.routine, routine))
                Stop(coroutine);
        }
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var coroutine = running[i];
            if (!coroutine.isDone && ReferenceEquals(coroutine.owner, owner))
                Stop(coroutine);
        }
    }

    /// <summary>Drops finished tasks; called between phases, never while scanning.</summary>
    public void Compact()
    {
        if (!dirty)
            return;
        // Shifts later entries down, which would make a running scan skip tasks.
        running.RemoveAll(static coroutine => coroutine.isDone);
        dirty = false;
    }

    /// <summary>
    /// Leaves isDone on the dropped tasks as it was, and tick keeps counting.
    /// </summary>
    public void Clear()
    {
        running.Clear();
        dirty = false;
    }
}

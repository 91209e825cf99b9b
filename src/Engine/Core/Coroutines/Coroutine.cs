using System.Collections;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.Core;

/// <summary>A running main-thread task. Yield it from another task to wait until it ends.</summary>
public sealed class Coroutine : YieldInstruction, IWaitable
{
    internal readonly Behaviour owner;
    internal readonly IEnumerator routine;
    internal WaitKind waitKind;
    internal int waitFrame;
    internal long waitTick;
    internal double due;
    internal IWaitable? waitable;
    internal Task? task;
    internal Coroutine? child;
    internal Coroutine? waiter;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
    }

    /// <summary>True once the task has run to its end, failed, or been stopped.</summary>
    public bool isDone { get; internal set; }

    bool IWaitable.IsDone => isDone;

    internal enum WaitKind
    {
        NextFrame,
        EndOfFrame,
        Seconds,
        RealSeconds,
        Waitable,
        Task,
        Child,
    }
}

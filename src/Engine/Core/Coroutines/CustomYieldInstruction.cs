using GameShell.Engine.Runtime;

namespace GameShell.Engine.Core;

/// <summary>A wait defined by game code: the task resumes on the first frame where keepWaiting is false.</summary>
public abstract class CustomYieldInstruction : IWaitable
{
    public abstract bool keepWaiting { get; }

    bool IWaitable.IsDone => !keepWaiting;
}

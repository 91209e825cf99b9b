using GameShell.Scripting;

namespace GameShell.network;

/// <summary>One entry of the timer service: the target it calls and how many passes it has been given.</summary>
[ScriptVisible]
[method: ScriptVisible]
public sealed class TimerInfo(string? className, ITimerBehaviour target)
{
    [ScriptVisible]
    public long tick;

    // Set from I/O threads (a connect completing removes its time-out entry), read by the main-thread pass.
    [ScriptVisible]
    public volatile bool stop;

    [ScriptVisible]
    public volatile bool delete;

    [ScriptVisible]
    public readonly ITimerBehaviour target = target;

    [ScriptVisible]
    public readonly string? className = className;
}

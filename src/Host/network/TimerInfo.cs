namespace GameShell.network;

/// <summary>One entry of the timer service: the target it calls and how many passes it has been given.</summary>
public sealed class TimerInfo(string? className, ITimerBehaviour target)
{
    public long tick;

    // Set from I/O threads (a connect completing removes its time-out entry), read by the main-thread pass.
    public volatile bool stop;
    public volatile bool delete;

    public readonly ITimerBehaviour target = target;
    public readonly string? className = className;
}

using System.Diagnostics;

namespace GameShell.Engine.Runtime;

/// <summary>The wall clock (monotonic), for runs in real time.</summary>
public sealed class RealtimeClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(start).TotalSeconds;
}

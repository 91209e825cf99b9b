namespace GameShell.Engine.Runtime;

/// <summary>A clock that moves only when told to: tests and headless runs step frames with it.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a clock cannot go back");
        Now += seconds;
    }
}

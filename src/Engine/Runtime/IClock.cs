namespace GameShell.Engine.Runtime;

/// <summary>Where the frame loop reads the time: seconds since some fixed start, never going back.</summary>
public interface IClock
{
    double Now { get; }
}

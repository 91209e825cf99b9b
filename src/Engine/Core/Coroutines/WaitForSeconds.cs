namespace GameShell.Engine.Core;

/// <summary>Resumes the task once this much game time (scaled by the time scale) has passed.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}

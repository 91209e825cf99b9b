namespace GameShell.Engine.Animation;

/// <summary>
/// A move from one state to another, taken on the first animation update where every condition holds and, with an
/// exit time, the state has played that far (in passes of its clip). Moves are instant.
/// </summary>
public sealed class AnimatorStateTransition
{
    public AnimatorStateTransition(string destinationState, AnimatorCondition[]? conditions = null, float? exitTime = null)
    {
        this.destinationState = destinationState;
        this.conditions = conditions ?? [];
        this.exitTime = exitTime;
    }

    public string destinationState { get; }

    public AnimatorCondition[] conditions { get; }

    /// <summary>Normalised time the state must reach first; null for none.</summary>
    public float? exitTime { get; }
}

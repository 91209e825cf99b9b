namespace GameShell.Engine.Animation;

public enum AnimatorControllerParameterType
{
    Bool,

    /// <summary>A bool that the transition it lets through resets.</summary>
    Trigger,
}

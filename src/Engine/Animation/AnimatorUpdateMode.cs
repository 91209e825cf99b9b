namespace GameShell.Engine.Animation;

/// <summary>Which frame step an animator advances by.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: pauses with a time scale of 0.</summary>
    Normal,

    /// <summary>Real time, whatever the time scale.</summary>
    UnscaledTime,
}

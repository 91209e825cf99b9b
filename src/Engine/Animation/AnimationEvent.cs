namespace GameShell.Engine.Animation;

/// <summary>
/// A call planted in a clip: when playback passes <see cref="time"/>, the method <see cref="functionName"/> runs on
/// every component of the animated object that has one, with no argument or one of the parameters below.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds into the clip.</summary>
    public float time;

    public string functionName = string.Empty;

    public string stringParameter = string.Empty;

    public float floatParameter;

    public int intParameter;
}

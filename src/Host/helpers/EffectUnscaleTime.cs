using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.helpers;

/// <summary>On an effect that freezes the game while it shows: with <see cref="stop"/> it sets the time scale to 0 when it wakes.</summary>
public sealed class EffectUnscaleTime : Behaviour
{
    public bool stop;

    protected override void Awake()
    {
        if (stop)
            Time.timeScale = 0f;
    }
}

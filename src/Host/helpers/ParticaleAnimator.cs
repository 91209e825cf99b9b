using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;

namespace GameShell.helpers;

/// <summary>
/// Drives the particle system on its object by real time (in <see cref="EffectUpdateModeTool.UnscaledTime"/> mode),
/// so an effect keeps playing while the game's time scale is slowed or stopped.
/// </summary>
public sealed class ParticaleAnimator : Behaviour
{
    public int mode = EffectUpdateModeTool.UnscaledTime;
    public double lastTime;
    public ParticleSystem? particle;

    protected override void Awake() => particle = GetComponent<ParticleSystem>();

    protected override void Start() => lastTime = Time.realtimeSinceStartupAsDouble;

    protected override void Update()
    {
        if (mode != EffectUpdateModeTool.UnscaledTime)
            return;
        var now = Time.realtimeSinceStartupAsDouble;
        particle?.Simulate((float)(now - lastTime), withChildren: false, restart: false);
        lastTime = now;
    }
}

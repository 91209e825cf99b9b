using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.helpers;

/// <summary>
/// On an effect: from <see cref="StartTime"/> seconds after the effect appears, asks for a camera shake every frame
/// until <see cref="shaketime"/> seconds of shaking have passed.
/// </summary>
public sealed class shakecameraControl : Behaviour
{
    public float time;
    public float StartTime = 2f;
    public float Time0;
    public float shaketime = 2f;
    public bool end;

    protected override void Update()
    {
        if (end)
            return;
        var step = Time.deltaTime;
        time += step;
        if (time < StartTime)
            return;
        Time0 += step;
        SC_shakeCamera.shakeCamera();
        if (Time0 >= shaketime)
            end = true;
    }
}

using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Scripting;

namespace GameShell.helpers;

/// <summary>
/// Shakes the main camera while <see cref="isshakeCamera"/> is set: every 1 / <see cref="fps"/> seconds the viewport
/// jumps to a random offset of up to <see cref="shakeDelta"/>; after <see cref="shakeTime"/> seconds the viewport
/// is whole again and the flag clears. One per scene.
/// </summary>
[ScriptVisible]
public sealed class SC_shakeCamera : Behaviour
{
    private const float BurstTime = 0.1f;
    private const float BurstFps = 60f;
    private const float BurstFrameTime = 0.01f;
    private const float BurstDelta = 0.005f;

    /// <summary>Set by anyone who wants the camera shaken; shared by the whole application.</summary>
    [ScriptVisible]
    public static bool isshakeCamera;

    public float shakeTime;
    public float fps;
    public float frameTime;
    public float shakeDelta;
    public Camera? cam;

    /// <summary>Asks for one burst of shaking; asked again every frame, it shakes on.</summary>
    [ScriptVisible]
    public static void shakeCamera() => isshakeCamera = true;

    protected override void Start()
    {
        ResetBurst();
        cam = Camera.main;
    }

    protected override void Update()
    {
        if (!isshakeCamera || shakeTime <= 0f)
            return;
        var step = Time.deltaTime;
        shakeTime -= step;
        if (shakeTime <= 0f)
        {
            if (cam is not null)
                cam.rect = new Rect(0f, 0f, 1f, 1f);
            isshakeCamera = false;
            ResetBurst();
            return;
        }
        frameTime += step;
        if ((double)frameTime > 1.0 / fps)
        {
            frameTime = 0f;
            if (cam is not null)
            {
                var x = shakeDelta * (2f * Random.Shared.NextSingle() - 1f);
                var y = shakeDelta * (2f * Random.Shared.NextSingle() - 1f);
                cam.rect = new Rect(x, y, 1f, 1f);
            }
        }
    }

    private void ResetBurst()
    {
        shakeTime = BurstTime;
        fps = BurstFps;
        frameTime = BurstFrameTime;
        shakeDelta = BurstDelta;
    }
}

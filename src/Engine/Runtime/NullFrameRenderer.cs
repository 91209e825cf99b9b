using GameShell.Engine.Rendering;

namespace GameShell.Engine.Runtime;

/// <summary>The headless render phase: frames run, nothing is drawn.</summary>
public sealed class NullFrameRenderer : IFrameRenderer
{
    public static readonly NullFrameRenderer Instance = new();

    public void RenderFrame()
    {
    }
}

namespace GameShell.Engine.Rendering;

/// <summary>The frame loop's layout-and-render phase; headless runs use one that does nothing.</summary>
public interface IFrameRenderer
{
    void RenderFrame();
}

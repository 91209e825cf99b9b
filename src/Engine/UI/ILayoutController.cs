namespace GameShell.Engine.UI;

/// <summary>Something that sets rectangles during a layout rebuild (a fitter, a group): widths first, then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}

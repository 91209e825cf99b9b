using GameShell.Engine.UI;
using GameShell.ui;

namespace Host.Tests.ui;

/// <summary>A rich-text label whose mesh build can be run into a buffer the test reads.</summary>
public class ProbedInlieText : InlieText
{
    public VertexHelper Build()
    {
        var buffer = new VertexHelper();
        OnPopulateMesh(buffer);
        return buffer;
    }
}

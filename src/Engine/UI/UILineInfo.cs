namespace GameShell.Engine.UI;

/// <summary>One laid-out line: its first character, its height and the y of its top (pixels, y up).</summary>
public struct UILineInfo
{
    public int startCharIdx;
    public int height;
    public float topY;
    public float leading;
}

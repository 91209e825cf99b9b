using GameShell.Engine.Core;

namespace GameShell.ui;

/// <summary>One sprite tag of a rich-text label's laid-out text.</summary>
public class SpriteTagInfor
{
    /// <summary>The sheet's sprite the tag resolved to.</summary>
    public string name = string.Empty;

    /// <summary>Position of the tag's '&lt;' in the laid-out text.</summary>
    public int index;

    /// <summary>Drawn size: (size × width, size) from the tag.</summary>
    public Vector2 size;

    public int Length;
}

using GameShell.Engine.Core;

namespace GameShell.Engine.UI;

/// <summary>Where a character was placed: the pen position at the top of its line, and its advance (both in pixels).</summary>
public struct UICharInfo
{
    public Vector2 cursorPos;
    public float charWidth;
}

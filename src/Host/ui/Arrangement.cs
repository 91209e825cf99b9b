namespace GameShell.ui;

/// <summary>The scroll axis of a list: entries run left to right, or top to bottom.</summary>
public enum Arrangement
{
    Horizontal = 0,
    Vertical = 1,
}

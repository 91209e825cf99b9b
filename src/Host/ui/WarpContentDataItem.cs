using GameShell.Scripting;

namespace GameShell.ui;

/// <summary>One data entry of a warp list: its extent along the scroll axis.</summary>
[ScriptVisible]
public class WarpContentDataItem
{
    public string? name;
    private int length;

    [ScriptVisible]
    public WarpContentDataItem(int length) => this.length = length;

    /// <summary>Bumped by every length change, so lists know when their cached sums are stale.</summary>
    internal static int changes;

    [ScriptVisible]
    public int Length
    {
        get => length;
        set
        {
            length = value;
            changes++;
        }
    }

    /// <summary>A change made by the owning list, which updates its own sums.</summary>
    internal void SetLength(int value) => length = value;
}

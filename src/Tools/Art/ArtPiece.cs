namespace GameShell.Tools.Art;

/// <summary>
/// One picture of the set and what a bundle needs to cut it: the pivot (fractions of the size, measured from the
/// bottom left as sprites are), the nine-slice border, and the cell size of a sheet.
/// </summary>
public sealed record ArtPiece(string FileName, Func<ArtCanvas> Draw)
{
    public float[]? Pivot { get; init; }
    public int[]? Border { get; init; }
    public int[]? Cell { get; init; }
}

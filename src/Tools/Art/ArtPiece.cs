namespace GameShell.Tools.Art;

/// <summary>
/// One picture of the set: the bundle it goes into, its asset name, and what makes it a sprite there — the pivot
/// (fractions of the size from the bottom left) and the nine-slice border (left, bottom, right, top pixels).
/// </summary>
public sealed record ArtPiece(string Bundle, string Name, Func<ArtCanvas> Draw)
{
    public float[]? Pivot { get; init; }
    public int[]? Border { get; init; }

    public string FileName => Name + ".png";
}

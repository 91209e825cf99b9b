namespace GameShell.Engine.Assets;

/// <summary>
/// One asset of a bundle's table of contents: its name and kind, the archive entry that holds its bytes and,
/// for sprites, where on the image the sprite lies (the whole image when no rectangle is given).
/// </summary>
public sealed record AssetEntry(string Name, AssetKind Kind, string File)
{
    /// <summary>x, y, width, height in pixels from the bottom left.</summary>
    public float[]? Rect { get; init; }

    public float[]? Pivot { get; init; }

    /// <summary>Left, bottom, right, top nine-slice borders in pixels.</summary>
    public float[]? Border { get; init; }

    public float? PixelsPerUnit { get; init; }
}

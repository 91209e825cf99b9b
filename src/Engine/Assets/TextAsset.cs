namespace GameShell.Engine.Assets;

/// <summary>A file kept as it is: its bytes, and the same bytes read as UTF-8 text.</summary>
public sealed class TextAsset : Core.EngineObject
{
    private readonly byte[] content;
    private string? decoded;

    public TextAsset(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        this.name = name;
        content = bytes;
    }

    public byte[] bytes => content;

    /// <summary>The bytes as UTF-8 text, a leading byte-order mark dropped.</summary>
    public string text => decoded ??= System.Text.Encoding.UTF8.GetString(
        content.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? content.AsSpan(3) : content);
}

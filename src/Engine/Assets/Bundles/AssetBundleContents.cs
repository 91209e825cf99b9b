using System.Text.Json;
using System.Text.Json.Serialization;

namespace GameShell.Engine.Assets;

/// <summary>
/// A bundle's table of contents, the JSON entry "contents.json" of the bundle archive:
/// <code>{ "format": 1, "name": "share/share.gpak", "assets": [ { "name": "logo", "kind": "Texture", "file": "assets/logo.png" } ] }</code>
/// </summary>
public sealed class AssetBundleContents
{
    public const string EntryName = "contents.json";
    public const int CurrentFormat = 1;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter() },
        WriteIndented = true,
    };

    public int Format { get; init; } = CurrentFormat;

    public string Name { get; init; } = string.Empty;

    public IReadOnlyList<AssetEntry> Assets { get; init; } = [];

    public byte[] ToJsonBytes() => JsonSerializer.SerializeToUtf8Bytes(this, Json);

    /// <summary>Reads and checks a table of contents; null with the reason when it is not one this engine reads.</summary>
    public static AssetBundleContents? Parse(ReadOnlySpan<byte> json, out string? error)
    {
        AssetBundleContents? contents;
        try
        {
            contents = JsonSerializer.Deserialize<AssetBundleContents>(json, Json);
        }
        catch (JsonException exception)
        {
            error = "unreadable table of contents: " + exception.Message;
            return null;
        }
        error = contents switch
        {
            null => "empty table of contents",
            { Format: not CurrentFormat } => $"table of contents format {contents.Format}, expected {CurrentFormat}",
            { Assets: null } => "a table of contents without its asset list",
            _ when contents.Assets.Any(a => a is null || string.IsNullOrEmpty(a.Name) || string.IsNullOrEmpty(a.File) || !Enum.IsDefined(a.Kind)) =>
                "an asset without a name, a kind or a file",
            _ => null,
        };
        return error is null ? contents : null;
    }
}

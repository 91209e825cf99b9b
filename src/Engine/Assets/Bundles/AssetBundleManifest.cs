using System.Text.Json;

namespace GameShell.Engine.Assets;

/// <summary>
/// Which bundle needs which: the asset "AssetBundleManifest" of the manifest bundle, stored as
/// <code>{ "bundles": { "panel/bag.gpak": ["share/share.gpak"], "share/share.gpak": [] } }</code>
/// </summary>
public sealed class AssetBundleManifest : Core.EngineObject
{
    public const string AssetName = "AssetBundleManifest";

    private readonly SortedDictionary<string, string[]> direct;

    public AssetBundleManifest(IReadOnlyDictionary<string, string[]> directDependencies)
    {
        ArgumentNullException.ThrowIfNull(directDependencies);
        direct = new SortedDictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var (bundle, dependencies) in directDependencies)
            direct[bundle] = [.. dependencies];
        name = AssetName;
    }

    /// <summary>Every bundle the manifest knows, in ordinal order.</summary>
    public string[] GetAllAssetBundles() => [.. direct.Keys];

    /// <summary>The bundles <paramref name="assetBundleName"/> names itself; empty for a bundle the manifest does not know.</summary>
    public string[] GetDirectDependencies(string assetBundleName) =>
        direct.TryGetValue(assetBundleName, out var dependencies) ? [.. dependencies] : [];

    /// <summary>
    /// Every bundle <paramref name="assetBundleName"/> needs, directly or through others, each once and never itself;
    /// a bundle comes after the bundles it needs.
    /// </summary>
    public string[] GetAllDependencies(string assetBundleName)
    {
        var result = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { assetBundleName };
        Visit(assetBundleName);
        return [.. result];

        void Visit(string bundle)
        {
            if (!direct.TryGetValue(bundle, out var dependencies))
                return;
            foreach (var dependency in dependencies)
            {
                if (!seen.Add(dependency))
                    continue;
                Visit(dependency);
                result.Add(dependency);
            }
        }
    }

    public byte[] ToJsonBytes() => JsonSerializer.SerializeToUtf8Bytes(new Stored { bundles = direct }, StoredJson);

    /// <summary>Reads a stored manifest; null with the reason when the bytes are not one.</summary>
    public static AssetBundleManifest? Parse(ReadOnlySpan<byte> json, out string? error)
    {
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(json, StoredJson);
            if (stored?.bundles is null || stored.bundles.Values.Any(d => d is null || d.Any(n => string.IsNullOrEmpty(n))))
            {
                error = "a manifest holds \"bundles\": an object of name lists";
                return null;
            }
            error = null;
            return new AssetBundleManifest(stored.bundles.ToDictionary(StringComparer.Ordinal));
        }
        catch (JsonException exception)
        {
            error = "unreadable manifest: " + exception.Message;
            return null;
        }
    }

    private static readonly JsonSerializerOptions StoredJson = new() { WriteIndented = true };

    private sealed class Stored
    {
        public SortedDictionary<string, string[]>? bundles { get; set; }
    }
}

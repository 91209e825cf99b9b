using System.Text.Json;
using GameShell.assets;
using GameShell.Engine.Assets;

namespace GameShell.Tools.Content;

/// <summary>
/// Builds the bundles of a content source. Every folder under "bundles/" whose name ends in ".gpak" is one bundle,
/// named by its lower-case path ("bundles/share/share.gpak/" is "share/share.gpak"); each file in it is one asset,
/// named and typed by its file name (see <see cref="AssetKinds"/>). An optional "bundle.json" in the folder names
/// the bundles it needs and marks images as sprites:
/// <code>{ "dependencies": ["share/share.gpak"], "sprites": { "icon": { "rect": [0, 0, 32, 32], "pivot": [0.5, 0.5], "border": [0, 0, 0, 0], "pixelsPerUnit": 100 } } }</code>
/// Sprite sheets are read as they are built, so a broken one stops the build. The bundles come out scrambled; the
/// manifest bundle, named after the platform folder, as it is.
/// </summary>
public static class BundleBuilder
{
    public const string BundleExtension = ".gpak";
    public const string DescriptionFile = "bundle.json";

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>The bundle files and the manifest bundle, in ordinal order of their names.</summary>
    public static List<ContentEntry> Build(string bundlesRoot, string platformFolder)
    {
        if (!Directory.Exists(bundlesRoot))
            return [];
        var sources = Directory.EnumerateDirectories(bundlesRoot, "*" + BundleExtension, SearchOption.AllDirectories)
            .Select(folder => (Name: Path.GetRelativePath(bundlesRoot, folder).Replace('\\', '/').ToLowerInvariant(), Folder: folder))
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        var clash = sources.GroupBy(s => s.Name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (clash is not null)
            throw new ContentError($"two bundle folders are both named {clash.Key}: {string.Join(", ", clash.Select(s => s.Folder))}");
        var nested = sources.FirstOrDefault(s => sources.Any(o => s.Name.StartsWith(o.Name + "/", StringComparison.Ordinal)));
        if (nested.Folder is not null)
            throw new ContentError($"{nested.Folder}: a bundle folder cannot lie inside another");

        var dependencies = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var entries = new List<ContentEntry>();
        foreach (var (name, folder) in sources)
        {
            var description = ReadDescription(folder);
            dependencies[name] = description.Dependencies ?? [];
            var bytes = AssetBundleWriter.Write(name, ReadAssets(folder, description));
            entries.Add(ContentEntry.Built(name, folder, Encrypt.EncyptOrDesAssetBunlde(bytes)));
        }
        CheckDependencies(dependencies);
        var manifest = new AssetBundleManifest(dependencies);
        entries.Add(ContentEntry.Built(platformFolder, bundlesRoot, AssetBundleWriter.Write(platformFolder,
            [(new AssetEntry(AssetBundleManifest.AssetName, AssetKind.Manifest, AssetBundleManifest.AssetName + ".manifest.json"), manifest.ToJsonBytes())])));
        return entries.OrderBy(e => e.Name, StringComparer.Ordinal).ToList();
    }

    private static Description ReadDescription(string folder)
    {
        var path = Path.Combine(folder, DescriptionFile);
        if (!File.Exists(path))
            return new Description();
        try
        {
            return JsonSerializer.Deserialize<Description>(File.ReadAllBytes(path), Json) ?? new Description();
        }
        catch (JsonException e)
        {
            throw new ContentError($"{path} is not a valid bundle description: {e.Message}");
        }
    }

    private static List<(AssetEntry, byte[])> ReadAssets(string folder, Description description)
    {
        var assets = new List<(AssetEntry Entry, byte[] Bytes)>();
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(path => (Path: path, Relative: Path.GetRelativePath(folder, path).Replace('\\', '/')))
            .Where(f => f.Relative != DescriptionFile && Path.GetExtension(f.Path) != ".meta")
            .OrderBy(f => f.Relative, StringComparer.Ordinal);
        foreach (var (path, relative) in files)
        {
            if (!AssetKinds.TryFromFileName(Path.GetFileName(path), out var kind, out var assetName))
                throw new ContentError($"{path}: no asset kind is known for this file name");
            var entry = new AssetEntry(assetName, kind, relative);
            if (description.Sprites?.TryGetValue(assetName, out var sprite) == true)
            {
                if (kind != AssetKind.Texture)
                    throw new ContentError($"{path}: only an image can be a sprite");
                entry = entry with { Kind = AssetKind.Sprite, Rect = sprite.Rect, Pivot = sprite.Pivot, Border = sprite.Border, PixelsPerUnit = sprite.PixelsPerUnit };
            }
            if (assets.Any(a => a.Entry.Kind == entry.Kind && string.Equals(a.Entry.Name, assetName, StringComparison.OrdinalIgnoreCase)))
                throw new ContentError($"{path}: the bundle holds two {kind} assets named {assetName}");
            var bytes = File.ReadAllBytes(path);
            if (kind == AssetKind.SpriteAsset && SpriteSheetFile.Parse(bytes, out var sheetError) is null)
                throw new ContentError($"{path}: {sheetError}");
            assets.Add((entry, bytes));
        }
        var unknownSprite = description.Sprites?.Keys.FirstOrDefault(s => !assets.Any(a => a.Entry.Name == s));
        if (unknownSprite is not null)
            throw new ContentError($"{Path.Combine(folder, DescriptionFile)}: no image named {unknownSprite}");
        return assets;
    }

    /// <summary>Every named dependency must be a bundle of the source, and no bundle may need itself.</summary>
    private static void CheckDependencies(Dictionary<string, string[]> dependencies)
    {
        foreach (var (bundle, needs) in dependencies)
        {
            var unknown = needs.FirstOrDefault(n => !dependencies.ContainsKey(n));
            if (unknown is not null)
                throw new ContentError($"{bundle} needs {unknown}, which is not a bundle of the source");
        }
        var manifest = new AssetBundleManifest(dependencies);
        var circular = dependencies.Keys.FirstOrDefault(b => dependencies[b].Any(d => d == b || manifest.GetAllDependencies(d).Contains(b)));
        if (circular is not null)
            throw new ContentError($"{circular} needs itself through its dependencies");
    }

    private sealed class Description
    {
        public string[]? Dependencies { get; init; }

        public Dictionary<string, SpriteSettings>? Sprites { get; init; }
    }

    private sealed class SpriteSettings
    {
        public float[]? Rect { get; init; }

        public float[]? Pivot { get; init; }

        public float[]? Border { get; init; }

        public float? PixelsPerUnit { get; init; }
    }
}

using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.Assets;

/// <summary>
/// Built-in resources: loose asset files in the folder "Resources" beside the install data, named by their path
/// under it without the file suffix ("UI/logo" for "Resources/UI/logo.png"). Each is loaded once and kept.
/// </summary>
public static class Resources
{
    public const string FolderName = "Resources";

    private static readonly Dictionary<(string Root, string Path, Type Type), EngineObject?> Cache = new();
    private static readonly AssetResolver Assets = new();

    /// <summary>The resources folder of the running platform profile.</summary>
    public static string Root =>
        Path.Combine(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Application.dataPath)) ?? ".", FolderName);

    public static EngineObject? Load(string path) => Load(path, typeof(EngineObject));

    public static T? Load<T>(string path) where T : EngineObject => Load(path, typeof(T)) as T;

    /// <summary>The resource at <paramref name="path"/> that loads as <paramref name="type"/>; null when there is none or the path leaves the folder.</summary>
    public static EngineObject? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(type);
        var root = Root;
        var key = (root, path, type);
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached) && cached)
                return cached;
        }
        var loaded = Find(root, path, type) is var (file, entry) ? Read(file, entry, type) : null;
        lock (Cache)
            Cache[key] = loaded;
        return loaded;
    }

    private static (string File, AssetEntry Entry)? Find(string root, string path, Type type)
    {
        var relative = path.Replace('\\', '/');
        if (relative.Length == 0 || relative[0] == '/' || relative.Contains(':') || relative.Split('/').Contains(".."))
            return null;
        var folder = Path.GetDirectoryName(Path.Combine(root, relative))!;
        var stem = Path.GetFileName(relative);
        if (!Directory.Exists(folder))
            return null;
        foreach (var file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            if (AssetKinds.TryFromFileName(Path.GetFileName(file), out var kind, out var assetName)
                && string.Equals(assetName, stem, StringComparison.OrdinalIgnoreCase) && AssetKinds.Gives(kind, type))
                return (file, new AssetEntry(assetName, kind, file));
        }
        return null;
    }

    private static EngineObject? Read(string file, AssetEntry entry, Type type)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot read the resource {file}: {exception.Message}");
            return null;
        }
        var asset = AssetDecoder.Finish(entry, AssetDecoder.Decode(entry, bytes, file), file, Assets);
        return asset is Texture texture && type == typeof(Sprite) ? AssetDecoder.WholeSprite(texture) : asset;
    }

    /// <summary>Resources name other resources by path, as scripts do.</summary>
    private sealed class AssetResolver : Core.Serialization.IAssetResolver
    {
        public EngineObject? ResolveAsset(string name, Type type) => Load(name, type);
    }
}

using GameShell.Engine.Core;
using GameShell.Engine.Core.Serialization;
using GameShell.Engine.Runtime;
using ICSharpCode.SharpZipLib;
using ICSharpCode.SharpZipLib.Zip;

namespace GameShell.Engine.Assets;

/// <summary>
/// A loaded bundle file: a zip archive holding a table of contents ("contents.json") and the asset files. Assets
/// are decoded when first asked for and kept, so every load of one name gives the same object until the bundle is
/// unloaded. The archive is read straight from the bytes it was loaded from, without a copy.
/// </summary>
public sealed class AssetBundle : EngineObject
{
    // Deflate never unpacks one stored byte into more than about 1032.
    private const long MaxDeflateRatio = 1032;

    private static readonly List<AssetBundle> Loaded = new();

    private readonly ZipFile archive;
    private readonly AssetBundleContents contents;
    private readonly Dictionary<string, List<int>> byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly EngineObject?[] assets;
    private readonly Sprite?[] spriteViews;
    private readonly bool[] finishing;
    private readonly string source;
    private readonly Resolver resolver;

    private AssetBundle(ZipFile archive, AssetBundleContents contents, string source)
    {
        this.archive = archive;
        this.contents = contents;
        this.source = source;
        name = contents.Name;
        assets = new EngineObject?[contents.Assets.Count];
        spriteViews = new Sprite?[contents.Assets.Count];
        finishing = new bool[contents.Assets.Count];
        resolver = new Resolver(this);
        for (var i = 0; i < contents.Assets.Count; i++)
        {
            if (!byName.TryGetValue(contents.Assets[i].Name, out var indices))
                byName[contents.Assets[i].Name] = indices = new List<int>(1);
            indices.Add(i);
        }
    }

    /// <summary>The bundles loaded and not yet unloaded.</summary>
    public static IReadOnlyList<AssetBundle> GetAllLoadedAssetBundles()
    {
        lock (Loaded)
            return Loaded.ToArray();
    }

    /// <summary>Loads a bundle from its (unscrambled) file bytes, which it keeps reading; null with one log line when they are not a bundle.</summary>
    public static AssetBundle? LoadFromMemory(byte[] binary) => LoadFromMemory(binary, "bundle in memory");

    /// <summary>As <see cref="LoadFromMemory(byte[])"/>, naming <paramref name="source"/> (a path or a URL) in the log line.</summary>
    public static AssetBundle? LoadFromMemory(byte[] binary, string source)
    {
        ArgumentNullException.ThrowIfNull(binary);
        ArgumentNullException.ThrowIfNull(source);
        ZipFile? archive = null;
        try
        {
            archive = new ZipFile(new MemoryStream(binary, writable: false), leaveOpen: false);
            var reason = Open(archive, binary.Length, out var contents);
            if (contents is not null)
            {
                var bundle = new AssetBundle(archive, contents, source);
                lock (Loaded)
                    Loaded.Add(bundle);
                return bundle;
            }
            Log.Error($"not an asset bundle: {source}: {reason}");
        }
        catch (Exception exception) when (IsDamage(exception))
        {
            Log.Error($"not an asset bundle: {source}: {exception.Message}");
        }
        archive?.Close();
        return null;
    }

    /// <summary>Reads a bundle file from disk; null with one log line when it is missing or not a bundle.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot read asset bundle {path}: {exception.Message}");
            return null;
        }
        return LoadFromMemory(bytes, path);
    }

    /// <summary>The names of the bundle's assets, in the order of its table of contents.</summary>
    public string[] GetAllAssetNames() => contents.Assets.Select(a => a.Name).ToArray();

    public bool Contains(string assetName) => !IsDestroyed && byName.ContainsKey(assetName);

    public EngineObject? LoadAsset(string assetName) => LoadAsset(assetName, typeof(EngineObject));

    public T? LoadAsset<T>(string assetName) where T : EngineObject => LoadAsset(assetName, typeof(T)) as T;

    /// <summary>The asset of that name that loads as <paramref name="type"/>; null when the bundle has none.</summary>
    public EngineObject? LoadAsset(string assetName, Type type)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        ArgumentNullException.ThrowIfNull(type);
        if (!CheckLoaded())
            return null;
        var index = Find(assetName, type);
        return index < 0 ? null : Materialize(index, type, DecodedOrNull(index));
    }

    public EngineObject[] LoadAllAssets() => LoadAllAssets(typeof(EngineObject));

    public T[] LoadAllAssets<T>() where T : EngineObject => LoadAllAssets(typeof(T)).Cast<T>().ToArray();

    /// <summary>Every asset that loads as <paramref name="type"/>, in table order; assets that do not decode are left out.</summary>
    public EngineObject[] LoadAllAssets(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!CheckLoaded())
            return [];
        var result = new List<EngineObject>();
        foreach (var index in IndicesOf(type))
        {
            if (Materialize(index, type, DecodedOrNull(index)) is { } loaded)
                result.Add(loaded);
        }
        return result.ToArray();
    }

    public AssetBundleRequest LoadAssetAsync(string assetName) => LoadAssetAsync(assetName, typeof(EngineObject));

    public AssetBundleRequest LoadAssetAsync<T>(string assetName) where T : EngineObject => LoadAssetAsync(assetName, typeof(T));

    /// <summary>Decodes the asset on a worker and finishes it on the main thread at the start of a later frame.</summary>
    public AssetBundleRequest LoadAssetAsync(string assetName, Type type)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        ArgumentNullException.ThrowIfNull(type);
        var index = CheckLoaded() ? Find(assetName, type) : -1;
        return StartAsync(index < 0 ? [] : [index], type);
    }

    public AssetBundleRequest LoadAllAssetsAsync() => LoadAllAssetsAsync(typeof(EngineObject));

    public AssetBundleRequest LoadAllAssetsAsync(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return StartAsync(CheckLoaded() ? IndicesOf(type).ToArray() : [], type);
    }

    /// <summary>Lets go of the archive; with <paramref name="unloadAllLoadedObjects"/> also destroys every asset loaded from it.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsDestroyed)
            return;
        lock (Loaded)
            Loaded.Remove(this);
        if (unloadAllLoadedObjects)
        {
            foreach (var view in spriteViews)
                DestroyImmediate(view);
            foreach (var asset in assets)
                DestroyImmediate(asset);
        }
        Array.Clear(assets);
        Array.Clear(spriteViews);
        lock (archive)
            archive.Close();
        MarkDestroyed();
    }

    internal override void DestroyNow() => Unload(false);

    private static string? Open(ZipFile archive, long fileLength, out AssetBundleContents? contents)
    {
        contents = null;
        if (archive.Cast<ZipEntry>().Select(entry => ClaimBeyondFile(entry, fileLength)).FirstOrDefault(claim => claim is not null) is { } claim)
            return claim;
        if (archive.GetEntry(AssetBundleContents.EntryName) is not { } tableEntry)
            return $"no {AssetBundleContents.EntryName}";
        var parsed = AssetBundleContents.Parse(ReadEntry(archive, tableEntry), out var error);
        if (parsed is null)
            return error;
        var missing = parsed.Assets.FirstOrDefault(a => archive.GetEntry(a.File) is not { IsFile: true });
        if (missing is not null)
            return $"the asset {missing.Name} names the missing file {missing.File}";
        contents = parsed;
        return null;
    }

    /// <summary>
    /// What an entry claims that its file cannot hold, or null. Entries are read into arrays of the size they claim,
    /// so a damaged or hostile directory must be caught before it names a size or place the bytes do not back.
    /// </summary>
    private static string? ClaimBeyondFile(ZipEntry entry, long fileLength)
    {
        if (entry.Offset < 0 || entry.CompressedSize < 0 || entry.Offset + entry.CompressedSize > fileLength)
            return $"the entry {entry.Name} claims {entry.CompressedSize} bytes at {entry.Offset}, beyond the {fileLength}-byte file";
        var mostUnpacked = entry.CompressionMethod == CompressionMethod.Stored ? entry.CompressedSize : Math.Max(entry.CompressedSize, 1) * MaxDeflateRatio;
        if (entry.Size < 0 || entry.Size > Math.Min(mostUnpacked, Array.MaxLength))
            return $"the entry {entry.Name} claims {entry.Size} bytes, more than its {entry.CompressedSize} stored bytes can hold";
        return null;
    }

    /// <summary>
    /// What reading a damaged archive throws: the zip reader's own errors (its base type too, which the decoders
    /// throw), and the range errors its inflater and its header checks raise on bytes that lie.
    /// </summary>
    private static bool IsDamage(Exception exception) =>
        exception is SharpZipBaseException or IOException or InvalidDataException or ArgumentException
            or IndexOutOfRangeException or OverflowException;

    private static byte[] ReadEntry(ZipFile archive, ZipEntry entry)
    {
        if (entry.Size < 0 || entry.Size > Array.MaxLength)
            throw new InvalidDataException($"the entry {entry.Name} claims {entry.Size} bytes");
        var bytes = new byte[entry.Size];
        using var stream = archive.GetInputStream(entry);
        stream.ReadExactly(bytes);
        return bytes;
    }

    private bool CheckLoaded()
    {
        if (!IsDestroyed)
            return true;
        Log.Error($"the asset bundle {source} has been unloaded");
        return false;
    }

    private int Find(string assetName, Type type)
    {
        if (!byName.TryGetValue(assetName, out var indices))
            return -1;
        foreach (var index in indices)
        {
            if (AssetKinds.Gives(contents.Assets[index].Kind, type))
                return index;
        }
        return -1;
    }

    private IEnumerable<int> IndicesOf(Type type)
    {
        for (var i = 0; i < contents.Assets.Count; i++)
        {
            if (AssetKinds.Gives(contents.Assets[i].Kind, type))
                yield return i;
        }
    }

    /// <summary>The decoded form of an asset not loaded yet; null when it is loaded already (nothing to decode).</summary>
    private object? DecodedOrNull(int index) => assets[index] is null ? Decode(index) : null;

    /// <summary>Reads and decodes one asset file; safe on a worker.</summary>
    private object? Decode(int index)
    {
        var entry = contents.Assets[index];
        byte[] bytes;
        try
        {
            lock (archive)
            {
                if (IsDestroyed)
                    return null;
                bytes = ReadEntry(archive, archive.GetEntry(entry.File)!);
            }
        }
        catch (Exception exception) when (IsDamage(exception))
        {
            Log.Error($"{source}: cannot read the asset {entry.Name}: {exception.Message}");
            return null;
        }
        return AssetDecoder.Decode(entry, bytes, source);
    }

    /// <summary>The loaded asset as <paramref name="type"/>, finishing it from <paramref name="decoded"/> on first use; main thread only.</summary>
    private EngineObject? Materialize(int index, Type type, object? decoded)
    {
        if (IsDestroyed)
            return null;
        var entry = contents.Assets[index];
        if (assets[index] is null)
        {
            if (finishing[index])
            {
                Log.Error($"{source}: the asset {entry.Name} refers to itself");
                return null;
            }
            finishing[index] = true;
            try
            {
                assets[index] = AssetDecoder.Finish(entry, decoded, source, resolver);
            }
            finally
            {
                finishing[index] = false;
            }
        }
        return (assets[index], entry.Kind) switch
        {
            (Texture texture, AssetKind.Texture) when type == typeof(Sprite) =>
                spriteViews[index] ??= AssetDecoder.WholeSprite(texture),
            (Sprite sprite, AssetKind.Sprite) when type == typeof(Texture) => sprite.texture,
            var (loaded, _) => loaded,
        };
    }

    private AssetBundleRequest StartAsync(int[] indices, Type type)
    {
        var request = new AssetBundleRequest();
        if (indices.All(i => assets[i] is not null))
        {
            request.Complete(indices.Select(i => Materialize(i, type, null)).OfType<EngineObject>().ToArray());
            return request;
        }
        Task.Run(() =>
        {
            var decoded = new object?[indices.Length];
            for (var i = 0; i < indices.Length; i++)
            {
                try
                {
                    decoded[i] = assets[indices[i]] is null ? Decode(indices[i]) : null;
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }
            MainThread.Post(() => request.Complete(
                indices.Select((index, i) => Materialize(index, type, decoded[i])).OfType<EngineObject>().ToArray()));
        });
        return request;
    }

    /// <summary>Finds the assets a template or material names: this bundle first, then the other loaded bundles, then built-in resources.</summary>
    private sealed class Resolver(AssetBundle owner) : IAssetResolver
    {
        public EngineObject? ResolveAsset(string assetName, Type type)
        {
            if (owner.Find(assetName, type) >= 0)
                return owner.LoadAsset(assetName, type);
            foreach (var other in GetAllLoadedAssetBundles())
            {
                if (other != owner && other.Find(assetName, type) >= 0)
                    return other.LoadAsset(assetName, type);
            }
            return Resources.Load(assetName, type) ?? ObjectTree.AssetResolver?.ResolveAsset(assetName, type);
        }
    }
}

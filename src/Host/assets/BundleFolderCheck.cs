using System.Security.Cryptography;
using GameShell.Engine.Assets;
using GameShell.Engine.Net;
using GameShell.Engine.Runtime;
using GameShell.startup;

namespace GameShell.assets;

/// <summary>
/// Checks a bundle folder the way the resource manager will use it: every file "bundlefiles.txt" lists is there with
/// the listed size and MD5, every bundle unscrambles and loads, the manifest bundle loads, and every bundle the
/// manifest says one needs is listed and loads too. Files are fetched by URL, so a folder on disk and the inside of
/// an android package are checked alike.
/// </summary>
public static class BundleFolderCheck
{
    /// <summary>Files read at once: enough to overlap the reads, few enough that a large folder is not all in memory.</summary>
    private const int FetchWindow = 8;

    /// <summary>
    /// Every fault, in list order, then the dependency faults; empty when the folder is sound. <paramref name="list"/>
    /// names the list: its <c>url</c> is the folder (ending in "/"), its <c>dataPath</c> an existing local folder.
    /// The manifest bundle is <paramref name="manifestName"/> in the same folder.
    /// </summary>
    public static async Task<List<BundleFault>> RunAsync(ResourceConfig list, string manifestName)
    {
        var faults = new List<BundleFault>();
        var entries = await ReadList(list, faults).ConfigureAwait(false);
        if (entries is null)
            return faults;
        var loads = new Dictionary<string, bool>(StringComparer.Ordinal);
        AssetBundleManifest? manifest = null;
        var pending = new Queue<(FileData Entry, UrlRequest Fetch)>();
        foreach (var entry in entries)
        {
            if (pending.Count == FetchWindow)
                manifest = await CheckNext(pending, manifestName, loads, faults).ConfigureAwait(false) ?? manifest;
            pending.Enqueue((entry, UrlRequest.Get(list.url + entry.filename)));
        }
        while (pending.Count > 0)
            manifest = await CheckNext(pending, manifestName, loads, faults).ConfigureAwait(false) ?? manifest;
        if (!entries.Any(e => e.filename == manifestName))
            faults.Add(new(manifestName, $"the manifest bundle is not listed in {list.configName}"));
        if (manifest is not null)
            CheckDependencies(manifest, entries.Select(e => e.filename).Where(BundleList.IsBundle), loads, list.configName, faults);
        return faults;
    }

    private static async Task<List<FileData>?> ReadList(ResourceConfig list, List<BundleFault> faults)
    {
        using var fetch = UrlRequest.Get(list.url + list.configName);
        await fetch.Completion.ConfigureAwait(false);
        if (fetch.error is { } error)
        {
            faults.Add(new(list.configName, "cannot be read: " + error));
            return null;
        }
        var entries = FileLists.GetUpdateFilesList(list, FileLists.SplitServerList(fetch.text), [], out var problem);
        if (entries is null)
            faults.Add(new(list.configName, problem!));
        return entries;
    }

    /// <summary>Checks the oldest pending file; gives the manifest when that file is the manifest bundle and it loads.</summary>
    private static async Task<AssetBundleManifest?> CheckNext(
        Queue<(FileData Entry, UrlRequest Fetch)> pending, string manifestName, Dictionary<string, bool> loads, List<BundleFault> faults)
    {
        var (entry, fetch) = pending.Dequeue();
        using (fetch)
        {
            await fetch.Completion.ConfigureAwait(false);
            var name = entry.filename;
            var isBundle = BundleList.IsBundle(name);
            if (fetch.error is { } error)
            {
                faults.Add(new(name, "listed but cannot be read: " + error));
                if (isBundle)
                    loads[name] = false;
                return null;
            }
            var bytes = fetch.bytes;
            CheckListed(entry, bytes, faults);
            if (isBundle)
            {
                loads[name] = CheckBundle(name, bytes, faults);
                return null;
            }
            return name == manifestName ? LoadManifest(name, bytes, faults) : null;
        }
    }

    /// <summary>A size that differs says the most; the MD5 is compared only when the sizes agree.</summary>
    private static void CheckListed(FileData entry, byte[] bytes, List<BundleFault> faults)
    {
        if (bytes.Length != entry.length)
        {
            faults.Add(new(entry.filename, $"{bytes.Length} bytes, the list says {entry.length}"));
            return;
        }
        var md5 = Convert.ToHexStringLower(MD5.HashData(bytes));
        if (md5 != entry.md5)
            faults.Add(new(entry.filename, $"MD5 {md5}, the list says {entry.md5}"));
    }

    /// <summary>Unscrambles and loads a bundle as a load item does; true when it loads.</summary>
    private static bool CheckBundle(string name, byte[] bytes, List<BundleFault> faults)
    {
        if (bytes.Length == 0)
        {
            faults.Add(new(name, "the file is empty"));
            return false;
        }
        // With a zero key scrambled and plain files are the same bytes.
        if (Encrypt.bunldekey != 0 && LooksLikeZip(bytes))
        {
            faults.Add(new(name, "not scrambled: the file is a plain bundle archive"));
            return false;
        }
        if (!LooksLikeZip(Encrypt.EncyptOrDesAssetBunlde(bytes)))
        {
            faults.Add(new(name, "does not unscramble into a bundle archive (scrambled with another key?)"));
            return false;
        }
        var bundle = Load(name, bytes, faults);
        bundle?.Unload(true);
        return bundle is not null;
    }

    /// <summary>The manifest bundle is shipped as it is, not scrambled.</summary>
    private static AssetBundleManifest? LoadManifest(string name, byte[] bytes, List<BundleFault> faults)
    {
        if (Load(name, bytes, faults) is not { } bundle)
            return null;
        var manifest = bundle.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName);
        bundle.Unload(false);
        if (manifest is null)
            faults.Add(new(name, $"the manifest bundle holds no {AssetBundleManifest.AssetName}"));
        return manifest;
    }

    /// <summary>Loads the bytes; the engine says why they are not a bundle only in its log, so that line becomes the reason.</summary>
    private static AssetBundle? Load(string name, byte[] bytes, List<BundleFault> faults)
    {
        string? logged = null;
        var thread = Environment.CurrentManagedThreadId;
        void Catch(string text, string stackTrace, LogType type)
        {
            if (type == LogType.Error && Environment.CurrentManagedThreadId == thread)
                logged ??= text;
        }
        Log.MessageReceived += Catch;
        try
        {
            var bundle = AssetBundle.LoadFromMemory(bytes, name);
            if (bundle is null)
                faults.Add(new(name, logged?.Replace(name + ": ", string.Empty, StringComparison.Ordinal) ?? "not an asset bundle"));
            return bundle;
        }
        finally
        {
            Log.MessageReceived -= Catch;
        }
    }

    private static void CheckDependencies(
        AssetBundleManifest manifest, IEnumerable<string> bundles, Dictionary<string, bool> loads, string listName, List<BundleFault> faults)
    {
        var known = manifest.GetAllAssetBundles().ToHashSet(StringComparer.Ordinal);
        foreach (var name in bundles)
        {
            if (!known.Contains(name))
            {
                faults.Add(new(name, "the manifest does not name it, so its dependencies are unknown"));
                continue;
            }
            foreach (var dependency in manifest.GetAllDependencies(name))
            {
                if (!loads.TryGetValue(dependency, out var loaded))
                    faults.Add(new(name, $"needs {dependency}, which {listName} does not list"));
                else if (!loaded)
                    faults.Add(new(name, $"needs {dependency}, which does not load"));
            }
        }
        foreach (var name in known.Where(n => !loads.ContainsKey(n)).Order(StringComparer.Ordinal))
            faults.Add(new(name, $"named by the manifest but not listed in {listName}"));
    }

    /// <summary>Every bundle archive begins with a zip record signature.</summary>
    private static bool LooksLikeZip(byte[] bytes) => bytes.Length >= 2 && bytes[0] == (byte)'P' && bytes[1] == (byte)'K';
}

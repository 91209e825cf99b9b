using System.Collections;
using GameShell.Engine.Assets;
using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.Scripting;
using GameShell.startup;
using static GameShell.assets.LoadAssetBundleItem;

namespace GameShell.assets;

/// <summary>
/// The one owner of asset bundles: resolves a bundle name to a URL (the downloaded copy first, the package's
/// otherwise), loads bundles with everything they depend on, counts the requests for each, unloads them by their
/// group, and drives the start-up groups: preload (the loading screen's own bundles), necessary and stay.
/// </summary>
[ScriptVisible]
public class ResourceManager : Manager
{
    private const string ShareBundle = "share/share.gpak";
    private const string LoadingBundle = "preload/loadingui.gpak";
    private const string ConfirmBundle = "preload/preloadconfirm.gpak";

    /// <summary>Bundles whose own bytes are loaded, including those still waiting for their dependencies.</summary>
    [ScriptVisible]
    public Dictionary<string, LoadedAssetBundle> m_LoadedAssetBundles = new(StringComparer.Ordinal);

    /// <summary>Bundles whose fetch is under way.</summary>
    [ScriptVisible]
    public Dictionary<string, LoadedAssetBundle> m_DownloadingAssetBundleItems = new(StringComparer.Ordinal);

    [ScriptVisible]
    public List<string> preloadAssets = new();

    [ScriptVisible]
    public List<string> necessaryAssets = new();

    [ScriptVisible]
    public List<string> stayAssets = new();

    [ScriptVisible]
    public bool preloaded;

    /// <summary>Made in order when preloading ends; callers test <see cref="preloaded"/> first.</summary>
    [ScriptVisible]
    public List<Action> initializePreloadCalls = new();

    [ScriptVisible]
    public int loadedPreCount;

    [ScriptVisible]
    public LoadedAssetBundleFunc? loadedNecessaryAction;

    [ScriptVisible]
    public LoadedAssetBundleFunc? loadedStayAction;

    private readonly List<Action?> initializeCalls = new();
    private bool initializing;
    private Action? loadedStayCall;

    /// <summary>The bundle manifest, once <see cref="InitializeAsset"/> has loaded it.</summary>
    [ScriptVisible]
    public AssetBundleManifest? manifest { get; private set; }

    [ScriptVisible]
    public int loadedNecessaryCount { get; private set; }

    /// <summary>Takes a new build of the manifest (live reload): bundles loaded from now on need what it says.</summary>
    internal void ReplaceManifest(AssetBundleManifest newManifest) => manifest = newManifest;

    [ScriptVisible]
    public int loadedStayCount { get; private set; }

    /// <summary>The lower-case platform folder of bundles; none for editors and other platforms, except in a development run.</summary>
    [ScriptVisible]
    public string? platformName => DevelopmentContent.Current?.PlatformFolder ?? GetPlatformFolderForAssetBundles(Application.platform)?.ToLowerInvariant();

    public static string? GetPlatformFolderForAssetBundles(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.OSXPlayer => "OSX",
        RuntimePlatform.WindowsPlayer => "Windows",
        RuntimePlatform.IPhonePlayer => "iOS",
        RuntimePlatform.Android => "Android",
        _ => null,
    };

    /// <summary>Requests a bundle; <paramref name="loaded"/> is called once it and its dependencies are loaded, at once when it already is.</summary>
    [ScriptVisible]
    public void LoadAssetBundle(string assetBundleName, LoadedAssetBundleFunc? loaded, bool isPreload)
    {
        if (!IsBundleName(assetBundleName))
        {
            Log.Error($"ResourceManager: refused the bundle name \"{assetBundleName}\": it must go down inside the bundle folder");
            return;
        }
        if (m_LoadedAssetBundles.TryGetValue(assetBundleName, out var loadedRecord))
        {
            loadedRecord.m_ReferencedCount++;
            loaded?.Invoke(loadedRecord.m_AssetBundle);
            return;
        }
        if (m_DownloadingAssetBundleItems.TryGetValue(assetBundleName, out var fetching))
        {
            fetching.m_AssetBundle.m_LoadedAssetBundleFuncs.Add(loaded);
            fetching.m_ReferencedCount++;
            return;
        }
        var item = new LoadAssetBundleItem(assetBundleName);
        if (loaded is not null)
            item.m_LoadedAssetBundleFuncs.Add(loaded);
        if (isPreload)
            item.StartPreloadWWW();
        else
            item.StartWWW();
    }

    /// <summary>Releases one request: by its group, and for counted bundles when the count reaches 0, the bundle is unloaded.</summary>
    [ScriptVisible]
    public void UnLoadAssetBundle(string assetBundleName, bool includeStay)
    {
        if (m_LoadedAssetBundles.TryGetValue(assetBundleName, out var record))
        {
            var item = record.m_AssetBundle;
            if (item.type == ItemType.STAY_MEMORY && includeStay)
            {
                Unload(assetBundleName, item);
                return;
            }
            if (item.type != ItemType.RELEASE_IMMEDIATE)
                return;
            if (--record.m_ReferencedCount > 0)
                return;
            Unload(assetBundleName, item);
        }
        else if (m_DownloadingAssetBundleItems.TryGetValue(assetBundleName, out var fetching))
        {
            if (--fetching.m_ReferencedCount > 0)
                return;
            m_DownloadingAssetBundleItems.Remove(assetBundleName);
            fetching.m_AssetBundle.Dispose(true);
        }
    }

    /// <summary>Gives the item its group (preload, then necessary, then stay, else counted) and enters it in the loaded table.</summary>
    [ScriptVisible]
    public void AddLoadedAssetBundle(string assetBundleName, LoadedAssetBundle bundle)
    {
        bundle.m_AssetBundle.type = preloadAssets.Contains(assetBundleName) ? ItemType.PRELOAD
            : necessaryAssets.Contains(assetBundleName) ? ItemType.NECESSARY
            : stayAssets.Contains(assetBundleName) ? ItemType.STAY_MEMORY
            : ItemType.RELEASE_IMMEDIATE;
        m_LoadedAssetBundles[assetBundleName] = bundle;
    }

    /// <summary>Where to fetch a bundle from: the downloaded copy in the data folder if there is one, else the package's.</summary>
    [ScriptVisible]
    public string GetFilePath(string assetBundlePath)
    {
        if (!IsBundleName(assetBundlePath))
            throw new ArgumentException($"the bundle name \"{assetBundlePath}\" must go down inside the bundle folder", nameof(assetBundlePath));
        var folder = platformName ?? throw new InvalidOperationException($"no bundle folder for the platform {Application.platform}");
        var local = Util.DataPath + folder + "/" + assetBundlePath;
        var android = folder == "android";
        // A downloaded copy that is a link out of the data folder is not the data folder's.
        if (File.Exists(local) && ContainedPath.ResolveWithin(Util.DataPath, local) is not null)
            return (android ? "file://" : "file:///") + local;
        return android ? Util.AppContentPath() + folder + "/" + assetBundlePath : AppContentPathHead() + Util.AppContentPath() + folder + "/" + assetBundlePath;
    }

    /// <summary>Starts reading a bundle file as built: in a development run from the content source's bundles, otherwise from <see cref="GetFilePath"/>.</summary>
    public BundleFetch FetchBundle(string assetBundlePath) =>
        DevelopmentContent.Current is { } development
            ? BundleFetch.FromDevelopment(development, assetBundlePath)
            : BundleFetch.FromUrl(GetFilePath(assetBundlePath));

    [ScriptVisible]
    public string AppContentPathHead() => Application.platform == RuntimePlatform.Android ? "jar:file://" : "file:///";

    /// <summary>The package content folder without a scheme.</summary>
    [ScriptVisible]
    public string AppContentPath() => Application.platform switch
    {
        RuntimePlatform.Android => Application.dataPath + "!/assets/",
        RuntimePlatform.IPhonePlayer => Application.dataPath + "/Raw/",
        _ => Application.dataPath + "/StreamingAssets/",
    };

    /// <summary>Loads data folder + name + ".gpak" as it is on disk; the caller owns the bundle, which no table holds.</summary>
    [ScriptVisible]
    public AssetBundle? LoadBundle(string name)
    {
        if (!IsBundleName(name) || ContainedPath.ResolveWithin(Util.DataPath, name.ToLowerInvariant() + ".gpak") is not { } file)
        {
            Log.Error($"ResourceManager: refused the bundle name \"{name}\": it must go down inside the data folder");
            return null;
        }
        return AssetBundle.LoadFromFile(file);
    }

    /// <summary>Loads the manifest (once preloading has ended), then the necessary group, then calls <paramref name="call"/>.</summary>
    [ScriptVisible]
    public void InitializeAsset(Action? call)
    {
        // Calls made while the group is on its way wait for that one load, each for its own callback.
        initializeCalls.Add(call);
        if (initializing)
            return;
        initializing = true;
        if (!preloaded)
        {
            initializePreloadCalls.Add(LoadManifestThenNecessary);
            return;
        }
        LoadManifestThenNecessary();
    }

    /// <summary>Loads the stay group, then calls <paramref name="call"/>; call it once <see cref="InitializeAsset"/> has completed.</summary>
    [ScriptVisible]
    public void InitializeStayAsset(Action? call)
    {
        loadedStayCall = call;
        loadedStayCount = 0;
        if (stayAssets.Count == 0)
        {
            loadedStayCall?.Invoke();
            return;
        }
        foreach (var name in stayAssets.ToArray())
            LoadAssetBundle(name, LoadStayAssetFinished, false);
    }

    protected override void Start()
    {
        preloadAssets.AddRange([ShareBundle, LoadingBundle, ConfirmBundle]);
        loadedPreCount = 0;
        if (platformName is null)
        {
            Log.Warning($"ResourceManager: no bundle folder for the platform {Application.platform}; preloading ends without bundles");
            EndPreloading();
            return;
        }
        // A content source under development need not have the loading screen's bundles: the screen is built in code then.
        if (DevelopmentContent.Current is { } development && preloadAssets.Where(name => !development.HasBundle(name)).ToList() is { Count: > 0 } lacking)
        {
            preloadAssets.RemoveAll(lacking.Contains);
            Log.Info("ResourceManager: the content source has no " + string.Join(", ", lacking) + "; the views they lay out are built in code");
            if (preloadAssets.Count == 0)
            {
                EndPreloading();
                return;
            }
        }
        foreach (var name in preloadAssets.ToArray())
            LoadAssetBundle(name, LoadPreloadAssetFinished, true);
    }

    protected override void OnDestroy() => Log.Info("~ResourceManager was destroy!");

    private static bool IsBundleName(string? name) => name is not null && ContainedPath.GoesDown(name);

    private void Unload(string assetBundleName, LoadAssetBundleItem item)
    {
        item.Dispose(true);
        m_LoadedAssetBundles.Remove(assetBundleName);
        Log.Info("卸载ItemType：" + item.type + "," + assetBundleName);
    }

    private void LoadPreloadAssetFinished(LoadAssetBundleItem item)
    {
        loadedPreCount++;
        if (loadedPreCount < preloadAssets.Count)
            return;
        EndPreloading();
    }

    private void EndPreloading()
    {
        preloaded = true;
        Loading.instance.Initialize(this);
        PreloadTip.instance.Initialize(this);
        PreloadConfirm.instance.Initialize(this);
        Loading.instance.ShowWithText("资源初始化");
        Loading.instance.SetProgress(0);
        foreach (var call in initializePreloadCalls.ToArray())
            call();
    }

    private void LoadManifestThenNecessary()
    {
        if (manifest is not null)
            LoadNecessary();
        else
            StartCoroutine(LoadManifest());
    }

    private IEnumerator LoadManifest()
    {
        using var fetch = FetchBundle(platformName ?? throw new InvalidOperationException($"no bundle folder for the platform {Application.platform}"));
        yield return fetch;
        var loaded = fetch.error is null ? AssetBundle.LoadFromMemory(fetch.bytes, fetch.url)?.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName) : null;
        if (loaded is null)
        {
            Log.Info("LoadAssetBundleManifest error:" + fetch.url);
            initializing = false;
            yield break;
        }
        manifest = loaded;
        LoadNecessary();
    }

    private void LoadNecessary()
    {
        loadedNecessaryCount = 0;
        if (necessaryAssets.Count == 0)
        {
            FinishInitializing();
            return;
        }
        foreach (var name in necessaryAssets.ToArray())
            LoadAssetBundle(name, LoadNecessaryAssetFinished, false);
    }

    private void LoadNecessaryAssetFinished(LoadAssetBundleItem item)
    {
        loadedNecessaryCount++;
        loadedNecessaryAction?.Invoke(item);
        if (loadedNecessaryCount >= necessaryAssets.Count)
            FinishInitializing();
    }

    private void FinishInitializing()
    {
        initializing = false;
        var calls = initializeCalls.ToArray();
        initializeCalls.Clear();
        foreach (var call in calls)
            call?.Invoke();
    }

    private void LoadStayAssetFinished(LoadAssetBundleItem item)
    {
        loadedStayCount++;
        loadedStayAction?.Invoke(item);
        if (loadedStayCount >= stayAssets.Count)
            loadedStayCall?.Invoke();
    }
}

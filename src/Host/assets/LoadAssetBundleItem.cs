using System.Collections;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Scripting;
using GameShell.startup;

namespace GameShell.assets;

/// <summary>
/// One bundle from the start of its fetch until it is unloaded: fetches it, unscrambles and loads it, moves its
/// record from the manager's fetching table to its loaded table, requests its dependencies and, once all have
/// answered, calls the callbacks waiting for it. The load task runs on a carrier object "loader", so destroying
/// that object cancels a fetch.
/// </summary>
[ScriptVisible]
public class LoadAssetBundleItem
{
    public delegate void LoadedAssetBundleFunc(LoadAssetBundleItem item);

    /// <summary>The bundle's group; the manager assigns it when the own bundle has loaded.</summary>
    [ScriptVisible]
    public ItemType type = ItemType.RELEASE_IMMEDIATE;

    private ResourceManager? resourceManager;
    private int loadedCount;
    private bool disposed;

    /// <summary>Callbacks waiting for the bundle, in arrival order; empty entries are skipped.</summary>
    [ScriptVisible]
    public List<LoadedAssetBundleFunc?> m_LoadedAssetBundleFuncs = new();

    /// <summary>A callback slot kept for the scripts; the host never reads it.</summary>
    [ScriptVisible]
    public LoadedAssetBundleFunc? regFlag;

    private string[] allDependencies = [];
    private bool preload;
    private GameObject? loaderGameObject;
    private ResourceLoader? loader;
    private BundleFetch? loadAssetBundleWWW;

    [ScriptVisible]
    public LoadAssetBundleItem(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        assetBundlePath = path;
        resourceManager = AppFacade.Instance.GetManager<ResourceManager>(ManagerName.Resource);
        loaderGameObject = new GameObject("loader");
        loader = loaderGameObject.AddComponent<ResourceLoader>();
    }

    [ScriptVisible]
    public ItemState state { get; private set; } = ItemState.NON;

    /// <summary>The bundle name, also its key in the manager's tables.</summary>
    [ScriptVisible]
    public string assetBundlePath { get; }

    /// <summary>The loaded bundle; null before it loads and when its bytes were not a bundle.</summary>
    [ScriptVisible]
    public AssetBundle? assetBundle { get; private set; }

    /// <summary>Enters a record in the manager's fetching table and starts the load task, whose first step runs now.</summary>
    [ScriptVisible]
    public void StartWWW()
    {
        var manager = Manager();
        manager.m_DownloadingAssetBundleItems.Add(assetBundlePath, new LoadedAssetBundle(this));
        loader!.StartCoroutine(Load(manager));
    }

    /// <summary>Starts as a preload item, which never looks up dependencies.</summary>
    [ScriptVisible]
    public void StartPreloadWWW()
    {
        preload = true;
        StartWWW();
    }

    /// <summary>Cancels the fetch, or unloads the bundle; then releases each dependency once.</summary>
    [ScriptVisible]
    public void Dispose(bool unloadAllLoadedObjects)
    {
        if (state == ItemState.NON || resourceManager is null)
            return;
        disposed = true;
        if (state == ItemState.LOAIND)
            Recycle();
        else
            assetBundle?.Unload(unloadAllLoadedObjects);
        var manager = resourceManager;
        resourceManager = null;
        foreach (var dependency in allDependencies)
            manager.UnLoadAssetBundle(dependency, false);
    }

    /// <summary>
    /// Swaps the loaded bundle for a new build of it (live reload): later loads through the item get the new assets,
    /// while objects already made from the old one stay. False, with the old bundle kept, when the bytes do not load.
    /// </summary>
    internal bool Replace(byte[] scrambledBytes, string source)
    {
        if (disposed || assetBundle is null)
            return false;
        var fresh = AssetBundle.LoadFromMemory(Encrypt.EncyptOrDesAssetBunlde(scrambledBytes), source);
        if (fresh is null)
            return false;
        assetBundle.Unload(false);
        assetBundle = fresh;
        return true;
    }

    /// <summary>The answer of one dependency request; a released item waits for nothing any more.</summary>
    public void DependenciesLoaded(LoadAssetBundleItem item)
    {
        if (disposed)
            return;
        loadedCount++;
        if (loadedCount < allDependencies.Length)
            return;
        try
        {
            ItemFinished();
        }
        catch (Exception exception)
        {
            // Raised by one of this item's callbacks: it must not stop the dependency from answering the others.
            Log.Error(assetBundlePath + ": a callback failed: " + exception.Message);
        }
    }

    /// <summary>
    /// Marks the item complete and calls every waiting callback, including any added meanwhile; a released item calls
    /// nothing.
    /// </summary>
    public void ItemFinished()
    {
        if (disposed)
            return;
        state = ItemState.LOADED_ALL;
        Log.Info("加载完成：" + assetBundlePath);
        for (var i = 0; i < m_LoadedAssetBundleFuncs.Count; i++)
        {
            var callback = m_LoadedAssetBundleFuncs[i];
            if (callback is null)
                continue;
            try
            {
                callback(this);
            }
            catch (Exception exception)
            {
                Log.Info(exception.ToString());
                throw;
            }
        }
    }

    /// <summary>Stops the fetch and the task, and destroys the carrier object.</summary>
    public void Recycle()
    {
        loadAssetBundleWWW?.Dispose();
        loadAssetBundleWWW = null;
        if (loader)
        {
            loader!.StopAllCoroutines();
            loader.Dispose();
        }
        loader = null;
        loaderGameObject = null;
    }

    private ResourceManager Manager() =>
        resourceManager ?? throw new InvalidOperationException($"{assetBundlePath}: no resource manager is registered, or the item has been disposed");

    private IEnumerator Load(ResourceManager manager)
    {
        state = ItemState.LOAIND;
        var fetch = loadAssetBundleWWW = manager.FetchBundle(assetBundlePath);
        var url = fetch.url;
        yield return fetch;
        if (fetch.error is not null)
        {
            Log.Error("loadAssetBundleWWW error:" + url);
            yield break;
        }
        if (!fetch.isDone)
            yield break;
        assetBundle = AssetBundle.LoadFromMemory(Encrypt.EncyptOrDesAssetBunlde(fetch.bytes), url);
        manager.AddLoadedAssetBundle(assetBundlePath, manager.m_DownloadingAssetBundleItems[assetBundlePath]);
        manager.m_DownloadingAssetBundleItems.Remove(assetBundlePath);
        // Recycling stops this task: everything after it runs before the task would yield again.
        Recycle();
        state = ItemState.LOADED_SELF;
        if (preload)
        {
            ItemFinished();
            yield break;
        }
        if (manager.manifest is { } manifest)
        {
            allDependencies = manifest.GetAllDependencies(assetBundlePath);
        }
        else
        {
            Log.Warning($"{assetBundlePath} loaded before the bundle manifest: its dependencies are not loaded");
        }
        if (allDependencies.Length == 0)
        {
            ItemFinished();
            yield break;
        }
        foreach (var dependency in allDependencies)
            manager.LoadAssetBundle(dependency, DependenciesLoaded, false);
    }
}

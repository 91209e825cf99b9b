using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.startup;

namespace GameShell.assets;

/// <summary>
/// Stand-in until the bundle loader is built: the preload group has no bundles to fetch yet, so its start
/// step ends preloading at once, shows the loading screen and makes the queued calls.
/// </summary>
public class ResourceManager : Manager
{
    public List<string> preloadAssets = new();
    public bool preloaded;
    public List<Action> initializePreloadCalls = new();

    public string? platformName => HostPlatform.PlatformFolder;

    protected override void Start()
    {
        preloadAssets.AddRange(new[] { "share/share.gpak", "preload/loadingui.gpak", "preload/preloadconfirm.gpak" });
        Log.Info("ResourceManager: bundle loading is not built yet; the preload group ends at once");
        preloaded = true;
        Loading.instance.ShowWithText("资源初始化");
        foreach (var call in initializePreloadCalls)
            call();
    }
}

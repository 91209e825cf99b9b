using GameShell.assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.startup;

namespace Host.Tests.startup;

/// <summary>
/// A fresh world on the manual clock with the first scene's objects, a platform profile over temporary
/// folders and the process-wide start-up settings back at their initial values.
/// </summary>
public sealed class BootFixture : IDisposable
{
    public const double FrameTime = 1.0 / 30;

    /// <summary>How long a download may stall in tests: long enough for loopback, short enough to wait for.</summary>
    public static readonly TimeSpan StallTimeout = TimeSpan.FromMilliseconds(300);

    private readonly string root;
    private readonly TimeSpan stallTimeout = AppConst.DownloadStallTimeout;
    private readonly int concurrency = AppConst.DownloadConcurrency;

    public BootFixture(string profile)
    {
        root = Path.Combine(Path.GetTempPath(), "gameshell-boot-" + Guid.NewGuid().ToString("N"));
        Player = new Player(new ManualClock());
        Application.UseProfile(PlatformProfile.ForDesktop(profile, root + "/install", root + "/user"));
        ResetSettings();
        AppConst.DownloadStallTimeout = StallTimeout;
        AppFacade.Reset();
        Log.Enabled = true;

        GameManagerObject = new GameObject("GameManager");
        var sdkRoot = new GameObject("SdkRoot");
        new GameObject("ChannelSdk").transform.SetParent(sdkRoot.transform);
        new GameObject("VoiceSdk").transform.SetParent(sdkRoot.transform);
        BootObject = new GameObject("Boot");
    }

    public Player Player { get; }

    public GameObject GameManagerObject { get; }

    public GameObject BootObject { get; }

    /// <summary>Where the package content of the profile lies on this desktop.</summary>
    public string PackageContent => Application.streamingAssetsPath;

    public GameManager? Driver => AppFacade.Instance.GetManager<GameManager>(ManagerName.Game);

    public ResourceManager? Resources => AppFacade.Instance.GetManager<ResourceManager>(ManagerName.Resource);

    public void WritePackageFile(string name, string text)
    {
        Directory.CreateDirectory(PackageContent);
        File.WriteAllText(PackageContent + "/" + name, text);
    }

    /// <summary>Writes encrypted scripts into a folder the loader searches for the running profile.</summary>
    public void WriteScript(string scriptFolder, string name, string source)
    {
        var path = scriptFolder + "/" + name;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, GameShell.assets.Encrypt.DesEncrypt(source, GameShell.assets.Encrypt.KEY));
    }

    public void Boot() => BootObject.AddComponent<Main>();

    /// <summary>
    /// The first scene's UI: "UIRoot" with its three layers (an overlay canvas and scaler each, their cameras), the
    /// loading screen's and dialogs' places and the filler bars under "TopUI", and an event system.
    /// </summary>
    public void AddUiRoot()
    {
        GameShell.Engine.UI.Input.Reset();
        var root = new GameObject("UIRoot");
        var order = 0;
        foreach (var (layer, camera) in new[] { ("BottomUI", "BottomCamera"), ("CommonUI", "UICamera"), ("TopUI", "TopCamera") })
        {
            var layerObject = UiChild(layer, root.transform);
            layerObject.AddComponent<Canvas>().sortingOrder = order++;
            layerObject.AddComponent<CanvasScaler>();
            new GameObject(camera).transform.SetParent(layerObject.transform, false);
            layerObject.transform.Find(camera)!.gameObject.AddComponent<GameShell.Engine.Rendering.Camera>();
        }
        var top = root.transform.Find("TopUI")!;
        UiChild("Loading", top);
        var fill = UiChild("FillRect", top);
        foreach (var bar in new[] { "logo", "left", "right", "top", "bottom" })
            UiChild(bar, fill.transform).SetActive(bar == "logo");
        UiChild("PreloadConfirm", top);
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>The pointer clicks <paramref name="target"/>'s pivot (on an overlay canvas, its screen point) through the event system.</summary>
    public void Click(GameObject target)
    {
        var middle = new Vector2(target.transform.position.x, target.transform.position.y);
        GameShell.Engine.UI.Input.QueuePointerMove(middle);
        RunFrames(1);
        GameShell.Engine.UI.Input.QueuePointerButton(middle, true);
        RunFrames(1);
        GameShell.Engine.UI.Input.QueuePointerButton(middle, false);
        RunFrames(1);
    }

    private static GameObject UiChild(string name, Transform parent)
    {
        var child = new GameObject(name);
        child.AddComponent<RectTransform>().SetParent(parent, false);
        return child;
    }

    public void RunFrames(int count) => Player.RunFrames(count, FrameTime);

    /// <summary>
    /// Runs frames until the preload group has loaded (its fetches run on workers, so this waits on them with a
    /// generous time-out), then <paramref name="count"/> more.
    /// </summary>
    public void RunFramesPastPreload(int count)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        do
        {
            RunFrames(1);
            Thread.Yield();
        }
        while (Resources is not { preloaded: true } && DateTime.UtcNow < deadline);
        RunFrames(count);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fetches and downloads run on workers, so this waits with a generous time-out.</summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for " + what);
            RunFrames(1);
            Thread.Yield();
        }
    }

    /// <summary>Runs frames until start-up has handed over or stopped.</summary>
    public void RunUntilSettled() =>
        RunUntil(() => Driver is { } driver && (driver.State == StartupState.HandedOver || driver.FailureReason is not null), "start-up to hand over or stop");

    public void Dispose()
    {
        Player.Quit();
        AppFacade.Reset();
        ResetSettings();
        AppConst.DownloadStallTimeout = stallTimeout;
        AppConst.DownloadConcurrency = concurrency;
        Log.Enabled = true;
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    private static void ResetSettings()
    {
        AppConst.DebugMode = false;
        AppConst.LogText = true;
        AppConst.UpdateMode = true;
        AppConst.WebUrl = string.Empty;
        AppConst.Release = false;
        AppConst.PlatformName = string.Empty;
        AppConst.IPAddress = string.Empty;
    }
}

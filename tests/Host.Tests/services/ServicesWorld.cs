using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.services;
using GameShell.startup;

namespace Host.Tests.services;

/// <summary>
/// A fresh world on the manual clock with a 1280×720 headless screen, the "SdkRoot" objects, a platform profile
/// over temporary folders, the given channel SDK and the channel values back at their initial state.
/// </summary>
internal sealed class ServicesWorld : IDisposable
{
    public const double FrameTime = 1.0 / 30;

    private readonly string root;

    public ServicesWorld(string profile, IChannelSdk? sdk = null)
    {
        root = Path.Combine(Path.GetTempPath(), "gameshell-services-" + Guid.NewGuid().ToString("N"));
        Input.Reset();
        Player = new Player(new ManualClock(), new FrameRenderer(new HeadlessRenderBackend(1280, 720)));
        Screen.SetResolution(1280, 720, false);
        Application.UseProfile(PlatformProfile.ForDesktop(profile, root + "/install", root + "/user"));
        AppFacade.Reset();
        ResetChannel();
        Sdks.Channel = sdk ?? new LocalChannelSdk();
        var sdkRoot = new GameObject("SdkRoot");
        ChannelRoot = new GameObject("ChannelSdk");
        ChannelRoot.transform.SetParent(sdkRoot.transform);
        VoiceRoot = new GameObject("VoiceSdk");
        VoiceRoot.transform.SetParent(sdkRoot.transform);
    }

    public Player Player { get; }

    public GameObject ChannelRoot { get; }

    public GameObject VoiceRoot { get; }

    public string PersistentData => Application.persistentDataPath;

    public void Frame(int count = 1) => Player.RunFrames(count, FrameTime);

    /// <summary>Starts a script runtime registered as the registry's one and runs <paramref name="source"/> in it.</summary>
    public LuaManager Scripts(string source)
    {
        var manager = new GameObject("GameManager").AddComponent<LuaManager>();
        AppFacade.Instance.AddManager(ManagerName.Lua, manager);
        manager.State!.DoString(source);
        return manager;
    }

    /// <summary>Presses and releases the pointer over the middle of <paramref name="target"/>, a frame each.</summary>
    /// <summary>Lays the screen out for a frame, then clicks the middle of <paramref name="target"/>.</summary>
    public void Click(GameObject target)
    {
        Frame();
        ClickAt(RectTransformUtility.WorldToScreenPoint(null, target.transform.position));
    }

    public void ClickAt(Vector2 at)
    {
        Input.QueuePointerMove(at);
        Frame();
        Input.QueuePointerButton(at, true);
        Frame();
        Input.QueuePointerButton(at, false);
        Frame();
    }

    public void Dispose()
    {
        Player.Quit();
        AppFacade.Reset();
        ResetChannel();
        Input.Reset();
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    private static void ResetChannel()
    {
        Channel.Reset();
        Sdks.Reset();
        ChannelData.sessionID = string.Empty;
        ChannelData.token = string.Empty;
        ZNConfig.logined = false;
        ZNConfig.reLogined = false;
    }
}

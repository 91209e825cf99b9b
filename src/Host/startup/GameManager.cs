using System.Collections;
using GameShell.Engine.Core;
using GameShell.Engine.Net;
using GameShell.Engine.Runtime;
using GameShell.helpers;
using GameShell.platform;
using GameShell.Scripting;
using GameShell.ui;

namespace GameShell.startup;

/// <summary>
/// The start-up driver: reads the start-up configuration, builds the lists to extract and to update,
/// waits for the preload group, prepares the content and hands over to the scripts. It stays alive to
/// forward application notices and to shut the scripts down.
/// </summary>
[ScriptVisible]
public partial class GameManager : Manager
{
    private const string HostEventModule = "ApplicationEvent";
    private const string HostEventFunction = "HostEvent";
    private const string StopTip = "启动失败：";

    public List<ResourceConfig> updateResourceConfigList = new();
    public int extractResourceIndex = -1;
    public List<ResourceConfig> extractResourceConfigList = new();
    public int serverResourcesVersion;
    public int localResourcesVersion;
    public int localAppVersion;
    public int serverAppVersion;
    public string fileConfigName = "files.txt";
    public string bundleFileConfigName = "bundlefiles.txt";
    public byte[]? codeBytes;
    public byte[]? resourceBytes;
    public ScreenMatch? screenMatch;
    public List<FileData> downloads = new();

    /// <summary>How far start-up has come.</summary>
    public StartupState State { get; private set; } = StartupState.Booting;

    /// <summary>Why start-up stopped, when it did.</summary>
    public string? FailureReason { get; private set; }

    protected override void Awake()
    {
        Log.Info("GameManager: creation step");
        DontDestroyOnLoad(gameObject);
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Application.targetFrameRate = AppConst.GameFrameRate;
        screenMatch = new ScreenMatch();
        screenMatch.Match();

        if (HostPlatform.IsEditor)
        {
            AppConst.DebugMode = true;
            AppConst.UpdateMode = false;
            AppConst.LogText = false;
            Init();
        }
        else
        {
            StartCoroutine(ReadStartupConfiguration());
        }
    }

    private IEnumerator ReadStartupConfiguration()
    {
        var file = Util.AppContentPath() + AppConst.PlatfromFileName;
        var text = string.Empty;
        if (HostPlatform.IsAndroid)
        {
            using var request = UrlRequest.Get(file);
            yield return request;
            if (!string.IsNullOrEmpty(request.error))
                Log.Error(file + ",获取出错:" + request.error);
            else if (request.isDone)
                text = request.text;
        }
        else
        {
            try
            {
                text = File.ReadAllText(file);
            }
            catch (Exception e)
            {
                Log.Error(file + ",获取出错:" + e.Message);
            }
        }

        if (!StartupConfiguration.Apply(file, text))
        {
            Fail("the start-up configuration " + file + " could not be applied");
            yield break;
        }
        AppConst.DebugMode = false;
        AppConst.UpdateMode = !HostPlatform.IsWindowsPlayer;
        AppConst.LogText = true;
        if (AppConst.Release)
        {
            AppConst.LogText = false;
            Log.Enabled = false;
        }
        Init();
    }

    public void Init()
    {
        Log.Info("GameManager: Init");
        if (AppConst.LogText)
            gameObject.AddComponent<OutLog>();

        var resources = ResManager!;
        var dataRoot = Util.DataPath;
        var dataPlatform = dataRoot + resources.platformName + "/";
        var packageRoot = Util.AppContentPath();
        var packagePlatform = packageRoot + resources.platformName + "/";
        var serverRoot = AppConst.WebUrl;
        var serverPlatform = serverRoot + resources.platformName + "/";
        updateResourceConfigList = new List<ResourceConfig>
        {
            new(dataPlatform, serverPlatform, bundleFileConfigName, true),
            new(dataRoot, serverRoot, fileConfigName, true),
        };
        extractResourceConfigList = new List<ResourceConfig>
        {
            new(dataRoot, packageRoot, fileConfigName, true),
            new(dataPlatform, packagePlatform, bundleFileConfigName, false),
        };
        State = StartupState.Configured;

        if (resources.preloaded)
        {
            StartGame();
        }
        else
        {
            State = StartupState.WaitingForPreload;
            resources.initializePreloadCalls.Add(StartGame);
        }
    }

    [ScriptVisible]
    public void StartGame()
    {
        Log.Info("GameManager: StartGame");
        State = StartupState.Preparing;
        Loading.instance.ShowLoadingWithoutProgress("正在准备...");
        if (AppConst.UpdateMode)
            StartCoroutine(CheckExtractResource());
        else
            OnResourceInited();
    }

    /// <summary>Hands over to the scripts; a script error here stops start-up and is passed on.</summary>
    [ScriptVisible]
    public void OnResourceInited()
    {
        Log.Info("GameManager: handing over to the scripts");
        try
        {
            BeginTrialStart();
            var lua = LuaManager!;
            lua.InitStart();
            lua.DoFile("Logic/Game");
            lua.DoFile("Logic/Network");
            NetManager!.OnInit();
            Util.CallMethod("Game", "OnInitOK");
            State = StartupState.HandedOver;
            PassTrial();
            Log.Info("GameManager: the scripts own the game");
        }
        catch (Exception e)
        {
            // The caller logs the error itself; start-up only keeps the reason, without a script traceback.
            var reason = e is LuaScriptException script ? script.LuaMessage : e.Message;
            FailureReason ??= reason;
            ShowStop(reason, e);
            throw;
        }
    }

    protected override void OnApplicationPause(bool paused) => SendHostEvent("OnApplicationPause");

    protected override void OnApplicationFocus(bool focused) => SendHostEvent("OnApplicationFocus");

    protected override void OnApplicationQuit() => SendHostEvent("OnApplicationQuit");

    protected override void OnDestroy()
    {
        // At quit the other managers on this object may be torn down first; their scripts still get the news.
        // A failing script must not keep the connections open or the runtime alive.
        try
        {
            SendHostEvent("OnDestroy");
        }
        catch (LuaScriptException exception)
        {
            Log.Exception(exception);
        }
        if (NetManager is { } network)
            network.Unload();
        if (LuaManager is { } runtime)
            runtime.Close();
        Log.Info("~GameManager was destroyed");
    }

    private static void SendHostEvent(string name) => Util.CallMethod(HostEventModule, HostEventFunction, name);

    private void Fail(string reason)
    {
        FailureReason ??= reason;
        Log.Error("start-up stopped: " + reason);
        ShowStop(reason);
    }

    /// <summary>
    /// In development builds a stop of start-up is shown on the error screen and as the loading screen's tip: at once,
    /// or, when it comes before preloading has built the loading screen, as soon as preloading has.
    /// </summary>
    private void ShowStop(string reason, Exception? cause = null)
    {
        if (!ErrorScreen.IsEnabled)
            return;
        ErrorScreen.ReportStartupStop(reason, cause);
        var tip = StopTip + reason;
        if (ResManager is { preloaded: false } resources)
            resources.initializePreloadCalls.Add(() => Loading.instance.SetTip(tip));
        else
            Loading.instance.SetTip(tip);
    }
}

/*
 * Checks the whole start-up path in an editor profile: managers are created, the preload group
 * loads, StartGame prepares, the scripts are handed control, and destroying the driver shuts them
 * down. Most tests write scripts, call Boot and then run a fixed number of frames, because each
 * stage falls in a known frame. Order is observed in two ways: Lua scripts append to a global
 * calls table that ScriptCalls reads back, and log handlers sample the driver's state when a known
 * line appears. Scripts must be on disk before Boot.
 */
using GameShell.assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.network;
using GameShell.startup;

namespace Host.Tests.startup;

[Collection(StartupCollection.Name)]
public class BootSequenceTests : IDisposable
{
    /// <summary>
    /// Defines record first, because the Game and Network files call it while they load. Times are
    /// rounded to three decimals, so a frame of 1/30 second reads "0.033".
    /// </summary>
    private const string RecorderMain = """
        calls = {}
        function record(text) calls[#calls + 1] = text end
        require "ApplicationEvent"
        function Main() record("Main") end
        function Update(deltaTime, unscaledDeltaTime) record(string.format("Update %.3f %.3f", deltaTime, unscaledDeltaTime)) end
        function LateUpdate() record("LateUpdate") end
        function FixedUpdate(fixedDeltaTime) record(string.format("FixedUpdate %.3f", fixedDeltaTime)) end
        """;

    private readonly BootFixture boot = new("editor");
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        boot.Dispose();
    }

    private string EditorScripts => AppConst.FrameworkRoot + "/Lua";

    /// <summary>
    /// Game and Network record one entry when their file loads and another when their entry point
    /// runs, so loading order and call order can be told apart. select('#', ...) shows how many
    /// arguments the entry point got.
    /// </summary>
    private void WriteRecorderScripts()
    {
        boot.WriteScript(EditorScripts, "Main.lua", RecorderMain);
        boot.WriteScript(EditorScripts, "ApplicationEvent.lua",
            "ApplicationEvent = {} function ApplicationEvent.HostEvent(name) record('HostEvent ' .. name) end");
        boot.WriteScript(EditorScripts, "Logic/Game.lua",
            "record('file Game') Game = {} function Game.OnInitOK(...) record('Game.OnInitOK ' .. select('#', ...)) end");
        boot.WriteScript(EditorScripts, "Logic/Network.lua",
            "record('file Network') Network = {} function Network.Start(...) record('Network.Start ' .. select('#', ...)) end "
            + "function Network.Unload() record('Network.Unload') end");
    }

    /// <summary>
    /// Joins the calls in Lua and splits them here, so recorded text must not contain "|". It needs
    /// an open runtime, since State is null after closing. With nothing recorded the split gives
    /// one empty string, not an empty array.
    /// </summary>
    private string[] ScriptCalls(Func<string, bool>? keep = null)
    {
        var lua = AppFacade.Instance.GetManager<LuaManager>(ManagerName.Lua)!.State!;
        var joined = (string)lua.DoString("return table.concat(calls, '|')")[0]!;
        return joined.Split('|').Where(keep ?? (_ => true)).ToArray();
    }

    [Fact]
    public void The_registry_creates_every_manager_in_order_and_the_driver_before_the_login_manager()
    {
        // Stays null if the expected log line never comes, which makes the comparison fail instead
        // of passing on default values.
        WriteRecorderScripts();
        (bool Resource, bool Thread, bool Secret, bool StartUpDone)? atCreation = null;
        var startUpDone = false;
        Log.MessageReceived += OnLine;
        try
        {
            boot.Boot();
            boot.RunFrames(1);
            startUpDone = true;
        }
        finally
        {
            // The log event is static, so a handler left behind would go on running in later
            // tests.
            Log.MessageReceived -= OnLine;
        }

        // The driver's creation step fits the screen first; at that moment it sees the managers made before it only.
        Assert.Equal((true, true, false, false), atCreation);
        // Compares the components on the GameManager object in sequence; GameManager, the driver,
        // must stand before SecretManager.
        var managers = boot.GameManagerObject.GetComponents<Manager>().Select(m => m.GetType()).ToArray();
        Assert.Equal(
            new[]
            {
                typeof(LuaManager), typeof(SoundManager), typeof(TimerManager), typeof(NetworkManager),
                typeof(ResourceManager), typeof(ThreadManager), typeof(GameManager), typeof(SecretManager),
            },
            managers);
        // The start-up command is gone once it has run, while message dispatch stays registered.
        Assert.False(AppFacade.Instance.HasCommand(NotiConst.START_UP));
        Assert.True(AppFacade.Instance.HasCommand(NotiConst.DISPATCH_MESSAGE));

        void OnLine(string text, string stack, LogType type)
        {
            // This line is logged while the driver is being created, so the handler can see which
            // managers the facade knows at that moment: Resource and Thread, but not yet Secret.
            if (text.StartsWith("ScreenMatch", StringComparison.Ordinal))
            {
                var facade = AppFacade.Instance;
                atCreation = (facade.GetManager<ResourceManager>(ManagerName.Resource) != null,
                    facade.GetManager<ThreadManager>(ManagerName.Thread) != null,
                    facade.GetManager<SecretManager>(ManagerName.Secret) != null,
                    startUpDone);
            }
        }
    }

    [Fact]
    public void Start_steps_run_after_the_StartUp_command_and_StartGame_waits_for_the_preload_group()
    {
        WriteRecorderScripts();
        // Filled by the log handler with the driver's state at each milestone; the state after the
        // run would not show the order.
        var order = new List<string>();
        Log.MessageReceived += OnLine;
        try
        {
            boot.Boot();
            boot.RunFrames(1);
            // The managers made by the StartUp command start on the next frame.
            Assert.False(boot.Resources!.preloaded);
            boot.RunFrames(1);
        }
        finally
        {
            Log.MessageReceived -= OnLine;
        }

        Assert.Equal(
            new[]
            {
                "after StartUp: WaitingForPreload, preloaded False",
                "preload ended: WaitingForPreload",
                "StartGame: Preparing",
            },
            order);
        Assert.Equal(StartupState.HandedOver, boot.Driver!.State);
        // The preload was begun once over the whole start-up.
        Assert.Single(boot.Resources!.initializePreloadCalls);

        void OnLine(string text, string stack, LogType type)
        {
            // Boot's last step, the channel set-up, comes right after the StartUp command has returned.
            var driver = boot.Driver;
            // Recognises each milestone by its log text, so changing one of these messages breaks
            // the test even if the order is still right.
            if (text.StartsWith("Channel:", StringComparison.Ordinal))
                order.Add("after StartUp: " + driver!.State + ", preloaded " + boot.Resources!.preloaded);
            else if (text == "Loading: 资源初始化")
                order.Add("preload ended: " + driver!.State);
            else if (text == "Loading: 正在准备...")
                order.Add("StartGame: " + driver!.State);
        }
    }

    [Fact]
    public void Init_after_preloading_runs_StartGame_at_once()
    {
        WriteRecorderScripts();
        boot.Boot();
        boot.RunFrames(2);
        var resources = boot.Resources!;
        Assert.True(resources.preloaded);
        // Start-up has already logged this line, so the check is for exactly one more.
        var preparing = log.Lines.Count(l => l == "Loading: 正在准备...");

        // No frame runs after this call, so StartGame must happen inside it. The preload must not
        // begin a second time.
        boot.Driver!.Init();

        Assert.Equal(preparing + 1, log.Lines.Count(l => l == "Loading: 正在准备..."));
        Assert.Single(resources.initializePreloadCalls);
    }

    [Fact]
    public void The_hand_over_runs_the_entry_points_in_order_and_the_frame_hooks_every_frame()
    {
        WriteRecorderScripts();
        boot.Boot();
        // Two frames lead to the hand-over and two more run the hooks, hence the two repeats
        // expected below.
        boot.RunFrames(4);

        Assert.Equal(
            new[] { "Main", "file Game", "file Network", "Network.Start 0", "Game.OnInitOK 0" },
            ScriptCalls(c => !c.Contains("Update", StringComparison.Ordinal) && c != "LateUpdate"));
        // "Update" also matches FixedUpdate and LateUpdate, so this keeps all three hooks in the
        // order they ran.
        var hooks = ScriptCalls(c => c.Contains("Update", StringComparison.Ordinal));
        // The hand-over happens in the second frame's start steps; the looper it adds runs from the third frame on, every frame.
        Assert.Equal(Enumerable.Repeat(new[] { "FixedUpdate 0.033", "Update 0.033 0.033", "LateUpdate" }, 2).SelectMany(h => h), hooks);
    }

    [Fact]
    public void Application_notices_reach_the_scripts_and_the_driver_shuts_them_down()
    {
        WriteRecorderScripts();
        boot.Boot();
        boot.RunFrames(2);
        var lua = AppFacade.Instance.GetManager<LuaManager>(ManagerName.Lua)!;

        // Pausing and resuming both arrive as OnApplicationPause, so two equal entries are
        // expected before the focus one.
        boot.Player.NotifyPause(true);
        boot.Player.NotifyPause(false);
        boot.Player.NotifyFocus(false);
        Assert.Equal(
            new[] { "HostEvent OnApplicationPause", "HostEvent OnApplicationPause", "HostEvent OnApplicationFocus" },
            ScriptCalls(c => c.StartsWith("HostEvent", StringComparison.Ordinal)));

        // Keeps the state object, because the manager's State is null after the shutdown and
        // IsClosed could not be read through it.
        var state = lua.State!;
        EngineObject.DestroyImmediate(boot.Driver);

        Assert.Null(lua.State);
        Assert.True(state.IsClosed);
        Assert.Contains("~GameManager was destroyed", log.Lines);
        Assert.Empty(log.Of(LogType.Exception));
        Assert.Empty(log.Of(LogType.Error));
    }

    [Fact]
    public void Destroying_the_driver_tells_the_scripts_before_closing_them()
    {
        WriteRecorderScripts();
        // These versions write to the log, since the calls table cannot be read once the runtime
        // is closed.
        boot.WriteScript(EditorScripts, "ApplicationEvent.lua",
            "ApplicationEvent = {} function ApplicationEvent.HostEvent(name) Util.Log('[lua] HostEvent ' .. name) end");
        boot.WriteScript(EditorScripts, "Logic/Network.lua",
            "Network = {} function Network.Start() end function Network.Unload() Util.Log('[lua] Network.Unload') end");
        boot.Boot();
        boot.RunFrames(2);

        EngineObject.DestroyImmediate(boot.Driver);

        // Takes everything from the first OnDestroy notice on, so the match also proves that
        // nothing is logged after the driver's last line. Without the notice the array is empty
        // and the test fails.
        var tail = log.Lines.SkipWhile(l => l != "[lua] HostEvent OnDestroy").ToArray();
        Assert.Equal(new[] { "[lua] HostEvent OnDestroy", "[lua] Network.Unload", "~GameManager was destroyed" }, tail);
    }

    [Fact]
    public void A_script_error_at_destruction_is_logged_and_the_shutdown_still_closes_the_network_and_the_runtime()
    {
        WriteRecorderScripts();
        // Fails for OnDestroy only, so start-up itself still succeeds.
        boot.WriteScript(EditorScripts, "ApplicationEvent.lua",
            "ApplicationEvent = {} function ApplicationEvent.HostEvent(name) if name == 'OnDestroy' then error('destroy boom') end end");
        boot.WriteScript(EditorScripts, "Logic/Network.lua",
            "Network = {} function Network.Start() end function Network.Unload() Util.Log('[lua] Network.Unload') end");
        boot.Boot();
        boot.RunFrames(2);
        var runtime = AppFacade.Instance.GetManager<LuaManager>(ManagerName.Lua)!;

        EngineObject.DestroyImmediate(boot.Driver);

        // Accepts the script error as either an exception or an error line.
        Assert.Contains(log.Of(LogType.Exception).Concat(log.Of(LogType.Error)), line => line.Contains("destroy boom"));
        // Starts at the Unload line, so the logged script error is not part of this comparison.
        Assert.Equal(new[] { "[lua] Network.Unload", "~GameManager was destroyed" }, log.Lines.SkipWhile(l => l != "[lua] Network.Unload").ToArray());
        Assert.Null(runtime.State);
    }

    [Fact]
    public void A_missing_start_script_stops_the_hand_over_with_the_places_searched()
    {
        // No scripts were written, so the hand-over fails on the first one it needs, and the
        // reason lists the path tried.
        boot.Boot();
        boot.RunFrames(2);

        var driver = boot.Driver!;
        Assert.NotEqual(StartupState.HandedOver, driver.State);
        Assert.StartsWith("cannot open Main.lua: No such file or directory", driver.FailureReason);
        Assert.Contains("\n\tno file '" + EditorScripts + "/Main.lua'", driver.FailureReason);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_editor_run_takes_plain_scripts_unless_it_is_a_release_build(bool release, bool handsOver)
    {
        // Written as plain text, unlike WriteScript, which encrypts. A release build does not
        // accept them, so it never reaches HandedOver.
        foreach (var (name, source) in new[] { ("Main.lua", "function Main() end"), ("Logic/Game.lua", "Game = {}"), ("Logic/Network.lua", "Network = {}") })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(EditorScripts + "/" + name)!);
            File.WriteAllText(EditorScripts + "/" + name, source);
        }
        // Set after the fixture's constructor, which resets it to false, and before Boot.
        AppConst.Release = release;

        boot.Boot();
        boot.RunFrames(2);

        Assert.Equal(handsOver, boot.Driver!.State == StartupState.HandedOver);
    }

    [Fact]
    public void CallMethod_before_the_runtime_exists_or_has_scripts_returns_nothing()
    {
        // Here no Lua manager is registered yet; the calls below have one, but no script has been
        // loaded into it.
        Assert.Empty(Util.CallMethod("Game", "OnInitOK"));

        boot.GameManagerObject.AddComponent<Main>().enabled = false;
        AppFacade.Instance.AddManager<LuaManager>(ManagerName.Lua);
        Assert.Empty(Util.CallMethod("Game", "OnInitOK", 1, "x"));
        Assert.Empty(Util.CallMethod("ApplicationEvent", "HostEvent", "OnApplicationPause"));
        // The empty results must come quietly, without an error line.
        Assert.Empty(log.Of(LogType.Error));
    }

    [Fact]
    public void A_closed_runtime_runs_nothing_and_stops_the_frame_hooks()
    {
        WriteRecorderScripts();
        boot.Boot();
        boot.RunFrames(2);
        var lua = AppFacade.Instance.GetManager<LuaManager>(ManagerName.Lua)!;
        lua.LuaGC();

        lua.Close();
        // Gives the frame hooks two chances to run against the closed runtime.
        boot.RunFrames(2);

        Assert.Null(lua.State);
        Assert.Empty(lua.CallFunction("Game.OnInitOK"));
        Assert.Empty(lua.DoFile("Logic/Game"));
        Assert.Empty(Util.CallMethod("ApplicationEvent", "HostEvent", "OnApplicationPause"));
        // The looper is removed from its object, not merely idle.
        Assert.Null(boot.GameManagerObject.GetComponent<ScriptLooper>());
        Assert.Empty(log.Of(LogType.Exception));
    }
}

/*
 * Runs the engine inside the test process, with a Player on a manual clock, and connects the local
 * channel and voice SDKs to development servers on loopback ports. One test takes the demo scripts
 * from the login dialog to a chat greeting; the other records a clip, uploads it, downloads it and
 * plays it. Script progress is read from log messages gathered in a list. The profile, SDKs,
 * channel and log event are process-wide, so the constructor sets up a known state, Dispose puts
 * back what later tests rely on, and the shared collection keeps its tests from running in
 * parallel.
 */
using System.Diagnostics;
using System.Net;
using GameShell.assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.network;
using GameShell.platform;
using GameShell.services;
using GameShell.startup;
using GameShell.Tools.Servers;

namespace EndToEnd.Tests;

/// <summary>
/// The local channel and voice SDKs against the development servers, in-process on the manual clock: the demo
/// scripts log in through the channel's dialog, and a recording goes up to the content server and comes back.
/// </summary>
[Collection("InProcessEngine")]
public sealed class PlatformServicesTests : IDisposable
{
    /// <summary>
    /// Real time allowed for one call of Until, not time on the manual clock.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "gameshell-services-e2e-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled by the log handler and guarded by a lock on the list itself; read it through Lines().
    /// </summary>
    private readonly List<string> lines = [];
    private readonly Player player = new(new ManualClock());

    public PlatformServicesTests()
    {
        Application.UseProfile(PlatformProfile.ForDesktop("android", folder + "/install", folder + "/user"));
        // An earlier in-process game may have left its channel login in place: the scripts would log in at once.
        ForgetChannelLogin();
        Log.MessageReceived += Record;
        // The voice test looks up "SdkRoot/VoiceSdk" by path, so these names and the parent link
        // matter.
        var sdkRoot = new GameObject("SdkRoot");
        new GameObject("ChannelSdk").transform.SetParent(sdkRoot.transform);
        new GameObject("VoiceSdk").transform.SetParent(sdkRoot.transform);
    }

    public void Dispose()
    {
        // The event is static: a handler left on it would keep this instance alive and go on
        // recording later tests' messages.
        Log.MessageReceived -= Record;
        player.Quit();
        Channel.instance.channelType = Channel.ChannelType.None;
        ForgetChannelLogin();
        Sdks.Channel = new LocalChannelSdk();
        Sdks.Voice = new LocalVoiceSdk(static () => AppConst.WebUrl);
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task The_demo_scripts_wait_for_the_channel_login_and_then_log_in_with_its_account()
    {
        // Both ports are 0, so the system picks them; the login port is read back below and given
        // to the scripts.
        await using var servers = DevServers.Start(IPAddress.Loopback, 0, 0, AccountsFile.Default());
        var channelSdk = new LocalChannelSdk();
        Sdks.Channel = channelSdk;
        new GameObject("GameManager");
        var facade = AppFacade.Instance;
        // The registry is process-wide: managers an earlier in-process test left behind go first.
        foreach (var name in new[] { ManagerName.Lua, ManagerName.Timer, ManagerName.Network })
            facade.RemoveManager(name);
        facade.RegisterCommand<SocketCommand>(NotiConst.DISPATCH_MESSAGE);
        var lua = facade.AddManager<LuaManager>(ManagerName.Lua)!;
        facade.AddManager<TimerManager>(ManagerName.Timer);
        var network = facade.AddManager<NetworkManager>(ManagerName.Network)!;
        // The search path must be in place before the DoFile calls, which load the scripts from it
        // by relative name.
        lua.Loader.AddSearchPath(EncryptDemoScripts());
        lua.DoFile("Logic/Game");
        lua.DoFile("Logic/Network");
        AppConst.IPAddress = "127.0.0.1";
        // Must follow the script loading, because Chat has to exist, and come before the login,
        // which connects to this port.
        lua.State!.DoString($"Chat.loginPort = {servers.Login.Endpoint.Port}");
        Channel.instance.Initialize();
        player.RunFrames(2, 0);

        network.OnInit();
        // Where the game goes once its bundle manifest is in (this world loads no bundles).
        lua.CallFunction("Game.AssetsReady");
        // Gives the scripts a few frames in which they could connect too early; no network event
        // may be logged until the dialog is answered.
        player.RunFrames(3, 0);
        Assert.DoesNotContain(Lines(), l => l.StartsWith("[lua] Network.OnEvent", StringComparison.Ordinal));
        // The dialog must be open by now, which shows that the scripts have asked the channel for
        // a login.
        channelSdk.OpenDialog!.Choose(LocalChannelSdk.LoginChoice);
        Until(() => Lines().Contains("[lua] Chat demo: hello"), "the greeting never came back");

        var seen = Lines();
        Assert.True(seen.IndexOf("[lua] Game.LoginSDK") < seen.IndexOf("[lua] Network.OnEvent OnConnectSecretServer"));
        Assert.Contains("[lua] Chat.Handshake 200 OK", seen);
    }

    [Fact]
    public async Task A_recording_goes_up_to_the_content_server_and_comes_back_to_play()
    {
        Directory.CreateDirectory(folder + "/content");
        await using var content = new ContentServer(folder + "/content", IPAddress.Loopback, 0);
        // Start returns the address with the port the system picked, so the voice SDK can only be
        // pointed at it afterwards.
        var root = content.Start().ToString();
        Sdks.Voice = new LocalVoiceSdk(() => root);
        var results = new List<string>();
        var voice = GameObject.Find("SdkRoot/VoiceSdk")!.AddComponent<VoiceChat>();
        // Results are kept as "code text" and failures as "error code text", so a leading "5 "
        // finds the finished upload, "6 " the download and "3 " the end of playing.
        voice.onSuccess = (code, text) => results.Add(code + " " + text);
        voice.onError = (code, text) => results.Add("error " + code + " " + text);
        Assert.True(voice.Init(1400001234));
        voice.Login("Ann", "42", "1");
        Assert.True(voice.StartRecord());
        // 45 frames of 1/30 s make a recording of 1.5 s on the manual clock, however long the test
        // really takes.
        player.RunFrames(45, 1.0 / 30);

        voice.StopRecord();
        Until(() => results.Any(r => r.StartsWith("5 ", StringComparison.Ordinal)), "the upload never finished");
        // The range drops the code and its space, leaving the URL. Single also fails the test if
        // the upload reports success twice.
        var url = results.Single(r => r.StartsWith("5 ", StringComparison.Ordinal))[2..];
        Assert.StartsWith(root + "voice/", url);

        voice.DownloadRecord(url);
        Until(() => results.Any(r => r.StartsWith("6 ", StringComparison.Ordinal)), "the download never finished");
        var downloaded = results.Single(r => r.StartsWith("6 ", StringComparison.Ordinal))[2..];
        Assert.Equal(File.ReadAllBytes(voice.recordPath), File.ReadAllBytes(downloaded));

        // The local path does not exist yet, so the clip is played with the URL as the place to
        // get it from.
        Assert.True(voice.PlayRecord(Path.Combine(Application.persistentDataPath, "not-yet-here.amr"), url));
        Until(() => results.Contains("3 "), "playing never ended");
        Assert.DoesNotContain(results, r => r.StartsWith("error", StringComparison.Ordinal));
    }

    /// <summary>
    /// Called before and after each test, so a login neither leaks in from an earlier game nor out
    /// to a later one.
    /// </summary>
    private static void ForgetChannelLogin()
    {
        ChannelData.sessionID = string.Empty;
        ChannelData.token = string.Empty;
        ZNConfig.logined = false;
        ZNConfig.reLogined = false;
    }

    /// <summary>Runs frames until <paramref name="done"/>, giving the servers real time between them.</summary>
    private void Until(Func<bool> done, string failure)
    {
        // Each round moves the game on by 1/30 s and sleeps for a real millisecond, in which the
        // servers' threads can work. The condition is evaluated once more after the loop, so it
        // must be repeatable; if it still fails, the message carries the whole log.
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < Patience)
        {
            player.RunFrames(1, 1.0 / 30);
            Thread.Sleep(1);
        }
        Assert.True(done(), failure + ": " + string.Join(" / ", Lines()));
    }

    private string EncryptDemoScripts()
    {
        var scripts = Path.Combine(folder, "scripts");
        var source = Path.Combine(RepositoryRoot(), "samples", "demo", "lua");
        foreach (var file in Directory.EnumerateFiles(source, "*.lua", SearchOption.AllDirectories))
        {
            // The relative path is kept, so that a name such as "Logic/Game" still resolves under
            // the encrypted copy.
            var target = Path.Combine(scripts, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllText(target, Encrypt.DesEncrypt(File.ReadAllText(file), Encrypt.KEY));
        }
        return scripts;
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        lock (lines)
            lines.Add(message);
    }

    private List<string> Lines()
    {
        // Returns a copy, so a test can search it while other threads go on logging.
        lock (lines)
            return [.. lines];
    }

    private static string RepositoryRoot()
    {
        var folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "GameShell.sln")))
            folder = Path.GetDirectoryName(folder) ?? throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
        return folder;
    }
}

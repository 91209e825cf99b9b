/*
 * Runs the update of a packaged game against a local content server. Each test starts a ServedDemo
 * and builds the ios package; the successful ones then publish a changed resource version, while
 * the failing ones alter the server's version file or point the package at a dead address. The
 * first test boots the package in-process, so it can press the consent dialog through queued input
 * and inspect start-up state, and must restore the process-wide engine state afterwards. The
 * others start the command and judge its exit code, output and errors.
 */
using System.Net;
using System.Net.Sockets;
using EndToEnd.Tests.UI;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.startup;

namespace EndToEnd.Tests;

/// <summary>
/// A hot update end to end: the demo built into an ios package, the next resource version with one changed script
/// published to `gameshell serve`, and the package booted against that server.
/// </summary>
[Collection(nameof(InProcessEngine))]
public sealed class HotUpdateTests
{
    private const string Profile = "ios";
    private const string ChangedScript = "lua/Logic/Game.lua";

    internal static void ChangeGreeting(string source)
    {
        var script = Path.Combine(source, ChangedScript);
        // Replace leaves the script as it was if the greeting is not found; the tests would then
        // fail on the missing "updated" line.
        File.WriteAllText(script, File.ReadAllText(script).Replace("\"[lua] Game.OnInitOK \"", "\"[lua] Game.OnInitOK updated \"", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_player_consents_the_changed_file_arrives_the_lists_and_version_are_rewritten_and_the_new_scripts_run()
    {
        await using var demo = await ServedDemo.StartAsync();
        // The package is built before the new version is published, so it starts one resource
        // version behind the server. demo.ResourceVersion keeps the packaged number, and the
        // published one is that plus 1.
        await demo.BuildAsync(Profile);
        await demo.PublishAsync(Profile, ChangeGreeting);
        var lines = new List<string>();
        void OnLog(string text, string stack, LogType type)
        {
            // The lock lets log messages arrive from another thread while the test reads the list.
            lock (lines)
                lines.Add(text);
        }

        // The package run switches the process to its profile; the in-process tests after this one expect the default.
        var profile = Application.Profile;
        Input.Reset();
        var player = new Player(new ManualClock(), new FrameRenderer(new HeadlessRenderBackend()));
        Screen.SetResolution(1280, 720, false);
        AppFacade.Reset();
        // Subscribed before the package loads so that no start-up line is missed.
        Log.MessageReceived += OnLog;
        try
        {
            Assert.True(PackageRun.Load(demo.Package, Profile, out var error), error);
            var dialog = PreloadConfirm.instance;
            RunUntil(player, () => dialog.IsShown, "the consent dialog");

            Assert.StartsWith("检测到有", dialog.preloadConfirmContentTxt!.text);
            Assert.EndsWith("资源更新，是否更新？", dialog.preloadConfirmContentTxt.text);
            // Nothing may be installed before the player agrees: the data folder still has the
            // packaged version.
            Assert.Equal("1|" + demo.ResourceVersion, File.ReadAllText(Util.DataPath + "version.txt"));
            var confirm = dialog.right!.transform.position;
            // Null moves the pointer, true presses and false releases. Each gets a frame of its
            // own, so the engine sees the pointer over the button before the press, and the press
            // before the release.
            foreach (var pressed in new bool?[] { null, true, false })
            {
                if (pressed is { } down)
                    Input.QueuePointerButton(new Vector2(confirm.x, confirm.y), down);
                else
                    Input.QueuePointerMove(new Vector2(confirm.x, confirm.y));
                player.RunFrames(1);
            }
            var driver = AppFacade.Instance.GetManager<GameManager>(ManagerName.Game)!;
            // A failure ends the wait too, so the next check reports its reason at once and not as
            // a timeout.
            RunUntil(player, () => driver.State == StartupState.HandedOver || driver.FailureReason is not null, "the update to finish");

            Assert.Null(driver.FailureReason);
            var server = demo.ServerFolder + "/";
            // The changed script, both lists and the version file must equal the server's copies
            // byte for byte.
            foreach (var file in new[] { ChangedScript, "files.txt", "ios/bundlefiles.txt", "version.txt" })
                Assert.Equal(File.ReadAllBytes(server + file), File.ReadAllBytes(Util.DataPath + file));
            Assert.Equal("1|" + (demo.ResourceVersion + 1), File.ReadAllText(Util.DataPath + "version.txt"));
            lock (lines)
            {
                Assert.Contains("Loading: 游戏更新完成...", lines);
                Assert.Contains("[lua] Game.OnInitOK updated demo", lines);
            }
        }
        finally
        {
            // The handler, facade, input, profile, channel and SDK state are static, so what is
            // left here would leak into the next in-process test.
            Log.MessageReceived -= OnLog;
            player.Quit();
            AppFacade.Reset();
            Input.Reset();
            Application.UseProfile(profile);
            GameShell.services.Channel.Reset();
            Sdks.Reset();
        }
    }

    [Fact]
    public async Task A_headless_run_that_presses_the_consent_button_installs_files_whose_names_a_url_must_escape()
    {
        // The slash makes this a folder, "100% #1?", with a file in it, so the escaping has to
        // treat the separator differently from the other characters.
        const string oddName = "100% #1?/a b 文件.txt";
        await using var demo = await ServedDemo.StartAsync();
        await demo.BuildAsync(Profile);
        await demo.PublishAsync(Profile, source =>
        {
            ChangeGreeting(source);
            var odd = Path.Combine(source, "files", oddName);
            Directory.CreateDirectory(Path.GetDirectoryName(odd)!);
            File.WriteAllText(odd, "published under a name with %, #, ?, a space and CJK");
        });

        var (code, output, errors) = await Gameshell.RunAsync("run", "--headless", "--frames", "4000", "--package", demo.Package, "--profile", Profile, "--press", "确定");

        Assert.True(code == 0, errors);
        Assert.Contains("pressed \"确定\"", output);
        Assert.Contains("[lua] Game.OnInitOK updated demo", output);
        // Exactly one copy may exist anywhere under the package, so a second one under a wrongly
        // decoded folder fails as well.
        var installed = Assert.Single(Directory.EnumerateFiles(demo.Package, "a b 文件.txt", SearchOption.AllDirectories));
        Assert.Equal(File.ReadAllBytes(Path.Combine(demo.ServerFolder, oddName)), File.ReadAllBytes(installed));
    }

    [Fact]
    public async Task A_newer_application_on_the_server_stops_start_up_on_its_tip()
    {
        await using var demo = await ServedDemo.StartAsync();
        await demo.BuildAsync(Profile);
        // Only the version file is rewritten, after the package is built, so the higher
        // application version is what stops start-up, before "[lua] Main" is logged.
        await File.WriteAllTextAsync(Path.Combine(demo.ServerFolder, "version.txt"), VersionFile.Format(AppConst.BundleVersion + 1, demo.ResourceVersion + 1));

        var (code, output, errors) = await Gameshell.RunAsync("run", "--headless", "--frames", "2000", "--package", demo.Package, "--profile", Profile);

        Assert.Equal(1, code);
        Assert.Contains("Loading: 应用版本太旧，请下载最新版本。", output);
        Assert.DoesNotContain("[lua] Main", output);
        Assert.Contains("older than the server's", errors);
    }

    [Fact]
    public async Task An_unreachable_server_stops_start_up_on_its_tip()
    {
        await using var demo = await ServedDemo.StartAsync();
        // Port 0 lets the system choose a free port. Once the listener stops, nothing answers
        // there, so connecting fails.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var unserved = $"http://127.0.0.1:{((IPEndPoint)closed.LocalEndpoint).Port}/";
        closed.Stop();
        // Comes before the build so that the package carries the dead address.
        await demo.PointCdnAtAsync(unserved);
        await demo.BuildAsync(Profile);

        var (code, output, errors) = await Gameshell.RunAsync("run", "--headless", "--frames", "2000", "--package", demo.Package, "--profile", Profile);

        Assert.Equal(1, code);
        Assert.Contains("Loading: 检测更新读取服务器配置失败", output);
        Assert.Contains(unserved + "version.txt", errors);
    }

    private static void RunUntil(Player player, Func<bool> condition, string what)
    {
        // The limit is real time because downloads do not follow the player's manual clock. The
        // condition is tested before each frame, so no frame runs once it holds.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for " + what);
            player.RunFrames(1);
            Thread.Yield();
        }
    }
}

using System.Diagnostics;
using System.Net;
using GameShell.Desktop.Sdl;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.services;
using GameShell.startup;
using GameShell.Tools.Servers;
using static EndToEnd.Tests.TownPlay;
using static SDL.SDL3;

namespace EndToEnd.Tests;

/// <summary>
/// Two players of one built demo package in one town: "demo" in-process in an SDL window under the offscreen driver,
/// and a second player as a `gameshell run --headless --auto-login --account NAME` process with its password on
/// standard input, both against one set of development servers. Each sees the other's person, the second sees the
/// first walk to the cell it tapped, and each reads a chat line of the other.
/// </summary>
[Collection(nameof(InProcessEngine))]
public sealed class TwoPlayerTownTests : IDisposable
{
    private const string Profile = "ios";
    private const string Second = "ann";
    private const string SecondPassword = "ann's secret 7";

    private readonly List<string> lines = [];

    public TwoPlayerTownTests() => Log.MessageReceived += Record;

    public void Dispose() => Log.MessageReceived -= Record;

    [Fact]
    public async Task Two_players_see_each_other_walk_and_chat_in_one_town()
    {
        var accounts = AccountsFile.Parse(
            AccountsFile.FormatEntry("demo", "1", "demo") + "\n" + AccountsFile.FormatEntry(Second, "2", SecondPassword), "the test's accounts");
        await using var servers = DevServers.Start(IPAddress.Loopback, 0, 0, accounts);
        await using var demo = await ServedDemo.StartAsync();
        var chat = Path.Combine(demo.Source, "lua", "Logic", "Chat.lua");
        await File.WriteAllTextAsync(chat, (await File.ReadAllTextAsync(chat))
            .Replace("loginPort = 8601", "loginPort = " + servers.Login.Endpoint.Port, StringComparison.Ordinal));
        await demo.BuildAsync(Profile);
        await File.WriteAllTextAsync(Path.Combine(demo.ServerFolder, "version.txt"), VersionFile.Format(AppConst.BundleVersion, demo.ResourceVersion));

        Assert.True(SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen"));
        using var window = SdlWindow.Open("two players", 1280, 720);
        Assert.NotNull(window);
        var profile = Application.Profile;
        var channelSdk = new LocalChannelSdk();
        Sdks.Channel = channelSdk;
        Input.Reset();
        var player = new Player(new ManualClock(), new FrameRenderer(window.Renderer));
        Screen.SetResolution(1280, 720, false);
        AppFacade.Reset();
        ProcessLines? other = null;
        try
        {
            Assert.True(PackageRun.Load(demo.Package, Profile, out var error), error);
            // The help pages of a first entry would cover the town.
            PlayerPrefs.SetInt("Town_HelpSeen", 1);
            RunUntil(player, () => channelSdk.OpenDialog is { IsOpen: true }, "the channel login dialog");
            channelSdk.OpenDialog!.Choose(LocalChannelSdk.LoginChoice);
            RunUntil(player, () => Person("demo") is { } person && !Walking(person), "the first player standing in the town");

            // The second player comes in once the first stands in the town: it hears where the first stands from the
            // newcomer's list, the first sees it arrive and hears its greeting.
            other = new ProcessLines(Gameshell.StartWithInput(SecondPassword, "run", "--headless", "--frames", "1000000",
                "--package", demo.Package, "--profile", Profile, "--auto-login", "--account", Second));
            RunUntilBoth(player, () => Person(Second) is { } person && !Walking(person), "the second player standing in the town", other);
            RunUntilBoth(player, () => Heard("[lua] Chat " + Second + ": hello"), "the second player's greeting", other);
            var firstPlaced = Lines().Last(line => line.StartsWith("[lua] Town demo to ", StringComparison.Ordinal));
            RunUntilBoth(player, () => other.Contains(firstPlaced), "the second player seeing the first", other);

            // The first player walks six cells along the grid's x axis (one cell is (64, -32) on the screen); the second
            // sees it go to the same cell.
            player.RunFrames(40);
            var start = Person("demo")!.position;
            Tap(player, new Vector2(start.x + 6 * 64, start.y - 6 * 32));
            RunUntil(player, () => Walking(Person("demo")!), "the first player walking");
            RunUntil(player, () => !Walking(Person("demo")!), "the first player arriving");
            var walked = Lines().Last(line => line.StartsWith("[lua] Town demo to ", StringComparison.Ordinal));
            Assert.NotEqual(firstPlaced, walked);
            RunUntilBoth(player, () => other.Contains(walked), "the second player seeing the first walk", other);

            // A line typed into the first player's chat reaches the second.
            var chatPanel = GameObject.Find("UIRoot/CommonUI/ChatPanel")!;
            var field = chatPanel.transform.Find("Input")!.position;
            Tap(player, new Vector2(field.x, field.y));
            Input.QueueText("hi " + Second);
            player.RunFrames(1);
            Input.QueueKey("return", true);
            player.RunFrames(1);
            Input.QueueKey("return", false);
            RunUntilBoth(player, () => other.Contains("[lua] Chat demo: hi " + Second), "the second player reading the first one's line", other);

            player.RunFrames(40);
            Shoot(window, player, "gameshell-town-two-players-chat.png");
            chatPanel.SetActive(false);
            Shoot(window, player, "gameshell-town-two-players.png");
            Assert.NotNull(Person(Second));

            // Each player's data is its own: the second's under the package's users/NAME, which a second run of that
            // player is refused.
            Assert.False(other.HasExited, "the second player ended before its second run" + Described(other));
            var (code, _, refused) = await Gameshell.RunWithInputAsync(SecondPassword, "run", "--headless", "--frames", "5",
                "--package", demo.Package, "--profile", Profile, "--account", Second);
            Assert.Equal(1, code);
            Assert.StartsWith("gameshell run: another run of this package is playing with the data folder ", refused.Trim());
            Assert.True(File.Exists(Path.Combine(demo.Package, "user", "persistent", "gameshell", "version.txt")));
            Assert.True(File.Exists(Path.Combine(demo.Package, "users", Second, "persistent", "gameshell", "version.txt")));
            Assert.Contains("ChannelSdk: signed in as " + Second + " without the login dialog (auto-login)", other.Snapshot());
            Assert.DoesNotContain(other.Snapshot(), line => line.Contains(SecondPassword, StringComparison.Ordinal));
        }
        finally
        {
            other?.Dispose();
            player.Quit();
            AppFacade.Reset();
            Input.Reset();
            Application.UseProfile(profile);
            Channel.Reset();
            Sdks.Reset();
        }
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        lock (lines)
            lines.Add(message);
    }

    private string[] Lines()
    {
        lock (lines)
            return [.. lines];
    }

    private bool Heard(string line) => Lines().Contains(line);

    /// <summary>Runs the in-process player's frames until <paramref name="condition"/> holds; a second player that ends meanwhile fails the wait with its output.</summary>
    private static void RunUntilBoth(Player player, Func<bool> condition, string what, ProcessLines other) =>
        RunUntil(player, () =>
        {
            Assert.False(other.HasExited, "the second player ended before " + what + Described(other));
            return condition();
        }, what, () => Described(other), seconds: 90);

    private static string Described(ProcessLines? other) => other is null ? string.Empty : "; the second player wrote:\n" + string.Join("\n", other.Snapshot());

    /// <summary>A process whose output lines (standard output and error) are collected as they come; disposing ends it.</summary>
    private sealed class ProcessLines : IDisposable
    {
        private readonly Process process;
        private readonly List<string> received = [];

        public ProcessLines(Process process)
        {
            this.process = process;
            process.OutputDataReceived += Add;
            process.ErrorDataReceived += Add;
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public bool HasExited => process.HasExited;

        public bool Contains(string line)
        {
            lock (received)
                return received.Contains(line);
        }

        public string[] Snapshot()
        {
            lock (received)
                return [.. received];
        }

        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit();
            process.Dispose();
        }

        private void Add(object sender, DataReceivedEventArgs e)
        {
            if (e.Data is { } line)
            {
                lock (received)
                    received.Add(line.TrimEnd('\r'));
            }
        }
    }
}

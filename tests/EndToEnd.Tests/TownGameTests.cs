using System.Diagnostics;
using GameShell.Engine.Core;
using GameShell.platform;
using GameShell.Tools.Servers;
using static EndToEnd.Tests.TownPlay;

namespace EndToEnd.Tests;

/// <summary>
/// The demo played as a game, the way its players meet it: "demo" in-process in an SDL window under the offscreen
/// driver, and a second player as a `gameshell run --headless --auto-login --account NAME` process with its password
/// on standard input, both against one set of development servers. Each sees the other's person, the second sees the
/// first walk to the cell it tapped, each reads a chat line of the other (the first's with an emoji and a blocked
/// word), the first buys an item through the channel's payment dialog, and after the second version is published the
/// first, started again, updates to it and finds the new hat in the shop.
/// </summary>
[Collection(nameof(InProcessEngine))]
public sealed class TownGameTests
{
    private const string Second = "ann";
    private const string SecondPassword = "ann's secret 7";

    [Fact]
    public async Task Two_players_meet_walk_chat_buy_and_update_in_one_town()
    {
        var accounts = AccountsFile.Parse(
            AccountsFile.FormatEntry("demo", "1", "demo") + "\n" + AccountsFile.FormatEntry(Second, "2", SecondPassword), "the test's accounts");
        await using var session = await TownSession.StartAsync(accounts);
        session.Boot();
        using var other = new ProcessLines(Gameshell.StartWithInput(SecondPassword, "run", "--headless", "--frames", "1000000",
            "--package", session.Demo.Package, "--profile", TownSession.Profile, "--auto-login", "--account", Second));
        var player = session.Player;

        // The second player comes in once the first stands in the town: it hears where the first stands from the
        // newcomer's list, the first sees it arrive and hears its greeting.
        RunUntilBoth(session, () => Person(Second) is { } person && !Walking(person), "the second player standing in the town", other);
        RunUntilBoth(session, () => session.Lines().Contains("[lua] Chat " + Second + ": hello"), "the second player's greeting", other);
        var firstPlaced = session.Lines().Last(line => line.StartsWith("[lua] Town demo to ", StringComparison.Ordinal));
        RunUntilBoth(session, () => other.Contains(firstPlaced), "the second player seeing the first", other);

        // The first player walks six cells along the grid's x axis (one cell is (64, -32) on the screen); the second
        // sees it go to the same cell.
        var start = OnScreen(Person("demo")!);
        session.Click(new Vector2(start.x + 6 * 64, start.y - 6 * 32));
        session.RunUntil(() => Walking(Person("demo")!), "the first player walking");
        session.RunUntil(() => !Walking(Person("demo")!), "the first player arriving");
        var walked = session.Lines().Last(line => line.StartsWith("[lua] Town demo to ", StringComparison.Ordinal));
        Assert.NotEqual(firstPlaced, walked);
        RunUntilBoth(session, () => other.Contains(walked), "the second player seeing the first walk", other);

        // A line typed into the first player's chat reaches the second as typed; the first's row shows the smile's
        // sprite and stars for the blocked word.
        session.Send("hi " + Second + " :smile: fool");
        RunUntilBoth(session, () => other.Contains("[lua] Chat demo: hi " + Second + " :smile: fool"), "the second player reading the first one's line", other);
        var label = RunUntil(player, () => ChatRows.Bound(session.Panel("ChatPanel")).Select(row => row.Label)
            .LastOrDefault(l => ChatRows.Visible(l).StartsWith("demo: hi " + Second, StringComparison.Ordinal)), "the first player's own row");
        // The sprites are laid out when the label's mesh is next built.
        player.RunFrames(10);
        Assert.Equal("demo: hi " + Second + "  ****", ChatRows.Visible(label));
        Assert.Equal(["smile"], label.listTagInfor.Select(tag => tag.name));
        player.RunFrames(40);
        session.Shoot("gameshell-town-two-players-chat.png");

        // The first player buys an apple: the server's price is in the payment dialog, and the server confirms it.
        var shop = session.OpenPanel("Shop");
        session.Buy(shop, "苹果");
        Assert.Contains(session.Lines(), line => line.StartsWith("[lua] Shop bought apple ", StringComparison.Ordinal));
        session.Click(shop.Find("Close")!);
        session.Panel("ChatPanel").gameObject.SetActive(false);
        session.Shoot("gameshell-town-two-players.png");

        // The second version is published while both play; the first player, started again, takes the update and
        // finds the new hat at the end of the shop's grid, while the second sees it come back.
        var overlay = Path.Combine(ServedDemo.RepositoryRoot(), "samples", "demo-v2");
        var (code, output, errors) = session.WhilePlaying(Gameshell.RunAsync("publish", session.Demo.Source, "--overlay", overlay,
            "--profile", TownSession.Profile, "--server", session.Demo.ServerFolder), "the second version's publishing");
        Assert.True(code == 0, errors + output);
        session.Quit();
        session.Boot(acceptUpdate: true);
        // The first said its greeting before the second came in; this one the second hears.
        RunUntilBoth(session, () => other.Contains("[lua] Chat demo: hello"), "the second player hearing the first come back", other);
        shop = session.OpenPanel("Shop");
        session.RunUntil(() => Cell(shop, "苹果") is not null, "the updated shop's cells");
        for (var page = 0; page < 2; page++)
        {
            session.Click(shop.Find("Right")!);
            session.Player.RunFrames(30);
        }
        session.RunUntil(() => Cell(shop, "魔法帽") is not null, "the hat in the updated shop");
        session.Shoot("gameshell-town-updated-shop.png");

        // Each player's data is its own: the second's under the package's users/NAME, which a second run of that
        // player is refused.
        Assert.False(other.HasExited, "the second player ended before its second run" + Described(other));
        var (refusedCode, _, refused) = session.WhilePlaying(Gameshell.RunWithInputAsync(SecondPassword, "run", "--headless", "--frames", "5",
            "--package", session.Demo.Package, "--profile", TownSession.Profile, "--account", Second), "the refused second run");
        Assert.Equal(1, refusedCode);
        Assert.StartsWith("gameshell run: another run of this package is playing with the data folder ", refused.Trim());
        Assert.True(File.Exists(Path.Combine(session.Demo.Package, "user", "persistent", "gameshell", "version.txt")));
        Assert.True(File.Exists(Path.Combine(session.Demo.Package, "users", Second, "persistent", "gameshell", "version.txt")));
        Assert.Contains("ChannelSdk: signed in as " + Second + " without the login dialog (auto-login)", other.Snapshot());
        Assert.DoesNotContain(other.Snapshot(), line => line.Contains(SecondPassword, StringComparison.Ordinal));
        Assert.Empty(session.Failures());
    }

    /// <summary>Runs the in-process player's frames until <paramref name="condition"/> holds; a second player that ends meanwhile fails the wait with its output.</summary>
    private static void RunUntilBoth(TownSession session, Func<bool> condition, string what, ProcessLines other) =>
        session.RunUntil(() =>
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

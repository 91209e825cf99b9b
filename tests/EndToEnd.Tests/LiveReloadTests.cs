/*
 * Checks that edits on disk reach a running game. For each test the constructor writes a new game
 * to a temporary folder, starts a DevelopmentRun on it and runs frames until the first panel
 * answers clicks. A test then changes a file, runs frames until the log or the panel shows the
 * effect, and clicks the button to see which script version responds. Log lines are collected in a
 * shared list, read through Lines. Dispose undoes the process-wide state and deletes the folder.
 */
using GameShell.assets;
using GameShell.Desktop.Commands;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.startup;
using GameShell.Tools.Development;
using GameShell.ui;

namespace EndToEnd.Tests;

/// <summary>
/// A game written by `gameshell new`, run in-process as `gameshell dev` runs it, headless, while its files change on
/// disk: changes reach the running game through the folder watcher, with no restart.
/// </summary>
[Collection(nameof(InProcessEngine))]
public sealed class LiveReloadTests : IDisposable
{
    private const string Button = "Say hello";

    private readonly string game = Path.Combine(Path.GetTempPath(), "gameshell-live-" + Guid.NewGuid().ToString("N"));
    private readonly List<(string Text, LogType Type)> lines = [];
    /// <summary>
    /// Read when the test object is created, before the development run can switch the profile;
    /// Dispose puts it back.
    /// </summary>
    private readonly PlatformProfile profile = Application.Profile;
    private readonly Player player;
    private readonly DevelopmentRun run;

    public LiveReloadTests()
    {
        Assert.Equal(0, NewCommand.Write(game));
        // Recording starts before the run does, so a timeout in start-up can show the whole log.
        Log.MessageReceived += Record;
        Input.Reset();
        player = new Player(new ManualClock(), new FrameRenderer(new HeadlessRenderBackend()));
        Screen.SetResolution(1280, 720, false);
        AppFacade.Reset();
        run = DevelopmentRun.Start(game);
        // Each test can count on an open panel whose button already has its click handler.
        RunUntil(() => Ready(Panel()), "the first panel");
    }

    public void Dispose()
    {
        // The run is stopped first, so it no longer works on the folder when the folder is deleted
        // at the end.
        run.Dispose();
        player.Quit();
        Log.MessageReceived -= Record;
        AppFacade.Reset();
        Input.Reset();
        Application.UseProfile(profile);
        GameShell.services.Channel.Reset();
        Sdks.Reset();
        // These settings are static and would otherwise carry over into later in-process tests.
        AppConst.DebugMode = false;
        AppConst.UpdateMode = true;
        AppConst.LogText = true;
        AppConst.IPAddress = AppConst.WebUrl = AppConst.PlatformName = string.Empty;
        Directory.Delete(game, recursive: true);
    }

    [Fact]
    public void A_changed_script_changes_what_the_running_game_does_and_OnReload_hears_of_it()
    {
        Click();
        Assert.Equal("你好! Clicked 1 times", Message());
        var panel = Panel();

        SaveByRename("lua/MainPanel.lua", Read("lua/MainPanel.lua").Replace("\"你好! Clicked \"", "\"Reloaded, \""));
        RunUntilLogged("[lua] OnReload MainPanel");
        Click();

        // The same panel, the click count kept by the module table, the new OnHello.
        Assert.Same(panel, Panel());
        Assert.Equal("Reloaded, 2 times", Message());
    }

    [Fact]
    public void A_script_that_does_not_compile_keeps_the_running_version_and_reports_the_error()
    {
        var working = Read("lua/MainPanel.lua");

        // Dropping the closing parenthesis makes a syntax error, so the new text cannot be
        // compiled at all. This save writes the file in place, unlike SaveByRename.
        File.WriteAllText(Path.Combine(game, "lua/MainPanel.lua"), working.Replace("function MainPanel.OnHello(go)", "function MainPanel.OnHello(go"));
        var error = RunUntilLogged("live reload: MainPanel did not reload, the running version stays: MainPanel:", LogType.Error);
        Assert.Contains("expected", error);
        // The error screen shows it with its place; the player dismisses it and plays on.
        var shown = GameShell.helpers.ErrorScreen.Errors.Latest!;
        Assert.Equal("MainPanel", shown.Location?.File);
        Assert.StartsWith("live reload: MainPanel did not reload", shown.Context);
        GameShell.helpers.ErrorScreen.Dismiss();
        Click();

        Assert.Equal("你好! Clicked 1 times", Message());
        // OnReload must stay silent for the failed version, which also means that the wait below
        // can only be met by the repaired script.
        Assert.DoesNotContain(Lines(), line => line.Text.StartsWith("[lua] OnReload", StringComparison.Ordinal));

        SaveByRename("lua/MainPanel.lua", working.Replace("Clicked", "Fixed"));
        RunUntilLogged("[lua] OnReload MainPanel");
        Click();
        // A count of 2 shows that the click made after the failed reload was kept through the
        // successful one.
        Assert.Equal("你好! Fixed 2 times", Message());
    }

    [Fact]
    public void A_changed_template_rebuilds_its_bundle_and_makes_its_open_panel_again()
    {
        var template = "bundles/main.gpak/MainPanel.template.json";
        var old = Panel();

        SaveByRename(template, Read(template).Replace("My new game", "Renamed game"));
        // A changed template replaces the panel object, so the wait is for a different transform
        // and also for its script to have attached the click handler.
        RunUntil(() => Panel() is { } panel && panel != old && Ready(panel), "the panel made again");

        Assert.Equal("Renamed game", Panel()!.Find("Title")!.gameObject.GetComponent<Text>()!.text);
        Click();
        Assert.Equal("你好! Clicked 1 times", Message());
    }

    [Fact]
    public void A_bundle_that_does_not_build_keeps_the_running_bundles_and_reports_why()
    {
        var panel = Panel();

        // A file of an unknown kind fails the build; the open panel must then remain the very same
        // object.
        File.WriteAllText(Path.Combine(game, "bundles/main.gpak/notes.unknown"), "?");
        var error = RunUntilLogged("live reload: the bundles did not build, the running ones stay", LogType.Error);

        Assert.Contains("notes.unknown: no asset kind is known", error);
        Assert.Same(panel, Panel());
    }

    /// <summary>
    /// Gives null while the camera object or the panel does not exist, so a wait can keep polling
    /// during start-up or a rebuild.
    /// </summary>
    private Transform? Panel() => GameObject.FindWithTag(PanelManager.GuiCameraTag)?.transform.Find("MainPanel");

    /// <summary>Its script has taken the panel over: the button answers clicks.</summary>
    private static bool Ready(Transform? panel) => panel?.Find("Button")?.gameObject.GetComponent<EventTriggerListener>()?.onClick is not null;

    private string Message() => Panel()!.Find("Message")!.gameObject.GetComponent<Text>()!.text;

    private void Click()
    {
        var presser = new ButtonPresser([Button]);
        // A single step has to press the button. An empty Pending proves it was found, and callers
        // read the message straight after, with no frame between.
        presser.Step();
        Assert.Empty(presser.Pending);
    }

    private string Read(string file) => File.ReadAllText(Path.Combine(game, file));

    /// <summary>Saves as many editors do: the new text goes to another file, which is then renamed over the old one.</summary>
    private void SaveByRename(string file, string text)
    {
        var path = Path.Combine(game, file);
        File.WriteAllText(path + ".saving", text);
        File.Move(path + ".saving", path, overwrite: true);
    }

    private string RunUntilLogged(string start, LogType type = LogType.Log)
    {
        string? found = null;
        // With no match, FirstOrDefault gives a tuple whose Text is null, so the wait goes on. The
        // whole log is searched each time, so a line logged earlier satisfies it at once: wait for
        // a text that has not appeared yet.
        RunUntil(() => (found = Lines().FirstOrDefault(l => l.Type == type && l.Text.StartsWith(start, StringComparison.Ordinal)).Text) is not null, start);
        return found!;
    }

    /// <summary>The watcher and the bundle builds run on workers in real time, so frames go on, a little apart, until the game shows the change.</summary>
    private void RunUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!condition())
        {
            // Fails after 20 seconds of real time with the log so far, so a change that never
            // arrives cannot hang the test run.
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for " + what + "; the log: " + string.Join(" / ", Lines().Select(l => l.Text)));
            player.RunFrames(1);
            Thread.Sleep(5);
        }
    }

    private void Record(string text, string stackTrace, LogType type)
    {
        lock (lines)
            lines.Add((text, type));
    }

    private (string Text, LogType Type)[] Lines()
    {
        // Returns a copy made under the lock, so callers can search it while other threads go on
        // logging.
        lock (lines)
            return [.. lines];
    }
}

/*
 * Boots a small scripted game, makes its Lua code fail in different places and checks the recorded
 * errors and the screen that shows them. WriteGame puts the scripts on disk, BootAndRun starts the
 * game and runs some frames, and the tests then read ErrorScreen.Errors for the entries and
 * ErrorScreen.View for the displayed lines. Scripts and buttons must exist before booting, since
 * the game looks them up while starting. Clicks and keys go through the fixture, so the screen
 * competes with the game for input as it would for a player.
 */
using GameShell.Engine.Core;
using GameShell.Engine.UI;
using GameShell.helpers;
using GameShell.startup;
using Host.Tests.startup;
using Input = GameShell.Engine.UI.Input;

namespace Host.Tests.helpers;

/// <summary>
/// The error screen in an editor run (a development build) of a small game whose scripts fail in each kind of call
/// the host makes: the model must name the script's file and line and what the host was doing, and the screen must
/// show it over the game until the player closes it.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class ErrorScreenTests : IDisposable
{
    private const string QuietMain = "function Main() end";
    private const string QuietGame = "Game = {} function Game.OnInitOK() end";

    private readonly BootFixture boot = new("editor");
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        boot.Dispose();
    }

    private string Scripts => AppConst.FrameworkRoot + "/Lua";

    /// <summary>
    /// A null main leaves Main.lua unwritten, which is how the missing-file case is made.
    /// </summary>
    private void WriteGame(string? main = QuietMain, string game = QuietGame)
    {
        if (main is not null)
            boot.WriteScript(Scripts, "Main.lua", main);
        boot.WriteScript(Scripts, "Logic/Game.lua", game);
        boot.WriteScript(Scripts, "Logic/Network.lua", "Network = {} function Network.Start() end");
    }

    /// <summary>A button on a canvas of its own above the loading screen, for the scripts to listen to.</summary>
    private GameObject AddButton()
    {
        var layer = new GameObject("Buttons");
        layer.AddComponent<Canvas>().sortingOrder = 100;
        var button = new GameObject("Button");
        var rect = button.AddComponent<RectTransform>();
        rect.SetParent(layer.transform, false);
        rect.sizeDelta = new Vector2(200f, 80f);
        button.AddComponent<Image>();
        return button;
    }

    private void BootAndRun(int frames)
    {
        boot.AddUiRoot();
        boot.Boot();
        boot.RunFrames(frames);
    }

    /// <summary>
    /// Each row gives a label, the sources of Main.lua and Logic/Game.lua, the expected context,
    /// file and line, and whether start-up stops. Lines are counted from the newlines in the
    /// source: in the first row t.x is on the fourth line. Main.lua is reported with its extension
    /// and Logic/Game without one.
    /// </summary>
    public static TheoryData<string, string?, string, string, string, int, bool> Calls => new()
    {
        {
            "entry point", QuietMain,
            "Game = {}\nfunction Game.OnInitOK()\n  local t = nil\n  return t.x\nend",
            "calling Game.OnInitOK", "Logic/Game", 4, true
        },
        {
            "syntax error", "function Main()\n  local = 1\nend", QuietGame, "running Main.lua", "Main.lua", 2, true
        },
        {
            "frame hook", "function Main() end\nfunction Update()\n  error('no update today')\nend",
            QuietGame, "frame hook Update", "Main.lua", 3, false
        },
        {
            "button listener", QuietMain,
            "Game = {}\nfunction Game.OnInitOK()\n  EventTriggerListener.Get(GameObject.Find('Buttons/Button')).onClick = function(go, data)\n    error('clicked ' .. go.name)\n  end\nend",
            "button listener", "Logic/Game", 4, false
        },
        {
            "application notice", "ApplicationEvent = {}\nfunction ApplicationEvent.HostEvent(name)\n  error('not now: ' .. name)\nend\nfunction Main() end",
            QuietGame, "calling ApplicationEvent.HostEvent", "Main.lua", 3, false
        },
        {
            "other callback", QuietMain,
            "Game = {}\nfunction Game.OnInitOK()\n  Tween.Value(0, 1, 0.01, function(v) end):OnComplete(function()\n    error('done badly')\n  end)\nend",
            ScriptActivity.Unnamed, "Logic/Game", 4, false
        },
        {
            "task", QuietMain,
            "Game = {}\nfunction Game.OnInitOK()\n  Task.Start(GameObject.Find('Boot'), function()\n    Task.NextFrame()\n    error('the task gave up')\n  end)\nend",
            "task", "Logic/Game", 5, false
        },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void An_error_in_each_kind_of_script_call_opens_the_screen_at_its_file_and_line(
        string kind, string? main, string game, string context, string file, int line, bool stopsStartup)
    {
        WriteGame(main, game);
        // Added before the boot because one script looks the button up by path in OnInitOK; the
        // other rows ignore it.
        var button = AddButton();
        BootAndRun(4);
        // These two rows fail only when something happens from outside, a click or a pause. The
        // others fail by themselves within the four frames.
        if (kind == "button listener")
            boot.Click(button);
        if (kind == "application notice")
            boot.Player.NotifyPause(true);

        var error = ErrorScreen.Errors.Latest;
        Assert.NotNull(error);
        Assert.Equal(context, error.Context);
        Assert.Equal((file, line), (error.Location?.File, error.Location?.Line));
        Assert.Equal(stopsStartup, error.StoppedStartup);
        // Frames of C functions, of the binding scripts and of the host are filtered out, so the
        // traceback leads to the game's own scripts.
        Assert.DoesNotContain(error.Traceback, f => f.File is "[C]" or "bridge" or "wrap" || f.File.StartsWith("[host]", StringComparison.Ordinal) || f.File.EndsWith(".cs", StringComparison.Ordinal));
        var view = ErrorScreen.View!;
        Assert.True(view.IsShowing);
        Assert.Contains(file + ":" + line, view.Lines);
        Assert.Contains("During: " + context, view.Lines);
        // The screen adds to the log; it takes nothing away from it.
        Assert.Contains(log.Lines, l => l.Contains(error.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_repeating_error_counts_up_and_stays_closed_once_dismissed_while_new_ones_open_the_screen_again()
    {
        WriteGame(
            "function Main() end\nfunction Update()\n  error('again')\nend",
            """
            Game = {}
            function Game.OnInitOK()
              EventTriggerListener.Get(GameObject.Find('Buttons/Button')).onClick = function() error('clicked') end
              for i = 1, 2 do
                Task.Start(GameObject.Find('Boot'), function() Task.Wait(2) error('late ' .. i) end)
              end
            end
            """);
        var button = AddButton();
        BootAndRun(4);
        var errors = ErrorScreen.Errors;
        // Holds on to the entry itself, so its count can still be read after other errors have
        // become the latest.
        var update = errors.Latest!;
        var view = ErrorScreen.View!;
        // Seven frames have run by now, and the hook failed in frames 3 to 7.
        boot.RunFrames(3);

        // The hooks run from the third frame on: five failing frames make one entry counted five times.
        Assert.Equal(5, update.Count);
        Assert.Single(errors.Entries);
        Assert.Contains("Lua error ×5", view.Lines);

        // While it is open the screen takes the clicks; closed, the game has them again.
        boot.Click(button);
        // The click did not reach the button, or its listener would have added a second entry.
        Assert.Single(errors.Entries);
        boot.Click(view.DismissButton);
        boot.RunFrames(10);
        Assert.False(view.IsShowing);
        // Five failures before the clicks, three frames for each of the two clicks and ten after
        // closing. The error keeps being counted while dismissed, but does not reopen the screen.
        Assert.Equal(5 + 3 + 3 + 10, update.Count);

        boot.Click(button);
        Assert.True(view.IsShowing);
        // Only the new error counts as open; the dismissed one is left out although it still
        // repeats. A single occurrence is shown without a multiplier.
        Assert.Equal(("Logic/Game:3: clicked", 1), (errors.Latest!.Message, errors.OpenCount));
        Assert.Contains("Lua error", view.Lines);

        // Escape closes the screen like the button does. The key is released in a frame of its own
        // so that it does not stay held.
        Input.QueueKey("escape", true);
        boot.RunFrames(1);
        Input.QueueKey("escape", false);
        boot.RunFrames(1);
        Assert.False(view.IsShowing);

        // Two more errors at once: the newer one in full, the other on a line of its own.
        boot.RunFrames(60);
        // Both tasks fail at the same script line but with different messages, so they make two
        // entries. The repeating Update error remains dismissed and is not listed.
        Assert.Equal(("Logic/Game:5: late 2", 2), (errors.Latest!.Message, errors.OpenCount));
        Assert.Contains("×1  Logic/Game:5: late 1  (task)", view.Lines);
        Assert.DoesNotContain(view.Lines, l => l.Contains("again", StringComparison.Ordinal));
    }

    [Fact]
    public void A_frame_with_the_screen_open_and_no_new_error_allocates_nothing()
    {
        // The task fails a single time, so the measured frames have an open screen and nothing new
        // to record.
        WriteGame(game: "Game = {}\nfunction Game.OnInitOK()\n  Task.Start(GameObject.Find('Boot'), function() error('once') end)\nend");
        BootAndRun(4);
        Assert.True(ErrorScreen.View!.IsShowing);

        // Measured after the screen has been built, so the cost of opening it is not counted. The
        // counter covers the current thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        boot.RunFrames(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_missing_Main_lua_stops_start_up_with_its_reason_on_the_screen_and_the_loading_tip()
    {
        WriteGame(main: null);
        BootAndRun(4);

        var error = ErrorScreen.Errors.Latest!;
        Assert.True(error.StoppedStartup);
        Assert.Equal("running Main.lua", error.Context);
        Assert.Contains("cannot open Main.lua", error.Message);
        Assert.Contains("Start-up stopped", ErrorScreen.View!.Lines);
        // The same reason must reach both the tip property and the text component that draws it.
        Assert.Equal("启动失败：" + boot.Driver!.FailureReason, Loading.instance.Tip);
        Assert.Equal("启动失败：" + boot.Driver!.FailureReason, Loading.instance.loadingTipTxt!.text);
    }

    [Fact]
    public void A_script_error_caught_by_the_script_itself_shows_nothing()
    {
        // One pcall wraps a host call to a missing module and the other a plain Lua error, so both
        // ways of raising an error are caught in script.
        WriteGame(game: "Game = {}\nfunction Game.OnInitOK()\n  ok = pcall(Util.CallMethod, 'Missing', 'Nothing')\n  ok = pcall(function() error('handled') end)\nend");
        BootAndRun(4);

        // Start-up goes through to the hand-over, and with no entry recorded the view is not even
        // created.
        Assert.Equal(StartupState.HandedOver, boot.Driver!.State);
        Assert.Empty(ErrorScreen.Errors.Entries);
        Assert.Null(ErrorScreen.View);
    }
}

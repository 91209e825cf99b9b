using GameShell.Engine.Core;
using GameShell.Engine.UI;
using GameShell.helpers;
using GameShell.startup;
using Host.Tests.startup;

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

    public static TheoryData<string, string?, string, string, string, int, bool> Calls => new()
    {
        {
            "entry point", QuietMain,
            "Game = {}\nfunction Game.OnInitOK()\n  local t = nil\n  return t.x\nend",
            "calling Game.OnInitOK", "Logic/Game", 4, true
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
        var button = AddButton();
        BootAndRun(4);
        if (kind == "button listener")
            boot.Click(button);

        var error = ErrorScreen.Errors.Latest;
        Assert.NotNull(error);
        Assert.Equal(context, error.Context);
        Assert.Equal((file, line), (error.Location?.File, error.Location?.Line));
        Assert.Equal(stopsStartup, error.StoppedStartup);
        Assert.DoesNotContain(error.Traceback, f => f.File is "[C]" or "bridge" or "wrap" || f.File.StartsWith("[host]", StringComparison.Ordinal) || f.File.EndsWith(".cs", StringComparison.Ordinal));
        var view = ErrorScreen.View!;
        Assert.True(view.IsShowing);
        Assert.Contains(file + ":" + line, view.Lines);
        Assert.Contains("During: " + context, view.Lines);
        // The screen adds to the log; it takes nothing away from it.
        Assert.Contains(log.Lines, l => l.Contains(error.Message, StringComparison.Ordinal));
    }
}

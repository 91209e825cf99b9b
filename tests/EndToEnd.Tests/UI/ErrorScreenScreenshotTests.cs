namespace EndToEnd.Tests.UI;

/// <summary>
/// The demo, its Update made to fail, built for the windows player and run by `gameshell run --package` in an
/// offscreen window: the last frame shows the error screen over the game, with the script's file and line.
/// </summary>
public class ErrorScreenScreenshotTests : IClassFixture<ErrorScreenScreenshotTests.FailingDemoShot>
{
    private const string FailingMain = """
        require "ApplicationEvent"

        function Main()
        end

        function Update()
            error("英雄不见了: hero is nil")
        end
        """;

    private readonly FailingDemoShot shot;

    public ErrorScreenScreenshotTests(FailingDemoShot shot)
    {
        this.shot = shot;
    }

    [Theory]
    [InlineData("the red title", 68, 60, 400, 104, 150)]
    [InlineData("the white message, Chinese included", 68, 146, 500, 174, 250)]
    [InlineData("the yellow file:line of the traceback", 68, 205, 200, 245, 60)]
    public void The_screen_draws_its_parts_in_their_colours(string part, int left, int top, int right, int bottom, int least)
    {
        Func<(byte R, byte G, byte B), bool> ink = part switch
        {
            // A light red, unlike the log capture's pure red lines under the panel.
            "the red title" => p => p.R > 180 && p.G is > 50 and < 140 && p.B is > 40 and < 130,
            "the yellow file:line of the traceback" => p => p.R > 200 && p.G > 160 && p.B < 130,
            _ => p => p.R > 200 && p.G > 200 && p.B > 200,
        };

        var pixels = shot.Count(left, top, right, bottom, ink);

        Assert.True(pixels >= least, $"{part}: {pixels} pixels");
    }

    [Fact]
    public void The_panel_darkens_the_game_under_it_and_carries_the_dismiss_button()
    {
        // Under the panel the channel's login dialog (a light-grey box in the middle) is all but hidden.
        var dialog = shot.Pixel(640, 300);
        Assert.True(dialog.R < 60 && dialog.G < 60 && dialog.B < 70, $"the dialog shows through as {dialog}");
        var button = shot.Pixel(1106, 636);
        Assert.True(button.R > 150 && button.G < 80 && button.B < 80, $"the button is {button}");
    }

    [Fact]
    public void The_run_logs_the_error_as_it_always_did()
    {
        Assert.Contains("LuaScriptException: Main.lua:7: 英雄不见了: hero is nil", shot.Output);
    }

    /// <summary>Builds the failing demo into a folder of its own and takes the 60th frame.</summary>
    public sealed class FailingDemoShot : UiSampleScreenshotTests.Shot, IDisposable
    {
        private static readonly string Folder = Path.Combine(Path.GetTempPath(), "gameshell-error-screen-" + Guid.NewGuid().ToString("N"));

        public FailingDemoShot()
            : base(["--package", BuildPackage(), "--profile", "windows"], 60)
        {
        }

        public void Dispose()
        {
            if (Directory.Exists(Folder))
                Directory.Delete(Folder, recursive: true);
        }

        private static string BuildPackage()
        {
            var source = Path.Combine(Folder, "game");
            var demo = Path.Combine(RepositoryRoot(), "samples", "demo");
            foreach (var file in Directory.EnumerateFiles(demo, "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(source, Path.GetRelativePath(demo, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
            File.WriteAllText(Path.Combine(source, "lua", "Main.lua"), FailingMain);
            var package = Path.Combine(Folder, "package");
            var (code, _, errors) = Gameshell.RunAsync("build", source, "--profile", "windows", "--out", package).GetAwaiter().GetResult();
            if (code != 0)
                throw new InvalidOperationException("gameshell build failed: " + errors);
            return package;
        }

        private static string RepositoryRoot()
        {
            var folder = AppContext.BaseDirectory;
            while (!File.Exists(Path.Combine(folder, "GameShell.sln")))
                folder = Path.GetDirectoryName(folder) ?? throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
            return folder;
        }
    }
}

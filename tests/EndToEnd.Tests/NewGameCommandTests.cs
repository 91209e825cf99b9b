/*
 * Runs the `new` and `dev` commands as child processes against a temp folder of the test's own.
 * Two tests create a game through New() and then run it, once headless with a button pressed by
 * its label and once in a window whose screenshot is checked pixel by pixel. The other two prepare
 * the Game folder by hand and expect exit code 1 with an exact error line. xUnit makes a new
 * instance for each test, so no folder is shared, and Dispose removes it.
 */
using System.Diagnostics;
using GameShell.Engine.Assets;

namespace EndToEnd.Tests;

/// <summary>`gameshell new` writes a game and `gameshell dev` runs it at once, each as its own process, as a new user would.</summary>
public sealed class NewGameCommandTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gameshell-new-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Neither this folder nor its parent exists at first: New() leaves creating them to the
    /// command, and the refusal tests create them themselves.
    /// </summary>
    private string Game => Path.Combine(folder, "game");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_new_game_runs_headless_shows_its_panel_and_its_button_changes_the_text()
    {
        await New();

        var (code, output, errors) = await Gameshell.RunAsync("dev", Game, "--headless", "--frames", "60", "--press", "Say hello");

        Assert.True(code == 0, errors + output);
        Assert.Contains("StartCreatePanel------>>>>MainPanel", output);
        Assert.Contains("[lua] MainPanel.OnHello 你好! Clicked 1 times", output);
        Assert.Equal("", errors);
    }

    [Fact]
    public async Task A_new_game_in_the_window_draws_its_panel_and_button()
    {
        await New();
        var shot = Path.Combine(folder, "shot.png");

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "gameshell.dll"), "dev", Game, "--frames", "30", "--screenshot", shot },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The offscreen driver lets the window open on a machine without a display, and the dummy
        // one needs no sound device. Both are set for this child only.
        start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        using var process = Process.Start(start)!;
        // Both pipes are read before the wait, since a child that fills an unread pipe blocks and
        // never exits.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync(new CancellationTokenSource(TimeSpan.FromSeconds(120)).Token);

        Assert.True(process.ExitCode == 0, await errors + await output);
        // Four bytes a pixel, row after row: Pixel(400, 520) at width 1280 starts at byte (520 *
        // 1280 + 400) * 4 = 2664000.
        var (width, height, rgba) = ImageCodec.Decode(await File.ReadAllBytesAsync(shot))!.Value;
        (int R, int G, int B) Pixel(int x, int y) => (rgba[(y * width + x) * 4], rgba[(y * width + x) * 4 + 1], rgba[(y * width + x) * 4 + 2]);
        Assert.Equal((1280, 720), (width, height));
        // The template's colours: the panel's dark blue (95% over the black clear colour) around the middle of the window, the button's blue below it.
        Assert.Equal((29, 39, 58), Near(Pixel(400, 520), (29, 39, 58)));
        Assert.Equal((77, 140, 217), Near(Pixel(530, 450), (77, 140, 217)));
        Assert.Equal((0, 0, 0), Pixel(1200, 650));
    }

    [Fact]
    public async Task A_folder_that_is_not_empty_is_refused_and_left_as_it_was()
    {
        Directory.CreateDirectory(Game);
        var mine = Path.Combine(Game, "notes.txt");
        await File.WriteAllTextAsync(mine, "my notes");

        var (code, _, errors) = await Gameshell.RunAsync("new", Game);

        Assert.Equal(1, code);
        Assert.Equal("gameshell new: " + Game + " is not empty; a new game goes into an empty folder or one that does not exist yet", errors.Trim());
        // The refusal has to come before any template file is written, so the user's file is still
        // the only entry.
        Assert.Equal([mine], Directory.GetFileSystemEntries(Game));
        Assert.Equal("my notes", await File.ReadAllTextAsync(mine));
    }

    [Fact]
    public async Task A_folder_that_is_not_a_content_source_does_not_run_and_says_why()
    {
        Directory.CreateDirectory(Game);

        // The folder exists but is empty, so the error is about the missing content.json and not
        // about the folder.
        var (code, _, errors) = await Gameshell.RunAsync("dev", Game, "--headless", "--frames", "5");

        Assert.Equal(1, code);
        Assert.Equal("gameshell dev: " + Path.Combine(Game, "content.json") + " is missing", errors.Trim());
    }

    private async Task New()
    {
        var (code, output, errors) = await Gameshell.RunAsync("new", Game);
        Assert.True(code == 0, errors);
        Assert.Contains("gameshell dev " + Game, output);
    }

    /// <summary>The expected colour when the pixel is within a few steps of it (blending rounds), else the pixel.</summary>
    private static (int, int, int) Near((int R, int G, int B) pixel, (int R, int G, int B) expected) =>
        Math.Abs(pixel.R - expected.R) + Math.Abs(pixel.G - expected.G) + Math.Abs(pixel.B - expected.B) <= 6 ? expected : pixel;
}

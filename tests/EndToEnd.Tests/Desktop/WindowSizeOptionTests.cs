/*
 * Tests the window size option at three levels: the parser alone, the command's refusal of a bad
 * value, and a real offscreen process whose screenshot must have the requested size.
 */
using GameShell.Desktop.Commands;
using GameShell.Engine.Assets;

namespace EndToEnd.Tests.Desktop;

/// <summary>`gameshell run --window-size WIDTHxHEIGHT`: what it takes, what it refuses, and the size the window opens at.</summary>
public sealed class WindowSizeOptionTests
{
    /// <summary>
    /// The rows pin the limits: 1 and 16384 are taken, 0 and 16385 refused. A capital X is
    /// accepted; signs, spaces and a third side are not.
    /// </summary>
    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("900X1600", 900, 1600)]
    [InlineData("1x16384", 1, 16384)]
    [InlineData("12x", 0, 0)]
    [InlineData("0x720", 0, 0)]
    [InlineData("-5x720", 0, 0)]
    [InlineData("1280x720x2", 0, 0)]
    [InlineData("1280 x 720", 0, 0)]
    [InlineData("16385x720", 0, 0)]
    [InlineData("wide", 0, 0)]
    public void Sizes_are_two_positive_whole_sides_joined_by_x(string text, int width, int height)
    {
        var taken = WindowSize.TryParse(text, out var size);

        // A width of 0 in a row marks a refusal, after which the parsed size is not looked at.
        Assert.Equal(width > 0, taken);
        if (taken)
            Assert.Equal(new WindowSize(width, height), size);
    }

    [Fact]
    public async Task A_size_that_is_not_one_is_refused_with_what_the_option_takes()
    {
        // The scene is only a name here: the error output has to begin with the option's message,
        // so no complaint about the scene may come before it.
        var (code, _, errors) = await Gameshell.RunAsync("run", "--headless", "--frames", "1", "--scene", "none.json", "--window-size", "12x");

        Assert.Equal(1, code);
        Assert.StartsWith("--window-size takes WIDTHxHEIGHT with sides from 1 to 16384, such as 1920x1080 (was \"12x\")", errors.Trim());
    }

    [Fact]
    public async Task The_window_opens_and_draws_at_the_size_given()
    {
        var scene = Path.Combine(ServedDemo.RepositoryRoot(), "samples", "ui", "Scenes", "UiSample.json");
        var shot = Path.Combine(Path.GetTempPath(), "gameshell-window-size-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            // The sides differ and the height is the larger, so swapped sides would show.
            using var process = Gameshell.StartOffscreen("run", "--scene", scene, "--frames", "2", "--screenshot", shot, "--window-size", "1000x1400");
            // Both streams are drained while the process runs; a full pipe would block it until
            // the wait times out.
            var errors = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(120));

            Assert.True(process.ExitCode == 0, await errors);
            var (width, height, _) = ImageCodec.Decode(await File.ReadAllBytesAsync(shot))!.Value;
            Assert.Equal((1000, 1400), (width, height));
        }
        finally
        {
            File.Delete(shot);
        }
    }
}

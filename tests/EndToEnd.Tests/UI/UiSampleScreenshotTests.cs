/*
 * Runs the game as a child process, has it save a screenshot, and tests the decoded pixels. The
 * Shot constructors lead into one that starts the process, waits for it and fills the size, pixels
 * and log. xUnit builds the fixture once before the class's tests, which then only read it through
 * Pixel and Count, so a failed run fails them all. Derived fixtures reuse this with another scene
 * or other arguments. Coordinates here start at the top left, with y growing downwards.
 */
using System.Diagnostics;
using System.Globalization;
using GameShell.Engine.Assets;

namespace EndToEnd.Tests.UI;

/// <summary>
/// Renders the UI sample scene through `gameshell run --screenshot` with SDL's offscreen video driver (no display
/// needed) and checks the pixels: text where the labels are, the list clipped at its viewport, the bar filled to 65%.
/// </summary>
public class UiSampleScreenshotTests : IClassFixture<UiSampleScreenshotTests.Shot>
{
    private readonly Shot shot;

    public UiSampleScreenshotTests(Shot shot)
    {
        this.shot = shot;
    }

    [Fact]
    public void The_frame_has_the_window_size()
    {
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
    }

    [Theory]
    [InlineData("title", 420, 22, 860, 58)]
    [InlineData("click counter", 140, 448, 300, 472)]
    [InlineData("button caption", 145, 365, 295, 395)]
    public void Text_is_drawn_where_the_labels_are(string label, int left, int top, int right, int bottom)
    {
        // The rectangle's top left pixel stands for the fill, so it must lie clear of the glyphs.
        // A pixel counts when its three channel differences add up to more than 120: 41 on each
        // gives 123 and counts, 40 on each does not.
        var fill = shot.Pixel(left, top);
        var glyphPixels = shot.Count(left, top, right, bottom, p => Math.Abs(p.R - fill.R) + Math.Abs(p.G - fill.G) + Math.Abs(p.B - fill.B) > 120);
        Assert.True(glyphPixels > 300, $"{label}: {glyphPixels} glyph pixels on {fill}");
    }

    [Fact]
    public void Rows_mix_chinese_and_english_glyphs_in_dark_ink()
    {
        Assert.True(shot.Count(700, 120, 990, 145, p => p.R < 100 && p.G < 100 && p.B < 140) > 100);
    }

    [Fact]
    public void An_empty_area_has_only_the_background()
    {
        Assert.Equal(0, shot.Count(420, 75, 860, 100, p => !IsBackground(p)));
    }

    [Fact]
    public void The_list_is_clipped_at_the_bottom_of_its_viewport()
    {
        Assert.True(shot.Pixel(1100, 527).R > 150, "the row still shows just inside the viewport");
        // Rows 528 to 530 go unchecked, which leaves a little room for where exactly the edge
        // falls.
        for (var y = 531; y < 560; y++)
            Assert.True(IsBackground(shot.Pixel(1100, y)), $"pixel at y {y} below the viewport is {shot.Pixel(1100, y)}");
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.30f, true)]
    [InlineData(0.60f, true)]
    [InlineData(0.70f, false)]
    [InlineData(0.95f, false)]
    public void The_progress_bar_is_filled_to_its_amount(float along, bool filled)
    {
        // The bar spans x 240 to 1040, so a fill of 65% ends at 760: 0.60 samples x 720, still
        // filled, and 0.70 samples x 800, already empty.
        var pixel = shot.Pixel(240 + (int)(800 * along), 670);
        Assert.Equal(filled, pixel.G > 180 && pixel.R < 120);
        if (!filled)
            Assert.Equal((76, 76, 89), (pixel.R, pixel.G, pixel.B));
    }

    private static bool IsBackground((byte R, byte G, byte B) p) => p.R == 31 && p.G == 36 && p.B == 46;

    /// <summary>Runs the sample (or another scene) once for the whole class.</summary>
    public class Shot
    {
        /// <summary>
        /// xUnit needs a single public constructor on a class fixture, so the ones taking arguments
        /// are protected and serve derived fixtures.
        /// </summary>
        public Shot()
            : this(Path.Combine("samples", "ui", "Scenes", "UiSample.json"))
        {
        }

        /// <summary>Runs <paramref name="sceneFile"/> for <paramref name="frames"/> frames and keeps the last.</summary>
        protected Shot(string sceneFile, int frames = 5)
            : this(["--scene", FindUpwards(sceneFile) ?? throw new InvalidOperationException($"the scene {sceneFile} is not above the test folder")], frames)
        {
        }

        /// <summary>Runs `gameshell run` with <paramref name="runArguments"/> for <paramref name="frames"/> frames and keeps the last.</summary>
        protected Shot(IEnumerable<string> runArguments, int frames)
        {
            // A unique name keeps fixtures that run at the same time from overwriting each other's
            // picture.
            var output = Path.Combine(Path.GetTempPath(), $"gameshell-ui-{Guid.NewGuid():N}.png");
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { Path.Combine(AppContext.BaseDirectory, "gameshell.dll"), "run" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var argument in runArguments)
                start.ArgumentList.Add(argument);
            foreach (var argument in new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", output })
                start.ArgumentList.Add(argument);
            start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
            start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
            using var process = Process.Start(start)!;
            // Both streams are drained while the process runs; if one pipe filled up, the child
            // would block on writing and never exit.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("gameshell run did not finish within two minutes");
            }
            // An exit code of zero is not enough, the picture must exist too. The error carries
            // both streams, since the test has no other view of the child.
            if (process.ExitCode != 0 || !File.Exists(output))
                throw new InvalidOperationException($"gameshell run failed ({process.ExitCode}): {stdout.Result} {stderr.Result}");
            var image = ImageCodec.Decode(File.ReadAllBytes(output)) ?? throw new InvalidOperationException("the screenshot is not a PNG");
            File.Delete(output);
            (Width, Height, Rgba) = image;
            Output = stdout.Result;
        }

        /// <summary>What the run wrote to its standard output: the log.</summary>
        public string Output { get; }

        public int Width { get; }

        public int Height { get; }

        public byte[] Rgba { get; }

        public (byte R, byte G, byte B) Pixel(int x, int y)
        {
            // Four bytes per pixel, row after row without padding: at width 1280, pixel (640, 300)
            // starts at byte 1538560. x must stay below Width, or the index lands in the next row.
            var i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }

        /// <summary>
        /// The right and bottom edges are excluded: 420 to 860 by 75 to 100 covers 440 times 25
        /// pixels.
        /// </summary>
        public int Count(int left, int top, int right, int bottom, Func<(byte R, byte G, byte B), bool> match)
        {
            var count = 0;
            for (var y = top; y < bottom; y++)
            {
                for (var x = left; x < right; x++)
                {
                    if (match(Pixel(x, y)))
                        count++;
                }
            }
            return count;
        }

        /// <summary>
        /// Tries the relative path under the test's output folder and then under each parent, so it
        /// works from any build folder inside the repository; null when the root is passed without
        /// a match.
        /// </summary>
        private static string? FindUpwards(string relative)
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, relative);
                if (File.Exists(candidate))
                    return candidate;
            }
            return null;
        }
    }
}

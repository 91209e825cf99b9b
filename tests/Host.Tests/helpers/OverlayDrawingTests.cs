/*
 * Checks the drawn result of two diagnostic overlays, AppProfiler and OutLog, by looking at
 * vertices and not at component state. The player renders through a FrameRenderer into
 * CapturingBackend, which keeps the visible vertices of the latest frame. A test adds an overlay,
 * runs frames, then checks the colour and the extreme coordinates of what was kept.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.helpers;
using Host.Tests.startup;

namespace Host.Tests.helpers;

/// <summary>What the diagnostic overlays put on a 1280×720 screen: where their glyphs land and in which colour.</summary>
[Collection(StartupCollection.Name)]
public sealed class OverlayDrawingTests : IDisposable
{
    /// <summary>
    /// The screen resolution and the backend's pixel size both use these values, so vertex
    /// positions can be compared directly with screen pixels.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;

    private readonly TempFolder folder = new();
    private readonly CapturingBackend screen = new();
    private readonly Player player;

    public OverlayDrawingTests()
    {
        player = new Player(new ManualClock(), new FrameRenderer(screen));
        Screen.SetResolution(Width, Height, false);
        Application.UseProfile(PlatformProfile.ForDesktop(PlatformProfile.WindowsName, folder["install"], folder["user"]));
        // The list is static, and errors left by an earlier test would be drawn too.
        OutLog.mLines.Clear();
    }

    public void Dispose()
    {
        player.Quit();
        folder.Dispose();
    }

    [Fact]
    public void The_profiler_lines_are_green_and_the_last_sits_its_offset_above_the_bottom_left_corner()
    {
        new GameObject("Profiled").AddComponent<AppProfiler>();
        player.RunFrames(6, 0.25);

        var glyphs = screen.Vertices;
        Assert.NotEmpty(glyphs);
        Assert.All(glyphs, v => Assert.Equal((0f, 1f, 0f), (v.R, v.G, v.B)));
        Assert.InRange(glyphs.Min(v => v.X), 5f, 10f);
        // Y grows downwards, so the smallest Y is the top of the text, 675 to 685, and the largest
        // is its bottom, 700 to 715.
        Assert.InRange(glyphs.Min(v => v.Y), Height - 45f, Height - 35f);
        Assert.InRange(glyphs.Max(v => v.Y), Height - 20f, Height - 5f);
    }

    [Fact]
    public void Captured_errors_are_red_lines_from_the_top_left_corner_whatever_markup_they_hold()
    {
        new GameObject("GameManager").AddComponent<OutLog>();
        player.RunFrames(1, 0.1);
        Log.Error("<color=#00ff00>first failure</color>");
        player.RunFrames(1, 0.1);

        var glyphs = screen.Vertices;
        Assert.NotEmpty(glyphs);
        // The message asks for green in its markup, so pure red everywhere shows that the tag did
        // not take effect.
        Assert.All(glyphs, v => Assert.Equal((1f, 0f, 0f), (v.R, v.G, v.B)));
        Assert.InRange(glyphs.Min(v => v.X), 0f, 5f);
        Assert.InRange(glyphs.Min(v => v.Y), 0f, 10f);
    }

    private sealed class CapturingBackend : IRenderBackend
    {
        public int PixelWidth => Width;

        public int PixelHeight => Height;

        public bool CaptureFrames { get; set; }

        /// <summary>
        /// Replaced as a whole on each Present, so nothing from earlier frames remains.
        /// </summary>
        public DrawVertex[] Vertices { get; private set; } = [];

        /// <summary>The visible vertices of the last frame; spaces leave transparent, empty quads.</summary>
        public void Present(DrawList list) => Vertices = list.Vertices.ToArray().Where(v => v.A > 0f).ToArray();

        public byte[]? ReadPixels() => null;

        public void Dispose()
        {
        }
    }
}

namespace EndToEnd.Tests.UI;

/// <summary>
/// A clipped list springing back from past its end, frame by frame, through `gameshell run --screenshot` with SDL's
/// software renderer offscreen: its rows are scaled and cross the top of the viewport at fractional positions while
/// a label shown later adds glyphs to the font atlas. The run must end cleanly (the fixture fails on any other exit
/// code, a crash included) with the rows cut at the viewport.
/// </summary>
public class ScrollingListScreenshotTests : IClassFixture<ScrollingListScreenshotTests.ScrollingShot>
{
    private const int ViewLeft = 390, ViewRight = 890, ViewTop = 150;
    private readonly ScrollingShot shot;

    public ScrollingListScreenshotTests(ScrollingShot shot)
    {
        this.shot = shot;
    }

    [Fact]
    public void The_label_that_grew_the_font_atlas_after_the_scroll_began_is_drawn()
    {
        Assert.True(shot.Count(0, 690, 440, 715, p => p.G > 150 && p.R < 100 && p.B < 100) > 100, "green profiler glyphs");
    }

    [Fact]
    public void A_row_shows_right_up_to_the_top_of_the_viewport()
    {
        Assert.True(shot.Count(ViewLeft + 10, ViewTop, ViewRight - 10, ViewTop + 2, IsRow) > 400, "row pixels on the viewport's first lines");
    }

    [Fact]
    public void Nothing_of_the_rows_shows_above_the_viewport()
    {
        Assert.Equal(0, shot.Count(ViewLeft, ViewTop - 40, ViewRight, ViewTop, p => p != (0, 0, 0)));
    }

    private static bool IsRow((byte R, byte G, byte B) p) => p.B > 150 && p.R < 80;

    public sealed class ScrollingShot : UiSampleScreenshotTests.Shot
    {
        public ScrollingShot()
            : base(Path.Combine("tests", "EndToEnd.Tests", "UI", "ScrollingListScene.json"), frames: 40)
        {
        }
    }
}

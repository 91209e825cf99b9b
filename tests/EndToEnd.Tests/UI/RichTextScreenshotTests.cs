/*
 * Judges one rendered rich-text scene by the colours of its pixels. The nested fixture only names
 * the scene; its base class runs the game and decodes the picture before the test starts. The test
 * then counts and measures blue pixels inside one fixed rectangle.
 */
namespace EndToEnd.Tests.UI;

/// <summary>A rich-text label with a link, rendered through `gameshell run --screenshot` offscreen: blue text over a blue underline.</summary>
public class RichTextScreenshotTests : IClassFixture<RichTextScreenshotTests.RichTextShot>
{
    private const int Left = 240, Top = 310, Right = 1040, Bottom = 410;
    private readonly RichTextShot shot;

    public RichTextScreenshotTests(RichTextShot shot)
    {
        this.shot = shot;
    }

    [Fact]
    public void The_link_is_drawn_blue_over_an_unbroken_blue_underline_as_wide_as_the_link()
    {
        Assert.True(shot.Count(Left, Top, Right, Bottom, IsBlue) > 500, "blue link glyphs");
        // The bounds start crossed, so the first blue pixel found sets both of them.
        var (first, last, longestRun) = (Right, Left, 0);
        for (var y = Top; y < Bottom; y++)
        {
            var run = 0;
            for (var x = Left; x < Right; x++)
            {
                var blue = IsBlue(shot.Pixel(x, y));
                run = blue ? run + 1 : 0;
                longestRun = Math.Max(longestRun, run);
                if (blue)
                    (first, last) = (Math.Min(first, x), Math.Max(last, x));
            }
        }
        Assert.True(last - first > 150, $"link drawn from x {first} to {last}");
        // A gap resets the run, so separate glyphs give short ones. A link 200 px wide needs an
        // unbroken row of 190.
        Assert.True(longestRun >= 0.95 * (last - first), $"longest blue row {longestRun} pixels under a link from x {first} to {last}");
    }

    private static bool IsBlue((byte R, byte G, byte B) p) => p.B > 150 && p.R < 90 && p.G < 90;

    public sealed class RichTextShot : UiSampleScreenshotTests.Shot
    {
        public RichTextShot()
            : base(Path.Combine("tests", "EndToEnd.Tests", "UI", "RichTextScene.json"))
        {
        }
    }
}

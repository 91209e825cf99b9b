/*
 * Checks where the corner notice places itself, using a headless player whose time moves only
 * through RunFrames. The constructor builds a game canvas with a full-screen background and a
 * notice on a much higher canvas; tests add panels, run frames and read the notice's corner and
 * its label's visibility. The screen and input are static, so the constructor sets both and
 * Dispose clears the input again.
 */
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.ui;
using Host.Tests.startup;

namespace Host.Tests.ui;

/// <summary>A two-line notice on a 1280×720 screen beside the game's panels, on the manual clock.</summary>
[Collection(StartupCollection.Name)]
public sealed class CornerNoticeTests : IDisposable
{
    /// <summary>
    /// Lies between the game canvas at 1 and the dialog at 30000 used in one layout, so that both
    /// sides of the notice are covered.
    /// </summary>
    private const int NoticeOrder = 29000;

    private readonly Player player;
    private readonly Canvas game;
    private readonly CornerNotice notice;

    public CornerNoticeTests()
    {
        Input.Reset();
        Screen.SetResolution(1280, 720, false);
        player = new Player(new ManualClock(), new FrameRenderer(new HeadlessRenderBackend()));
        game = OverlayCanvas("Game", 1);
        // Anchors from zero to one with no extra size stretch this image over the whole canvas. It
        // must not count as a panel, or no corner would ever be free.
        Element(game, "Background", Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);
        var overlay = OverlayCanvas("Notice", NoticeOrder);
        var text = new GameObject("Text").AddComponent<Text>();
        text.rectTransform.SetParent(overlay.transform, false);
        text.font = Font.Default;
        text.fontSize = 14;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.verticalOverflow = VerticalWrapMode.Overflow;
        text.text = "a development build\nF1 hides this";
        notice = overlay.gameObject.AddComponent<CornerNotice>();
        notice.Label = text;
    }

    public void Dispose()
    {
        player.Quit();
        Input.Reset();
    }

    /// <summary>
    /// The corners are tried in the order bottom right, top right, bottom left, top left, numbered
    /// 0 to 3, with -1 when none is free. For example, a panel at 900,0 sized 380 by 700 blocks
    /// both right corners, which gives 2. A panel on canvas 30000 lies above the notice and is
    /// ignored, and the last layout crosses the middle but leaves the corners open.
    /// </summary>
    public static TheoryData<string, int> Layouts => new()
    {
        // panels as "order:x,y,w,h" (pixels from the bottom left) separated by ";", the corner the notice takes
        { "", 0 },
        { "1:1000,0,280,100", 1 },
        { "1:900,0,380,700", 2 },
        { "1:900,0,380,700;1:0,0,200,80", 3 },
        { "1:1100,0,100,100;1:1100,620,100,100;1:0,0,100,100;1:0,620,100,100", -1 },
        { "30000:1100,0,100,100;1:1100,620,100,100;1:0,0,100,100;1:0,620,100,100", 0 },
        { "1:0,300,1280,40;1:600,0,80,720", 0 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_notice_takes_the_first_corner_where_it_covers_no_panel(string panels, int corner)
    {
        foreach (var (order, bounds) in Parse(panels))
            Panel(order == 1 ? game : OverlayCanvas("Dialog", order), bounds);

        // Twenty frames are a third of a second, long enough for the notice to settle.
        player.RunFrames(20, 1.0 / 60);

        Assert.Equal(corner, notice.Corner);
        Assert.Equal(corner >= 0, notice.Label!.gameObject.activeSelf);
        // Panels above the notice are left out here, since it may lie beneath them.
        if (corner >= 0)
            AssertClearOf(Parse(panels).Where(p => p.Order == 1).Select(p => p.Bounds));
    }

    [Fact]
    public void A_panel_that_opens_over_the_notice_moves_it_within_a_quarter_second()
    {
        player.RunFrames(20, 1.0 / 60);
        Assert.Equal(0, notice.Corner);

        var bounds = new Rect(900f, 0f, 380f, 200f);
        Panel(game, bounds);
        // Sixteen frames are about 0.267 seconds, just over the quarter second allowed. The panel
        // reaches up only 200 pixels, so the top right corner is free.
        player.RunFrames(16, 1.0 / 60);

        Assert.Equal(1, notice.Corner);
        AssertClearOf([bounds]);
    }

    [Fact]
    public void F1_hides_the_notice_and_shows_it_again()
    {
        player.RunFrames(20, 1.0 / 60);

        PressF1();
        Assert.False(notice.Label!.gameObject.activeSelf);
        // Half a second passes while hidden, to show that the regular placement does not bring the
        // label back.
        player.RunFrames(30, 1.0 / 60);
        Assert.False(notice.Label.gameObject.activeSelf);

        PressF1();
        Assert.True(notice.Label.gameObject.activeSelf);
        Assert.Equal(0, notice.Corner);
    }

    /// <summary>
    /// The press and the release each get their own frame, so that the next call counts as a new
    /// press and not as a key still held.
    /// </summary>
    private void PressF1()
    {
        Input.QueueKey(CornerNotice.ToggleKey, true);
        player.RunFrames(1, 1.0 / 60);
        Input.QueueKey(CornerNotice.ToggleKey, false);
        player.RunFrames(1, 1.0 / 60);
    }

    /// <summary>The notice's drawn rectangle lies inside the screen and off every panel given.</summary>
    private void AssertClearOf(IEnumerable<Rect> panels)
    {
        var corners = new Vector3[4];
        notice.Label!.rectTransform.GetWorldCorners(corners);
        // Corners 0 and 2 are the bottom left and top right, which together span the rectangle.
        var drawn = Rect.MinMaxRect(corners[0].x, corners[0].y, corners[2].x, corners[2].y);
        // An empty rectangle would overlap nothing and pass the checks below, so a real size is
        // required first.
        Assert.True(drawn.width > 50f && drawn.height > 20f, drawn.ToString());
        // The half pixel allows for rounding at the margin.
        Assert.InRange(drawn.xMin, CornerNotice.Margin - 0.5f, 1280f);
        Assert.InRange(drawn.xMax, 0f, 1280f - CornerNotice.Margin + 0.5f);
        Assert.InRange(drawn.yMin, CornerNotice.Margin - 0.5f, 720f);
        Assert.InRange(drawn.yMax, 0f, 720f - CornerNotice.Margin + 0.5f);
        Assert.All(panels, panel => Assert.False(panel.Overlaps(drawn), panel + " under " + drawn));
    }

    private static IEnumerable<(int Order, Rect Bounds)> Parse(string panels) =>
        panels.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(panel =>
        {
            var parts = panel.Split(':');
            var n = parts[1].Split(',').Select(float.Parse).ToArray();
            return (int.Parse(parts[0]), new Rect(n[0], n[1], n[2], n[3]));
        });

    private static Canvas OverlayCanvas(string name, int order)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = order;
        return canvas;
    }

    /// <summary>
    /// With both anchors at the bottom left, the position given is that of the image's centre: a
    /// panel at 900,0 sized 380 by 200 is placed at 1090,100.
    /// </summary>
    private static void Panel(Canvas canvas, Rect bounds) =>
        Element(canvas, "Panel", Vector2.zero, Vector2.zero, bounds.position + bounds.size / 2f, bounds.size);

    private static void Element(Canvas canvas, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var image = new GameObject(name).AddComponent<Image>();
        var rect = image.rectTransform;
        rect.SetParent(canvas.transform, false);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        image.color = new Color(0.2f, 0.2f, 0.3f, 1f);
    }
}

/*
 * Checks UIRectContent, a list that keeps a small window of live items and reuses them as the
 * content scrolls. The constructor wires it to the ListWorld scroll view and records its callbacks
 * as strings in one event list, so tests can assert both what was called and in what order. Most
 * tests adjust the layout fields first, then call Init, since Init builds items from them. Later
 * steps scroll, jump, page or edit entries and compare live indices, positions and events.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.ui;
using Host.Tests.startup;

namespace Host.Tests.ui;

[Collection(StartupCollection.Name)]
public class UIRectContentTests
{
    private readonly ListWorld world = new();
    private readonly UIRectContent list;
    private readonly List<string> events = new();

    public UIRectContentTests()
    {
        list = world.Viewport.gameObject.AddComponent<UIRectContent>();
        // With the default cell width of 200 this makes a line pitch of 210, the number behind
        // most expected positions here.
        list.cellWidthSpace = 10f;
        list.displayLine = 3;
        list.scrollRect = world.Scroll;
        list.content = world.Content;
        list.goItemPrefab = world.Template;
        list.onInitializeItem = (go, index) => events.Add($"init {go.name} {index}");
        // The position logged is the world position, so it reads −210 both with the content
        // scrolled to −315 and with it at rest.
        list.onDisposeItem = (go, index) => events.Add($"dispose {go.name} {index} at {go.transform.position.x}");
        list.onMoveToMinPos = active => events.Add("min " + active);
        list.onMoveToMaxPos = active => events.Add("max " + active);
        list.onMoveEnd = () => events.Add("end");
    }

    /// <summary>
    /// Indices are sorted because reuse changes the order of the items in the list.
    /// </summary>
    private int[] LiveIndices() => list.listItem.Select(item => item.Index).Order().ToArray();

    /// <summary>
    /// Single also fails the test if two live items claim the same index.
    /// </summary>
    private Vector3 PositionOf(int index) => list.listItem.Single(item => item.Index == index).transform.localPosition;

    [Fact]
    public void Init_binds_the_display_and_cache_lines_and_sizes_the_content()
    {
        list.Init(10);

        // Three display lines and one cache line with one cell each give four live items.
        Assert.Equal([0, 1, 2, 3], LiveIndices());
        Assert.Equal(["00", "01", "02", "03"], world.ChildNames());
        Assert.Equal(["init 00 0", "init 01 1", "init 02 2", "init 03 3"], events);
        Assert.Equal(new Vector3(630f, 0f, 0f), PositionOf(3));
        // Gaps lie between cells, so ten cells have nine: 2000 + 90 = 2090.
        Assert.Equal(10 * 200f + 9 * 10f, world.Content.sizeDelta.x);
        Assert.Equal(new Vector2(0f, 1f), world.Content.anchorMin);
    }

    [Fact]
    public void Scrolling_to_a_fractional_line_parks_the_item_left_behind_away_from_view_and_reuses_it()
    {
        list.Init(10);
        events.Clear();

        world.ScrollTo(-315f, 0f);

        Assert.Equal(1.5f, list.curScrollPerLineIndex);
        Assert.Equal([1, 2, 3, 4], LiveIndices());
        Assert.Equal(["dispose Dispose 0 at -210", "init 04 4"], events);
        Assert.Equal(new Vector3(840f, 0f, 0f), PositionOf(4));
        // Still four children: item 0 was renamed and reused for entry 4 without creating a fifth
        // object.
        Assert.Equal(4, world.Content.childCount);
    }

    [Fact]
    public void Init_with_no_entries_after_a_full_list_destroys_the_items_and_keeps_the_content_size()
    {
        list.Init(10);

        list.Init(0);
        // The children are counted after a frame, once the destruction has taken effect.
        world.Frame();

        Assert.Empty(world.ChildNames());
        Assert.Empty(list.listItem);
        Assert.Equal(2090f, world.Content.sizeDelta.x);
    }

    [Theory]
    [InlineData(Arrangement.Vertical, false, 210f, -420f)]
    [InlineData(Arrangement.Vertical, true, 210f, 420f)]
    [InlineData(Arrangement.Horizontal, false, 420f, -210f)]
    public void Cells_are_placed_by_line_and_place_in_line(Arrangement arrangement, bool up, float x, float y)
    {
        list.arrangement = arrangement;
        list.isVerticalUp = up;
        list.maxPerLine = 3;
        list.cellHeightSpace = 10f;

        Assert.Equal(new Vector3(x, y, 0f), list.GetLocalPositionByIndex(7));
    }

    [Fact]
    public void Lines_fan_out_by_their_distance_from_the_scroll_line()
    {
        list.displayLine = 4;
        list.cacheLine = 0;
        list.maxPerLine = 2;
        list.lineOffset = 30f;
        list.lineInterval = 5f;
        list.lineIntervalFactor = 2f;

        list.Init(10);

        Assert.Equal(0f + 40f, PositionOf(0).x);
        Assert.Equal(3 * 210f + 10f, PositionOf(6).x);
        Assert.Equal(210f + 30f + 1 * (5f * (1f * 2f)), PositionOf(3).x);
    }

    /// <summary>
    /// Entry 4 ends at 5 × 200 = 1000. The horizontal case scrolls by that whole distance, while
    /// the vertical ones subtract the 300 of the viewport: 700 for entry 4 and 1700 for entry 9.
    /// Entry 0 would give −100 and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(Arrangement.Horizontal, 0f, 4, -1000f, 0f)]
    [InlineData(Arrangement.Vertical, 0f, 0, 0f, 0f)]
    [InlineData(Arrangement.Vertical, 0f, 4, 0f, 700f)]
    [InlineData(Arrangement.Vertical, 0f, 9, 0f, 1700f)]
    public void TargetJump_scrolls_to_the_line_after_an_entry(Arrangement arrangement, float gap, int index, float x, float y)
    {
        list.arrangement = arrangement;
        list.cellWidthSpace = gap;
        list.Init(10);

        list.TargetJump(index);

        Assert.Equal(new Vector2(x, y), world.Content.anchoredPosition);
    }

    [Fact]
    public void Deleting_and_adding_entries_renumbers_the_live_items_and_refills_the_window()
    {
        list.Init(10);
        events.Clear();

        list.DelItem(1);
        Assert.Equal(9, list.dataCount);
        Assert.Equal([0, 1, 2, 3], LiveIndices());
        // The old entries 3 and 2 are renumbered to 2 and 1, then the deleted item is parked and
        // reused for entry 3 to refill the window.
        Assert.Equal(["init 02 2", "init 01 1", "dispose Dispose 1 at -210", "init 03 3"], events);

        events.Clear();
        // Index 12 lies beyond the nine entries and is ignored; the count rises to ten through the
        // second call alone.
        list.AddItem(12);
        list.AddItem(0);
        Assert.Equal(10, list.dataCount);
        // Sorting the events leaves the order of the four refreshes open.
        Assert.Equal(["init 00 0", "init 01 1", "init 02 2", "init 03 3"], events.Order());
    }

    [Fact]
    public void Page_moves_slide_one_line_at_a_time_and_report_the_ends()
    {
        // A cell as wide as the viewport makes one line a page. The item callbacks are removed so
        // that the event list holds nothing but move reports.
        list.cellWidth = 300f;
        list.cellWidthSpace = 0f;
        list.displayLine = 1;
        list.onInitializeItem = null;
        list.onDisposeItem = null;
        list.InitMove();
        list.Init(4);
        Assert.Equal(["min True"], events);
        // Four pages are 1200 wide and the viewport shows 300, leaving 900 to scroll. The limit is
        // stored as a positive number although the content moves to −900.
        Assert.Equal(new Vector2(900f, 0f), list.maxPos);

        events.Clear();
        list.OnRightClick();
        // The second click arrives during the slide and is dropped, so the content stops at −300
        // and a single end is reported.
        list.OnRightClick();
        // Three frames are 0.1 s, still inside the slide; ten more are enough to finish it.
        world.Frame(3);
        Assert.True(list.isMove);
        world.Frame(10);
        Assert.False(list.isMove);
        Assert.Equal(-300f, world.Content.anchoredPosition.x);
        Assert.Equal("min False,max False", string.Join(",", events.Take(2)));
        Assert.Equal(1, events.Count(e => e == "end"));

        list.OnRightClick();
        world.Frame(13);
        events.Clear();
        list.OnRightClick();
        world.Frame(13);
        Assert.Equal(-900f, world.Content.anchoredPosition.x);
        Assert.Equal("max True", events[0]);
        Assert.Contains("end", events);

        world.Frame(13);
        list.OnLeftClick();
        world.Frame(13);
        Assert.Equal(-600f, world.Content.anchoredPosition.x);
    }

    [Fact]
    public void Page_moves_of_a_grid_with_two_cells_a_line_slide_one_line_not_one_entry()
    {
        list.cellWidth = 300f;
        list.cellWidthSpace = 0f;
        list.maxPerLine = 2;
        list.displayLine = 1;
        list.onInitializeItem = null;
        list.onDisposeItem = null;
        list.InitMove();
        // Eight entries at two a line make four lines, so a click must move 300, the width of one
        // line.
        list.Init(8);

        list.OnRightClick();
        world.Frame(13);
        Assert.Equal(-300f, world.Content.anchoredPosition.x);
        list.OnRightClick();
        world.Frame(13);
        Assert.Equal(-600f, world.Content.anchoredPosition.x);
        list.OnLeftClick();
        world.Frame(13);
        Assert.Equal(-300f, world.Content.anchoredPosition.x);
    }

    [Fact]
    public void Init_without_its_references_logs_one_error_and_builds_nothing()
    {
        list.content = null;
        using var log = new LogCapture();

        list.Init(5);

        Assert.Equal(
            "异常:请检测<Viewport>对象上UIWarpContent对应ScrollRect、Content、GoItemPrefab 是否存在值....Viewport (ScrollRect) _null_Template (GameObject)",
            Assert.Single(log.Of(LogType.Error)));
        Assert.Empty(world.ChildNames());
        // A failed Init must not leave a scroll listener behind either.
        Assert.Equal(0, world.Scroll.onValueChanged.listenerCount);
    }

    [Fact]
    public void An_empty_vertical_list_is_not_given_a_negative_height()
    {
        list.arrangement = Arrangement.Vertical;
        list.cellHeightSpace = 30f;

        // Zero entries would have −1 gaps, giving a height of −30 if the size were not held at 0.
        list.Init(0);
        list.AddItem(0);
        list.DelItem(0);

        Assert.Equal(0f, world.Content.sizeDelta.y);
    }

    [Fact]
    public void Steady_scrolling_allocates_nothing()
    {
        list.onInitializeItem = null;
        list.onDisposeItem = null;
        // A nonzero offset brings the fan-out calculation into the measured path.
        list.lineOffset = 12f;
        list.Init(5000);
        void Sweep()
        {
            // About 1300 steps of 77 cross the 210 pitch at changing fractions and stay well
            // within the 5000 entries.
            for (var x = 0f; x > -100000f; x -= 77f)
                world.ScrollTo(x, 0f);
        }
        // The first sweep warms up code and buffers, so that the second measures steady scrolling
        // alone.
        Sweep();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, list.listItem.Count);
    }
}

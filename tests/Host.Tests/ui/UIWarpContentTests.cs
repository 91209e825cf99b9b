/*
 * Tests UIWarpContent, a list that shows a window of viewCount items over a longer run of entries
 * with their own lengths. Fill shows the order of calls: Init, then for each entry
 * AddWarpContentDataItem to store its length and AddItem to raise dataCount and bind an item if
 * the entry is in view. Scrolling, adding and deleting then move a small set of items between
 * listItem and unUseItem. The tests read those two, the content's size and children, and the
 * callback records initialized and destroyed.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.ui;
using Host.Tests.startup;

namespace Host.Tests.ui;

[Collection(StartupCollection.Name)]
public class UIWarpContentTests
{
    private readonly ListWorld world = new();
    private readonly UIWarpContent list;
    /// <summary>
    /// Name and index are copied out during the callback, because an item is renamed when it is
    /// reused later.
    /// </summary>
    private readonly List<(string Name, int Index)> initialized = new();
    private readonly List<(string Name, int Index)> destroyed = new();

    public UIWarpContentTests()
    {
        list = world.Viewport.gameObject.AddComponent<UIWarpContent>();
        list.arrangement = Arrangement.Vertical;
        list.viewCount = 4;
        list.cellLengthSpace = 10f;
        list.scrollRect = world.Scroll;
        list.content = world.Content;
        list.goItemPrefab = world.Template;
        list.onInitializeItem = (go, index) => initialized.Add((go.name, index));
        list.onDestroyItem = (go, index) => destroyed.Add((go.name, index));
    }

    /// <summary>Init, then one entry of <paramref name="length"/> per data index, as the scripts fill a list.</summary>
    private void Fill(int count, int length = 100)
    {
        // The length goes in before AddItem, since AddItem lays out an entry whose length must
        // already be known.
        list.Init();
        for (var i = 0; i < count; i++)
        {
            list.AddWarpContentDataItem(i, length);
            list.AddItem(i);
        }
    }

    private Dictionary<int, Transform> LiveByIndex() => list.listItem.ToDictionary(item => item.Index, item => item.transform);

    private int[] LiveIndices() => list.listItem.Select(item => item.Index).Order().ToArray();

    [Fact]
    public void A_filled_list_binds_only_the_window_and_lays_items_out_by_their_lengths()
    {
        Fill(20);

        Assert.Equal([0, 1, 2, 3], LiveIndices());
        Assert.Equal(["00", "01", "02", "03"], world.ChildNames());
        var live = LiveByIndex();
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(new Vector3(0f, -110f * i, 0f), live[i].localPosition);
            Assert.Equal(new Vector2(200f, 100f), ((RectTransform)live[i]).sizeDelta);
        }
        // Gaps lie only between entries: 20 lengths and 19 gaps make 2190.
        Assert.Equal(20 * 100f + 19 * 10f, world.Content.sizeDelta.y);
        // Filling adds entries one at a time and may bind an item more than once, so repeats are
        // dropped before comparing.
        Assert.Equal([("00", 0), ("01", 1), ("02", 2), ("03", 3)], initialized.Distinct());
    }

    [Fact]
    public void Scrolling_parks_the_items_that_leave_and_reuses_them_for_the_entries_that_enter()
    {
        Fill(20);
        var clones = list.listItem.Select(item => item.gameObject).ToHashSet();
        initialized.Clear();

        // With a pitch of 110, entry 2 covers 220 to 330, so an offset of 250 makes it the first
        // line of the window.
        world.ScrollTo(0f, 250f);

        Assert.Equal(2, list.curScrollPerLineIndex);
        Assert.Equal([2, 3, 4, 5], LiveIndices());
        // The item that showed 1 is parked first, so it comes back first.
        Assert.Equal([("04", 4), ("05", 5)], initialized);
        Assert.Equal(new Vector3(0f, -440f, 0f), LiveByIndex()[4].localPosition);
        // The same four objects are still in use, so the scroll neither cloned nor destroyed any.
        Assert.True(clones.SetEquals(list.listItem.Select(item => item.gameObject)));

        world.ScrollTo(0f, 0f);
        Assert.Equal([0, 1, 2, 3], LiveIndices());
        Assert.Equal(4, world.Content.childCount);
    }

    [Fact]
    public void Dragging_the_scroll_view_up_moves_the_window_down_the_list()
    {
        Fill(20);

        world.Drag(700f, 300f, 0f, 50f, steps: 6);

        // A drag passes through the scroll view's own input handling, so the test checks bounds,
        // and compares the stored index with a fresh search from the content's position.
        Assert.True(world.Content.anchoredPosition.y > 200f, $"content at {world.Content.anchoredPosition}");
        Assert.Equal(list.GetCurScrollPerLineIndex(), list.curScrollPerLineIndex);
        Assert.Contains(list.curScrollPerLineIndex, list.listItem.Select(item => item.Index));
        Assert.True(list.curScrollPerLineIndex >= 2);
    }

    [Fact]
    public void At_the_end_of_the_data_a_parked_item_stays_where_it_was_named_as_parked()
    {
        // Six entries cannot fill a window of four that starts at entry 4, so two items are left
        // over and stay parked.
        Fill(6);
        world.ScrollTo(0f, 330f);
        world.ScrollTo(0f, 450f);

        Assert.Equal(4, list.curScrollPerLineIndex);
        Assert.Equal([4, 5], LiveIndices());
        var parked = list.unUseItem.ToArray();
        Assert.Equal(2, parked.Length);
        // Parking sets Index to -1, and the setter turns that into the name 0-1.
        Assert.All(parked, item => Assert.Equal(-1, item.Index));
        Assert.All(parked, item => Assert.Equal("0-1", item.gameObject.name));
        // The item that showed entry 3 keeps its place at -330: parking changes its index and name
        // but does not move it.
        Assert.Contains(parked, item => item.transform.localPosition == new Vector3(0f, -330f, 0f));
    }

    [Fact]
    public void A_long_jump_moves_the_window_by_fewer_than_viewCount_entries_per_event_and_catches_up()
    {
        Fill(30);
        var lines = new List<int>();
        for (var nudge = 0; nudge < 5; nudge++)
        {
            // Each nudge gives the content a new position, and 1500 to 1504 stay within entry 13,
            // which starts at 13 * 110 = 1430.
            world.ScrollTo(0f, 1500f + nudge);
            lines.Add(list.curScrollPerLineIndex);
        }

        // One event moves the start by at most viewCount - 1 = 3 entries, so reaching 13 takes
        // five events.
        Assert.Equal([3, 6, 9, 12, 13], lines);
        Assert.Equal([13, 14, 15, 16], LiveIndices());
    }

    /// <summary>
    /// Entry 2 starts after two lengths and two gaps: 100 + 10 + 50 + 10 = 170, going down as
    /// negative y or right as positive x. In the vertical case the content's height is 230 + 2 * 10
    /// = 250.
    /// </summary>
    [Theory]
    [InlineData(Arrangement.Vertical, 0f, -170f, 100f, 250f)]
    [InlineData(Arrangement.Horizontal, 170f, 0f, 280f, 300f)]
    public void Positions_and_content_size_follow_the_lengths_and_gaps(Arrangement arrangement, float x, float y, float width, float height)
    {
        list.arrangement = arrangement;
        // This is set before Init so that the size across the arrangement can be seen to stay:
        // width 100 when vertical, height 300 when horizontal.
        list.content!.sizeDelta = new Vector2(100f, 300f);
        list.Init();
        foreach (var (index, length) in new[] { (0, 100), (1, 50), (2, 80) })
        {
            list.AddWarpContentDataItem(index, length);
            list.AddItem(index);
        }

        Assert.Equal(new Vector3(x, y, 0f), list.GetLocalPositionByIndex(2));
        Assert.Equal(new Vector3(x, y, 0f), LiveByIndex()[2].localPosition);
        Assert.Equal(new Vector2(width, height), world.Content.sizeDelta);
    }

    [Fact]
    public void Cached_geometry_matches_a_fresh_sum_after_length_gap_and_data_changes()
    {
        Fill(50, length: 40);
        list.SetWarpContentItemData(3, 90);
        list.SetWarpContentItemData(47, 5);
        // Reading the last position fills the cache, so the gap change that follows has to make it
        // stale. The same read is repeated before the next edits.
        list.GetLocalPositionByIndex(49);
        list.cellLengthSpace = 2.5f;
        list.GetLocalPositionByIndex(49);
        list.SetWarpContentItemData(10, -30);
        list.AddWarpContentDataItem(50, 70);

        var edge = 0f;
        for (var i = 0; i <= 50; i++)
        {
            // The expected edge is summed from the stored lengths, so the check does not depend on
            // how the negative length is kept. A gap of 2.5 has an exact float value, which allows
            // exact comparison.
            Assert.Equal(-edge, list.GetLocalPositionByIndex(i).y);
            edge = edge + list.listItemData[i].Length + list.cellLengthSpace;
        }
        list.SetUpdateContentSize();
        var lengths = list.listItemData.Sum(entry => entry.Length);
        // Entry 50 was given a length but no AddItem, so dataCount is still 50 and the sum has 49
        // gaps.
        Assert.Equal(lengths + (list.dataCount - 1) * 2.5f, world.Content.sizeDelta.y);
    }

    [Fact]
    public void Changing_an_entry_length_re_lays_its_item_and_the_content()
    {
        Fill(10);

        list.SetWarpContentItemData(1, 300);

        Assert.Equal(new Vector2(200f, 300f), ((RectTransform)LiveByIndex()[1]).sizeDelta);
        Assert.Equal(9 * 100f + 300f + 9 * 10f, world.Content.sizeDelta.y);
        // Entry 0 takes 100 + 10 and entry 1 now takes 300 + 10, so entry 2 starts at 420.
        Assert.Equal(new Vector3(0f, -420f, 0f), list.GetLocalPositionByIndex(2));
    }

    [Fact]
    public void Deleting_an_entry_that_has_an_item_while_more_entries_exist_parks_it_and_renumbers_the_rest()
    {
        Fill(10);
        initialized.Clear();

        list.DelItem(1);
        world.Frame();

        Assert.Equal(9, list.dataCount);
        Assert.Equal([0, 1, 2, 3], LiveIndices());
        Assert.Empty(destroyed);
        Assert.Equal(4, world.Content.childCount);
        // The items for 3 and 2 move down to 2 and 1, last one first. The freed item is then bound
        // to 3, the entry that has come into view.
        Assert.Equal([("02", 2), ("01", 1), ("03", 3)], initialized);
        // Deleting lowers dataCount but leaves the stored lengths at 10, so the two counts need
        // not agree.
        Assert.Equal(10, list.listItemData.Count);
    }

    [Fact]
    public void Deleting_when_every_entry_has_an_item_destroys_that_item_and_reports_it()
    {
        Fill(3);

        list.DelItem(1);
        world.Frame();

        // With no entry left waiting for an item, the freed one is destroyed instead of parked.
        Assert.Equal([0, 1], LiveIndices());
        Assert.Equal(["00", "01"], world.ChildNames());
        Assert.Equal([("01", 1)], destroyed);
    }

    [Fact]
    public void Adding_an_entry_while_the_tail_is_shown_renumbers_and_binds_the_window()
    {
        Fill(3);
        initialized.Clear();

        list.AddWarpContentDataItem(3, 100);
        list.AddItem(1);

        Assert.Equal(4, list.dataCount);
        Assert.Equal([0, 1, 2, 3], LiveIndices());
        // Items 1 and 2 are renumbered to 2 and 3 and bound again, and only then does the new
        // entry 1 get its item.
        Assert.Equal([("02", 2), ("03", 3), ("01", 1)], initialized);
    }

    [Fact]
    public void Adding_an_entry_before_a_window_that_does_not_show_the_tail_refreshes_the_items_in_place()
    {
        Fill(10);
        initialized.Clear();

        list.AddWarpContentDataItem(10, 100);
        list.AddItem(2);

        Assert.Equal(11, list.dataCount);
        Assert.Equal([0, 1, 2, 3], LiveIndices());
        // The window is already full, so no item is renumbered. Items 2 and 3 are bound again
        // because the data at their indices has shifted; 0 and 1 lie before the insertion and are
        // left alone.
        Assert.Equal([("02", 2), ("03", 3)], initialized);
    }

    [Fact]
    public void Out_of_range_edits_change_nothing()
    {
        Fill(3);
        initialized.Clear();

        list.AddItem(-1);
        list.DelItem(3);
        list.DelItem(-1);
        // An index past the end is not kept: the length is appended as entry 3, and dataCount
        // stays at 3 because AddItem was not called for it.
        list.AddWarpContentDataItem(9, 50);

        Assert.Equal(3, list.dataCount);
        Assert.Equal(4, list.listItemData.Count);
        Assert.Equal(50, list.listItemData[3].Length);
        Assert.Empty(initialized);
    }

    [Fact]
    public void Init_destroys_every_child_of_the_content_and_reports_the_bound_items()
    {
        Fill(3);
        ListWorld.Rect("Foreign", world.Content, Vector2.zero, Vector2.zero, Vector2.zero, Vector2.one);

        list.Init();
        world.Frame();

        Assert.Empty(world.ChildNames());
        // Only bound items are reported, so the foreign child goes without a callback. Sorting
        // keeps the check free of the order of destruction.
        Assert.Equal([("02", 2), ("01", 1), ("00", 0)], destroyed.OrderByDescending(d => d.Index));
        Assert.Equal(0, list.dataCount);
        Assert.Equal(0, list.curScrollPerLineIndex);
        Assert.Empty(list.listItemData);
    }

    [Fact]
    public void Init_without_its_references_logs_one_error_and_does_not_hook_the_scroll_view()
    {
        list.goItemPrefab = null;
        using var log = new LogCapture();

        list.Init();

        Assert.Equal(
            "异常:请检测<Viewport>对象上UIWarpContent对应ScrollRect、Content、GoItemPrefab 是否存在值....Viewport (ScrollRect) _Content (RectTransform)_null",
            Assert.Single(log.Of(LogType.Error)));
        Assert.Equal(0, world.Scroll.onValueChanged.listenerCount);
        // The index is still -1 because Init stopped before setting it to 0.
        Assert.Equal(-1, list.curScrollPerLineIndex);
    }

    [Fact]
    public void Before_Init_the_first_search_looks_at_fewer_entries_than_the_window()
    {
        for (var i = 0; i < 10; i++)
            list.AddWarpContentDataItem(i, 100);
        world.Content.anchoredPosition = new Vector2(0f, 5000f);

        // The search starts from -1 and moves at most three entries, which gives 2; after Init it
        // would start from 0 and reach 3.
        Assert.Equal(2, list.GetCurScrollPerLineIndex());
        list.listItemData.Clear();
        Assert.Equal(0, list.GetCurScrollPerLineIndex());
    }

    /// <summary>
    /// The position is 1 - index / count, so 1 - 5 / 20 = 0.75. An empty list gives 0 instead of
    /// dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(20, 5, 0.75f)]
    [InlineData(0, 5, 0f)]
    public void SetContentPosition_sets_the_vertical_normalised_position(int count, int index, float expected)
    {
        Fill(count, length: 30);

        list.SetContentPosition(index);

        Assert.Equal(expected, world.Scroll.verticalNormalizedPosition, 3);
    }

    /// <summary>
    /// Indices below 10 get a leading 0, and this covers -1 too, hence 0-1.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(10, "10")]
    [InlineData(12, "12")]
    [InlineData(-1, "0-1")]
    public void Items_are_named_by_their_index(int index, string name)
    {
        var item = new GameObject("item").AddComponent<UIWarpContentItem>();

        item.Index = index;

        Assert.Equal(name, item.gameObject.name);
    }

    [Fact]
    public void Steady_scrolling_of_a_long_list_allocates_nothing()
    {
        Fill(2000, length: 37);
        // A step of 61 over a pitch of 47 moves the window by one or two entries, below the limit
        // of three per event, so it keeps up with the scroll.
        for (var y = 0f; y < 74000f; y += 61f)
            world.ScrollTo(0f, y);

        var bound = 0;
        // The recording handler is replaced because its list could grow during the measured pass.
        // The counter also proves that items were really rebound.
        list.onInitializeItem = (_, _) => bound++;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var y = 0f; y < 74000f; y += 61f)
            world.ScrollTo(0f, y);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(bound > 1500, $"{bound} bindings");
    }
}

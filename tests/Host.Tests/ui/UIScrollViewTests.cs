/*
 * Tests UIScrollView, which sorts fixed points into the buckets of a grid map and gives scene
 * items only to the points whose buckets lie under its window. The constructor builds a small
 * world and hooks callbacks that write to events. A test then calls Init, moves the content with
 * world.ScrollTo, and reads the outcome from listItem, events and the content's children. Items
 * that leave the window wait in unUseItem until another point needs one.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.ui;
using Host.Tests.startup;

namespace Host.Tests.ui;

[Collection(StartupCollection.Name)]
public class UIScrollViewTests
{
    /// <summary>Two points in bucket 0, one each in buckets 1, 3 and 10 of a 5×5 map of 100×100 buckets.</summary>
    private static readonly Vector3[] Points =
    [
        new(10f, -10f, 0f), new(50f, -60f, 0f), new(150f, -10f, 0f), new(310f, -10f, 0f), new(10f, -210f, 0f),
    ];

    private readonly ListWorld world = new();
    private readonly UIScrollView list;
    /// <summary>
    /// Callbacks are logged in order of arrival, so a test that wants only the effect of a scroll
    /// clears this after Init.
    /// </summary>
    private readonly List<string> events = new();

    public UIScrollViewTests()
    {
        list = world.Viewport.gameObject.AddComponent<UIScrollView>();
        list.cellWidth = 100f;
        list.cellHeight = 100f;
        list.displayRow = 2;
        list.displayCol = 2;
        // With five buckets along x, a bucket's index is column + row * 5: the point (10, -210)
        // lies in column 0, row 2, which is bucket 10.
        list.maxRow = 5;
        list.maxClo = 5;
        list.scrollRect = world.Scroll;
        list.content = world.Content;
        list.goItemPrefab = world.Template;
        list.onInitializeItem = (go, index) => events.Add($"init {go.name} {index}");
        list.onDisposeItem = (go, index) => events.Add($"dispose {go.name} {index}");
    }

    /// <summary>
    /// A bucket without points forms no group: the first window covers buckets 0, 1, 5 and 6 but
    /// yields only two groups.
    /// </summary>
    private int[][] Groups() => list.listItem.Select(group => group.Select(item => item.PosIndex).ToArray()).ToArray();

    [Fact]
    public void Init_gives_the_points_of_the_window_s_buckets_items_at_their_places()
    {
        list.Init(Points);

        Assert.Equal([[0, 1], [2]], Groups());
        Assert.Equal(["init 00 0", "init 01 1", "init 02 2"], events);
        Assert.Equal(["00", "01", "02"], world.ChildNames());
        Assert.Equal(Points[1], world.Content.GetChild(1).localPosition);
        Assert.Equal(0, list.curTopLeftIndex);
    }

    [Fact]
    public void Scrolling_parks_whole_buckets_reporting_every_point_and_reuses_their_items()
    {
        list.Init(Points);
        events.Clear();

        // Content at x -200 puts column 2 at the window's left edge. The window then covers
        // buckets 2, 3, 7 and 8, where only point 3 lies.
        world.ScrollTo(-200f, 0f);

        Assert.Equal(2, list.curTopLeftIndex);
        Assert.Equal([[3]], Groups());
        // Bucket 1 is parked before bucket 0, while points inside a bucket go in rising order. The
        // item is already renamed when the callback runs, so a handler has to rely on the index to
        // know which point left.
        Assert.Equal(["dispose Dispose 2", "dispose Dispose 0", "dispose Dispose 1", "init 03 3"], events);
        Assert.Equal(3, world.Content.childCount);
        Assert.Equal(Points[3], list.listItem[0][0].transform.localPosition);
        Assert.Equal(2, list.unUseItem.Count);

        world.ScrollTo(0f, 200f);
        Assert.Equal(10, list.curTopLeftIndex);
        Assert.Equal([[4]], Groups());
        Assert.Equal(3, world.Content.childCount);
    }

    /// <summary>
    /// The sign is dropped on both axes: (-520, 150) gives column 2 and row 1, and 2 + 1 * 10 = 12.
    /// </summary>
    [Theory]
    [InlineData(600f, -300f, 22)]
    [InlineData(0f, 0f, 0)]
    [InlineData(-520f, 150f, 12)]
    public void Points_fall_into_buckets_by_their_distance_from_the_origin(float x, float y, int bucket)
    {
        var defaults = new GameObject("defaults").AddComponent<UIScrollView>();

        Assert.Equal(bucket, defaults.IdentifyMapIndex(new Vector3(x, y, 0f)));
    }

    [Fact]
    public void The_window_spans_display_row_buckets_along_x_and_display_col_along_y_within_the_map()
    {
        var defaults = new GameObject("defaults").AddComponent<UIScrollView>();
        defaults.curTopLeftIndex = 12;
        // The default window is 6 by 6 on a map 10 buckets wide. The outer loop runs along x, so
        // the expected order is 12, 22 up to 62, then 13, 23 and so on.
        var expected = Enumerable.Range(0, 6).SelectMany(i => Enumerable.Range(0, 6).Select(j => 12 + i + j * 10)).ToArray();
        Assert.Equal(expected, defaults.GetCurDisplayIndex());

        defaults.curTopLeftIndex = 55;
        Assert.All(defaults.GetCurDisplayIndex(), b => Assert.InRange(b, 55, 99));
        // From 55, offsets 0 to 4 along x give five rows each, 25 buckets. Offset 5 runs on to 60,
        // 70, 80 and 90, and its fifth value, 100, is past the last bucket, 99.
        Assert.Equal(5 * 5 + 4, defaults.GetCurDisplayIndex().Count);
    }

    [Fact]
    public void Init_with_no_points_clears_everything_but_the_ignored_child()
    {
        list.Init(Points);
        var kept = ListWorld.Rect("Kept", world.Content, Vector2.zero, Vector2.zero, Vector2.zero, Vector2.one);
        list.ignoreChild = kept;
        world.Content.anchoredPosition = new Vector2(-5f, 5f);

        list.Init(null);
        // A frame is run first so that destruction left to the frame is done before the children
        // are read.
        world.Frame();

        Assert.Equal(["Kept"], world.ChildNames());
        Assert.Empty(list.listItem);
        Assert.Empty(list.listPoint);
        Assert.Empty(list.posIndexPairs);
        Assert.Equal(Vector2.zero, world.Content.anchoredPosition);
    }

    [Fact]
    public void A_point_below_the_map_is_left_out_with_a_warning()
    {
        using var log = new LogCapture();

        list.Init([Points[0], new Vector3(10f, -900f, 0f), Points[2]]);

        Assert.Single(log.Of(LogType.Warning));
        Assert.Equal(2, list.posIndexPairs.Count);
        // The skipped point still uses up its index: the third point is reported as 2, so indices
        // match the caller's array.
        Assert.Equal([[0], [2]], Groups());
    }

    /// <summary>
    /// The limit has to hold per axis. Column 5 in row 0 would compute to 5 + 0 * 5 = 5, a valid
    /// index that belongs to the next row.
    /// </summary>
    [Theory]
    [InlineData(510f, -10f)]
    [InlineData(5000f, -10f)]
    [InlineData(-510f, -10f)]
    [InlineData(10f, 510f)]
    [InlineData(10f, -510f)]
    public void A_point_past_any_edge_of_the_map_is_left_out_with_a_warning(float x, float y)
    {
        using var log = new LogCapture();

        list.Init([Points[0], new Vector3(x, y, 0f), Points[2]]);

        Assert.Single(log.Of(LogType.Warning));
        Assert.Equal(2, list.posIndexPairs.Count);
        Assert.Equal(2, list.listPoint.Sum(bucket => bucket.Count));
    }

    [Fact]
    public void A_failing_fill_is_logged_with_its_bucket_and_the_other_buckets_still_get_items()
    {
        list.onInitializeItem = (go, index) =>
        {
            if (index == 1)
                throw new InvalidOperationException("fill failed");
        };
        using var log = new LogCapture();

        list.Init(Points);

        // Point 1 throws, and the log holds the message followed by its bucket, 0. Its item stays
        // in the group all the same.
        Assert.Equal(["fill failed", "0"], log.Lines);
        Assert.Equal([[0, 1], [2]], Groups());
    }

    [Fact]
    public void Init_without_its_references_logs_one_error()
    {
        list.scrollRect = null;
        using var log = new LogCapture();

        list.Init(Points);

        // The message lists the three references in a fixed order, with null in the place of the
        // missing one.
        Assert.Equal(
            "异常:请检测<Viewport>对象上UIScrollView对应ScrollRect、Content、GoItemPrefab 是否存在值....null _Content (RectTransform)_Template (GameObject)",
            Assert.Single(log.Lines));
        Assert.Empty(list.listPoint);
    }

    [Fact]
    public void Steady_scrolling_over_a_populated_map_allocates_nothing()
    {
        list.maxRow = 40;
        list.maxClo = 40;
        // The constructor's handlers build strings and would spoil the byte count.
        list.onInitializeItem = null;
        list.onDisposeItem = null;
        // One point per bucket, 30 units in from the bucket's corner, so a 2 by 2 window holds
        // four groups wherever it stands inside the map.
        var points = Enumerable.Range(0, 1600).Select(i => new Vector3(i % 40 * 100f + 30f, -(i / 40 * 100f + 30f), 0f)).ToArray();
        list.Init(points);
        void Sweep()
        {
            for (var step = 0; step < 60; step++)
                world.ScrollTo(-step * 55f, step * 45f);
        }
        // The first pass creates the items and grows the collections; only the second pass is
        // measured.
        Sweep();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, list.listItem.Count);
    }
}

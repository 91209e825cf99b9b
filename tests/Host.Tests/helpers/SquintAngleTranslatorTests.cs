/*
 * Tests SquintAngleTranslator, which converts between the cells of a rhombus-shaped map and points
 * in a view rectangle. InitlalRhombusMap derives an origin and two steps from the map size and the
 * rectangle; GridToView adds steps to the origin, and ViewToGrid reverses that and rounds to a
 * cell. The legality checks and FormatViewPos are tested against the same small maps. The last
 * test drives the class from a Lua script.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.helpers;

namespace Host.Tests.helpers;

public class SquintAngleTranslatorTests
{
    // 4 × 4 cells in (-2, -1, 4, 2): origin (-1.5, 0), x step (0.5, -0.25), y step (0.5, 0.25).
    private static SquintAngleTranslator SmallMap()
    {
        var translator = new SquintAngleTranslator();
        translator.InitlalRhombusMap(4, 4, new Rect(-2f, -1f, 4f, 2f));
        return translator;
    }

    // 4 × 4 cells in (0, 0, 80, 40): origin (10, 20), x step (10, -5), y step (10, 5); whole view coordinates.
    private static SquintAngleTranslator PixelMap()
    {
        var translator = new SquintAngleTranslator();
        translator.InitlalRhombusMap(4, 4, new Rect(0f, 0f, 80f, 40f));
        return translator;
    }

    /// <summary>
    /// A point is the origin plus x times the x step plus y times the y step. Cell (-1, 2) gives
    /// -1.5 - 0.5 + 1 = -1 and 0 + 0.25 + 0.5 = 0.75, so cells outside the map are converted too.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -1.5f, 0f)]
    [InlineData(4, 0, 0.5f, -1f)]
    [InlineData(0, 4, 0.5f, 1f)]
    [InlineData(1, 0, -1f, -0.25f)]
    [InlineData(0, 1, -1f, 0.25f)]
    [InlineData(-1, 2, -1f, 0.75f)]
    public void Cells_map_to_view_points(int x, int y, float viewX, float viewY) =>
        AssertExactly(viewX, viewY, SmallMap().GridToView(x, y));

    /// <summary>
    /// On this map x is (viewX + 1.5) - 2 * viewY and y is (viewX + 1.5) + 2 * viewY, before
    /// rounding. The third row gives x = 2.5, which rounds to 2, and the fourth gives 3.5, which
    /// rounds to 4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1f, 4f, 0f)]
    [InlineData(-1.4f, 0.05f, 0f, 0f)]
    [InlineData(-0.25f, -0.625f, 2f, 0f)]
    [InlineData(0.25f, -0.875f, 4f, 0f)]
    [InlineData(-1.75f, -0.125f, 0f, -0f)]
    [InlineData(-0.75f, 0.375f, 0f, 2f)]
    [InlineData(-0.25f, 0.625f, 0f, 2f)]
    [InlineData(0.25f, 0.875f, 0f, 4f)]
    public void View_points_round_to_cells_half_to_even(float viewX, float viewY, float x, float y) =>
        AssertExactly(x, y, SmallMap().ViewToGrid(viewX, viewY));

    public static TheoryData<int, int, Rect, float> Maps => new()
    {
        { 4, 4, new Rect(-2f, -1f, 4f, 2f), 1f },
        { 10, 6, new Rect(0f, 0f, 1280f, 720f), 1f },
        { 3, 7, new Rect(-300f, 40f, 512f, 256f), 2f },
        { 25, 1, new Rect(0.5f, -0.5f, 3f, 1f), 0.75f },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_cell_survives_a_round_trip_through_its_view_point(int width, int height, Rect range, float scale)
    {
        var translator = new SquintAngleTranslator();
        translator.InitlalRhombusMap(width, height, range);
        translator.SetScale(scale);

        // Starts at -1 and ends at the size itself, so a ring of cells outside the map is covered
        // as well.
        for (var x = -1; x <= width; x++)
        {
            for (var y = -1; y <= height; y++)
            {
                var view = translator.GridToView(x, y);
                // Exact comparison works because ViewToGrid rounds to whole cells, which absorbs
                // small float errors from GridToView.
                AssertExactly(x, y, translator.ViewToGrid(view.x, view.y));
            }
        }
    }

    [Fact]
    public void Scale_stretches_view_x_only()
    {
        var translator = SmallMap();
        translator.SetScale(2f);

        // Unscaled, these cells lie at (-1.5, 0) and (0.5, 1). Only X doubles, and ViewToGrid has
        // to take the scale out again to find cell (0, 0).
        AssertExactly(-3f, 0f, translator.GridToView(0, 0));
        AssertExactly(1f, 1f, translator.GridToView(0, 4));
        AssertExactly(0f, 0f, translator.ViewToGrid(-3f, 0f));
    }

    [Fact]
    public void A_new_origin_moves_every_cell()
    {
        var translator = SmallMap();
        translator.SetOrgin(10f, 20f);

        // The given point becomes the position of cell (0, 0) while the steps stay as they were:
        // cell (4, 0) is at 10 + 2 and 20 - 1.
        AssertExactly(10f, 20f, translator.GridToView(0, 0));
        AssertExactly(12f, 19f, translator.GridToView(4, 0));
        AssertExactly(4f, 0f, translator.ViewToGrid(12f, 19f));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 3, true)]
    [InlineData(-1, 0, false)]
    [InlineData(0, -1, false)]
    [InlineData(4, 0, false)]
    [InlineData(0, 4, false)]
    public void Legal_cells_lie_inside_the_map(int x, int y, bool legal) => Assert.Equal(legal, SmallMap().LegalGridCoord(x, y));

    /// <summary>
    /// Legality is judged after rounding. Point (0, 20) comes to cell (-0.5, -0.5), which rounds to
    /// (0, 0), while (-1, 20) comes to -0.55 and rounds to -1, off the map.
    /// </summary>
    [Theory]
    [InlineData(10, 20, true)]
    [InlineData(40, 5, true)]
    [InlineData(40, 35, true)]
    [InlineData(50, 0, false)]
    [InlineData(0, 20, true)]
    [InlineData(-1, 20, false)]
    public void Legal_view_points_fall_in_cells_of_the_map(int viewX, int viewY, bool legal) =>
        Assert.Equal(legal, PixelMap().LegalViewCoord(viewX, viewY));

    /// <summary>
    /// Point (38, 7) comes to cell (2.7, 0.1), rounds to (3, 0) and snaps to that cell's point,
    /// (40, 5). A point off the map comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(12, 21, 10f, 20f)]
    [InlineData(38, 7, 40f, 5f)]
    [InlineData(0, 20, 10f, 20f)]
    [InlineData(50, 0, 50f, 0f)]
    [InlineData(-1, 20, -1f, 20f)]
    [InlineData(200, -300, 200f, -300f)]
    public void Points_snap_to_their_cell_or_stay_put_off_the_map(int viewX, int viewY, float snappedX, float snappedY) =>
        AssertExactly(snappedX, snappedY, PixelMap().FormatViewPos(viewX, viewY));

    [Fact]
    public void A_fresh_translator_has_an_empty_map()
    {
        // InitlalRhombusMap is not called, so no cell is legal and a point has nothing to snap to.
        var translator = new SquintAngleTranslator();

        Assert.False(translator.LegalGridCoord(0, 0));
        Assert.False(translator.LegalViewCoord(0, 0));
        AssertExactly(3f, 4f, translator.FormatViewPos(3, 4));
    }

    [Fact]
    public void Set_up_logs_its_five_diagnostic_lines_as_plain_messages()
    {
        var lines = new List<(string, LogType)>();
        var thread = Environment.CurrentManagedThreadId;
        void Collect(string message, string stackTrace, LogType type)
        {
            // The log event is process-wide, so messages from tests on other threads are filtered
            // out.
            if (Environment.CurrentManagedThreadId == thread)
                lines.Add((message, type));
        }

        Log.MessageReceived += Collect;
        try
        {
            SmallMap();
        }
        finally
        {
            // The event is static and would go on calling the handler after the test if it stayed
            // subscribed.
            Log.MessageReceived -= Collect;
        }

        Assert.Equal(["4   4", "-2   4", "-1   8", "-1.5   0", "0.5   -0.25"], lines.Select(l => l.Item1));
        Assert.All(lines, l => Assert.Equal(LogType.Log, l.Item2));
    }

    [Fact]
    public void A_script_turns_a_tap_into_a_cell_and_the_cell_back_into_its_centre()
    {
        using var world = new Host.Tests.scripting.ScriptWorld();
        // The tap (31, 19) comes to cell (1.15, 0.95) and rounds to (1, 1), whose point is 10 + 10
        // + 10 = 30 and 20 - 5 + 5 = 20. Point (-50, 0) comes to cell (-1, -5), off the map.
        var answer = world.Run("""
            local map = SquintAngleTranslator.New()
            map:InitlalRhombusMap(4, 4, Rect(0, 0, 80, 40))
            local cell = map:ViewToGrid(31, 19)
            local centre = map:GridToView(cell.x, cell.y)
            local snapped = map:FormatViewPos(31, 19)
            return string.format("%d,%d %g,%g %g,%g %s %s", cell.x, cell.y, centre.x, centre.y, snapped.x, snapped.y,
                tostring(map:LegalGridCoord(cell.x, cell.y)), tostring(map:LegalViewCoord(-50, 0)))
            """);
        Assert.Equal("1,1 30,20 30,20 true false", answer);
    }

    private static void AssertExactly(float x, float y, Vector2 actual) => Assert.Equal((x, y), (actual.x, actual.y));
}

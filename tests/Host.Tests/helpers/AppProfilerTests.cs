/*
 * Drives an AppProfiler component with a manual clock and checks the two lines of figures it
 * draws. A refresh closes an interval: it divides the elapsed time by the frames counted, writes
 * the text and restarts the count. The tests therefore run exact numbers of quarter-second frames
 * and read the text under the host object. The formatting helpers are also called directly, with
 * no frames run, for rounding and missing values. One test swaps the shared Lua manager in
 * AppFacade and must remove it afterwards.
 */
using System.Text.RegularExpressions;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.helpers;
using GameShell.platform;
using GameShell.Scripting;
using GameShell.startup;
using Host.Tests.startup;

namespace Host.Tests.helpers;

[Collection(StartupCollection.Name)]
public sealed class AppProfilerTests
{
    /// <summary>
    /// A quarter second is exact in binary, so sums such as 1.25 and 1.5 compare without rounding
    /// error.
    /// </summary>
    private const double FrameTime = 0.25;

    private readonly Player player = new(new ManualClock());
    private readonly GameObject host = new("Profiled") { layer = 5 };

    /// <summary>
    /// Looked up again on each read, because the display object is absent until the first refresh
    /// and goes away when the profiler is disabled.
    /// </summary>
    private Transform? Display => host.transform.Find(AppProfiler.DisplayName);

    [Fact]
    public void The_first_refresh_comes_on_the_first_frame_ending_more_than_a_second_after_the_start()
    {
        var profiler = host.AddComponent<AppProfiler>();

        // Five frames reach 1.25 s, exactly one second after the start at 0.25 s. The interval
        // must be exceeded, so nothing is drawn yet.
        player.RunFrames(5, FrameTime);
        Assert.Null(Display);
        Assert.Equal(5, profiler.frames);

        player.RunFrames(1, FrameTime);
        var text = Assert.Single(Display!.GetComponentsInChildren<Text>());
        Assert.Same(profiler.gui, text);
        // Started at 0.25 s; six frames by 1.5 s.
        Assert.Matches(new Regex("^208\\.3ms 4\\.80FPS 总保留Memory:[0-9]+M 已分配Memory:[0-9]+M\nLua内存:- 帧时间:250\\.0ms$"), text.text);
        // Six frames over 1.25 s give 1250 / 6 = 208.3 ms and 6 / 1.25 = 4.80 FPS. The refresh
        // then zeroes the count and moves the interval start to 1.5 s.
        Assert.Equal((0, 1.5f), (profiler.frames, profiler.lastInterval));
        Assert.Equal((Color.green, 20, 5), (text.color, text.fontSize, Display.gameObject.layer));
        Assert.Equal(new Vector2(5f, 45f), text.rectTransform.anchoredPosition);
    }

    [Fact]
    public void Reserved_memory_is_never_below_allocated_memory()
    {
        host.AddComponent<AppProfiler>();
        GC.Collect();
        // Allocated after the collection, so a figure read live and one kept from the collection part ways.
        var ballast = new byte[256 << 20];

        player.RunFrames(6, FrameTime);

        var figures = Regex.Match(host.GetComponentInChildren<Text>()!.text, "总保留Memory:([0-9]+)M 已分配Memory:([0-9]+)M");
        GC.KeepAlive(ballast);
        Assert.True(long.Parse(figures.Groups[1].Value) >= long.Parse(figures.Groups[2].Value), figures.Value);
    }

    /// <summary>
    /// One byte short of the next mebibyte must not round up: 125829120 is 120 MiB, and adding
    /// 1048575 still prints 120M.
    /// </summary>
    [Theory]
    [InlineData(16.6667f, 59.88f, 125829120L + 1048575L, 91226112L, "16.7ms 59.88FPS 总保留Memory:120M 已分配Memory:87M")]
    [InlineData(100000000f, 0f, 0L, 1048575L, "100000000.0ms 0.00FPS 总保留Memory:0M 已分配Memory:0M")]
    public void The_line_writes_whole_mebibytes_rounded_down(float ms, float fps, long reserved, long allocated, string expected) =>
        Assert.Equal(expected, AppProfiler.Describe(ms, fps, reserved, allocated));

    /// <summary>
    /// 830000 / 1024 is 810.5, printed as 810KB, while the frame time is rounded to one decimal. A
    /// null heap prints a dash.
    /// </summary>
    [Theory]
    [InlineData(830000L, 16.66f, "Lua内存:810KB 帧时间:16.7ms")]
    [InlineData(1023L, 0f, "Lua内存:0KB 帧时间:0.0ms")]
    [InlineData(null, 250f, "Lua内存:- 帧时间:250.0ms")]
    public void The_second_line_writes_the_lua_heap_in_whole_kibibytes_and_the_smoothed_frame_time(long? heap, float ms, string expected) =>
        Assert.Equal(expected, AppProfiler.DescribeScripts(heap, ms));

    [Fact]
    public void The_lua_heap_is_the_one_the_scripts_run_in()
    {
        new GameObject("GameManager");
        AppFacade.Instance.RemoveManager(ManagerName.Lua);
        var lua = AppFacade.Instance.AddManager<LuaManager>(ManagerName.Lua)!.State!;
        try
        {
            // Puts about two megabytes of strings in the heap, so the figure shown must exceed
            // 2000 KB and cannot come from a nearly empty state.
            lua.DoString("ballast = {} for i = 1, 20000 do ballast[i] = string.rep('x', 100) .. i end");
            var profiler = host.AddComponent<AppProfiler>();
            player.RunFrames(6, FrameTime);

            var shown = long.Parse(Regex.Match(profiler.gui!.text, "Lua内存:([0-9]+)KB").Groups[1].Value);
            var counted = Convert.ToDouble(lua.DoString("return collectgarbage('count')")[0]);
            Assert.True(shown > 2000, profiler.gui.text);
            // The heap is counted again after the refresh and may have changed meanwhile, hence
            // the ten percent margin.
            Assert.InRange(shown, counted * 0.9, counted * 1.1);
        }
        finally
        {
            AppFacade.Instance.RemoveManager(ManagerName.Lua);
        }
    }

    [Fact]
    public void Scripts_set_the_placement_and_size_and_disabling_removes_the_text_until_the_next_refresh()
    {
        var profiler = host.AddComponent<AppProfiler>();
        using (var lua = new LuaState())
        {
            HostBindings.Register(lua);
            lua.SetGlobal("profiler", profiler);
            lua.DoString("profiler.offsetx = 12; profiler.offsety = 8; profiler.fontSize = 30");
            Assert.Equal(new object?[] { 12.0, 8.0, 30L }, lua.DoString("return profiler.offsetx, profiler.offsety, profiler.fontSize"));
            player.RunFrames(6, FrameTime);
            // The height is offsety plus twice the font size: 8 + 2 × 30 = 68.
            Assert.Equal(new Vector2(12f, 68f), profiler.gui!.rectTransform.anchoredPosition);

            lua.DoString("profiler.fontSize = 14");
            Assert.Equal(14, profiler.gui.fontSize);
        }

        profiler.enabled = false;
        Assert.Null(Display);
        Assert.Null(profiler.gui);

        profiler.enabled = true;
        // Five more frames add 1.25 s, enough for a refresh that builds the text anew with the
        // font size set earlier.
        player.RunFrames(5, FrameTime);
        Assert.NotNull(Display);
        Assert.Equal(14, profiler.gui!.fontSize);
    }
}

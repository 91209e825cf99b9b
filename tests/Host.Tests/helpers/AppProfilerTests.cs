using System.Text.RegularExpressions;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.helpers;
using GameShell.platform;
using GameShell.Scripting;
using Host.Tests.startup;

namespace Host.Tests.helpers;

[Collection(StartupCollection.Name)]
public sealed class AppProfilerTests
{
    private const double FrameTime = 0.25;

    private readonly Player player = new(new ManualClock());
    private readonly GameObject host = new("Profiled") { layer = 5 };

    private Transform? Display => host.transform.Find(AppProfiler.DisplayName);

    [Fact]
    public void The_first_refresh_comes_on_the_first_frame_ending_more_than_a_second_after_the_start()
    {
        var profiler = host.AddComponent<AppProfiler>();

        player.RunFrames(5, FrameTime);
        Assert.Null(Display);
        Assert.Equal(5, profiler.frames);

        player.RunFrames(1, FrameTime);
        var text = Assert.Single(Display!.GetComponentsInChildren<Text>());
        Assert.Same(profiler.gui, text);
        // Started at 0.25 s; six frames by 1.5 s.
        Assert.Matches(new Regex("^208\\.3ms 4\\.80FPS 总保留Memory:[0-9]+M 已分配Memory:[0-9]+M$"), text.text);
        Assert.Equal((0, 1.5f), (profiler.frames, profiler.lastInterval));
        Assert.Equal((Color.green, 20, 5), (text.color, text.fontSize, Display.gameObject.layer));
        Assert.Equal(new Vector2(5f, 25f), text.rectTransform.anchoredPosition);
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

    [Theory]
    [InlineData(16.6667f, 59.88f, 125829120L + 1048575L, 91226112L, "16.7ms 59.88FPS 总保留Memory:120M 已分配Memory:87M")]
    [InlineData(100000000f, 0f, 0L, 1048575L, "100000000.0ms 0.00FPS 总保留Memory:0M 已分配Memory:0M")]
    public void The_line_writes_whole_mebibytes_rounded_down(float ms, float fps, long reserved, long allocated, string expected) =>
        Assert.Equal(expected, AppProfiler.Describe(ms, fps, reserved, allocated));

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
            Assert.Equal(new Vector2(12f, 38f), profiler.gui!.rectTransform.anchoredPosition);

            lua.DoString("profiler.fontSize = 14");
            Assert.Equal(14, profiler.gui.fontSize);
        }

        profiler.enabled = false;
        Assert.Null(Display);
        Assert.Null(profiler.gui);

        profiler.enabled = true;
        player.RunFrames(5, FrameTime);
        Assert.NotNull(Display);
        Assert.Equal(14, profiler.gui!.fontSize);
    }
}

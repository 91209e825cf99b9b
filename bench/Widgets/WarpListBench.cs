using BenchmarkDotNet.Attributes;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.ui;

namespace GameShell.Bench.Widgets;

/// <summary>
/// A vertical warp list of 10,000 entries of mixed lengths under a scroll view, scrolled up and down through the
/// whole list one frame at a time. The baseline is the same frame with the content standing still, so the ratio
/// is what scrolling (value-changed event, first-visible search, parking and binding items) adds to a frame. The
/// search pair compares the list's first-visible search deep in the list with summing the entry lengths from the
/// first entry on every call.
/// </summary>
[MemoryDiagnoser]
public class WarpListBench
{
    private const int Entries = 10_000;
    private const float Step = 37f;

    private Player player = null!;
    private ManualClock clock = null!;
    private UIWarpContent list = null!;
    private RectTransform content = null!;
    private float contentEnd;
    private float direction = 1f;
    private int bound;

    [GlobalSetup]
    public void Setup()
    {
        clock = new ManualClock();
        player = new Player(clock);
        var viewport = new GameObject("Viewport").AddComponent<RectTransform>();
        viewport.sizeDelta = new Vector2(400f, 600f);
        viewport.pivot = new Vector2(0f, 1f);
        content = new GameObject("Content").AddComponent<RectTransform>();
        content.SetParent(viewport, false);
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0f, 1f);
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        scroll.inertia = false;
        var template = new GameObject("Template").AddComponent<RectTransform>().gameObject;

        list = viewport.gameObject.AddComponent<UIWarpContent>();
        list.arrangement = Arrangement.Vertical;
        list.viewCount = 12;
        list.cellLengthSpace = 4f;
        list.scrollRect = scroll;
        list.content = content;
        list.goItemPrefab = template;
        list.onInitializeItem = (_, index) => bound += index;
        list.Init();
        for (var i = 0; i < Entries; i++)
        {
            list.AddWarpContentDataItem(i, 40 + i % 7 * 10);
            list.AddItem(i);
        }
        contentEnd = content.sizeDelta.y - viewport.sizeDelta.y;
        for (var i = 0; i < 2 * (int)(contentEnd / Step) + 10; i++)
            ScrollFrame();
    }

    [Benchmark(Baseline = true)]
    public void StillFrame() => Frame();

    [Benchmark]
    public void ScrollFrame()
    {
        var y = content.anchoredPosition.y + direction * Step;
        if (y > contentEnd || y < 0f)
        {
            direction = -direction;
            y = content.anchoredPosition.y + direction * Step;
        }
        content.anchoredPosition = new Vector2(0f, y);
        Frame();
    }

    [Benchmark]
    public int FirstVisibleSearch()
    {
        PlaceDeep();
        return list.GetCurScrollPerLineIndex();
    }

    [Benchmark]
    public int FirstVisibleBySumming()
    {
        PlaceDeep();
        var end = Math.Min(list.curScrollPerLineIndex + list.viewCount, list.listItemData.Count - 1);
        var offset = content.anchoredPosition.y;
        var result = 0;
        var start = 0f;
        for (var i = 0; i < end; i++)
        {
            if (offset >= start)
            {
                result = i;
                start = start + list.listItemData[i].Length + list.cellLengthSpace;
            }
        }
        return result;
    }

    private void PlaceDeep()
    {
        if (list.curScrollPerLineIndex >= 9000)
            return;
        for (var y = content.anchoredPosition.y; list.curScrollPerLineIndex < 9000; y += 200f)
        {
            content.anchoredPosition = new Vector2(0f, y);
            Frame();
        }
    }

    private void Frame()
    {
        clock.Advance(1.0 / 60);
        player.RunFrame();
    }
}

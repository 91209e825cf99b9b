using BenchmarkDotNet.Attributes;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;

namespace GameShell.Bench.UI;

/// <summary>
/// The engine's share of a UI frame (canvas placement, layout, mesh rebuilds, the draw list) for 2,000 images and
/// 5,000 glyphs in 120 labels, half of them inside masked panels. The baseline writes the same number of draw
/// vertices straight into an array, so the ratio is the cost of walking, transforming and batching them.
/// </summary>
public class UiFrameBenchmark : DrawListBenchmark
{
    private const int Panels = 50;
    private const int ImagesPerPanel = 40;
    private const int Labels = 120;
    private const string Line = "第一行 Row of mixed text 中文与English混排 glyphs!";

    private Text changing = null!;
    private int frame;

    protected override void Build()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        for (var p = 0; p < Panels; p++)
        {
            var panel = Rect(canvas.transform, (p % 10) * 120f - 600f, (p / 10) * 130f - 280f, 110f, 120f);
            if (p % 2 == 0)
                panel.gameObject.AddComponent<RectMask2D>();
            for (var i = 0; i < ImagesPerPanel; i++)
                Rect(panel, (i % 8) * 13f - 48f, (i / 8) * 20f - 40f, 12f, 18f).gameObject.AddComponent<Image>().color = new Color(i / 40f, 0.5f, 1f - i / 40f, 1f);
        }
        for (var l = 0; l < Labels; l++)
        {
            var text = Rect(canvas.transform, (l % 4) * 320f - 480f, (l / 4) * 24f - 348f, 310f, 22f).gameObject.AddComponent<Text>();
            text.fontSize = 16;
            text.horizontalOverflow = HorizontalWrapMode.Overflow;
            text.text = Line.Substring(0, Line.Length - l % 3) + (l % 10);
            changing = text;
        }
    }

    /// <summary>One label's text changes every frame: only that label is laid out again.</summary>
    [Benchmark]
    public int FrameWithOneLabelChanged()
    {
        changing.text = (frame++ & 1) == 0 ? "第二行 changed label 改变了" : "第三行 other label 另一个";
        return renderer.BuildDrawList().VertexCount;
    }

    private static RectTransform Rect(Transform parent, float x, float y, float width, float height)
    {
        var rect = new GameObject("rect").AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.sizeDelta = new Vector2(width, height);
        rect.anchoredPosition = new Vector2(x, y);
        return rect;
    }
}

using BenchmarkDotNet.Attributes;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.ui;

namespace GameShell.Bench.Widgets;

/// <summary>
/// Rebuilding a rich-text label of 200 visible characters with 10 inline sprites and 3 links (markup read, text
/// laid out, sprite mesh, link boxes and underlines), against the baseline of a plain label with the same visible
/// text rebuilt the same way. Each rebuild alternates between two texts so the layout is really redone.
/// </summary>
[MemoryDiagnoser]
public class RichTextRebuildBench
{
    private FrameRenderer renderer = null!;
    private Text plain = null!;
    private InlieText rich = null!;
    private readonly string[] plainTexts = new string[2];
    private readonly string[] richTexts = new string[2];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        renderer = new FrameRenderer(new HeadlessRenderBackend());
        _ = new Player(new ManualClock(), renderer);
        Screen.SetResolution(1280, 720, false);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var sheet = new SpriteAsset { texSource = new Texture(256, 256) };
        for (var i = 0; i < 16; i++)
            sheet.listSpriteInfor.Add(new SpriteInfor { ID = i, name = "face" + i, rect = new Rect(i % 8 * 32f, i / 8 * 32f, 32f, 32f) });
        for (var variant = 0; variant < 2; variant++)
        {
            (plainTexts[variant], richTexts[variant]) = Compose((char)('a' + variant));
        }
        plain = Label(canvas.transform, -320f).gameObject.AddComponent<Text>();
        var richRect = Label(canvas.transform, 320f);
        var sprites = new GameObject("Sprites").AddComponent<RectTransform>();
        sprites.SetParent(richRect, false);
        sprites.gameObject.AddComponent<SpriteGraphic>().m_spriteAsset = sheet;
        rich = richRect.gameObject.AddComponent<InlieText>();
        foreach (var label in new[] { plain, rich })
        {
            label.fontSize = 18;
            label.horizontalOverflow = HorizontalWrapMode.Wrap;
        }
        for (var i = 0; i < 4; i++)
        {
            PlainRebuild();
            RichRebuild();
        }
    }

    [Benchmark(Baseline = true)]
    public int PlainRebuild()
    {
        plain.text = plainTexts[frame++ & 1];
        return renderer.BuildDrawList().VertexCount;
    }

    [Benchmark]
    public int RichRebuild()
    {
        rich.text = richTexts[frame++ & 1];
        return renderer.BuildDrawList().VertexCount;
    }

    /// <summary>Nothing changed: the rich label is neither read nor laid out again.</summary>
    [Benchmark]
    public int SteadyFrame() => renderer.BuildDrawList().VertexCount;

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// rich label: {rich.text.Length} characters of markup and text, {rich.listSprite.Count} sprites, {rich.hrefInfos.Count} links");

    /// <summary>200 visible characters in 10 runs; each run ends with a sprite, runs 2, 5 and 8 are links.</summary>
    private static (string Plain, string Rich) Compose(char letter)
    {
        var plainText = new System.Text.StringBuilder();
        var richText = new System.Text.StringBuilder();
        for (var run = 0; run < 10; run++)
        {
            var words = new string(letter, 6) + " word " + run + " 中文 " + new string(letter, 2);
            words = words.PadRight(20, '.')[..20];
            plainText.Append(words);
            richText.Append(run % 3 == 2 ? "<a href=link" + run + ">" + words + "</a>" : words);
            richText.Append("<quad name=face" + run + " size=20 width=1 />");
        }
        return (plainText.ToString(), richText.ToString());
    }

    private static RectTransform Label(Transform parent, float x)
    {
        var rect = new GameObject("Label").AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.sizeDelta = new Vector2(600f, 300f);
        rect.anchoredPosition = new Vector2(x, 0f);
        return rect;
    }
}

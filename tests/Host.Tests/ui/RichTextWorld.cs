using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.ui;

namespace Host.Tests.ui;

/// <summary>
/// A fresh world on the manual clock: a 1280×720 headless screen, an overlay canvas at scale 1 and an event system.
/// Labels are made with their upper-left corner at the canvas centre, so local (0, 0) is screen (640, 360).
/// </summary>
internal sealed class RichTextWorld : IDisposable
{
    public const double FrameTime = 1.0 / 30;

    public RichTextWorld()
    {
        Input.Reset();
        Renderer = new FrameRenderer(new HeadlessRenderBackend(1280, 720));
        Player = new Player(new ManualClock(), Renderer);
        Screen.SetResolution(1280, 720, false);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Frame();
    }

    public Player Player { get; }

    public FrameRenderer Renderer { get; }

    public Canvas Canvas { get; }

    public void Frame(int count = 1) => Player.RunFrames(count, FrameTime);

    /// <summary>An object under the canvas whose rectangle runs from local (0, 0) to (width, −height).</summary>
    public GameObject Label(string name, float width = 600f, float height = 200f) => Child(name, Canvas.transform, width, height);

    /// <summary>A child sharing its parent's coordinate space (same pivot, size and origin).</summary>
    public static GameObject Child(string name, Transform parent, float width = 600f, float height = 200f)
    {
        var gameObject = new GameObject(name);
        var rect = gameObject.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.pivot = new Vector2(0f, 1f);
        rect.sizeDelta = new Vector2(width, height);
        rect.anchoredPosition = Vector2.zero;
        return gameObject;
    }

    /// <summary>A 256 × 256 sheet with sprites given as (id, name, x, y) of 32 × 32 cells.</summary>
    public static SpriteAsset Sheet(params (int Id, string Name, float X, float Y)[] sprites)
    {
        var asset = new SpriteAsset { texSource = new Texture(256, 256) { name = "sheet" } };
        foreach (var (id, name, x, y) in sprites)
            asset.listSpriteInfor.Add(new SpriteInfor { ID = id, name = name, rect = new Rect(x, y, 32f, 32f) });
        return asset;
    }

    /// <summary>The draw batches of the last frame that sample <paramref name="texture"/>.</summary>
    public List<DrawBatch> BatchesOf(Texture texture)
    {
        var found = new List<DrawBatch>();
        foreach (var batch in Renderer.LastDrawList.Batches)
        {
            if (ReferenceEquals(batch.Texture, texture))
                found.Add(batch);
        }
        return found;
    }

    public void ClickAt(Vector2 at)
    {
        Input.QueuePointerMove(at);
        Frame();
        Input.QueuePointerButton(at, true);
        Frame();
        Input.QueuePointerButton(at, false);
        Frame();
    }

    public void Dispose()
    {
        Player.Quit();
        Input.Reset();
    }
}

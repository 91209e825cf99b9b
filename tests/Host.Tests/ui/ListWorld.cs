using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;

namespace Host.Tests.ui;

/// <summary>
/// A fresh world on the manual clock with a 300×300 scroll view, pivoted at its top-left corner, (clamped, no inertia) over a top-left anchored
/// content, and an item template outside the content.
/// </summary>
public sealed class ListWorld
{
    public ListWorld()
    {
        Input.Reset();
        Player = new Player(new ManualClock(), new FrameRenderer(new HeadlessRenderBackend(1280, 720)));
        Screen.SetResolution(1280, 720, false);
        Log.Enabled = true;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Viewport = Rect("Viewport", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), new Vector2(300f, 300f));
        Content = Rect("Content", Viewport, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(300f, 300f));
        Viewport.gameObject.AddComponent<Image>();
        Scroll = Viewport.gameObject.AddComponent<ScrollRect>();
        Scroll.content = Content;
        Scroll.viewport = Viewport;
        Scroll.movementType = ScrollRect.MovementType.Unrestricted;
        Scroll.inertia = false;
        Template = Rect("Template", canvas.transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(10f, 10f)).gameObject;
        Frame();
    }

    public Player Player { get; }

    public RectTransform Viewport { get; }

    public RectTransform Content { get; }

    public ScrollRect Scroll { get; }

    public GameObject Template { get; }

    public void Frame(int count = 1) => Player.RunFrames(count, 1.0 / 30);

    /// <summary>Moves the content to <paramref name="x"/>, <paramref name="y"/> and lets the scroll view report it.</summary>
    public void ScrollTo(float x, float y)
    {
        Content.anchoredPosition = new Vector2(x, y);
        Frame();
    }

    /// <summary>Drags the pointer from screen point (<paramref name="x"/>, <paramref name="y"/>) by the given steps, one frame each, and lets go.</summary>
    public void Drag(float x, float y, float stepX, float stepY, int steps)
    {
        Input.QueuePointerButton(new Vector2(x, y), true);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            Input.QueuePointerMove(new Vector2(x + stepX * i, y + stepY * i));
            Frame();
        }
        Input.QueuePointerButton(new Vector2(x + stepX * steps, y + stepY * steps), false);
        Frame();
    }

    /// <summary>The names of the content's children, in sibling order.</summary>
    public string[] ChildNames() => Content.Cast<Transform>().Select(t => t.gameObject.name).ToArray();

    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.sizeDelta = size;
        return rect;
    }
}

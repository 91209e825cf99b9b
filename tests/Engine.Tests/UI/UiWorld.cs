/*
 * Gives UI tests a running engine without a window, in which time and input advance only when a
 * test asks. The constructor connects a headless backend, a renderer and a player, then adds the
 * canvas and event system and runs a first frame. Tests build elements with the static helpers and
 * call Frame, or a pointer method that queues one event and runs a frame to deliver it.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A fresh world with a 1280×720 headless screen, an overlay canvas and an event system, driven by a manual clock.</summary>
internal sealed class UiWorld
{
    public UiWorld(int width = 1280, int height = 720)
    {
        // Input is static, so events or button state from an earlier test would otherwise carry
        // over into this world.
        Input.Reset();
        Backend = new HeadlessRenderBackend(width, height);
        Renderer = new FrameRenderer(Backend);
        Player = new Player(new ManualClock(), Renderer);
        Screen.SetResolution(width, height, false);
        var canvasObject = new GameObject("Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
        // Must follow AddComponent<Canvas>: the cast throws unless the object's transform is a
        // RectTransform by then.
        CanvasRect = (RectTransform)canvasObject.transform;
        EventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();
        Frame();
    }

    public Player Player { get; }

    public HeadlessRenderBackend Backend { get; }

    public FrameRenderer Renderer { get; }

    public Canvas Canvas { get; }

    public RectTransform CanvasRect { get; }

    public EventSystem EventSystem { get; }

    /// <summary>Runs one frame, 1/60 s after the last.</summary>
    public void Frame(int count = 1) => Player.RunFrames(count, 1.0 / 60.0);

    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var gameObject = new GameObject(name);
        var rect = gameObject.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.sizeDelta = sizeDelta;
        // Set last, because it is the pivot's offset from the anchors chosen above.
        rect.anchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>A centred element of the given size at the given anchored position.</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float width, float height) =>
        Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, height));

    public static T Add<T>(RectTransform rect) where T : Component, new() => rect.gameObject.AddComponent<T>();

    /// <summary>The pointer moves to (x, y) and the next frame runs.</summary>
    public void MoveTo(float x, float y)
    {
        Input.QueuePointerMove(new Vector2(x, y));
        Frame();
    }

    /// <summary>
    /// The button stays down over later MoveTo calls until Release, which is how a test forms a
    /// drag.
    /// </summary>
    public void Press(float x, float y)
    {
        Input.QueuePointerButton(new Vector2(x, y), true);
        Frame();
    }

    public void Release(float x, float y)
    {
        Input.QueuePointerButton(new Vector2(x, y), false);
        Frame();
    }
}

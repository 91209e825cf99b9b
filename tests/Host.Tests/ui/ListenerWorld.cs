using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;

namespace Host.Tests.ui;

/// <summary>A 1280×720 world on the manual clock with an overlay canvas, an event system and one 200×200 button in the middle.</summary>
internal sealed class ListenerWorld : IDisposable
{
    public const double FrameTime = 1.0 / 30;

    public ListenerWorld()
    {
        Input.Reset();
        Player = new Player(new ManualClock());
        Screen.SetResolution(1280, 720, false);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        EventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();
        Button = new GameObject("Button");
        var rect = Button.AddComponent<RectTransform>();
        rect.SetParent(canvas.transform, false);
        rect.sizeDelta = new Vector2(200f, 200f);
        Button.AddComponent<Image>();
        // Past the double-click window of the clock's start, as a running game is.
        Seconds(1);
    }

    public Player Player { get; }

    public EventSystem EventSystem { get; }

    public GameObject Button { get; }

    public void Frames(int count) => Player.RunFrames(count, FrameTime);

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameTime));

    /// <summary>The pointer goes down or up at a screen point and the next frame runs.</summary>
    public void Pointer(float x, float y, bool pressed)
    {
        Input.QueuePointerButton(new Vector2(x, y), pressed);
        Frames(1);
    }

    public void Dispose()
    {
        Player.Quit();
        Input.Reset();
    }
}

using GameShell.Engine.Core;
using GameShell.Engine.Rendering;

namespace GameShell.Engine.UI;

/// <summary>What a pointer event carries: positions (screen pixels from the bottom left), the objects involved, click and drag state.</summary>
public class PointerEventData
{
    public enum InputButton
    {
        Left,
        Right,
        Middle,
    }

    public PointerEventData(EventSystem? eventSystem)
    {
        this.eventSystem = eventSystem;
    }

    public EventSystem? eventSystem { get; }

    public int pointerId { get; set; } = -1;

    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    public InputButton button { get; set; }

    public GameObject? pointerEnter { get; set; }

    /// <summary>The object that took the press (the first down or click handler up the hierarchy).</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object under the pointer at the press, whether it handles presses or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    public GameObject? lastPress { get; private set; }

    public GameObject? pointerDrag { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>Objects under the pointer that received an enter and no exit yet.</summary>
    public List<GameObject> hovered { get; } = new();

    public bool eligibleForClick { get; set; }

    public int clickCount { get; set; }

    public float clickTime { get; set; }

    public bool useDragThreshold { get; set; } = true;

    public bool dragging { get; set; }

    public bool used { get; private set; }

    public Camera? enterEventCamera => pointerCurrentRaycast.eventCamera;

    public Camera? pressEventCamera => pointerPressRaycast.eventCamera;

    public void Use() => used = true;

    public void Reset() => used = false;

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;

    public bool IsScrolling() => scrollDelta.sqrMagnitude > 0f;

    /// <summary>Sets the pressed object, remembering the previous one for double-click counting.</summary>
    internal void SetPointerPress(GameObject? pressed)
    {
        if (!ReferenceEquals(pointerPress, pressed))
            lastPress = pointerPress;
        pointerPress = pressed;
    }
}

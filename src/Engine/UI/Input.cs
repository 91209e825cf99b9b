using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.UI;

/// <summary>
/// The mouse, the keyboard and typed text as game code reads them; the left mouse button also acts as one touch.
/// Backends (the window, tests) queue what happened; each frame takes the latest position and at most one button
/// press or release from the queue, so a quick click spans two frames and every frame sees one consistent state.
/// Keys follow the same rule, each key on its own (see <see cref="Keyboard"/>).
/// </summary>
public static class Input
{
    private const int ButtonCount = 3;
    private const int NoButton = -1;
    private static readonly Queue<(Vector2 Position, int Button, bool Pressed, Vector2 Scroll)> Pending = new();
    private static readonly Keyboard Keys = new();
    private static readonly bool[] Buttons = new bool[ButtonCount];
    private static int _appliedFrame = -1;
    private static Vector2 _position;
    private static Vector2 _previousPosition;
    private static int _changedButton = NoButton;
    private static Vector2 _scroll;
    private static Vector2 _queuedPosition;

    public static Vector3 mousePosition
    {
        get
        {
            Advance();
            return new Vector3(_position.x, _position.y, 0f);
        }
    }

    public static Vector2 mouseScrollDelta
    {
        get
        {
            Advance();
            return _scroll;
        }
    }

    public static bool mousePresent => true;

    public static bool touchSupported => false;

    public static bool multiTouchEnabled { get; set; }

    /// <summary>1 while the left button is held (and on the frame it is released), else 0.</summary>
    public static int touchCount
    {
        get
        {
            Advance();
            return Buttons[0] || WentUp(0) ? 1 : 0;
        }
    }

    /// <summary>Whether any key is held.</summary>
    public static bool anyKey
    {
        get
        {
            Advance();
            return Keys.AnyHeld;
        }
    }

    /// <summary>Whether some key went down this frame.</summary>
    public static bool anyKeyDown
    {
        get
        {
            Advance();
            return Keys.AnyDown;
        }
    }

    /// <summary>The text typed this frame (in any language, from the window's text input); editing keys are keys, not text.</summary>
    public static string inputString
    {
        get
        {
            Advance();
            return Keys.Typed;
        }
    }

    /// <summary>What the input method is composing (shown by the focused input field, not typed yet); empty when nothing is.</summary>
    public static string compositionString
    {
        get
        {
            Advance();
            return Keys.Composition;
        }
    }

    /// <summary>Whether the button (0 left, 1 right, 2 middle) is held.</summary>
    public static bool GetMouseButton(int button)
    {
        Advance();
        return button is >= 0 and < ButtonCount && Buttons[button];
    }

    public static bool GetMouseButtonDown(int button)
    {
        Advance();
        return WentDown(button);
    }

    public static bool GetMouseButtonUp(int button)
    {
        Advance();
        return WentUp(button);
    }

    /// <summary>Whether the key is held; <paramref name="name"/> as in <see cref="KeyNames"/>.</summary>
    public static bool GetKey(ReadOnlySpan<char> name)
    {
        var key = KeyNames.Find(name);
        Advance();
        return Keys.IsHeld(key);
    }

    public static bool GetKeyDown(ReadOnlySpan<char> name)
    {
        var key = KeyNames.Find(name);
        Advance();
        return Keys.WentDown(key);
    }

    public static bool GetKeyUp(ReadOnlySpan<char> name)
    {
        var key = KeyNames.Find(name);
        Advance();
        return Keys.WentUp(key);
    }

    public static Touch GetTouch(int index)
    {
        Advance();
        if (index != 0 || (!Buttons[0] && !WentUp(0)))
            throw new ArgumentOutOfRangeException(nameof(index), index, "no such touch");
        var delta = _position - _previousPosition;
        var phase = WentDown(0) ? TouchPhase.Began
            : WentUp(0) ? TouchPhase.Ended
            : delta.sqrMagnitude > 0f ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch { fingerId = 0, position = _position, deltaPosition = delta, phase = phase, tapCount = 1 };
    }

    /// <summary>The pointer moved to <paramref name="position"/> (screen pixels from the bottom left).</summary>
    public static void QueuePointerMove(Vector2 position)
    {
        _queuedPosition = position;
        Pending.Enqueue((position, NoButton, false, Vector2.zero));
    }

    /// <summary>A mouse button (0 left, 1 right, 2 middle) went down or up at <paramref name="position"/>.</summary>
    public static void QueuePointerButton(Vector2 position, bool pressed, int button = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(button);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(button, ButtonCount);
        _queuedPosition = position;
        Pending.Enqueue((position, button, pressed, Vector2.zero));
    }

    public static void QueueScroll(Vector2 delta) => Pending.Enqueue((_queuedPosition, NoButton, false, delta));

    /// <summary>The key went down or up; <paramref name="name"/> as in <see cref="KeyNames"/>.</summary>
    public static void QueueKey(string name, bool down) => Keys.QueueKey(KeyNames.Find(name), down);

    /// <summary>Text was typed (UTF-8 from the window's text input, already decoded).</summary>
    public static void QueueText(string text) => Keys.QueueText(text);

    /// <summary>The input method's composition changed to <paramref name="text"/> (empty: it ended or was committed).</summary>
    public static void QueueComposition(string text) => Keys.QueueComposition(text ?? string.Empty);

    /// <summary>Forgets all pointer, key and text-input state (a new player, a test).</summary>
    public static void Reset()
    {
        Pending.Clear();
        Keys.Reset();
        TextInput.Reset();
        Array.Clear(Buttons);
        _appliedFrame = -1;
        _position = _previousPosition = _queuedPosition = _scroll = Vector2.zero;
        _changedButton = NoButton;
    }

    private static bool WentDown(int button) => button == _changedButton && button != NoButton && Buttons[button];

    private static bool WentUp(int button) => button == _changedButton && button != NoButton && !Buttons[button];

    private static void Advance()
    {
        if (_appliedFrame == Time.frameCount)
            return;
        _appliedFrame = Time.frameCount;
        Keys.Apply();
        _previousPosition = _position;
        _changedButton = NoButton;
        _scroll = Vector2.zero;
        while (Pending.Count > 0)
        {
            var (position, button, pressed, scroll) = Pending.Dequeue();
            _position = position;
            _scroll += scroll;
            if (button != NoButton && Buttons[button] != pressed)
            {
                Buttons[button] = pressed;
                _changedButton = button;
                break;
            }
        }
    }
}

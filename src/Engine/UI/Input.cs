using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.UI;

/// <summary>
/// The pointer as game code reads it: the mouse, which also acts as one touch. Backends (the window, tests) queue
/// what happened; each frame takes the latest position and at most one press or release from the queue, so a
/// quick click spans two frames and every frame sees one consistent state.
/// </summary>
public static class Input
{
    private static readonly Queue<(Vector2 Position, bool? Pressed, Vector2 Scroll)> Pending = new();
    private static int _appliedFrame = -1;
    private static Vector2 _position;
    private static Vector2 _previousPosition;
    private static bool _pressed;
    private static bool _pressedThisFrame;
    private static bool _releasedThisFrame;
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

    /// <summary>1 while the button is held (and on the frame it is released), else 0.</summary>
    public static int touchCount
    {
        get
        {
            Advance();
            return _pressed || _releasedThisFrame ? 1 : 0;
        }
    }

    public static bool GetMouseButton(int button)
    {
        Advance();
        return button == 0 && _pressed;
    }

    public static bool GetMouseButtonDown(int button)
    {
        Advance();
        return button == 0 && _pressedThisFrame;
    }

    public static bool GetMouseButtonUp(int button)
    {
        Advance();
        return button == 0 && _releasedThisFrame;
    }

    public static Touch GetTouch(int index)
    {
        Advance();
        if (index != 0 || (!_pressed && !_releasedThisFrame))
            throw new ArgumentOutOfRangeException(nameof(index), index, "no such touch");
        var delta = _position - _previousPosition;
        var phase = _pressedThisFrame ? TouchPhase.Began
            : _releasedThisFrame ? TouchPhase.Ended
            : delta.sqrMagnitude > 0f ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch { fingerId = 0, position = _position, deltaPosition = delta, phase = phase, tapCount = 1 };
    }

    /// <summary>The pointer moved to <paramref name="position"/> (screen pixels from the bottom left).</summary>
    public static void QueuePointerMove(Vector2 position)
    {
        _queuedPosition = position;
        Pending.Enqueue((position, null, Vector2.zero));
    }

    /// <summary>The primary button went down or up at <paramref name="position"/>.</summary>
    public static void QueuePointerButton(Vector2 position, bool pressed)
    {
        _queuedPosition = position;
        Pending.Enqueue((position, pressed, Vector2.zero));
    }

    public static void QueueScroll(Vector2 delta) => Pending.Enqueue((_queuedPosition, null, delta));

    /// <summary>Forgets all pointer state (a new player, a test).</summary>
    public static void Reset()
    {
        Pending.Clear();
        _appliedFrame = -1;
        _position = _previousPosition = _queuedPosition = _scroll = Vector2.zero;
        _pressed = _pressedThisFrame = _releasedThisFrame = false;
    }

    private static void Advance()
    {
        if (_appliedFrame == Time.frameCount)
            return;
        _appliedFrame = Time.frameCount;
        _previousPosition = _position;
        _pressedThisFrame = false;
        _releasedThisFrame = false;
        _scroll = Vector2.zero;
        while (Pending.Count > 0)
        {
            var (position, pressed, scroll) = Pending.Peek();
            if (pressed is { } down && down != _pressed)
            {
                _pressed = down;
                _pressedThisFrame = down;
                _releasedThisFrame = !down;
            }
            Pending.Dequeue();
            _position = position;
            _scroll += scroll;
            if (_pressedThisFrame || _releasedThisFrame)
                break;
        }
    }
}

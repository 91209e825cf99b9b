using System.Text;

namespace GameShell.Engine.UI;

/// <summary>
/// Key and text state behind <see cref="Input"/>. Backends queue key changes and typed text in the order they
/// happened; each frame applies the queue up to the first key that would change a second time, so a press and release
/// between two frames is seen as down on one frame and up on the next, and text keeps its place among the keys.
/// </summary>
internal sealed class Keyboard
{
    private readonly Queue<(int Key, bool Down, string? Text)> _pending = new();
    private readonly bool[] _held = new bool[KeyNames.Count];
    private readonly int[] _changedOnFrame = new int[KeyNames.Count];
    private readonly StringBuilder _typed = new();
    private int _frame;
    private int _heldCount;
    private int _downCount;

    /// <summary>The text typed this frame, empty on most frames.</summary>
    public string Typed { get; private set; } = string.Empty;

    public bool AnyHeld => _heldCount > 0;

    public bool AnyDown => _downCount > 0;

    public bool IsHeld(int key) => _held[key];

    public bool WentDown(int key) => _held[key] && _changedOnFrame[key] == _frame;

    public bool WentUp(int key) => !_held[key] && _changedOnFrame[key] == _frame;

    public void QueueKey(int key, bool down) => _pending.Enqueue((key, down, null));

    public void QueueText(string text)
    {
        if (text.Length > 0)
            _pending.Enqueue((0, false, text));
    }

    /// <summary>Starts a new frame: takes what the queue holds for it.</summary>
    public void Apply()
    {
        _frame++;
        _downCount = 0;
        _typed.Clear();
        while (_pending.Count > 0)
        {
            var (key, down, text) = _pending.Peek();
            if (text is not null)
                _typed.Append(text);
            else if (_held[key] != down)
            {
                if (_changedOnFrame[key] == _frame)
                    break;
                _held[key] = down;
                _changedOnFrame[key] = _frame;
                _heldCount += down ? 1 : -1;
                if (down)
                    _downCount++;
            }
            _pending.Dequeue();
        }
        Typed = _typed.Length == 0 ? string.Empty : _typed.ToString();
    }

    public void Reset()
    {
        _pending.Clear();
        Array.Clear(_held);
        Array.Clear(_changedOnFrame);
        _typed.Clear();
        Typed = string.Empty;
        _frame = _heldCount = _downCount = 0;
    }
}

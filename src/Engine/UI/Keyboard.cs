using System.Text;

namespace GameShell.Engine.UI;

/// <summary>
/// Key and text state behind <see cref="Input"/>. Backends queue key changes, typed text and the input method's
/// composition in the order they happened; each frame applies the queue up to the first key that would change a
/// second time, or that goes down after text of the frame, so a press and release between two frames is seen as down
/// on one frame and up on the next, and an editor that applies a frame's keys before its text keeps their order.
/// </summary>
internal sealed class Keyboard
{
    private readonly Queue<(Entry Kind, int Key, bool Down, string? Text)> _pending = new();
    private readonly bool[] _held = new bool[KeyNames.Count];
    private readonly int[] _changedOnFrame = new int[KeyNames.Count];
    private readonly StringBuilder _typed = new();
    private int _frame;
    private int _heldCount;
    private int _downCount;

    /// <summary>The text typed this frame, empty on most frames.</summary>
    public string Typed { get; private set; } = string.Empty;

    /// <summary>The text the input method is composing, not committed yet; empty when nothing is being composed.</summary>
    public string Composition { get; private set; } = string.Empty;

    public bool AnyHeld => _heldCount > 0;

    public bool AnyDown => _downCount > 0;

    public bool IsHeld(int key) => _held[key];

    public bool WentDown(int key) => _held[key] && _changedOnFrame[key] == _frame;

    public bool WentUp(int key) => !_held[key] && _changedOnFrame[key] == _frame;

    public void QueueKey(int key, bool down) => _pending.Enqueue((Entry.Key, key, down, null));

    public void QueueText(string text)
    {
        if (text.Length > 0)
            _pending.Enqueue((Entry.Text, 0, false, text));
    }

    public void QueueComposition(string text) => _pending.Enqueue((Entry.Composition, 0, false, text));

    /// <summary>Starts a new frame: takes what the queue holds for it.</summary>
    public void Apply()
    {
        _frame++;
        _downCount = 0;
        _typed.Clear();
        var texted = false;
        while (_pending.Count > 0)
        {
            var (kind, key, down, text) = _pending.Peek();
            if (kind == Entry.Text)
            {
                _typed.Append(text);
                texted = true;
            }
            else if (kind == Entry.Composition)
            {
                Composition = text!;
                texted = true;
            }
            else if (_held[key] != down)
            {
                if (_changedOnFrame[key] == _frame || (down && texted))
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
        Typed = Composition = string.Empty;
        _frame = _heldCount = _downCount = 0;
    }

    private enum Entry
    {
        Key,
        Text,
        Composition,
    }
}

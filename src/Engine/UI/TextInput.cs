using GameShell.Engine.Core;

namespace GameShell.Engine.UI;

/// <summary>
/// Text input is on while an input field edits, and off otherwise, so that the input method does not take the keys of
/// a game that is being played. The focused field owns it: a field that loses focus after another took it changes nothing.
/// </summary>
public static class TextInput
{
    private static object? _owner;

    /// <summary>The window's text input; none when headless, where tests queue text on <see cref="Input"/> directly.</summary>
    public static ITextInputBackend? Backend { get; set; }

    public static bool active => _owner is not null;

    /// <summary>The area last reported by the owner, in screen pixels from the bottom left.</summary>
    public static Rect area { get; private set; }

    public static float caretOffset { get; private set; }

    public static void Begin(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _owner = owner;
        area = default;
        caretOffset = 0f;
        Backend?.Start();
    }

    /// <summary>Moves the input method's area; only the owner's report counts, and an unchanged one is not passed on.</summary>
    public static void SetArea(object owner, Rect newArea, float newCaretOffset)
    {
        if (!ReferenceEquals(owner, _owner) || (newArea == area && newCaretOffset.Equals(caretOffset)))
            return;
        area = newArea;
        caretOffset = newCaretOffset;
        Backend?.SetArea(newArea, newCaretOffset);
    }

    /// <summary>Turns text input off if <paramref name="owner"/> still has it; a composition in progress ends with it.</summary>
    public static void End(object owner)
    {
        if (!ReferenceEquals(owner, _owner))
            return;
        _owner = null;
        Backend?.Stop();
        Input.QueueComposition(string.Empty);
    }

    /// <summary>Forgets the owner without telling the backend (a new player, a test).</summary>
    public static void Reset()
    {
        _owner = null;
        area = default;
        caretOffset = 0f;
    }
}

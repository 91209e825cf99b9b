using System.Globalization;
using System.Text;

namespace GameShell.Engine.UI;

/// <summary>
/// The value of an input field and its caret and selection anchor (UTF-16 indices, always between characters as the
/// player sees them), with the rules for what may go in: no control characters, line breaks only when multi-line
/// (a single line turns each into a space), and no more characters than the limit. Edits report whether the value changed.
/// </summary>
internal sealed class EditBuffer
{
    private readonly StringBuilder _filtered = new();
    private int _characterLimit;

    public string text { get; private set; } = string.Empty;

    public int caret { get; private set; }

    public int anchor { get; private set; }

    public bool multiLine { get; set; }

    /// <summary>The most characters the value may hold; 0 for no limit.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set => _characterLimit = Math.Max(0, value);
    }

    public bool hasSelection => caret != anchor;

    public int selectionStart => Math.Min(caret, anchor);

    public int selectionEnd => Math.Max(caret, anchor);

    public string selectedText => text[selectionStart..selectionEnd];

    /// <summary>Replaces the value (filtered and cut to the limit); the caret goes to its end.</summary>
    public bool SetText(string? value)
    {
        var next = Limit(Filter(value ?? string.Empty), _characterLimit == 0 ? int.MaxValue : _characterLimit);
        var changed = !string.Equals(next, text, StringComparison.Ordinal);
        text = next;
        caret = anchor = text.Length;
        return changed;
    }

    /// <summary>Puts <paramref name="typed"/> in place of the selection, as much of it as the limit leaves room for.</summary>
    public bool Insert(string typed)
    {
        var start = selectionStart;
        var kept = text.Remove(start, selectionEnd - start);
        var room = _characterLimit == 0 ? int.MaxValue : _characterLimit - TextElements.Count(kept);
        var insert = room <= 0 ? string.Empty : Limit(Filter(typed), room);
        if (insert.Length == 0 && !hasSelection)
            return false;
        text = kept.Insert(start, insert);
        caret = anchor = start + insert.Length;
        return true;
    }

    /// <summary>Deletes the selection, or else the character before the caret.</summary>
    public bool Backspace()
    {
        if (!hasSelection)
            anchor = TextElements.Previous(text, caret);
        return DeleteSelection();
    }

    /// <summary>Deletes the selection, or else the character after the caret.</summary>
    public bool Delete()
    {
        if (!hasSelection)
            anchor = TextElements.Next(text, caret);
        return DeleteSelection();
    }

    public bool DeleteSelection()
    {
        if (!hasSelection)
            return false;
        var start = selectionStart;
        text = text.Remove(start, selectionEnd - start);
        caret = anchor = start;
        return true;
    }

    /// <summary>Deletes the selection, or else back to the start of the word before the caret.</summary>
    public bool BackspaceWord()
    {
        if (!hasSelection)
            anchor = WordStart(caret);
        return DeleteSelection();
    }

    /// <summary>Deletes the selection, or else up to the start of the next word.</summary>
    public bool DeleteWord()
    {
        if (!hasSelection)
            anchor = WordEnd(caret);
        return DeleteSelection();
    }

    public void MoveWordLeft(bool extend) => MoveTo(WordStart(caret), extend);

    public void MoveWordRight(bool extend) => MoveTo(WordEnd(caret), extend);

    /// <summary>Selects the run of letters, of spaces or of other signs that holds the character at <paramref name="index"/>.</summary>
    public void SelectWordAt(int index)
    {
        if (text.Length == 0)
            return;
        index = Math.Clamp(index, 0, text.Length - 1);
        var kind = Kind(text[index]);
        var start = index;
        while (start > 0 && Kind(text[start - 1]) == kind)
            start--;
        var end = index;
        while (end < text.Length && Kind(text[end]) == kind)
            end++;
        Select(start, end);
    }

    /// <summary>One character left; without <paramref name="extend"/> a selection collapses to its left end instead.</summary>
    public void MoveLeft(bool extend) =>
        MoveTo(hasSelection && !extend ? selectionStart : TextElements.Previous(text, caret), extend);

    public void MoveRight(bool extend) =>
        MoveTo(hasSelection && !extend ? selectionEnd : TextElements.Next(text, caret), extend);

    /// <summary>Moves the caret (to the nearest boundary at or before <paramref name="index"/>); with <paramref name="extend"/> the anchor stays.</summary>
    public void MoveTo(int index, bool extend)
    {
        caret = TextElements.Snap(text, index);
        if (!extend)
            anchor = caret;
    }

    /// <summary>Sets the anchor and the caret apart, as a drag from one to the other does.</summary>
    public void Select(int from, int to)
    {
        anchor = TextElements.Snap(text, from);
        caret = TextElements.Snap(text, to);
    }

    public void SelectAll() => Select(0, text.Length);

    /// <summary>Back over spaces, then over the run before them.</summary>
    private int WordStart(int index)
    {
        while (index > 0 && Kind(text[index - 1]) == CharacterKind.Space)
            index--;
        var kind = index > 0 ? Kind(text[index - 1]) : CharacterKind.Space;
        while (index > 0 && Kind(text[index - 1]) == kind)
            index--;
        return index;
    }

    /// <summary>Over the run at the caret, then over the spaces after it.</summary>
    private int WordEnd(int index)
    {
        var kind = index < text.Length ? Kind(text[index]) : CharacterKind.Space;
        while (index < text.Length && Kind(text[index]) == kind)
            index++;
        while (index < text.Length && Kind(text[index]) == CharacterKind.Space)
            index++;
        return index;
    }

    /// <summary>Accents and both halves of a surrogate pair go with letters, so a word never splits a character.</summary>
    private static CharacterKind Kind(char c) =>
        char.IsWhiteSpace(c) ? CharacterKind.Space
        : char.IsLetterOrDigit(c) || char.IsSurrogate(c) || c == '_' || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark
            ? CharacterKind.Word
            : CharacterKind.Sign;

    private string Filter(string typed)
    {
        _filtered.Clear();
        var same = true;
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            if (c == '\r' && i + 1 < typed.Length && typed[i + 1] == '\n')
                same = false;
            else if (c == '\n' && multiLine)
                _filtered.Append(c);
            else if (c is '\r' or '\n')
            {
                _filtered.Append(multiLine ? '\n' : ' ');
                same = false;
            }
            else if (char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
                _filtered.Append(c).Append(typed[++i]);
            else if (c == '\t' || !(char.IsControl(c) || char.IsSurrogate(c)))
                _filtered.Append(c);
            else
                same = false;
        }
        return same ? typed : _filtered.ToString();
    }

    /// <summary>The first <paramref name="room"/> characters of <paramref name="value"/>.</summary>
    private static string Limit(string value, int room)
    {
        if (room >= value.Length)
            return value;
        var length = TextElements.Prefix(value, room);
        return length == value.Length ? value : value[..length];
    }

    private enum CharacterKind
    {
        Space,
        Word,
        Sign,
    }
}

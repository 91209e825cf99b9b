namespace GameShell.Engine.UI;

/// <summary>
/// The part of an input field's text that is shown when all of it does not fit: the caret stays in view, the view
/// moves only as far as it must, and when the text ends inside the box the view fills it. Works on a layout of the
/// whole text in pixels; a single line scrolls sideways by characters, several lines scroll by lines.
/// </summary>
internal static class TextWindow
{
    // Layout positions are rounded to whole pixels; a text that fits exactly must not scroll.
    private const float Slack = 0.5f;

    public static (int Start, int End) Horizontal(TextGenerator layout, string text, int caret, int start, float width)
    {
        start = Math.Clamp(Math.Min(start, caret), 0, text.Length);
        var end = start;
        for (var b = start + 1; b <= text.Length; b++)
        {
            if (!IsBoundary(text, b))
                continue;
            if (CaretLayout.X(layout, b) - CaretLayout.X(layout, start) > width + Slack)
                break;
            end = b;
        }
        if (caret > end)
        {
            end = caret;
            start = FirstFitting(layout, text, end, width);
        }
        else if (end == text.Length)
            start = Math.Min(start, FirstFitting(layout, text, end, width));
        return (start, end);
    }

    public static (int Start, int End) Vertical(TextGenerator layout, string text, int caret, int start, float height)
    {
        var lines = layout.lines;
        if (lines.Count == 0)
            return (0, text.Length);
        var caretLine = CaretLayout.Line(layout, caret);
        var top = Math.Min(CaretLayout.Line(layout, start), caretLine);
        var last = top;
        var used = (float)lines[top].height;
        while (last + 1 < lines.Count && used + lines[last + 1].height <= height + Slack)
            used += lines[++last].height;
        if (caretLine > last)
        {
            last = caretLine;
            top = FirstFittingUp(layout, last, height);
        }
        else if (last == lines.Count - 1)
            top = Math.Min(top, FirstFittingUp(layout, last, height));
        return (lines[top].startCharIdx, Math.Min(CaretLayout.LineEnd(layout, last, text.Length), text.Length));
    }

    /// <summary>Never between the halves of a surrogate pair.</summary>
    private static bool IsBoundary(string text, int index) => index <= 0 || index >= text.Length || !char.IsLowSurrogate(text[index]);

    private static int FirstFitting(TextGenerator layout, string text, int end, float width)
    {
        var start = end;
        var right = CaretLayout.X(layout, end);
        for (var b = end - 1; b >= 0; b--)
        {
            if (!IsBoundary(text, b))
                continue;
            if (right - CaretLayout.X(layout, b) > width + Slack)
                break;
            start = b;
        }
        return start;
    }

    private static int FirstFittingUp(TextGenerator layout, int last, float height)
    {
        var lines = layout.lines;
        var top = last;
        var used = (float)lines[last].height;
        while (top > 0 && used + lines[top - 1].height <= height + Slack)
            used += lines[--top].height;
        return top;
    }
}

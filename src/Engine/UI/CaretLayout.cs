using GameShell.Engine.Core;

namespace GameShell.Engine.UI;

/// <summary>
/// Caret positions in a text generator's layout, in its pixels (relative to the box's pivot, y up): where a caret
/// before character k stands, which line holds it, and which caret position lies nearest a point.
/// </summary>
internal static class CaretLayout
{
    /// <summary>The x of a caret before character <paramref name="index"/>; at the end, the pen after the last one.</summary>
    public static float X(TextGenerator layout, int index)
    {
        if (index < layout.characterCount)
            return layout.characters[index].cursorPos.x;
        var verts = layout.verts;
        return verts.Count >= 4 ? verts[verts.Count - 4].position.x : 0f;
    }

    /// <summary>The line a caret before character <paramref name="index"/> is drawn on.</summary>
    public static int Line(TextGenerator layout, int index)
    {
        var lines = layout.lines;
        var line = 0;
        while (line + 1 < lines.Count && lines[line + 1].startCharIdx <= index)
            line++;
        return line;
    }

    /// <summary>The first character after the line: the next line's start, or the end of the text.</summary>
    public static int LineEnd(TextGenerator layout, int line, int length) =>
        line + 1 < layout.lineCount ? layout.lines[line + 1].startCharIdx : length;

    /// <summary>The line at height <paramref name="y"/>; above the first is the first, below the last the last.</summary>
    public static int LineAt(TextGenerator layout, float y)
    {
        var lines = layout.lines;
        for (var i = 0; i < lines.Count; i++)
        {
            if (y > lines[i].topY - lines[i].height)
                return i;
        }
        return Math.Max(0, lines.Count - 1);
    }

    /// <summary>The caret position nearest <paramref name="x"/> on <paramref name="line"/> of <paramref name="text"/>.</summary>
    public static int IndexOnLine(TextGenerator layout, string text, int line, float x)
    {
        if (layout.lineCount == 0)
            return 0;
        var start = layout.lines[line].startCharIdx;
        var end = Math.Min(LineEnd(layout, line, text.Length), text.Length);
        for (var i = start; i < end && i < layout.characterCount; i++)
        {
            var character = layout.characters[i];
            if (text[i] == '\n' || x < character.cursorPos.x + character.charWidth / 2f)
                return i;
        }
        return end;
    }

    public static int IndexAt(TextGenerator layout, string text, Vector2 point) =>
        IndexOnLine(layout, text, LineAt(layout, point.y), point.x);
}

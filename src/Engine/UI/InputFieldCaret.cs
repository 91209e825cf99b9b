using GameShell.Engine.Core;

namespace GameShell.Engine.UI;

/// <summary>
/// Draws an input field's caret, selection and composition underline, in the layout pixels of the field's text scaled
/// to canvas units. The field makes it as a sibling just before its
/// text, over the same rectangle, so the selection lies under the glyphs and shares their coordinates.
/// </summary>
public sealed class InputFieldCaret : MaskableGraphic
{
    /// <summary>The field that draws through this; set by the field whenever it wakes.</summary>
    internal InputField? Owner { get; set; }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (Owner is { } field && field)
            field.PopulateCaret(vh);
    }

    /// <summary>Rectangles under the characters from <paramref name="from"/> to <paramref name="to"/>, one per line; with a thickness, a line under them instead.</summary>
    internal static void AddRuns(VertexHelper vh, TextGenerator layout, int from, int to, float unit, Color color, float thickness)
    {
        if (from >= to || layout.lineCount == 0)
            return;
        var line = CaretLayout.Line(layout, from);
        var left = CaretLayout.X(layout, from);
        var right = left;
        for (var i = from; i < to && i < layout.characterCount; i++)
        {
            if (line + 1 < layout.lineCount && layout.lines[line + 1].startCharIdx <= i)
            {
                AddRun(vh, layout.lines[line], left, right, unit, color, thickness);
                while (line + 1 < layout.lineCount && layout.lines[line + 1].startCharIdx <= i)
                    line++;
                left = right = layout.characters[i].cursorPos.x;
            }
            right = layout.characters[i].cursorPos.x + layout.characters[i].charWidth;
        }
        AddRun(vh, layout.lines[line], left, right, unit, color, thickness);
    }

    private static void AddRun(VertexHelper vh, UILineInfo line, float left, float right, float unit, Color color, float thickness)
    {
        if (right <= left)
            return;
        var bottom = (line.topY - line.height) * unit;
        var top = thickness > 0f ? bottom + thickness : line.topY * unit;
        AddQuad(vh, left * unit, bottom, right * unit, top, color);
    }

    internal static void AddQuad(VertexHelper vh, float xMin, float yMin, float xMax, float yMax, Color color)
    {
        var start = vh.currentVertCount;
        var color32 = (Color32)color;
        vh.AddVert(new Vector3(xMin, yMin), color32, Vector2.zero);
        vh.AddVert(new Vector3(xMin, yMax), color32, Vector2.zero);
        vh.AddVert(new Vector3(xMax, yMax), color32, Vector2.zero);
        vh.AddVert(new Vector3(xMax, yMin), color32, Vector2.zero);
        vh.AddTriangle(start, start + 1, start + 2);
        vh.AddTriangle(start + 2, start + 3, start);
    }
}

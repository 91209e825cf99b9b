/*
 * Converts a string and its settings into quads, character positions and line records, in two
 * stages over shared buffers. Layout has ReadGlyphs resolve markup into one glyph per UTF-16
 * character, then BreakLines and AddLine group the glyphs into line spans. Emit places those spans
 * in the box and fills the public lists. Populate runs both stages and remembers its input, while
 * the preferred-size methods run Layout alone and therefore drop the cached state. Because of
 * these shared buffers, one instance must not be used for two layouts at once.
 */
using GameShell.Engine.Assets;
using GameShell.Engine.Core;

namespace GameShell.Engine.UI;

/// <summary>
/// Lays text out into glyph quads. For every character of the string it yields four vertices, in the order
/// top-left, top-right, bottom-right, bottom-left; markup characters, spaces and line breaks get zero-area quads
/// at the pen. Four more zero-area vertices at the final pen position close the list. Lines cut off by a
/// truncating box are not emitted. Positions are in pixels (units × scaleFactor), relative to the box's pivot,
/// y up. The same string with equal settings is not laid out again.
/// </summary>
public sealed class TextGenerator
{
    /// <summary>
    /// Horizontal shift per pixel of height above the baseline for italic glyphs.
    /// </summary>
    private const float ItalicSlant = 0.2f;
    private readonly List<UIVertex> _verts = new();
    private readonly List<UICharInfo> _characters = new();
    private readonly List<UILineInfo> _lines = new();
    /// <summary>
    /// Indexed by position in the string. It only grows, so entries past the current text's length
    /// are left over from earlier layouts.
    /// </summary>
    private Glyph[] _glyphs = new Glyph[64];
    /// <summary>
    /// The first _lineCount entries are valid. The starting length must stay above zero because
    /// AddLine grows the array by doubling.
    /// </summary>
    private LineSpan[] _lineSpans = new LineSpan[8];
    /// <summary>
    /// Lines of the latest Layout, measuring runs included, whereas the public line count reads the
    /// list filled by Emit.
    /// </summary>
    private int _lineCount;
    private string? _lastText;
    private TextGenerationSettings _lastSettings;
    private bool _hasLayout;
    /// <summary>
    /// Atlas state the stored texture coordinates belong to; once the font reports another one, the
    /// cached vertices no longer fit.
    /// </summary>
    private int _atlasGeneration;

    /// <summary>The vertices of the last layout (see the class summary for their order).</summary>
    public IList<UIVertex> verts => _verts;

    public IList<UICharInfo> characters => _characters;

    public IList<UILineInfo> lines => _lines;

    public int vertexCount => _verts.Count;

    public int characterCount => _characters.Count;

    /// <summary>Characters that were laid out (not cut off), trailing position excluded.</summary>
    public int characterCountVisible => Math.Max(0, _verts.Count / 4 - 1);

    public int lineCount => _lines.Count;

    /// <summary>Bounds of the drawn glyphs of the last layout, in pixels.</summary>
    public Rect rectExtents { get; private set; }

    /// <summary>Lays out the text unless the same text with equal settings is already laid out.</summary>
    public bool Populate(string? text, TextGenerationSettings settings)
    {
        text ??= string.Empty;
        // The font cannot be null at the last test: a layout is only remembered with a font, and
        // equal settings hold that same font.
        if (_hasLayout && string.Equals(text, _lastText, StringComparison.Ordinal) && settings.Equals(_lastSettings) && _atlasGeneration == settings.font!.atlasGeneration)
            return true;
        if (settings.font is null)
        {
            // Empties the lists as well, so no quads of an earlier text stay visible to callers.
            Clear();
            return false;
        }
        Layout(text, settings, wrap: settings.horizontalOverflow == HorizontalWrapMode.Wrap, truncate: settings.verticalOverflow == VerticalWrapMode.Truncate);
        Emit(text, settings);
        // Read after the layout, because fetching new glyphs may itself change the atlas.
        _atlasGeneration = settings.font.atlasGeneration;
        _lastText = text;
        _lastSettings = settings;
        _hasLayout = true;
        return true;
    }

    /// <summary>Same as <see cref="Populate"/>; reports failure through the result.</summary>
    public bool PopulateWithErrors(string? text, TextGenerationSettings settings) => Populate(text, settings);

    /// <summary>Forgets the cached layout so the next populate lays out again.</summary>
    public void Invalidate() => _hasLayout = false;

    /// <summary>Width in units of the widest line when nothing wraps.</summary>
    public float GetPreferredWidth(string? text, TextGenerationSettings settings)
    {
        if (settings.font is null)
            return 0f;
        // Measuring overwrites the glyph and line buffers, so the next Populate must lay out
        // again; the vertices already emitted stay as they are.
        _hasLayout = false;
        Layout(text ?? string.Empty, settings, wrap: false, truncate: false);
        var widest = 0f;
        for (var i = 0; i < _lineCount; i++)
            widest = MathF.Max(widest, _lineSpans[i].PreferredWidth);
        // Layout works in pixels, so the result is divided by the scale to return to units.
        return widest / Scale(settings);
    }

    /// <summary>Height in units of all lines, wrapped at the box width when wrapping is on.</summary>
    public float GetPreferredHeight(string? text, TextGenerationSettings settings)
    {
        if (settings.font is null)
            return 0f;
        _hasLayout = false;
        // The box height plays no part here because nothing is truncated. Even an empty string
        // yields one line and so one line's height.
        Layout(text ?? string.Empty, settings, wrap: settings.horizontalOverflow == HorizontalWrapMode.Wrap, truncate: false);
        return TotalHeight(_lineCount) / Scale(settings);
    }

    private void Clear()
    {
        _verts.Clear();
        _characters.Clear();
        _lines.Clear();
        _lineCount = 0;
        _hasLayout = false;
        rectExtents = default;
    }

    /// <summary>
    /// A zero or negative scale counts as 1, which keeps the divisions in the measuring methods
    /// valid.
    /// </summary>
    private static float Scale(TextGenerationSettings settings) => settings.scaleFactor > 0f ? settings.scaleFactor : 1f;

    /// <summary>Reads markup, fetches glyphs and breaks lines into <see cref="_glyphs"/> and <see cref="_lineSpans"/>.</summary>
    private void Layout(string text, TextGenerationSettings settings, bool wrap, bool truncate)
    {
        var font = settings.font!;
        var scale = Scale(settings);
        // Growing to at least double the size spares repeated allocations as a text gets longer.
        // Old entries need not be copied, since ReadGlyphs fills every position in use.
        if (_glyphs.Length < text.Length)
            _glyphs = new Glyph[Math.Max(text.Length, _glyphs.Length * 2)];
        int atlasWidth, atlasHeight;
        // Fetching a glyph can resize the atlas, which makes the coordinates of glyphs read
        // earlier in the same pass wrong. The text is read again until a whole pass leaves the
        // size unchanged.
        do
        {
            atlasWidth = font.texture.Width;
            atlasHeight = font.texture.Height;
            ReadGlyphs(text, settings, font, scale);
        }
        while (atlasWidth != font.texture.Width || atlasHeight != font.texture.Height);
        // An infinite width turns wrapping off without a second code path, as no pen position can
        // exceed it.
        BreakLines(text.Length, settings, font, wrap ? settings.generationExtents.x * scale : float.PositiveInfinity);
        if (truncate)
        {
            // The half pixel forgives rounding: two lines of 20.2 pixels, 40.4 together, still fit
            // a 40-pixel box. A line is kept whole or not at all, and none may be left.
            var boxHeight = settings.generationExtents.y * scale + 0.5f;
            var kept = 0;
            while (kept < _lineCount && TotalHeight(kept + 1) <= boxHeight)
                kept++;
            _lineCount = kept;
        }
    }

    private void ReadGlyphs(string text, TextGenerationSettings settings, Font font, float scale)
    {
        var baseColor = (Color32)settings.color;
        var color = baseColor;
        var style = settings.fontStyle;
        // Glyphs are fetched at their final pixel size, at least 1; font size 14 at scale 1.5
        // gives 21.
        var size = Math.Max(1, (int)MathF.Round(settings.fontSize * scale));
        var colorDepth = 0;
        var sizeDepth = 0;
        var boldDepth = 0;
        var italicDepth = 0;
        // Colour and size need stacks to bring back the enclosing value, while bold and italic
        // need just a counter. Each kind is tracked alone, so tags of different kinds may overlap
        // without nesting properly.
        Span<Color32> colorStack = stackalloc Color32[16];
        Span<int> sizeStack = stackalloc int[16];
        // Index just past the tag being skipped; characters before it become zero-width entries,
        // which keeps one glyph per character.
        var markupEnd = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (i < markupEnd)
            {
                _glyphs[i] = Glyph.ForMarkup(size);
                continue;
            }
            if (settings.richText && c == '<' && RichTextMarkup.MatchQuad(text, i, out var quadSize, out var quadWidth) is > 0 and var quadLength)
            {
                // The tag's first character carries the whole box and the rest are skipped as
                // markup. Its line size is at least the box height, so the line makes room for it.
                _glyphs[i] = Glyph.ForQuad(quadSize * scale, quadSize * quadWidth * scale, color, Math.Max(size, (int)MathF.Round(quadSize * scale)));
                markupEnd = i + quadLength;
                continue;
            }
            if (settings.richText && c == '<')
            {
                var length = RichTextMarkup.Match(text, i, out var kind, out var closing, out var tagColor, out var tagSize);
                // A closing tag with nothing open, or a colour or size tag nested deeper than 16,
                // is refused. It then falls through and is drawn as ordinary text.
                var accepted = length > 0 && kind switch
                {
                    RichTextMarkup.TagKind.Color => closing ? colorDepth > 0 : colorDepth < colorStack.Length,
                    RichTextMarkup.TagKind.Size => closing ? sizeDepth > 0 : sizeDepth < sizeStack.Length,
                    RichTextMarkup.TagKind.Bold => !closing || boldDepth > 0,
                    RichTextMarkup.TagKind.Italic => !closing || italicDepth > 0,
                    _ => false,
                };
                if (accepted)
                {
                    switch (kind)
                    {
                        case RichTextMarkup.TagKind.Color when closing:
                            // Closing the inner of two colours lowers the depth from 2 to 1 and
                            // restores entry 0; closing the last one returns to the label's own
                            // colour.
                            color = --colorDepth > 0 ? colorStack[colorDepth - 1] : baseColor;
                            break;
                        case RichTextMarkup.TagKind.Color:
                            colorStack[colorDepth++] = color = tagColor;
                            break;
                        case RichTextMarkup.TagKind.Size when closing:
                            size = --sizeDepth > 0 ? sizeStack[sizeDepth - 1] : Math.Max(1, (int)MathF.Round(settings.fontSize * scale));
                            break;
                        case RichTextMarkup.TagKind.Size:
                            sizeStack[sizeDepth++] = size = Math.Max(1, (int)MathF.Round(tagSize * scale));
                            break;
                        case RichTextMarkup.TagKind.Bold:
                            boldDepth += closing ? -1 : 1;
                            // The style in the settings is a floor: closing a tag cannot remove
                            // boldness the whole label has.
                            style = RichTextMarkup.With(style, kind, boldDepth > 0 || settings.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic);
                            break;
                        case RichTextMarkup.TagKind.Italic:
                            italicDepth += closing ? -1 : 1;
                            style = RichTextMarkup.With(style, kind, italicDepth > 0 || settings.fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic);
                            break;
                    }
                    markupEnd = i + length;
                    // Uses the size after the tag took effect, so an opening size tag already
                    // counts towards the height of its line.
                    _glyphs[i] = Glyph.ForMarkup(size);
                    continue;
                }
            }
            if (c is '\n' or '\r')
            {
                // A carriage return takes no width and breaks nothing, so a "\r\n" pair makes one
                // line break.
                _glyphs[i] = Glyph.ForMarkup(size) with { LineBreak = c == '\n' };
                continue;
            }
            var info = font.GetOrAddCharacter(c, size, style);
            _glyphs[i] = new Glyph(info, color, size, style, Visible: info.glyphWidth > 0, Markup: false, LineBreak: false);
        }
    }

    /// <summary>
    /// Greedy wrapping: each line takes glyphs until the next would pass the limit. The spans join
    /// without gaps and cover the string from its start, which Emit relies on when it adds
    /// characters in order.
    /// </summary>
    private void BreakLines(int length, TextGenerationSettings settings, Font font, float maxWidth)
    {
        _lineCount = 0;
        var start = 0;
        var pen = 0f;
        // Index at which the next line could start, or -1 when the current line has no such place
        // yet.
        var lastBreak = -1;
        for (var i = 0; i < length; i++)
        {
            ref var glyph = ref _glyphs[i];
            if (glyph.LineBreak)
            {
                // The break character belongs to the line it ends, so it still gets its own quad
                // and character entry.
                AddLine(start, i + 1, settings, font);
                start = i + 1;
                pen = 0f;
                lastBreak = -1;
                continue;
            }
            var advance = glyph.Markup ? 0f : glyph.Info.advance;
            var isSpace = !glyph.Markup && glyph.Info.index is ' ' or '\t' or '\u3000';
            // Spaces never cause a wrap and may hang over the edge. The test on the pen lets the
            // first glyph of a line stand even if it is wider than the box; otherwise empty lines
            // would repeat without progress.
            if (!isSpace && !glyph.Markup && pen + advance > maxWidth && pen > 0f)
            {
                // With advances of 10 and a limit of 45, "ab cd" overflows at the d and breaks at
                // index 3, after the space. A word with no break place is cut before the current
                // glyph.
                var breakAt = lastBreak > start ? lastBreak : i;
                if (IsBreakableBefore(glyph.Info.index))
                    breakAt = i;
                AddLine(start, breakAt, settings, font);
                start = breakAt;
                pen = 0f;
                // The glyphs carried to the new line are measured again; in that example the c
                // makes the pen 10 before the d is added.
                for (var j = start; j < i; j++)
                    pen += _glyphs[j].Markup ? 0f : _glyphs[j].Info.advance;
                lastBreak = -1;
            }
            pen += advance;
            if (isSpace || glyph.Info.index == '-')
                lastBreak = i + 1;
            else if (IsBreakableBefore(glyph.Info.index))
                lastBreak = i + 1;
        }
        // Runs even when nothing remains, so an empty text or one ending in a line break still has
        // a last line for the caret to stand on.
        AddLine(start, length, settings, font);
    }

    /// <summary>Ideographs and kana may break anywhere.</summary>
    private static bool IsBreakableBefore(char c) => c >= '\u2E80' && c < '\uFE50' || c >= '\uFF00' && c < '\uFFF0';

    private void AddLine(int start, int end, TextGenerationSettings settings, Font font)
    {
        if (_lineSpans.Length == _lineCount)
            Array.Resize(ref _lineSpans, _lineCount * 2);
        var size = 0;
        var width = 0f;
        var drawnRight = 0f;
        for (var i = start; i < end; i++)
        {
            ref var glyph = ref _glyphs[i];
            // Taken before markup is skipped, so tag and line break characters give an otherwise
            // empty line its height.
            size = Math.Max(size, glyph.Size);
            if (glyph.Markup)
                continue;
            // Stays at the last glyph that is not a space. For "ab " with advances 10, 10 and 5 it
            // ends at 20 while the full width is 25, so trailing spaces do not shift centred or
            // right-aligned text.
            if (glyph.Info.index is not (' ' or '\t' or '\u3000'))
                drawnRight = width + (settings.alignByGeometry ? glyph.Info.maxX : glyph.Info.advance);
            width += glyph.Info.advance;
        }
        // A line without any characters has no glyph to take a size from.
        if (size == 0)
            size = Math.Max(1, (int)MathF.Round(settings.fontSize * Scale(settings)));
        // A line spacing of zero counts as 1, so unset settings do not stack the lines on top of
        // each other.
        var spacing = settings.lineSpacing == 0f ? 1f : settings.lineSpacing;
        _lineSpans[_lineCount++] = new LineSpan(start, end, drawnRight, MathF.Max(drawnRight, width), font.LineHeight(size) * spacing, font.Ascent(size), size);
    }

    private float TotalHeight(int lines)
    {
        var total = 0f;
        for (var i = 0; i < lines; i++)
            total += _lineSpans[i].Height;
        return total;
    }

    private void Emit(string text, TextGenerationSettings settings)
    {
        _verts.Clear();
        _characters.Clear();
        _lines.Clear();
        var scale = Scale(settings);
        var boxWidth = settings.generationExtents.x * scale;
        var boxHeight = settings.generationExtents.y * scale;
        // Corner of the box seen from its pivot: a 200 by 100 box with pivot (0.5, 0.5) has left
        // -100 and top 50.
        var left = -settings.pivot.x * boxWidth;
        var top = (1f - settings.pivot.y) * boxHeight;
        var (horizontal, vertical) = AnchorFactors(settings.textAnchor);
        // The vertical factor shares out the free height. For 40 pixels of text at the bottom of
        // that box, y is 50 - 60 = -10, and the lines fill -10 down to -50. Text taller than the
        // box makes the free height negative and rises above the top unless it is top-aligned.
        var y = top - (boxHeight - TotalHeight(_lineCount)) * vertical;
        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        var pen = new Vector2(left, y);
        for (var line = 0; line < _lineCount; line++)
        {
            var span = _lineSpans[line];
            var x = left + (boxWidth - span.Width) * horizontal;
            // Lines start on whole pixels, except when centred or right-aligned by geometry, where
            // the exact position of the drawn edge is kept.
            if (!settings.alignByGeometry || horizontal == 0f)
                x = MathF.Round(x);
            var baseline = MathF.Round(y - span.Ascent);
            _lines.Add(new UILineInfo { startCharIdx = span.Start, height = (int)MathF.Ceiling(span.Height), topY = y, leading = 0f });
            for (var i = span.Start; i < span.End; i++)
            {
                ref var glyph = ref _glyphs[i];
                // The cursor position holds the top of the line, not the baseline on which the
                // glyphs stand.
                _characters.Add(new UICharInfo { cursorPos = new Vector2(x, y), charWidth = glyph.Markup ? 0f : glyph.Info.advance });
                if (glyph.Visible)
                {
                    AddGlyphQuad(glyph, x, baseline);
                    minX = MathF.Min(minX, x + glyph.Info.minX);
                    maxX = MathF.Max(maxX, x + glyph.Info.maxX);
                    minY = MathF.Min(minY, baseline + glyph.Info.minY);
                    maxY = MathF.Max(maxY, baseline + glyph.Info.maxY);
                }
                else
                {
                    // Keeps four vertices for each character, so the quad of character i starts at
                    // vertex 4 × i.
                    AddEmptyQuad(new Vector3(x, baseline, 0f), glyph.Color);
                }
                if (!glyph.Markup)
                    x += glyph.Info.advance;
            }
            pen = new Vector2(x, baseline);
            y -= span.Height;
        }
        // Characters of cut-off lines get no quads but still an entry below the last kept line, so
        // the character list is as long as the text.
        for (var i = _characters.Count; i < text.Length; i++)
            _characters.Add(new UICharInfo { cursorPos = new Vector2(pen.x, y), charWidth = 0f });
        AddEmptyQuad(new Vector3(pen.x, pen.y, 0f), (Color32)settings.color);
        // The minimum stays above the maximum when no visible glyph was drawn; the result is then
        // an empty rectangle at the box's lower left corner.
        rectExtents = minX <= maxX ? Rect.MinMaxRect(minX, minY, maxX, maxY) : new Rect(left, top - boxHeight, 0f, 0f);
    }

    private void AddGlyphQuad(in Glyph glyph, float x, float baseline)
    {
        var info = glyph.Info;
        var italic = glyph.Style is FontStyle.Italic or FontStyle.BoldAndItalic;
        // Shears the quad about the baseline: a top 10 pixels above it moves 2 to the right, a
        // bottom 5 below it moves 1 to the left. The advance is unchanged, so the slant does not
        // affect wrapping.
        var slantTop = italic ? info.maxY * ItalicSlant : 0f;
        var slantBottom = italic ? info.minY * ItalicSlant : 0f;
        var l = x + info.minX;
        var r = x + info.maxX;
        var t = baseline + info.maxY;
        var b = baseline + info.minY;
        AddVertex(new Vector3(l + slantTop, t, 0f), glyph.Color, info.uvTopLeft);
        AddVertex(new Vector3(r + slantTop, t, 0f), glyph.Color, info.uvTopRight);
        AddVertex(new Vector3(r + slantBottom, b, 0f), glyph.Color, info.uvBottomRight);
        AddVertex(new Vector3(l + slantBottom, b, 0f), glyph.Color, info.uvBottomLeft);
    }

    private void AddEmptyQuad(Vector3 at, Color32 color)
    {
        for (var corner = 0; corner < 4; corner++)
            AddVertex(at, color, Vector2.zero);
    }

    private void AddVertex(Vector3 position, Color32 color, Vector2 uv)
    {
        // Starting from the default vertex gives the fields not set here their standard values.
        var vertex = UIVertex.simpleVert;
        vertex.position = position;
        vertex.color = color;
        vertex.uv0 = uv;
        _verts.Add(vertex);
    }

    /// <summary>
    /// The anchor's number counts row by row, three to a row: 5 gives (1, 0.5), the right edge at
    /// middle height.
    /// </summary>
    private static (float Horizontal, float Vertical) AnchorFactors(TextAnchor anchor) =>
        ((int)anchor % 3 * 0.5f, (int)anchor / 3 * 0.5f);

    /// <summary>
    /// Size counts towards the line height even when Markup is set, while Markup removes the glyph
    /// from width and pen movement. Visible decides between a textured quad and an empty one.
    /// </summary>
    private readonly record struct Glyph(CharacterInfo Info, Color32 Color, int Size, FontStyle Style, bool Visible, bool Markup, bool LineBreak)
    {
        public static Glyph ForMarkup(int size) => new(default, default, size, FontStyle.Normal, false, true, false);

        /// <summary>A placeholder box on the baseline; its texture coordinates are all zero.</summary>
        public static Glyph ForQuad(float height, float width, Color32 color, int lineSize)
        {
            var right = (int)MathF.Round(width);
            // The left and bottom edges stay at zero, so the box stands on the baseline and its
            // advance equals its width. The index is neither a space nor a breakable character, so
            // a line may wrap before the box but gains no break place after it.
            var info = new CharacterInfo { index = '<', advance = right, maxX = right, maxY = (int)MathF.Round(height) };
            return new Glyph(info, color, lineSize, FontStyle.Normal, Visible: info.glyphWidth > 0 && info.glyphHeight > 0, Markup: false, LineBreak: false);
        }
    }

    /// <summary>One laid-out line: <see cref="Width"/> aligns it (trailing spaces left out), <see cref="PreferredWidth"/> measures it (spaces count, so a run of spaces has a width).</summary>
    private readonly record struct LineSpan(int Start, int End, float Width, float PreferredWidth, float Height, float Ascent, int Size);
}

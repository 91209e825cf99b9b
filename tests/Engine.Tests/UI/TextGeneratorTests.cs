/*
 * Checks the vertices, lines and preferred sizes that TextGenerator produces for rich text. Each
 * test fills a generator through Populate with the shared Settings and reads back verts,
 * characters or lines, taking expected widths from the default font's own advances instead of
 * fixed numbers. The indexing rule behind the assertions is that source character i owns vertices
 * 4i to 4i + 3, markup included, with one extra quad after the last character.
 */
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.UI;

namespace Engine.Tests.UI;

public class TextGeneratorTests
{
    /// <summary>
    /// The default 1000 by 200 box keeps the short samples on one line, so a test passes only the
    /// setting it is about. The centred pivot puts the origin in the middle of the box: x runs from
    /// -width / 2 to width / 2, y from -height / 2 to height / 2.
    /// </summary>
    private static TextGenerationSettings Settings(float width = 1000f, float height = 200f, TextAnchor anchor = TextAnchor.UpperLeft,
        HorizontalWrapMode wrap = HorizontalWrapMode.Wrap, VerticalWrapMode vertical = VerticalWrapMode.Truncate, float lineSpacing = 1f) => new()
        {
            font = Font.Default,
            fontSize = 20,
            color = Color.white,
            lineSpacing = lineSpacing,
            richText = true,
            scaleFactor = 1f,
            textAnchor = anchor,
            horizontalOverflow = wrap,
            verticalOverflow = vertical,
            generationExtents = new Vector2(width, height),
            pivot = new Vector2(0.5f, 0.5f),
        };

    /// <summary>
    /// A quad is hidden when its four corners coincide; this is how markup keeps its vertex slots
    /// without drawing anything.
    /// </summary>
    private static bool IsZeroArea(IList<UIVertex> verts, int quad) =>
        verts[quad * 4].position == verts[quad * 4 + 1].position
        && verts[quad * 4].position == verts[quad * 4 + 2].position
        && verts[quad * 4].position == verts[quad * 4 + 3].position;

    [Theory]
    [InlineData("ab<color=red>c</color>d", "ab", "c", "d")]
    [InlineData("<color=#00ff00>绿色</color>text", "", "绿色", "text")]
    [InlineData("x<b>y</b><i>z</i><size=30>w</size>", "x", "y", "zw")]
    public void Every_character_gets_four_vertices_markup_as_zero_area_quads_then_four_more(string text, string before, string inner, string after)
    {
        var generator = new TextGenerator();
        Assert.True(generator.Populate(text, Settings()));

        // The first sample has 23 characters, tags included, so 4 * 24 = 96 vertices. Code that
        // looks up a character's vertices by its index in the source string depends on this count.
        Assert.Equal(4 * (text.Length + 1), generator.vertexCount);
        var visible = before + inner + after;
        var seen = new List<char>();
        for (var i = 0; i < text.Length; i++)
        {
            // Collecting the source characters whose quads have area must give back the text
            // without its tags.
            if (!IsZeroArea(generator.verts, i))
                seen.Add(text[i]);
        }
        Assert.Equal(visible, new string(seen.ToArray()));
        Assert.True(IsZeroArea(generator.verts, text.Length));
    }

    [Fact]
    public void Quads_run_top_left_top_right_bottom_right_bottom_left_and_colour_tags_colour_their_characters()
    {
        var generator = new TextGenerator();
        generator.Populate("A<color=red>B</color>C", Settings());
        var verts = generator.verts;
        // Source indices of A, B and C: the opening tag fills 1 to 11 and the closing tag 13 to
        // 20.
        foreach (var quad in new[] { 0, 12, 21 })
        {
            var (tl, tr, br, bl) = (verts[quad * 4].position, verts[quad * 4 + 1].position, verts[quad * 4 + 2].position, verts[quad * 4 + 3].position);
            Assert.True(tl.x < tr.x && tl.y == tr.y, $"quad {quad} top edge");
            Assert.True(br.x == tr.x && br.y < tr.y, $"quad {quad} right edge");
            Assert.True(bl.x == tl.x && bl.y == br.y, $"quad {quad} bottom edge");
        }
        Assert.Equal(new Color32(255, 255, 255, 255), verts[0].color);
        Assert.Equal(new Color32(255, 0, 0, 255), verts[12 * 4].color);
        Assert.Equal(new Color32(255, 255, 255, 255), verts[21 * 4].color);
    }

    [Fact]
    public void Trailing_vertices_sit_at_the_pen_after_the_last_character()
    {
        var generator = new TextGenerator();
        const string text = "Hi";
        generator.Populate(text, Settings(anchor: TextAnchor.MiddleLeft));
        Font.Default.GetCharacterInfo('H', out var h, 20);
        Font.Default.GetCharacterInfo('i', out var i, 20);
        var penStart = generator.characters[0].cursorPos.x;

        // Two characters use vertices 0 to 7, so 8 is the first trailing one. It must lie both
        // advances to the right of where the line started.
        Assert.Equal(penStart + h.advance + i.advance, generator.verts[8].position.x, 3);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_between_ideographs_and_truncation_drops_lines_that_do_not_fit()
    {
        var generator = new TextGenerator();
        Font.Default.RequestCharactersInTexture("hello world", 20);
        Font.Default.GetCharacterInfo('o', out var o, 20);
        var helloWidth = generator.GetPreferredWidth("hello", Settings());

        // Wide enough for "hello" and one more letter but not for both words. The second line
        // starts at 6, the "w", so the space at 5 stays with the first line.
        generator.Populate("hello world", Settings(width: helloWidth + o.advance));
        Assert.Equal(2, generator.lineCount);
        Assert.Equal(6, generator.lines[1].startCharIdx);

        var cjk = "中文字符测试";
        var oneIdeograph = generator.GetPreferredWidth("中", Settings());
        // Two and a half ideographs of width hold two whole ones, so six characters without any
        // space break into lines starting at 0, 2 and 4.
        generator.Populate(cjk, Settings(width: oneIdeograph * 2.5f));
        Assert.Equal(3, generator.lineCount);
        Assert.Equal(new[] { 0, 2, 4 }, generator.lines.Select(l => l.startCharIdx));

        var lineHeight = generator.GetPreferredHeight("中", Settings());
        // Room for two lines drops the third along with its vertices: four characters and the
        // trailing quad leave 20.
        generator.Populate(cjk, Settings(width: oneIdeograph * 2.5f, height: lineHeight * 2f));
        Assert.Equal(2, generator.lineCount);
        Assert.Equal(4 * 4 + 4, generator.vertexCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f)]
    public void Alignment_places_the_line_inside_the_box(TextAnchor anchor, float factor)
    {
        var generator = new TextGenerator();
        var settings = Settings(width: 400f, height: 100f, anchor: anchor);
        var width = generator.GetPreferredWidth("Hello", settings);
        var height = generator.GetPreferredHeight("Hello", settings);
        generator.Populate("Hello", settings);

        var lineLeft = generator.characters[0].cursorPos.x;
        var lineTop = generator.lines[0].topY;
        // The factor is the share of free space placed before the line. At 0 the line starts at
        // the left edge, -200; at 0.5 it starts at -width / 2; at 1 it starts at 200 - width and
        // so ends at the right edge. The top works the same way downwards from 50.
        Assert.Equal(-200f + (400f - width) * factor, lineLeft, 0.5f);
        Assert.Equal(50f - (100f - height) * factor, lineTop, 0.5f);
    }

    [Fact]
    public void Preferred_sizes_follow_advances_and_line_spacing()
    {
        var generator = new TextGenerator();
        const string text = "Ab中<color=red>x</color>";
        Font.Default.RequestCharactersInTexture("Ab中x", 20);
        // Sums the glyph advances without the tags, which must add no width. A glyph missing from
        // the font throws here rather than counting as zero and lowering the expected sum.
        var sum = "Ab中x".Sum(c => Font.Default.GetCharacterInfo(c, out var info, 20) ? info.advance : throw new InvalidOperationException());

        Assert.Equal(sum, generator.GetPreferredWidth(text, Settings()), 3);
        Font.Default.GetCharacterInfo(' ', out var space, 20);
        Assert.True(space.advance > 0);
        // Spaces count in full, both alone and at the end of a line.
        Assert.Equal(4f * space.advance, generator.GetPreferredWidth("    ", Settings()), 3);
        Assert.Equal(sum + 2f * space.advance, generator.GetPreferredWidth("Ab中x  ", Settings()), 3);
        var single = generator.GetPreferredHeight("a\nb", Settings());
        var doubled = generator.GetPreferredHeight("a\nb", Settings(lineSpacing: 2f));
        // Line spacing scales the whole height: two lines measure two line heights at spacing 1
        // and four at spacing 2.
        Assert.Equal(2f * single, doubled, 2);
        Assert.Equal(Font.Default.LineHeight(20) * 2f, single, 2);
    }

    [Fact]
    public void The_same_text_and_settings_are_not_laid_out_again()
    {
        var generator = new TextGenerator();
        const string text = "cached";
        generator.Populate(text, Settings());
        var first = generator.verts[0];
        // Marks the generator's own vertex list. The mark survives the next Populate only if that
        // call skips the layout, since a new layout would overwrite it.
        generator.verts[0] = default;

        generator.Populate(text, Settings());
        Assert.Equal(default, generator.verts[0]);
        generator.Populate(text, Settings(anchor: TextAnchor.LowerRight));
        Assert.NotEqual(first.position, generator.verts[0].position);
    }
    [Theory]
    [InlineData("ab<quad name=star size=30 width=1.5 />cd", 45f, 30f)]
    [InlineData("ab<quad size=24 />cd", 24f, 24f)]
    [InlineData("ab<quad name=a b size=10 width=2 material=0 />cd", 20f, 10f)]
    public void A_quad_tag_keeps_a_box_on_the_baseline_and_its_other_characters_are_zero_area(string text, float width, float height)
    {
        var generator = new TextGenerator();
        generator.Populate(text, Settings());
        var verts = generator.verts;
        var tagEnd = text.IndexOf('>');

        Assert.Equal(4 * (text.Length + 1), generator.vertexCount);
        // The tag opens at index 2, so its "<" owns vertices 8 to 11 and carries the box. The
        // height is size and the width is size * width: 30 * 1.5 = 45 in the first case, while the
        // second has no width and comes out square.
        var (topLeft, bottomRight, bottomLeft) = (verts[8].position, verts[10].position, verts[11].position);
        Assert.Equal((width, height), (bottomRight.x - bottomLeft.x, topLeft.y - bottomLeft.y));
        Assert.Equal(Vector2.zero, verts[8].uv0);
        for (var i = 3; i <= tagEnd; i++)
            Assert.True(IsZeroArea(verts, i), $"tag character {i}");
        // The character after the tag starts at the box's right edge, so the box moves the pen
        // like a glyph of that width.
        Assert.Equal(bottomRight.x, generator.characters[tagEnd + 1].cursorPos.x, 3);
        Assert.Equal(generator.GetPreferredWidth("abcd", Settings()) + width, generator.GetPreferredWidth(text, Settings()), 3);
    }

    [Theory]
    [InlineData("<quad name=x size=30% width=1 />")]
    [InlineData("<quad name=x width=1 />")]
    [InlineData("<quad name=x size=30 width=abc />")]
    public void A_quad_tag_without_a_plain_size_is_ordinary_text(string text)
    {
        var generator = new TextGenerator();
        generator.Populate(text, Settings());

        // Index 1 is the "q". Index 0 would not tell the cases apart, because an accepted tag
        // gives its "<" an area too.
        Assert.False(IsZeroArea(generator.verts, 1));
    }
}

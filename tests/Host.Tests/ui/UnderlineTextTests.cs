/*
 * Tests UnderlineText, which draws its underline as a row of underscore glyphs added to the text's
 * own mesh. Label builds a component in a text world, Build runs its mesh step into a buffer, and
 * the tests count that buffer's vertices or measure them with Extent. The text's vertices come
 * first and the underline's after them, four per character.
 */
using GameShell.Engine.Core;
using GameShell.Engine.UI;
using GameShell.ui;
using Host.Tests.startup;

namespace Host.Tests.ui;

[Collection(StartupCollection.Name)]
public class UnderlineTextTests : IDisposable
{
    private readonly RichTextWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>An underlined label whose mesh build can be run into a buffer the test reads.</summary>
    public class ProbedUnderlineText : UnderlineText
    {
        /// <summary>
        /// OnPopulateMesh is reached through a subclass, so the mesh can be built on demand without
        /// waiting for a canvas.
        /// </summary>
        public VertexHelper Build()
        {
            var buffer = new VertexHelper();
            OnPopulateMesh(buffer);
            return buffer;
        }
    }

    private ProbedUnderlineText Label(string text, TextAnchor alignment)
    {
        var label = world.Label("Underlined").AddComponent<ProbedUnderlineText>();
        label.fontSize = 20;
        label.alignment = alignment;
        label.text = text;
        return label;
    }

    /// <summary>
    /// Covers vertices from up to but not including to. An empty range returns the float limits
    /// unchanged, so callers have to rule it out first.
    /// </summary>
    private static (float Left, float Right) Extent(VertexHelper buffer, int from, int to)
    {
        var vertex = default(UIVertex);
        var (left, right) = (float.MaxValue, float.MinValue);
        for (var i = from; i < to; i++)
        {
            buffer.PopulateUIVertex(ref vertex, i);
            left = MathF.Min(left, vertex.position.x);
            right = MathF.Max(right, vertex.position.x);
        }
        return (left, right);
    }

    /// <summary>
    /// Text made of underscores has a width that is a whole number of underscores, so the expected
    /// count is exact, whatever the font's metrics.
    /// </summary>
    [Theory]
    [InlineData("", TextAnchor.UpperLeft, 0)]
    [InlineData("____", TextAnchor.UpperLeft, 4)]
    [InlineData("__________", TextAnchor.MiddleRight, 10)]
    [InlineData("________", TextAnchor.LowerCenter, 8)]
    public void The_underline_is_as_many_underscores_as_fit_the_text_width_aligned_like_the_text(string text, TextAnchor alignment, int underscores)
    {
        var label = Label(text, alignment);

        var buffer = label.Build();

        var textVertices = 4 * text.Length;
        Assert.Equal(textVertices + 4 * underscores, buffer.currentVertCount);
        if (underscores == 0)
            return;
        var (textLeft, textRight) = Extent(buffer, 0, textVertices);
        var (lineLeft, lineRight) = Extent(buffer, textVertices, buffer.currentVertCount);
        // Comparing both edges checks the alignment as well as the width, to one decimal place.
        Assert.Equal(textLeft, lineLeft, 1);
        Assert.Equal(textRight, lineRight, 1);
    }

    [Fact]
    public void A_text_between_whole_underscores_rounds_to_the_nearest_count()
    {
        var label = Label("Hello underlined world", TextAnchor.UpperLeft);
        var settings = label.GetGenerationSettings(label.rectTransform.rect.size);
        var generator = new TextGenerator();
        // The ratio is how many underscores would fit exactly. It uses the label's own settings so
        // that both widths are measured the same way as in the mesh.
        var ratio = generator.GetPreferredWidth(label.text, settings) / generator.GetPreferredWidth("_", settings);

        var buffer = label.Build();

        // Spaces count as characters with four vertices too, so the 22 characters take 88 and the
        // remainder belongs to the underline.
        var underscores = (buffer.currentVertCount - 4 * label.text.Length) / 4;
        Assert.True(MathF.Abs(underscores - ratio) <= 0.5f, $"{underscores} underscores for a width of {ratio} underscores");
    }
}

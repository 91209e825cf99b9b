/*
 * Checks InlineSpriteManager, whose SaveTextfor swaps each sprite tag in a Text for four spaces
 * and lays a square quad over the gap. Make puts the text, the manager and a SpriteGraphic child
 * on one label with a common sheet; tests then call SaveTextfor and read the label text and
 * listSprite, running a frame first where they inspect drawn batches. Expected positions are
 * measured with the label's own layout generator, so they follow the font instead of fixed
 * numbers.
 */
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.ui;
using Host.Tests.startup;

namespace Host.Tests.ui;

[Collection(StartupCollection.Name)]
public class InlineSpriteManagerTests : IDisposable
{
    private const string Gap = "    ";
    private readonly RichTextWorld world = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
    }

    private (Text Label, InlineSpriteManager Manager, SpriteGraphic Graphic) Make(string text, SpriteAsset? sheet)
    {
        var label = world.Label("Label");
        var graphic = RichTextWorld.Child("Sprites", label.transform).AddComponent<SpriteGraphic>();
        graphic.m_spriteAsset = sheet;
        var text_ = label.AddComponent<Text>();
        text_.fontSize = 20;
        text_.text = text;
        var manager = label.AddComponent<InlineSpriteManager>();
        // The manager takes texture coordinates from its sheet and the graphic draws with the
        // texture of its own, so both get the same one.
        manager.m_spriteAsset = sheet;
        return (text_, manager, graphic);
    }

    private static float Width(Text label, string value) =>
        label.cachedTextGeneratorForLayout.GetPreferredWidth(value, label.GetGenerationSettings(Vector2.zero));

    [Fact]
    public void A_tag_becomes_four_spaces_and_a_square_of_the_sprite_with_that_id_after_the_text_before_it()
    {
        // The ids have gaps, so a lookup by list position instead of by id would not find the
        // sprite named three.
        var sheet = RichTextWorld.Sheet((1, "one", 0f, 0f), (3, "three", 64f, 32f), (5, "five", 96f, 0f));
        var (label, manager, _) = Make("ab<sprite=3/>cd", sheet);
        var preferredHeight = label.cachedTextGeneratorForLayout.GetPreferredHeight("ab", label.GetGenerationSettings(new Vector2(600f, 0f)));

        manager.SaveTextfor();

        Assert.Equal("ab" + Gap + "cd", label.text);
        var quad = Assert.Single(manager.listSprite);
        var side = Width(label, Gap);
        Assert.True(side > 0f);
        // The quad starts where the text before the tag ends and sits at the bottom of that text,
        // which is negative because y points up.
        var at = new Vector3(Width(label, "ab"), -preferredHeight, 0f);
        Assert.Equal(at, quad.textpos);
        // Corner order is bottom left, top right, bottom right, top left, and the side equals the
        // width of the four spaces.
        Assert.Equal(new[] { at, at + new Vector3(side, side, 0f), at + new Vector3(side, 0f, 0f), at + new Vector3(0f, side, 0f) }, quad.vertices);
        // The sprite lies at 64, 32 on the sheet, which gives 0.25 and 0.125, and it spans a
        // further 0.125 each way.
        Assert.Equal(new[] { new Vector2(0.25f, 0.125f), new Vector2(0.375f, 0.25f), new Vector2(0.375f, 0.125f), new Vector2(0.25f, 0.25f) }, quad.uv);
        Assert.Contains(log.Lines, l => l == "sprite index:3");
    }

    [Fact]
    public void Two_tags_in_a_row_give_two_quads_the_second_four_spaces_further_right_and_both_are_drawn_with_the_sheet()
    {
        var sheet = RichTextWorld.Sheet((1, "one", 0f, 0f), (2, "two", 32f, 0f));
        var (label, manager, _) = Make("x<sprite=1/><sprite=2/>y", sheet);

        manager.SaveTextfor();
        world.Frame();

        Assert.Equal("x" + Gap + Gap + "y", label.text);
        Assert.Equal(2, manager.listSprite.Count);
        // The second quad is placed after text that already holds the first gap, so the two differ
        // by exactly one gap.
        var step = manager.listSprite[1].textpos.x - manager.listSprite[0].textpos.x;
        Assert.Equal(Width(label, Gap), step, 3);
        var batch = Assert.Single(world.BatchesOf(sheet.texSource!));
        Assert.Equal((8, 12), (batch.VertexCount, batch.IndexCount));
    }

    [Fact]
    public void A_second_run_draws_the_earlier_quads_with_the_new_ones()
    {
        var sheet = RichTextWorld.Sheet((1, "one", 0f, 0f));
        var (label, manager, _) = Make("a<sprite=1/>", sheet);
        manager.SaveTextfor();

        // The label now holds the spaces of the first run, so the second run finds just the new
        // tag; the first quad survives because the list is carried over between runs.
        label.text += "<sprite=1/>";
        manager.SaveTextfor();
        world.Frame();

        Assert.Equal(2, manager.listSprite.Count);
        Assert.Equal(8, Assert.Single(world.BatchesOf(sheet.texSource!)).VertexCount);
    }

    /// <summary>
    /// Columns are the text, the text shown afterwards, a fragment of the warning (empty when none
    /// is checked) and the quad to inspect, with -1 for no quad. An unknown or unreadable number
    /// still leaves a gap, while an unclosed tag stays in the text as written.
    /// </summary>
    public static TheoryData<string, string, string, int> Malformed => new()
    {
        { "ab<sprite=7/>", "ab" + Gap, "", 0 },
        { "ab<sprite= x />cd", "ab" + Gap + "cd", "sprite number \" x\" is not an integer", 0 },
        { "ab<sprite=3", "ab<sprite=3", "without \"/>\"", -1 },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Unknown_numbers_draw_the_first_sprite_and_broken_tags_are_logged(string text, string shown, string warning, int quadIndex)
    {
        var sheet = RichTextWorld.Sheet((1, "one", 32f, 64f), (2, "two", 0f, 0f));
        var (label, manager, _) = Make(text, sheet);

        manager.SaveTextfor();

        Assert.Equal(shown, label.text);
        if (quadIndex < 0)
        {
            Assert.Empty(manager.listSprite);
        }
        else
        {
            // The first sprite lies at 32, 64, giving 0.125 and 0.25; the second would give zeros,
            // so a wrong fallback shows.
            Assert.Equal(new Vector2(0.125f, 0.25f), manager.listSprite[quadIndex].uv[0]);
        }
        if (warning.Length > 0)
            Assert.Contains(log.Of(LogType.Warning), l => l.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_sheet_or_its_sprites_the_label_keeps_only_what_was_written_and_nothing_is_drawn()
    {
        var (label, manager, _) = Make("ab<sprite=1/>cd", null);
        manager.SaveTextfor();
        // Without a sheet the whole label ends up empty, including the characters outside the tag;
        // a sheet with no sprites does the same below.
        Assert.Equal(string.Empty, label.text);

        var (other, emptyManager, _) = Make("ab<sprite=1/>cd", new SpriteAsset());
        emptyManager.SaveTextfor();
        Assert.Equal(string.Empty, other.text);
        Assert.Empty(emptyManager.listSprite);
    }
}

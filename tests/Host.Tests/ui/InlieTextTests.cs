/*
 * Checks InlieText, a label that rewrites href tags as blue links and overlays quad tags with
 * sprites from a SpriteGraphic child. Setting the text yields the output text, the link ranges and
 * the sprite tags; building the mesh then adds link boxes, underlines and sprite quads. Tests
 * therefore read the parsed lists straight after Label, call Build to inspect vertices, or run
 * world frames before they tap a link or look at drawn batches. Some tests attach the link
 * callbacks from Lua instead of C#.
 */
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.Scripting;
using GameShell.ui;
using Host.Tests.startup;

namespace Host.Tests.ui;

[Collection(StartupCollection.Name)]
public class InlieTextTests : IDisposable
{
    /// <summary>
    /// Size is the height and width a factor of it, so this tag asks for a sprite 45 wide and 30
    /// high.
    /// </summary>
    private const string Smile = "<quad name=smile size=30 width=1.5 />";
    private readonly RichTextWorld world = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// The entry smile_big stands before smile on purpose: a lookup by containment stops at it,
    /// where an exact match would pick the second entry.
    /// </summary>
    private static SpriteAsset Sheet() => RichTextWorld.Sheet((1, "smile_big", 32f, 0f), (2, "smile", 0f, 0f), (3, "cry", 64f, 0f));

    /// <summary>A label with a sprite graphic child carrying <paramref name="sheet"/>, both set up before the label enables.</summary>
    private ProbedInlieText Label(string text, SpriteAsset? sheet, float width = 600f)
    {
        var root = world.Label("Rich", width);
        // The child has to exist before the label component is added, because a sheet that arrives
        // later is picked up only after a delay.
        if (sheet is not null)
            RichTextWorld.Child("Sprites", root.transform, width).AddComponent<SpriteGraphic>().m_spriteAsset = sheet;
        var label = root.AddComponent<ProbedInlieText>();
        label.fontSize = 20;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.text = text;
        return label;
    }

    private static Vector3 Position(VertexHelper buffer, int index)
    {
        var vertex = default(UIVertex);
        buffer.PopulateUIVertex(ref vertex, index);
        return vertex.position;
    }

    /// <summary>
    /// Ranges count four vertices per character of the output text, markup included. In the second
    /// row "a" and the 12 character colour tag put "bc" at characters 13 and 14, so x runs from 4 *
    /// 13 to 4 * 15 - 1. An empty link ends one before its start, and a line break counts as a
    /// character.
    /// </summary>
    public static TheoryData<string, string, (int Start, int End, string Name)[]> Links => new()
    {
        { "plain <b>text</b>", "plain <b>text</b>", [] },
        {
            "a<a href=x>bc</a>d<a href=y>e</a>",
            "a<color=blue>bc</color>d<color=blue>e</color>",
            [(4 * 13, 4 * 15 - 1, "x"), (4 * 36, 4 * 37 - 1, "y")]
        },
        { "<a href=n></a>!", "<color=blue></color>!", [(4 * 12, 4 * 12 - 1, "n")] },
        { "<a href=multi>two\nlines</a>", "<color=blue>two\nlines</color>", [(4 * 12, 4 * 21 - 1, "multi")] },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Links_are_rewritten_to_blue_text_and_recorded_by_the_vertex_range_of_their_visible_text(
        string text, string output, (int Start, int End, string Name)[] links)
    {
        var label = Label(text, null);

        Assert.Equal(output, label.outputText);
        Assert.Equal(links, label.hrefInfos.Select(h => (h.startIndex, h.endIndex, h.name)).ToArray());
        Assert.Empty(label.listTagInfor);
    }

    /// <summary>
    /// Columns are text, resolved sprite, character index of the tag, width and height. Width is
    /// size times the factor, so 12.5 and 2 give 25. A name that matches nothing falls back to the
    /// first sprite in the sheet, while a size in percent drops the tag with a warning, marked here
    /// by a null name.
    /// </summary>
    public static TheoryData<string, string?, int, float, float> Tags => new()
    {
        { "ab" + Smile, "smile_big", 2, 45f, 30f },
        { "<quad name=cry size=12.5 width=2 />", "cry", 0, 25f, 12.5f },
        { "<quad name=nothing size=10 width=1 />", "smile_big", 0, 10f, 10f },
        { "<quad name=cry size=30% width=1 />", null, 0, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Tags))]
    public void Sprite_tags_resolve_to_the_first_sheet_sprite_whose_name_contains_theirs(string text, string? name, int index, float width, float height)
    {
        var label = Label(text, Sheet());

        if (name is null)
        {
            Assert.Empty(label.listTagInfor);
            Assert.Contains(log.Of(LogType.Warning), l => l.Contains("not a plain number", StringComparison.Ordinal));
            return;
        }
        var tag = Assert.Single(label.listTagInfor);
        // The tag closes the text in each row, so its length is whatever follows its index.
        Assert.Equal((name, index, new Vector2(width, height), text.Length - index), (tag.name, tag.index, tag.size, tag.Length));
    }

    [Fact]
    public void Without_a_sprite_graphic_or_with_an_empty_sheet_no_tag_is_recorded_and_links_still_get_boxes_and_underlines()
    {
        var bare = Label("x" + Smile + "<a href=l>link</a>", null);
        var buffer = bare.Build();
        Assert.Empty(bare.listTagInfor);
        Assert.Single(bare.hrefInfos[0].boxes);
        // Four vertices for each character of the output, tags included, plus four for the
        // underline of the one link box.
        Assert.Equal(4 * (bare.outputText.Length + 1), buffer.currentVertCount);

        var empty = Label("x" + Smile, new SpriteAsset());
        Assert.Empty(empty.listTagInfor);
        Assert.Contains(log.Of(LogType.Warning), l => l.Contains("has no sprites", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sprite_covers_its_blanked_placeholder_from_a_sixth_below_it_with_the_sheet_coordinates_of_its_sprite()
    {
        // This sheet leaves out smile_big, so the tag resolves to the sprite at the sheet's origin
        // and the expected coordinates start at zero.
        var label = Label("ab" + Smile + "cd", RichTextWorld.Sheet((2, "smile", 0f, 0f), (3, "cry", 64f, 0f)));

        var buffer = label.Build();

        // The tag is character 2, so its placeholder owns vertices 8 to 11: the first is a top
        // corner and the last the bottom left one.
        var placeholder = Position(buffer, 4 * 2 + 3);
        var placeholderTop = Position(buffer, 4 * 2);
        Assert.Equal(30f, placeholderTop.y - placeholder.y, 3);
        var sprite = Assert.Single(label.listSprite);
        // The sprite is 30 high and sinks by a sixth of that, 5, so it reaches from 5 below the
        // placeholder's bottom to 25 above it. Corners come as bottom left, top right, bottom
        // right, top left, and the texture coordinates follow the same order.
        Assert.Equal(placeholder + new Vector3(0f, -5f, 0f), sprite.vertices[0]);
        Assert.Equal(placeholder + new Vector3(45f, 25f, 0f), sprite.vertices[1]);
        Assert.Equal(new[] { Vector2.zero, new Vector2(0.125f, 0.125f), new Vector2(0.125f, 0f), new Vector2(0f, 0.125f) }, sprite.uv);
        // The placeholder's vertices stay in the buffer and are only made invisible; taking them
        // out would shift the vertex ranges recorded for links behind them.
        for (var i = 8; i < 12; i++)
        {
            var vertex = default(UIVertex);
            buffer.PopulateUIVertex(ref vertex, i);
            Assert.Equal(Vector2.zero, vertex.uv0);
            Assert.Equal(0, vertex.color.a);
        }
    }

    [Fact]
    public void The_sprites_are_drawn_by_the_sprite_graphic_with_the_sheet_texture_in_the_frame()
    {
        var sheet = Sheet();
        Label("a" + Smile + "b" + Smile.Replace("smile", "cry"), sheet);

        world.Frame();

        // Two quads give 8 vertices and 12 indices, and sharing one texture puts them in a single
        // batch.
        var batch = Assert.Single(world.BatchesOf(sheet.texSource!));
        Assert.Equal((8, 12), (batch.VertexCount, batch.IndexCount));
    }

    [Fact]
    public void A_wrapped_link_gets_a_box_per_line_and_each_box_a_blue_underline_a_fifth_of_the_font_size_high()
    {
        var label = Label("go <a href=far>somewhere very far away</a>", null, width: 120f);

        var buffer = label.Build();

        var href = Assert.Single(label.hrefInfos);
        Assert.Equal(2, href.boxes.Count);
        // The y axis points up, so the second line's box lies below the first; half a unit allows
        // for boxes that touch.
        Assert.True(href.boxes[1].yMax <= href.boxes[0].yMin + 0.5f, "second box is on the next line");
        // This comes to four per output character. The underlines are appended after the text,
        // four vertices for each box in line order.
        var textVertices = 4 * (label.outputText.Length + 1) - 4;
        Assert.Equal(textVertices + 8, buffer.currentVertCount);
        for (var line = 0; line < 2; line++)
        {
            var box = href.boxes[line];
            var first = textVertices + 4 * line;
            Assert.Equal(new Vector3(box.x, box.y, 0f), Position(buffer, first));
            Assert.Equal(new Vector3(box.xMax, box.y, 0f), Position(buffer, first + 1));
            // The underline rises from the bottom edge of the box by 4, a fifth of the font size
            // 20.
            Assert.Equal(new Vector3(box.xMax, box.y + 4f, 0f), Position(buffer, first + 2));
            Assert.Equal(new Vector3(box.x, box.y + 4f, 0f), Position(buffer, first + 3));
            var vertex = default(UIVertex);
            buffer.PopulateUIVertex(ref vertex, first);
            Assert.Equal(new Color32(0, 0, 255, 255), vertex.color);
        }
    }

    [Fact]
    public void A_link_cut_off_by_the_rectangle_gets_no_box_and_no_underline()
    {
        var label = Label("top\n\n\n\n\n\n\n\n\n\n\n\n<a href=low>hidden</a>", null);
        label.verticalOverflow = VerticalWrapMode.Truncate;
        // The line breaks push the link far below a rectangle 30 high, so truncation removes its
        // characters.
        label.rectTransform.sizeDelta = new Vector2(600f, 30f);

        var buffer = label.Build();

        Assert.Empty(label.hrefInfos[0].boxes);
        // The buffer ends before the link's recorded range begins, so a build that read those
        // vertices without a bounds check would run past the end.
        Assert.True(buffer.currentVertCount < label.hrefInfos[0].startIndex);
    }

    [Fact]
    public void A_tap_on_a_link_reports_its_name_to_the_stored_event_first_then_to_the_callback_and_a_tap_elsewhere_does_nothing()
    {
        var label = Label("<a href=first>one</a> and <a href=second>two</a>", null);
        var heard = new List<string>();
        label.onHrefClick.AddListener(name => heard.Add("event " + name));
        label.onClickHref = name => heard.Add("callback " + name);
        // The boxes come from the mesh build, so a frame must pass before they are read.
        world.Frame();

        var box = label.hrefInfos[1].boxes[0];
        // Boxes are in the label's local space; adding 640 and 360 turns them into screen
        // positions.
        world.ClickAt(new Vector2(640f + box.center.x, 360f + box.center.y));
        world.ClickAt(new Vector2(640f + 590f, 360f - 190f));

        Assert.Equal(["event second", "callback second"], heard);
    }

    [Fact]
    public void The_scripts_set_the_callback_and_hear_the_link_name()
    {
        var label = Label("<a href=shop>open the shop</a>", null);
        using var lua = new LuaState();
        HostBindings.Register(lua);
        lua.SetGlobal("label", label);
        // Marking the label dirty makes the next frame rebuild the mesh, and with it the link box
        // that the tap needs.
        lua.DoString("""
            heard = nil
            label.onClickHref = function(name) heard = name end
            label:SetVerticesDirty()
            """);
        world.Frame();

        var box = label.hrefInfos[0].boxes[0];
        world.ClickAt(new Vector2(640f + box.center.x, 360f + box.center.y));

        Assert.Equal("shop", lua.DoString("return heard")[0]);
    }

    [Fact]
    public void The_scripts_add_and_remove_link_listeners_on_the_stored_event()
    {
        var label = Label("<a href=shop>open the shop</a>", null);
        using var lua = new LuaState();
        HostBindings.Register(lua);
        lua.SetGlobal("label", label);
        lua.DoString("""
            heard = {}
            function first(name) heard[#heard + 1] = "first " .. name end
            function second(name) heard[#heard + 1] = "second " .. name end
            label.onHrefClick:AddListener(first)
            label.onHrefClick:AddListener(second)
            label:SetVerticesDirty()
            """);
        world.Frame();
        var box = label.hrefInfos[0].boxes[0];
        var at = new Vector2(640f + box.center.x, 360f + box.center.y);

        world.ClickAt(at);
        // Removal has to recognise the same script function that was added earlier. The three taps
        // then give both listeners, the second alone, and none.
        lua.DoString("label.onHrefClick:RemoveListener(first)");
        world.ClickAt(at);
        lua.DoString("label.onHrefClick:RemoveAllListeners()");
        world.ClickAt(at);

        Assert.Equal("first shop|second shop|second shop", lua.DoString("return table.concat(heard, '|')")[0]);
        Assert.Equal(0, label.onHrefClick.listenerCount);
    }

    [Fact]
    public void A_sheet_given_after_creation_is_picked_up_once_a_tenth_of_a_second_has_passed()
    {
        var label = Label("a" + Smile, null);
        var graphic = RichTextWorld.Child("Sprites", label.transform).AddComponent<SpriteGraphic>();
        graphic.m_spriteAsset = Sheet();

        // One frame is still short of a tenth of a second, so the tag is missing; five more go
        // past it.
        world.Frame();
        Assert.Empty(label.listTagInfor);
        world.Frame(5);
        Assert.Single(label.listTagInfor);

        // Taking the sheet away later does not undo the recorded tag, even after more frames and a
        // dirty mark.
        graphic.m_spriteAsset = null;
        world.Frame(10);
        label.SetVerticesDirty();
        Assert.Single(label.listTagInfor);
    }

    [Fact]
    public void Steady_frames_neither_rebuild_nor_allocate()
    {
        var label = Label("a" + Smile + "<a href=x>link</a> and more text", Sheet());
        // These frames let the sheet lookup and first build finish, so their allocations fall
        // outside the measurement.
        world.Frame(10);
        var sprite = label.listSprite[0];
        var before = GC.GetAllocatedBytesForCurrentThread();

        world.Frame(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Finding the same sprite object in the list shows that no rebuild replaced it.
        Assert.Same(sprite, label.listSprite[0]);
    }
}

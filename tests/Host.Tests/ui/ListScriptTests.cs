/*
 * Drives UIWarpContent, UIRectContent and UIScrollView from Lua, with script functions as item
 * callbacks. Each test adds a component to the ListWorld viewport and wires its scroll rect,
 * content and prefab in C# before any script calls Init, then passes it as a global or lets the
 * script find it. Callbacks write into a Lua table that a later chunk returns, so scrolling in
 * between also shows that they keep working after the chunk that set them has ended.
 */
using GameShell.Engine.Core;
using GameShell.platform;
using GameShell.Scripting;
using GameShell.ui;
using Host.Tests.startup;

namespace Host.Tests.ui;

/// <summary>The lists as the scripts drive them: script functions arrive as the item callbacks.</summary>
[Collection(StartupCollection.Name)]
public sealed class ListScriptTests : IDisposable
{
    private readonly ListWorld world = new();
    private readonly LuaState lua = new();

    public ListScriptTests() => HostBindings.Register(lua);

    public void Dispose() => lua.Dispose();

    [Fact]
    public void A_script_fills_a_warp_list_and_hears_every_binding()
    {
        var list = world.Viewport.gameObject.AddComponent<UIWarpContent>();
        list.scrollRect = world.Scroll;
        list.content = world.Content;
        list.goItemPrefab = world.Template;
        lua.SetGlobal("list", list);

        // The callback and view count are set before Init, and the length of each item is
        // registered before the item itself is added.
        lua.DoString("""
            bound = {}
            list.arrangement = Arrangement.Vertical
            list.viewCount = 3
            list.onInitializeItem = function(go, index) bound[#bound + 1] = go.name .. "=" .. index end
            list:Init()
            for i = 0, 9 do
              list:AddWarpContentDataItem(i, 40)
              list:AddItem(i)
            end
            """);
        // An offset of 85 passes two rows of 40, so a view of three now shows rows 2 to 4. Row 2
        // was bound at the start, which leaves 3 and 4 as the only new bindings.
        world.ScrollTo(0f, 85f);

        Assert.Equal("00=0 01=1 02=2 03=3 04=4", lua.DoString("return table.concat(bound, ' ')")[0]);
        Assert.True((bool)lua.DoString("return list:IsItemShow(4)")[0]!);
        Assert.Equal(400L, lua.DoString("return WarpContentDataItem(400).Length")[0]);
    }

    /// <summary>
    /// The expected values are typed as Lua returns them, double for floats and long for integers,
    /// because boxed values of different numeric types do not compare equal.
    /// </summary>
    [Theory]
    [InlineData(typeof(UIWarpContent), "list.arrangement = Arrangement.Vertical list:Init() list:AddWarpContentDataItem(0, 40) return list:GetSizeDeltaByIndex(0).y", 40.0)]
    [InlineData(typeof(UIRectContent), "list:Init(4) list:onValueChanged(Vector2(0, 1)) return list.displayLine", -1L)]
    [InlineData(typeof(UIScrollView), "list:Init({ Vector3(10, -10, 0) }) list:onValueChanged(Vector2.zero) return list.content.childCount", 1L)]
    public void A_script_passes_and_reads_2_vectors_on_the_lists_it_finds(Type type, string code, object expected)
    {
        var found = world.Viewport.gameObject.AddComponent(type);
        switch (found)
        {
            case UIWarpContent warp:
                (warp.scrollRect, warp.content, warp.goItemPrefab) = (world.Scroll, world.Content, world.Template);
                break;
            case UIRectContent rect:
                (rect.scrollRect, rect.content, rect.goItemPrefab) = (world.Scroll, world.Content, world.Template);
                break;
            case UIScrollView view:
                (view.scrollRect, view.content, view.goItemPrefab) = (world.Scroll, world.Content, world.Template);
                break;
        }

        // The script reaches the component through the scene path and type name instead of a
        // global, so that lookup is covered too.
        Assert.Equal(expected, lua.DoString($"local list = GameObject.Find('Canvas/Viewport'):GetComponent('{type.Name}') " + code)[0]);
    }

    [Fact]
    public void A_failing_item_callback_ends_alone_and_its_item_still_takes_its_row()
    {
        var errors = new List<LuaScriptException>();
        // The error handler is passed in when the state is created, so this test needs a state of
        // its own.
        using var reporting = new LuaState(new LuaStateOptions { CallbackError = errors.Add });
        HostBindings.Register(reporting);
        var list = world.Viewport.gameObject.AddComponent<UIWarpContent>();
        list.scrollRect = world.Scroll;
        list.content = world.Content;
        list.goItemPrefab = world.Template;
        reporting.SetGlobal("list", list);

        // The chunk name and the callback's place on the third line give the "rows.lua:3:" prefix
        // expected below. The error goes to the handler and the loop carries on.
        reporting.DoString("""
            list.arrangement = Arrangement.Vertical
            list.viewCount = 3
            list.onInitializeItem = function(go, index) if index == 1 then error("bad row") end end
            list:Init()
            for i = 0, 3 do
              list:AddWarpContentDataItem(i, 40)
              list:AddItem(i)
            end
            """, "@rows.lua");
        world.Frame();

        var row = world.Content.Find(ItemNames.Of(1))!;
        Assert.Equal(list.GetLocalPositionByIndex(1), row.localPosition);
        // Differing from the first slot shows that the failed row really was moved into place and
        // not left on top of row 0.
        Assert.NotEqual(list.GetLocalPositionByIndex(0), row.localPosition);
        var error = Assert.Single(errors);
        Assert.StartsWith("rows.lua:3: bad row", error.LuaMessage);
    }

    [Fact]
    public void A_script_places_points_on_a_scroll_view_and_hears_their_indices()
    {
        var view = world.Viewport.gameObject.AddComponent<UIScrollView>();
        view.scrollRect = world.Scroll;
        view.content = world.Content;
        view.goItemPrefab = world.Template;
        lua.SetGlobal("view", view);

        lua.DoString("""
            shown = {}
            view.onInitializeItem = function(go, index) shown[#shown + 1] = go.name end
            view.onDisposeItem = function(go, index) shown[#shown + 1] = "-" .. index end
            view:Init({ Vector3(10, -10, 0), Vector3(300, -10, 0), Vector3(2100, -10, 0) })
            """);
        // Points at x 10 and 300 are in view at first. Moving the content by -2000 brings 2100 to
        // 100 and pushes those two out, so they are disposed, the higher index first, before item
        // 2 appears.
        world.ScrollTo(-2000f, 0f);

        Assert.Equal("00 01 -1 -0 02", lua.DoString("return table.concat(shown, ' ')")[0]);
    }
}

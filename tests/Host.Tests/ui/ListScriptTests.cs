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
        world.ScrollTo(0f, 85f);

        Assert.Equal("00=0 01=1 02=2 03=3 04=4", lua.DoString("return table.concat(bound, ' ')")[0]);
        Assert.True((bool)lua.DoString("return list:IsItemShow(4)")[0]!);
        Assert.Equal(400L, lua.DoString("return WarpContentDataItem(400).Length")[0]);
    }

    [Fact]
    public void A_failing_item_callback_ends_alone_and_its_item_still_takes_its_row()
    {
        var errors = new List<LuaScriptException>();
        using var reporting = new LuaState(new LuaStateOptions { CallbackError = errors.Add });
        HostBindings.Register(reporting);
        var list = world.Viewport.gameObject.AddComponent<UIWarpContent>();
        list.scrollRect = world.Scroll;
        list.content = world.Content;
        list.goItemPrefab = world.Template;
        reporting.SetGlobal("list", list);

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
            view:Init({ Vector3(10, -10, 0), Vector3(300, -10, 0), Vector3(5000, -10, 0) })
            """);
        world.ScrollTo(-2000f, 0f);

        Assert.Equal("00 01 -1 -0 02", lua.DoString("return table.concat(shown, ' ')")[0]);
    }
}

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
}

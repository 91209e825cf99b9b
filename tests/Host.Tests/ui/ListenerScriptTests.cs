using GameShell.platform;
using GameShell.Scripting;
using GameShell.ui;
using Host.Tests.startup;

namespace Host.Tests.ui;

/// <summary>The pointer listeners as the scripts use them: fetched by object, callbacks assigned from script functions.</summary>
[Collection(StartupCollection.Name)]
public class ListenerScriptTests : IDisposable
{
    private readonly ListenerWorld world = new();
    private readonly LuaState lua = new();

    public ListenerScriptTests()
    {
        HostBindings.Register(lua);
        lua.SetGlobal("button", world.Button);
    }

    public void Dispose()
    {
        lua.Dispose();
        world.Dispose();
    }

    [Fact]
    public void A_script_click_handler_gets_the_object_and_a_script_long_press_threshold_counts()
    {
        lua.DoString("""
            clicks = {}
            local listener = EventTriggerListener.Get(button)
            listener.durationThreshold = 1.5
            listener.onClick = function(go, data) clicks[#clicks + 1] = go.name end
            EventDragListener.Get(button).onBeginDrag = function(data) began = true end
            """);

        world.Pointer(640f, 360f, pressed: true);
        world.Pointer(640f, 360f, pressed: false);

        Assert.Equal("Button", lua.DoString("return clicks[1]")[0]);
        Assert.Equal(1L, lua.DoString("return #clicks")[0]);
        Assert.Equal(1.5f, EventTriggerListener.Get(world.Button).durationThreshold);
        Assert.NotNull(EventDragListener.Get(world.Button).onBeginDrag);
        Assert.Equal(false, lua.DoString("return began == true")[0]);
    }
}

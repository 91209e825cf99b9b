/*
 * Runs Lua scripts against a live UI world to check the click and drag listeners from the script
 * side. The constructor registers the host bindings and then publishes the button as a Lua global,
 * so a script can attach its functions before the test queues pointer input. Handlers write to Lua
 * globals, which the test reads back with a later DoString on the same state.
 */
using GameShell.Engine.Core;
using GameShell.Engine.UI;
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
        // The drag listener is given a handler too, so the test can show that a plain click does
        // not start a drag.
        lua.DoString("""
            clicks = {}
            local listener = EventTriggerListener.Get(button)
            listener.durationThreshold = 1.5
            listener.onClick = function(go, data) clicks[#clicks + 1] = go.name end
            EventDragListener.Get(button).onBeginDrag = function(data) began = true end
            """);

        // Press and release are one 1/30 s frame apart, far below the 1.5 s threshold, so this
        // counts as a click.
        world.Pointer(640f, 360f, pressed: true);
        world.Pointer(640f, 360f, pressed: false);

        Assert.Equal("Button", lua.DoString("return clicks[1]")[0]);
        Assert.Equal(1L, lua.DoString("return #clicks")[0]);
        Assert.Equal(1.5f, EventTriggerListener.Get(world.Button).durationThreshold);
        Assert.NotNull(EventDragListener.Get(world.Button).onBeginDrag);
        // The global is still nil if no drag began; comparing it with true turns that into a plain
        // false.
        Assert.Equal(false, lua.DoString("return began == true")[0]);
    }

    [Fact]
    public void A_script_drag_listener_reads_where_the_pointer_is_and_how_far_it_moved()
    {
        lua.DoString("""
            moves = {}
            local target = GameObject.Find("Canvas/Button")
            local listener = EventDragListener.Get(target)
            listener.onBeginDrag = function(data) moves[#moves + 1] = "begin " .. data.position.x end
            listener.onDrag = function(data) moves[#moves + 1] = string.format("drag %.0f,%.0f", data.delta.x, data.delta.y) end
            listener.onEndDrag = function(data) moves[#moves + 1] = "end " .. data.position.x end
            """);

        world.Pointer(640f, 360f, pressed: true);
        for (var step = 1; step <= 3; step++)
        {
            // Three steps of (20, 5) lead from (640, 360) to (700, 375), where the release
            // follows, so the release adds no movement.
            Input.QueuePointerMove(new Vector2(640f + 20f * step, 360f + 5f * step));
            world.Frames(1);
        }
        world.Pointer(700f, 375f, pressed: false);

        var moves = (string)lua.DoString("return table.concat(moves, ' / ')")[0]!;
        Assert.StartsWith("begin ", moves);
        Assert.Contains("drag 20,5", moves);
        Assert.EndsWith("end 700.0", moves);
    }

    [Fact]
    public void A_script_asks_which_ui_objects_are_under_a_point()
    {
        // The result joins the hit's name and the number of misses: "Button", then 0 for the empty
        // corner. The second call passes a plain table with x and y in place of a Vector2.
        Assert.Equal("Button 0", lua.DoString("""
            local hits = EventTriggerListener.GetPointerOverUIObject(Vector2(640, 360))
            local misses = EventTriggerListener.GetPointerOverUIObject({ x = 5, y = 5 })
            return hits[0].gameObject.name .. " " .. misses.Count
            """)[0]);
    }

}

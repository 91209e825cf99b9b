/*
 * Checks which events pointer input gives to UI objects, and in what order. A test builds squares
 * under the canvas, plays pointer steps through the world helper, then compares the log shared by
 * its recorders with the expected sequence. The canvas centre lies at (640, 360) and y grows
 * upwards, so a square of size 100 at offset (0, 0) covers x 590..690 and y 310..410.
 */
using GameShell.Engine.Core;
using GameShell.Engine.UI;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    private readonly UiWorld world = new();
    private readonly List<string> log = new();

    /// <summary>
    /// The Image gives rays something to hit; the recorder handles the events and writes to the
    /// test's own list, so several objects share one ordered log.
    /// </summary>
    private PointerRecorder Button(string name, Transform parent, float x, float y, float size)
    {
        var rect = UiWorld.Box(name, parent, x, y, size, size);
        UiWorld.Add<Image>(rect);
        var recorder = UiWorld.Add<PointerRecorder>(rect);
        recorder.Log = log;
        return recorder;
    }

    [Fact]
    public void A_press_and_release_on_a_button_gives_enter_down_up_click_and_leaving_gives_exit()
    {
        Button("button", world.CanvasRect, 0f, 0f, 100f);

        world.MoveTo(640f, 360f);
        world.Press(640f, 360f);
        world.Release(640f, 360f);
        world.MoveTo(900f, 360f);

        Assert.Equal(["button.Enter", "button.Down", "button.Up", "button.Click", "button.Exit"], log);
    }

    [Fact]
    public void Quick_clicks_on_the_same_object_count_up_and_a_slow_one_starts_again()
    {
        Button("button", world.CanvasRect, 0f, 0f, 100f);

        for (var i = 0; i < 3; i++)
        {
            world.Press(640f, 360f);
            world.Release(640f, 360f);
        }
        // The idle frames let the click streak lapse, so the next click counts as 1 and is logged
        // without a number.
        world.Frame(30);
        world.Press(640f, 360f);
        world.Release(640f, 360f);

        Assert.Equal(["button.Click", "button.Click2", "button.Click3", "button.Click"], log.Where(e => e.Contains("Click")));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_right_and_middle_buttons_neither_press_nor_click_the_ui(int button)
    {
        Button("button", world.CanvasRect, 0f, 0f, 100f);

        world.MoveTo(640f, 360f);
        Input.QueuePointerButton(new Vector2(640f, 360f), true, button);
        world.Frame();
        Input.QueuePointerButton(new Vector2(640f, 360f), false, button);
        world.Frame();

        Assert.Equal(["button.Enter"], log);
    }

    [Fact]
    public void Releasing_elsewhere_is_no_click()
    {
        Button("button", world.CanvasRect, 0f, 0f, 100f);

        world.Press(640f, 360f);
        world.MoveTo(645f, 362f);
        // 645 is still over the button, 900 is not. The pressed object gets its up event even
        // there, but no click.
        world.MoveTo(900f, 360f);
        world.Release(900f, 360f);

        Assert.DoesNotContain("button.Click", log);
        Assert.Contains("button.Up", log);
    }

    [Fact]
    public void Events_go_to_the_first_handler_up_the_hierarchy_and_enter_reaches_every_entered_ancestor()
    {
        var panel = Button("panel", world.CanvasRect, 0f, 0f, 300f);
        // The label is what the ray hits, but it has no handler, so the events climb to the panel.
        var label = UiWorld.Box("label", panel.transform, 0f, 0f, 50f, 50f);
        UiWorld.Add<Image>(label);

        world.MoveTo(640f, 360f);
        world.Press(640f, 360f);
        world.Release(640f, 360f);

        Assert.Equal(["panel.Enter", "panel.Down", "panel.Up", "panel.Click"], log);
    }

    [Fact]
    public void Rays_hit_the_graphic_drawn_last_and_the_query_lists_every_hit_front_first()
    {
        Button("back", world.CanvasRect, 0f, 0f, 200f);
        Button("front", world.CanvasRect, 20f, 0f, 100f);
        var ignored = UiWorld.Box("ignored", world.CanvasRect, 0f, 0f, 50f, 50f);
        // This last sibling covers the point and would be hit first if it were a raycast target.
        UiWorld.Add<Image>(ignored).raycastTarget = false;

        world.Press(640f, 360f);
        var hits = new List<RaycastResult>();
        world.EventSystem.RaycastAll(new PointerEventData(world.EventSystem) { position = new Vector2(640f, 360f) }, hits);

        Assert.Equal(["front.Enter", "front.Down"], log);
        Assert.Equal(["front", "back"], hits.Select(h => h.gameObject!.name));
        Assert.True(hits[0].depth > hits[1].depth);
    }

    [Fact]
    public void A_drag_from_a_button_goes_to_the_draggable_parent_past_the_threshold_with_each_step_delta_and_cancels_the_click()
    {
        var list = UiWorld.Box("list", world.CanvasRect, 0f, 0f, 400f, 400f);
        UiWorld.Add<Image>(list);
        UiWorld.Add<DragRecorder>(list).Log = log;
        Button("button", list, 0f, 0f, 100f);

        world.Press(640f, 360f);
        world.MoveTo(644f, 360f);
        // The 4 pixel move to 644 stays under the threshold. This one passes it: the drag begins,
        // the button gets its up early and so no click, and the delta is counted from the last
        // position, 660 - 644 = 16, not from the press.
        world.MoveTo(660f, 365f);
        world.MoveTo(690f, 375f);
        world.Release(690f, 375f);

        Assert.Equal(["button.Enter", "button.Down", "list.BeginDrag", "button.Up", "list.Drag(16,5)", "button.Exit", "list.Drag(30,10)", "list.EndDrag"], log);
    }

    [Fact]
    public void A_mask_stops_rays_outside_its_rectangle()
    {
        var viewport = UiWorld.Box("viewport", world.CanvasRect, 0f, 0f, 100f, 100f);
        UiWorld.Add<RectMask2D>(viewport);
        Button("inside", viewport, 0f, 0f, 40f);
        // Its centre is at y = 360 + 150 = 510, while the viewport ends at y = 410, so only the
        // mask keeps the first press from reaching it.
        Button("outside", viewport, 0f, 150f, 40f);

        world.Press(640f, 510f);
        world.Release(640f, 510f);
        world.Press(640f, 360f);

        Assert.Equal(["inside.Enter", "inside.Down"], log);
    }
}

/*
 * Checks how EventTriggerListener, EventGuideListener and EventDragListener turn pointer input
 * into callbacks. ListenerWorld supplies the button, the event system and the clock, and recording
 * delegates append words to one shared list, so most tests compare that list in order. Some tests
 * call the handler methods directly with a fresh event, which skips hit testing; others queue
 * input through the world and let the event system make the calls. Hold times and click windows
 * elapse when a test steps the world by frames or seconds.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.ui;
using Host.Tests.startup;

namespace Host.Tests.ui;

[Collection(StartupCollection.Name)]
public class EventTriggerListenerTests : IDisposable
{
    private readonly ListenerWorld world = new();
    private readonly List<string> calls = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The long press and double click delegates are set on request because their presence changes
    /// what else is reported: without onLongPress, a hold of 0.5 seconds still ends in a click.
    /// </summary>
    private EventTriggerListener Listen(bool longPress = true, bool doubleClick = false)
    {
        var listener = EventTriggerListener.Get(world.Button);
        listener.onDown = Record("down");
        listener.onUp = Record("up");
        listener.onClick = Record("click");
        listener.onGuideClick = Record("guide");
        listener.onLongPressUp = Record("longPressUp");
        listener.onPointerEnter = Record("enter");
        listener.onPointerExit = Record("exit");
        if (longPress)
            listener.onLongPress = Record("longPress");
        if (doubleClick)
            listener.onDoubleClick = Record("double");
        return listener;
    }

    /// <summary>
    /// A sender other than the button is written into the recorded word, so a wrong or missing
    /// object fails the list comparison instead of passing unseen.
    /// </summary>
    private EventTriggerListener.VoidDelegate Record(string name) => (go, _) =>
        calls.Add(go == world.Button ? name : name + " on " + (go is null ? "nothing" : go.name));

    private PointerEventData Event() => new(world.EventSystem);

    /// <summary>Presses, holds for the given time, then (unless the pointer leaves first) releases and clicks as the event system does.</summary>
    private void Hold(EventTriggerListener listener, double seconds, bool leaveAfterPress = false)
    {
        listener.OnPointerDown(Event());
        world.Frames(1);
        if (leaveAfterPress)
            listener.OnPointerExit(Event());
        world.Seconds(seconds);
        if (leaveAfterPress)
            return;
        listener.OnPointerUp(Event());
        listener.OnPointerClick(Event());
    }

    /// <summary>
    /// Columns are hold time, whether a long press delegate is set, whether the pointer leaves, and
    /// the clicks expected at the end. The threshold is 0.3 seconds, so 0.2 is a plain click and
    /// 0.5 a long press that swallows the click, unless nobody listens for long presses (third
    /// row).
    /// </summary>
    public static TheoryData<double, bool, bool, string[]> Presses => new()
    {
        { 0.2, true, false, ["guide", "click"] },
        { 0.5, true, false, [] },
        { 0.5, false, false, ["guide", "click"] },
        { 0.5, true, true, [] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_gives_down_and_up_a_long_press_fires_once_past_the_threshold_and_is_no_click(
        double seconds, bool longPressSet, bool leaves, string[] clicks)
    {
        var listener = Listen(longPress: longPressSet);
        Hold(listener, seconds, leaves);
        // The extra second would expose a long press that fires late, or a second time, after the
        // release or exit.
        world.Seconds(1);

        var longPress = longPressSet && seconds > 0.3 && !leaves;
        var expected = new List<string> { "down" };
        if (leaves)
            expected.Add("exit");
        if (longPress)
            expected.Add("longPress");
        if (!leaves)
        {
            // This depends on the held time alone, not on the delegate: the third row expects
            // down, longPressUp, up, guide, click.
            if (seconds > 0.3)
                expected.Add("longPressUp");
            expected.Add("up");
        }
        expected.AddRange(clicks);
        Assert.Equal(expected, calls);
        Assert.False(listener.isPointerDown);
        // The flag outlives the release, and it is set by a long hold even when no long press
        // delegate exists.
        Assert.Equal(seconds > 0.3 && !leaves, listener.longPressTriggered);
    }

    [Fact]
    public void The_long_press_fires_on_the_first_frame_past_the_threshold_with_the_press_event()
    {
        var listener = Listen();
        PointerEventData? seen = null;
        listener.onLongPress = (_, data) => seen = data;
        var press = Event();
        listener.OnPointerDown(press);
        var pressed = Time.time;
        // The one second limit makes a long press that never fires end in a failed assertion on
        // null rather than an endless loop.
        while (seen is null && Time.time - pressed < 1)
            world.Frames(1);

        Assert.Same(press, seen);
        // The threshold can be crossed anywhere within a frame, so one frame of delay is allowed,
        // plus a millisecond for float rounding.
        Assert.InRange(Time.time - pressed, 0.3f, 0.3f + (float)ListenerWorld.FrameTime + 0.001f);
    }

    [Fact]
    public void Clicks_within_the_window_are_double_clicks_and_every_click_restarts_the_window()
    {
        var listener = Listen(doubleClick: true);
        // Clicks fall at 0, 0.2 and 0.4 seconds, and the next one comes 0.7 seconds after the
        // third. The second and third each add a double ahead of their guide and click, while the
        // last is too late and stays plain.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            listener.OnPointerClick(Event());
            world.Seconds(0.2);
        }
        world.Seconds(0.5);
        listener.OnPointerClick(Event());

        Assert.Equal(["guide", "click", "double", "guide", "click", "double", "guide", "click", "guide", "click"], calls);
    }

    [Fact]
    public void The_event_system_drives_the_listener_and_get_keeps_one_listener_per_object()
    {
        var listener = Listen();

        world.Pointer(640f, 360f, pressed: true);
        world.Pointer(640f, 360f, pressed: false);
        // The new point is off the button, which is what produces the closing exit.
        Input.QueuePointerMove(new Vector2(1200f, 700f));
        world.Frames(1);

        Assert.Equal(["enter", "down", "up", "guide", "click", "exit"], calls);
        Assert.Same(listener, EventTriggerListener.Get(world.Button));
        Assert.Single(world.Button.GetComponents<EventTriggerListener>());
    }

    [Fact]
    public void The_guide_listener_reports_clicks_through_on_click_only_and_no_object_once_destroyed()
    {
        var guide = EventGuideListener.Get(world.Button);
        guide.onGuideClick = Record("guide");
        guide.onClick = Record("click");

        guide.OnPointerClick(Event());
        EngineObject.DestroyImmediate(guide);
        // The managed object survives its destruction, so the handler can still be called; the
        // callback then gets a null object, recorded as "click on nothing". The guide delegate is
        // set but must stay silent in both calls.
        guide.OnPointerClick(Event());

        Assert.Equal(["click", "click on nothing"], calls);
    }

    [Fact]
    public void The_pointer_query_lists_the_ui_objects_under_a_point()
    {
        Assert.Equal(["Button"], EventTriggerListener.GetPointerOverUIObject(new Vector2(640f, 360f)).Select(h => h.gameObject!.name));
        Assert.Empty(EventTriggerListener.GetPointerOverUIObject(new Vector2(10f, 10f)));
    }

    [Fact]
    public void The_drag_listener_forwards_begin_drag_and_end_through_the_event_system()
    {
        var drag = EventDragListener.Get(world.Button);
        drag.onBeginDrag = _ => calls.Add("begin");
        drag.onDrag = _ => calls.Add("drag");
        drag.onEndDrag = _ => calls.Add("end");

        world.Pointer(640f, 360f, pressed: true);
        Input.QueuePointerMove(new Vector2(700f, 360f));
        world.Frames(1);
        world.Pointer(700f, 360f, pressed: false);

        // Only the first and last entries are pinned, since the number of drag calls in between
        // depends on how many frames the pointer is held.
        Assert.Equal("begin", calls[0]);
        Assert.Contains("drag", calls);
        Assert.Equal("end", calls[^1]);
        Assert.Same(drag, EventDragListener.Get(world.Button));
    }
}

/*
 * Checks how queued keys, text, compositions and mouse buttons become the state that scripts read
 * during one frame. Events wait in a queue until a frame takes them, and an event that would hide
 * an earlier one, or overtake it, is left for the next frame. Input is static, so the constructor
 * resets it and runs one frame before each test. The helpers pack the flags into short strings,
 * which lets one assertion compare a whole state.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;

namespace Engine.Tests.UI;

public class InputTests
{
    /// <summary>
    /// Frames advance only when a test asks for them, by a fixed step of 1/60 second.
    /// </summary>
    private readonly Player player = new(new ManualClock());

    public InputTests()
    {
        Input.Reset();
        Frame();
    }

    private void Frame() => player.RunFrames(1, 1.0 / 60.0);

    /// <summary>The key's state this frame as "held down up", each 0 or 1, plus the two any-key flags.</summary>
    private static string KeyState(string name) =>
        $"{Bit(Input.GetKey(name))}{Bit(Input.GetKeyDown(name))}{Bit(Input.GetKeyUp(name))} any {Bit(Input.anyKey)}{Bit(Input.anyKeyDown)}";

    /// <summary>
    /// The flags are held, down and up, as for keys: "110" is a fresh press, "100" a held button
    /// and "001" a release.
    /// </summary>
    private static string ButtonState(int button) =>
        $"{Bit(Input.GetMouseButton(button))}{Bit(Input.GetMouseButtonDown(button))}{Bit(Input.GetMouseButtonUp(button))}";

    private static char Bit(bool value) => value ? '1' : '0';

    [Fact]
    public void A_key_is_down_on_its_first_frame_held_while_down_and_up_on_the_frame_after_release()
    {
        var seen = new List<string>();
        Input.QueueKey("space", true);
        Frame();
        seen.Add(KeyState("space"));
        Frame();
        seen.Add(KeyState("space"));
        Input.QueueKey("space", false);
        Frame();
        seen.Add(KeyState("space"));
        Frame();
        seen.Add(KeyState("space"));

        // Down and up last one frame each. On the release frame the key is no longer held, so both
        // any-key flags are already 0.
        Assert.Equal(["110 any 11", "100 any 10", "001 any 00", "000 any 00"], seen);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_is_down_on_that_frame_and_up_on_the_next()
    {
        Input.QueueKey("a", true);
        // Applied in the same frame, this release would cancel the press before anyone could read
        // it. It is held back, so the key reads as held for one full frame.
        Input.QueueKey("a", false);
        Frame();
        var first = KeyState("a");
        Frame();
        var second = KeyState("a");
        Frame();

        Assert.Equal(("110 any 11", "001 any 00", "000 any 00"), (first, second, KeyState("a")));
    }

    [Fact]
    public void Different_keys_change_on_the_same_frame_and_a_repeated_down_is_no_new_press()
    {
        Input.QueueKey("left shift", true);
        Input.QueueKey("left shift", true);
        // Queued after the repeated down, yet seen on the same frame: the repeat is dropped and
        // doesn't push later events to the next frame.
        Input.QueueKey("f1", true);
        Frame();

        Assert.Equal(("110 any 11", "110 any 11"), (KeyState("left shift"), KeyState("f1")));
        Input.QueueKey("left shift", true);
        Frame();
        Assert.Equal("100 any 10", KeyState("left shift"));
    }

    [Theory]
    [InlineData(new[] { "a", "b", "c" }, "abc")]
    [InlineData(new[] { "你", "好" }, "你好")]
    [InlineData(new[] { "中文输入", "", "ok" }, "中文输入ok")]
    [InlineData(new[] { "😀" }, "😀")]
    public void The_text_of_a_frame_is_every_text_event_of_that_frame_joined(string[] events, string expected)
    {
        // An empty text event adds nothing and does not end the frame's text, so "中文输入", "" and
        // "ok" still join up.
        foreach (var text in events)
            Input.QueueText(text);
        Frame();
        var typed = Input.inputString;
        Frame();

        Assert.Equal((expected, ""), (typed, Input.inputString));
    }

    [Fact]
    public void Editing_keys_are_keys_not_text_and_text_keeps_its_place_among_the_keys()
    {
        Input.QueueKey("x", true);
        Input.QueueText("x");
        // The x key already changed in this frame, so its release has to wait. Backspace and "y"
        // were queued later and wait with it; otherwise "y" would join "x" and land before the
        // backspace.
        Input.QueueKey("x", false);
        Input.QueueKey("backspace", true);
        Input.QueueText("y");
        Frame();
        var first = (Input.inputString, KeyState("x"), Input.GetKeyDown("backspace"));
        Frame();

        Assert.Equal(("x", "110 any 11", false), first);
        // The any-key flags are 1 here because of backspace, although x itself has just been
        // released.
        Assert.Equal(("y", "001 any 11", true), (Input.inputString, KeyState("x"), Input.GetKeyDown("backspace")));
    }

    [Fact]
    public void A_key_pressed_after_text_waits_for_the_next_frame_so_an_editor_keeps_their_order()
    {
        Input.QueueKey("left shift", true);
        Input.QueueText("a");
        // No earlier event concerns this key, but it follows text. Taken at once, it would share a
        // frame with "a" and "b", and an editor could not tell which letter to delete. The shift
        // release queued after it waits as well.
        Input.QueueKey("backspace", true);
        Input.QueueText("b");
        Input.QueueKey("left shift", false);
        Frame();
        var first = (Input.inputString, Input.GetKey("left shift"), Input.GetKeyDown("backspace"));
        Frame();

        Assert.Equal(("a", true, false), first);
        Assert.Equal(("b", false, true), (Input.inputString, Input.GetKey("left shift"), Input.GetKeyDown("backspace")));
    }

    [Fact]
    public void The_composition_lasts_until_the_input_method_changes_it_and_the_last_change_of_a_frame_counts()
    {
        Input.QueueComposition("n");
        Input.QueueComposition("ni");
        Frame();
        var composing = Input.compositionString;
        Frame();
        var still = Input.compositionString;
        Input.QueueText("你");
        // The input method commits by sending the text and then an empty composition. Both arrive
        // in one frame, so a reader never sees the committed text and the old composition
        // together.
        Input.QueueComposition("");
        Frame();

        Assert.Equal(("ni", "ni"), (composing, still));
        Assert.Equal(("", "你"), (Input.compositionString, Input.inputString));
    }

    [Theory]
    [InlineData("A")]
    [InlineData("Space")]
    [InlineData("shift")]
    [InlineData("spacebar")]
    [InlineData("")]
    public void An_unknown_key_name_is_an_argument_error_that_names_it_and_says_what_names_look_like(string name)
    {
        // The three queries and the queueing call reject the name at once, so a wrong name fails
        // where it was written and not in a later frame. Names are case sensitive, and "shift"
        // without a side is no key.
        foreach (var ask in new Action[] { () => Input.GetKey(name), () => Input.GetKeyDown(name), () => Input.GetKeyUp(name), () => Input.QueueKey(name, true) })
        {
            var error = Assert.Throws<ArgumentException>(ask);
            Assert.Contains($"\"{name}\"", error.Message);
            Assert.Contains("lower-case", error.Message);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_mouse_button_is_seen_on_its_own(int button)
    {
        var others = Enumerable.Range(0, 3).Where(b => b != button).ToArray();
        Input.QueuePointerButton(new Vector2(10f, 10f), true, button);
        Frame();
        var pressed = (ButtonState(button), string.Join(" ", others.Select(ButtonState)));
        Input.QueuePointerButton(new Vector2(10f, 10f), false, button);
        Frame();

        Assert.Equal(("110", "000 000"), pressed);
        Assert.Equal("001", ButtonState(button));
        // Only the left button acts as a touch. Its touch is still counted on the frame of the
        // release, hence 1 here.
        Assert.Equal(button == 0 ? 1 : 0, Input.touchCount);
    }

    [Fact]
    public void Buttons_outside_left_right_and_middle_are_never_held_and_cannot_be_queued()
    {
        // A real button is held while the invalid ones are read. Reading an invalid number gives
        // false, whereas queueing one throws.
        Input.QueuePointerButton(Vector2.zero, true, 1);
        Frame();

        Assert.Equal(["000", "000", "000"], new[] { -1, 3, 7 }.Select(ButtonState));
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.QueuePointerButton(Vector2.zero, true, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.QueuePointerButton(Vector2.zero, true, -1));
    }

    [Fact]
    public void Reset_forgets_held_keys_buttons_and_queued_text()
    {
        Input.QueueKey("return", true);
        Input.QueuePointerButton(Vector2.zero, true, 2);
        Frame();
        // These two are queued but not yet taken by a frame, while return and button 2 are already
        // held, so the reset has to clear both kinds of state. It leaves no up event behind.
        Input.QueueText("late");
        Input.QueueKey("tab", true);

        Input.Reset();
        Frame();

        Assert.Equal(("000 any 00", "000 any 00", "000", ""), (KeyState("return"), KeyState("tab"), ButtonState(2), Input.inputString));
    }

    [Fact]
    public void An_idle_frame_that_reads_every_kind_of_input_allocates_nothing()
    {
        var reader = new GameObject("Reader").AddComponent<InputReader>();
        Input.QueueKey("a", true);
        Input.QueueText("warm");
        Frame();
        // The first frame sees the press and the text, so the reader doesn't count it. This second
        // one is idle and gives the first count, before measuring starts.
        Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
            Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One count from the warm-up plus 30 measured frames. A lower number would mean that some
        // frame was not idle or left some of the reads out.
        Assert.Equal(31, reader.Seen);
    }

    private sealed class InputReader : Behaviour
    {
        public int Seen { get; private set; }

        protected override void Update()
        {
            // Each condition is evaluated only if those before it hold, so the count rises only
            // when every kind of input has been read and has its idle value.
            if (Input.GetKey("a") && !Input.GetKeyDown("left ctrl") && !Input.GetKeyUp("[1]") && Input.anyKey && !Input.anyKeyDown
                && Input.inputString.Length == 0 && !Input.GetMouseButton(1) && !Input.GetMouseButtonDown(2) && Input.touchCount == 0
                && Input.mousePosition.x == 0f && Input.mouseScrollDelta.y == 0f)
                Seen++;
        }
    }
}

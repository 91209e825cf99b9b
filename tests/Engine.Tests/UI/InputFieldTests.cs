/*
 * Checks editing, focus, selection, clipboard and scrolling of an input field by playing user
 * input and reading back its value, its label and the events it raised. The constructor builds a
 * fresh field for each test and records its callbacks in one list, so their relative order can be
 * compared. Tests usually click first, because keys and text reach the field only while it has the
 * focus, and then play steps. Input and the clipboard are static, so they are put back after each
 * test.
 */
using GameShell.Engine.Core;
using GameShell.Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// An input field in the middle of the screen (400×40 at x 440..840, y 340..380), typed into the way the window
/// types: pointer presses, keys, text and the input method's composition queued on <see cref="Input"/>, a frame at a time.
/// </summary>
public class InputFieldTests : IDisposable
{
    private readonly UiWorld world = new();
    private readonly InputField field;
    private readonly Text placeholder;
    /// <summary>
    /// Changed, end and submit callbacks share this list, so a test can check their order as well
    /// as their number.
    /// </summary>
    private readonly List<string> events = [];

    public InputFieldTests()
    {
        var box = UiWorld.Box("Field", world.CanvasRect, 0f, 0f, 400f, 40f);
        UiWorld.Add<Image>(box);
        field = UiWorld.Add<InputField>(box);
        placeholder = Label("Placeholder", box, "say something");
        field.placeholder = placeholder;
        field.textComponent = Label("Text", box, "");
        field.onValueChanged.AddListener(value => events.Add("changed " + value));
        field.onEndEdit.AddListener(value => events.Add("end " + value));
        field.onSubmit.AddListener(value => events.Add("submit " + value));
        Clipboard.Backend = new MemoryClipboard();
        // Runs one frame with the field fully wired up, so a test starts from a settled, unfocused
        // field.
        world.Frame();
    }

    public void Dispose()
    {
        Clipboard.Backend = new MemoryClipboard();
        Input.Reset();
    }

    private static Text Label(string name, RectTransform parent, string text)
    {
        // Anchors from zero to one stretch the label over its parent, and the size delta of -20
        // takes 10 pixels off each side. In the 400 wide field that leaves 380, starting at x =
        // 450, which later tests rely on.
        var rect = UiWorld.Rect(name, parent, Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(-20f, 0f));
        var label = UiWorld.Add<Text>(rect);
        label.fontSize = 24;
        label.alignment = TextAnchor.MiddleLeft;
        label.text = text;
        return label;
    }

    private void Click(float x = 640f, float y = 360f)
    {
        world.Press(x, y);
        world.Release(x, y);
    }

    /// <summary>
    /// Plays steps a frame or two each: "[key]" or "[mod+key]" presses and releases keys, "{text}" sets the
    /// composition ("{}" ends it), anything else is typed.
    /// </summary>
    private void Play(params string[] steps)
    {
        // Steps run strictly in order, and the frame at the end of the loop body lets the field
        // take one step before the next is queued.
        foreach (var step in steps)
        {
            if (step.StartsWith('[') && step.EndsWith(']'))
            {
                // The short names must be expanded, since Input throws for a name such as "shift".
                // Splitting keeps the written order, so in "[ctrl+shift+left]" both modifiers go
                // down before the arrow.
                var keys = step[1..^1].Split('+').Select(k => k switch { "shift" => "left shift", "ctrl" => "left ctrl", _ => k }).ToArray();
                foreach (var key in keys)
                    Input.QueueKey(key, true);
                world.Frame();
                // The keys come up in reverse, so the modifiers outlast the key they modify. The
                // frame below the branches delivers these releases, which makes a key step two
                // frames long.
                foreach (var key in keys.Reverse())
                    Input.QueueKey(key, false);
            }
            else if (step.StartsWith('{') && step.EndsWith('}'))
                Input.QueueComposition(step[1..^1]);
            else
                Input.QueueText(step);
            world.Frame();
        }
    }

    /// <summary>
    /// Some cases need a closer look. A limit of 5 admits "你好😀ab", so the emoji counts as one
    /// character although it takes two UTF-16 units. With a limit of 3, typing "xyz" over the
    /// selected "c" frees one place, giving "abx". Pasting into a single line turns a line break,
    /// "\r\n" included, into one space and drops the control character. In the last case the
    /// backspace comes during a composition and must not delete the "a".
    /// </summary>
    [Theory]
    [InlineData(InputField.LineType.SingleLine, 0, "", new[] { "ab", "c" }, "abc")]
    [InlineData(InputField.LineType.SingleLine, 0, "", new[] { "ac", "[left]", "b" }, "abc")]
    [InlineData(InputField.LineType.SingleLine, 0, "", new[] { "a😀", "[backspace]" }, "a")]
    [InlineData(InputField.LineType.SingleLine, 0, "", new[] { "a😀b", "[home]", "[right]", "[delete]" }, "ab")]
    [InlineData(InputField.LineType.SingleLine, 0, "", new[] { "hello", "[shift+left]", "[shift+left]", "p!" }, "help!")]
    [InlineData(InputField.LineType.SingleLine, 0, "", new[] { "hello", "[ctrl+a]", "[backspace]" }, "")]
    [InlineData(InputField.LineType.SingleLine, 0, "", new[] { "hello big world", "[ctrl+left]", "[ctrl+backspace]" }, "hello world")]
    [InlineData(InputField.LineType.SingleLine, 0, "", new[] { "one two", "[home]", "[ctrl+right]", "[ctrl+delete]" }, "one ")]
    [InlineData(InputField.LineType.SingleLine, 0, "", new[] { "说 你好😀!", "[ctrl+shift+left]", "[ctrl+shift+left]", "x" }, "说 x")]
    [InlineData(InputField.LineType.SingleLine, 5, "", new[] { "你好😀ab", "cd" }, "你好😀ab")]
    [InlineData(InputField.LineType.SingleLine, 3, "", new[] { "abc", "[shift+left]", "xyz" }, "abx")]
    [InlineData(InputField.LineType.SingleLine, 0, "one\r\ntwo\nthree\u0007", new[] { "[ctrl+v]" }, "one two three")]
    [InlineData(InputField.LineType.MultiLineNewline, 0, "one\r\ntwo\rthree", new[] { "[ctrl+v]" }, "one\ntwo\nthree")]
    [InlineData(InputField.LineType.MultiLineNewline, 0, "", new[] { "a", "[return]", "b" }, "a\nb")]
    [InlineData(InputField.LineType.SingleLine, 0, "", new[] { "x", "{ni}", "{nihao}", "你好", "{}" }, "x你好")]
    [InlineData(InputField.LineType.SingleLine, 0, "", new[] { "ab", "[left]", "{ni}", "[backspace]", "你", "{}" }, "a你b")]
    public void Editing_gives_the_value_the_player_typed(InputField.LineType lineType, int limit, string clipboard, string[] steps, string expected)
    {
        // Line type and limit are set while the field is still empty, so they apply to the typed
        // or pasted text and not to an earlier value.
        field.lineType = lineType;
        field.characterLimit = limit;
        Clipboard.text = clipboard;
        Click();

        Play(steps);

        Assert.Equal(expected, field.text);
        Assert.True(field.isFocused);
        // A box one line high shows the caret's line of a multi-line value.
        Assert.EndsWith(field.textComponent!.text, expected);
    }

    [Fact]
    public void The_composition_shows_at_the_caret_without_changing_the_value_until_it_is_committed()
    {
        Click();
        Play("ab", "[left]", "{ni}");
        // Taken in mid-composition, because the commit below changes all three. The label shows
        // "a" + "ni" + "b", the value is still "ab", and the one event is from typing "ab".
        var composing = (field.text, field.textComponent!.text, events.Count);
        Play("你", "{}");

        Assert.Equal(("ab", "anib", 1), composing);
        Assert.Equal(("a你b", "a你b"), (field.text, field.textComponent.text));
        Assert.Equal(["changed ab", "changed a你b"], events);
    }

    [Fact]
    public void Copy_and_cut_put_the_selection_on_the_clipboard()
    {
        Click();
        Play("hello world", "[shift+home]", "[ctrl+c]");
        // Read before the cut below replaces the clipboard's content.
        var copied = Clipboard.text;
        // End drops the selection, then two steps left select "ld", which the cut moves to the
        // clipboard.
        Play("[end]", "[shift+left]", "[shift+left]", "[ctrl+x]");

        Assert.Equal(("hello world", "ld", "hello wor"), (copied, Clipboard.text, field.text));
    }

    [Fact]
    public void A_press_focuses_the_field_turns_text_input_on_and_a_press_elsewhere_ends_the_edit()
    {
        Assert.False(field.isFocused);
        Click();
        var focused = (field.isFocused, TextInput.active, world.EventSystem.currentSelectedGameObject?.name);
        Play("hi");
        // The area has to be read while the field is being edited. It matches the label's
        // rectangle rather than the whole field: x = 440 + 10 and width = 400 - 20.
        var area = TextInput.area;

        // This point is over no UI object, so the press clears the selected object, which ends the
        // edit and turns text input off.
        Click(100f, 100f);

        Assert.Equal((true, true, "Field"), focused);
        Assert.Equal((450f, 340f, 380f, 40f), (area.x, area.y, area.width, area.height));
        Assert.Equal((false, false, null), (field.isFocused, TextInput.active, world.EventSystem.currentSelectedGameObject?.name));
        Assert.Equal(["changed hi", "end hi"], events);
    }

    /// <summary>
    /// The steps are one string split at "|". Return raises the end event before the submit event;
    /// escape raises only the end event and keeps the typed text instead of restoring the old one.
    /// </summary>
    [Theory]
    [InlineData(InputField.LineType.SingleLine, "a|[return]", "a", new[] { "changed a", "end a", "submit a" })]
    [InlineData(InputField.LineType.MultiLineSubmit, "a|[return]", "a", new[] { "changed a", "end a", "submit a" })]
    [InlineData(InputField.LineType.SingleLine, "a|[escape]", "a", new[] { "changed a", "end a" })]
    public void Enter_or_escape_ends_the_edit(InputField.LineType lineType, string steps, string expected, string[] heard)
    {
        field.lineType = lineType;
        Click();

        Play(steps.Split('|'));

        Assert.False(field.isFocused);
        Assert.Equal(expected, field.text);
        Assert.Equal(heard, events);
    }

    [Fact]
    public void A_submit_listener_can_clear_the_field_and_keep_typing()
    {
        // The constructor's listener was added earlier, so "submit first" is logged before the
        // "changed " caused by clearing. By then the edit has ended, and without the activation
        // "second" would have no focused field to go to.
        field.onSubmit.AddListener(_ =>
        {
            field.text = "";
            field.ActivateInputField();
        });
        Click();

        Play("first", "[return]", "second");

        Assert.True(field.isFocused);
        Assert.Equal("second", field.text);
        Assert.Equal(["changed first", "end first", "submit first", "changed ", "changed second"], events);
    }

    [Fact]
    public void A_press_places_the_caret_and_a_drag_selects()
    {
        Click();
        Play("abcdef");
        // Waits long enough for the next click to count as a single one. Otherwise it would join
        // the focusing click as a double click and select a word.
        world.Frame(30);
        var left = 450f;
        // The label starts at x = 450 and is left aligned, so its preferred width gives the x
        // where the text ends.
        var right = field.textComponent!.preferredWidth + left;

        Click(left + 1f, 360f);
        var atStart = field.caretPosition;
        world.Frame(30);
        // Pressing beyond the end of the text anchors the selection at 6. The drag back to the
        // first letter moves only the caret, to 0, so the caret lies before the anchor.
        world.Press(right + 30f, 360f);
        world.MoveTo(left + 1f, 360f);
        world.Release(left + 1f, 360f);

        Assert.Equal(0, atStart);
        Assert.Equal(("abcdef", 0, 6), (field.selectedText, field.caretPosition, field.selectionAnchorPosition));
    }

    [Fact]
    public void A_double_click_selects_a_word_and_a_triple_click_everything()
    {
        Click();
        Play("hello world");
        world.Frame(30);

        Click(470f, 360f);
        Click(470f, 360f);
        // Read between the second and the third click, since the third widens the selection from
        // the word to the whole text.
        var word = field.selectedText;
        Click(470f, 360f);

        Assert.Equal(("hello", "hello world"), (word, field.selectedText));
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_pause()
    {
        Click();
        Play("abcdefghij");

        // The key stays down over the next 41 frames. The first one deletes a letter, the
        // following 20 delete nothing more, and the repeat starts within the last 20.
        Input.QueueKey("backspace", true);
        world.Frame();
        var first = field.text;
        world.Frame(20);
        var paused = field.text;
        world.Frame(20);
        Input.QueueKey("backspace", false);
        world.Frame();

        Assert.Equal(("abcdefghi", "abcdefghi"), (first, paused));
        // Only a range is checked, so the test needs at least two repeated deletions but doesn't
        // depend on the exact repeat rate.
        Assert.InRange(field.text.Length, 0, 7);
    }

    [Fact]
    public void A_long_line_scrolls_so_the_caret_stays_in_view_and_the_placeholder_shows_only_when_empty()
    {
        // Read before anything is typed, while the field is still empty.
        var emptyShowsPlaceholder = placeholder.enabled;
        Click();
        var typed = string.Concat(Enumerable.Range(0, 60).Select(i => (char)('a' + i % 26)));
        Play(typed);
        var shownAtEnd = field.textComponent!.text;
        Play("[home]");
        var shownAtStart = field.textComponent.text;

        Assert.True(emptyShowsPlaceholder);
        Assert.False(placeholder.enabled);
        Assert.Equal(typed, field.text);
        Assert.True(shownAtEnd.Length is > 10 and < 60, shownAtEnd);
        // The label holds only the visible part of the value. With the caret at the end that must
        // be a tail of the typed text, and after home a beginning of it.
        Assert.EndsWith(shownAtEnd, typed);
        Assert.StartsWith(shownAtStart, typed);
        // The label is 380 wide; the extra half pixel allows for rounding.
        Assert.True(field.textComponent.preferredWidth <= 380.5f);
    }

    [Fact]
    public void Setting_the_text_filters_it_cuts_it_to_the_limit_and_reports_the_change()
    {
        field.characterLimit = 4;

        // The newline becomes a space first, and the result "ab cd😀e" is then cut to four
        // characters, "ab c". No frame runs in this test, so value, label and placeholder must
        // follow at once.
        field.text = "ab\ncd😀e";
        var set = field.text;
        field.SetTextWithoutNotify("xy");

        Assert.Equal(("ab c", "xy", "xy"), (set, field.text, field.textComponent!.text));
        Assert.Equal(["changed ab c"], events);
        Assert.False(placeholder.enabled);
    }

    [Fact]
    public void Several_lines_scroll_by_lines_and_up_and_down_keep_the_caret_near_its_column()
    {
        field.lineType = InputField.LineType.MultiLineNewline;
        ((RectTransform)field.transform).sizeDelta = new Vector2(400f, 70f);
        Click();
        Play("first line", "[return]", "second", "[return]", "third line");
        var shownAtEnd = field.textComponent!.text;
        // The caret goes from the end of "third line", column 10, to the shorter "second" and
        // stops at its end: 10 + 1 + 6 = 17.
        Play("[up]");
        var up = field.caretPosition;
        // The first step reaches the first line; the second has no line above it and goes to
        // position 0.
        Play("[up]", "[up]");
        var top = (field.caretPosition, field.textComponent.text);
        Play("[down]", "[end]");

        Assert.Equal("second\nthird line", shownAtEnd);
        Assert.Equal("first line\nsecond".Length, up);
        Assert.Equal((0, "first line\nsecond\n"), top);
        Assert.Equal("first line\nsecond".Length, field.caretPosition);
    }

    [Fact]
    public void A_copy_of_a_field_draws_its_own_caret_and_edits_on_its_own()
    {
        var copy = EngineObject.Instantiate(field.gameObject, world.CanvasRect);
        ((RectTransform)copy.transform).anchoredPosition = new Vector2(0f, 200f);
        world.Frame();
        var copyField = copy.GetComponent<InputField>()!;

        // The copy was moved up by 200, so its centre is at y = 360 + 200 = 560 and this click
        // misses the first field.
        Click(640f, 560f);
        Play("copy");

        Assert.Equal(("copy", ""), (copyField.text, field.text));
        // One caret in each hierarchy shows that cloning a field which already had its caret did
        // not leave the copy with two.
        Assert.Single(copy.GetComponentsInChildren<InputFieldCaret>(true));
        Assert.Single(field.GetComponentsInChildren<InputFieldCaret>(true));
        Assert.NotSame(field.textComponent, copyField.textComponent);
    }

    [Fact]
    public void A_focused_field_allocates_nothing_while_the_player_does_not_type()
    {
        Click();
        Play("你好 hello");
        // Lets the work that follows typing finish, so the measured frames are idle ones.
        world.Frame(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Frame(120);
        // Worked out before the assertions, whose own allocations would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(field.isFocused);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_press_on_another_field_moves_the_focus_and_text_input_ends_with_the_last_field()
    {
        var other = EngineObject.Instantiate(field.gameObject, world.CanvasRect);
        ((RectTransform)other.transform).anchoredPosition = new Vector2(0f, 200f);
        var otherField = other.GetComponent<InputField>()!;
        Click();

        Click(640f, 560f);
        // The first field's edit has ended, yet text input must still be on, because the second
        // field now holds the focus.
        var moved = (field.isFocused, otherField.isFocused, TextInput.active, world.EventSystem.currentSelectedGameObject);
        EngineObject.Destroy(other);
        world.Frame();

        Assert.Equal((false, true, true, other), moved);
        Assert.False(TextInput.active);
        Assert.Null(world.EventSystem.currentSelectedGameObject);
    }

    [Fact]
    public void A_field_whose_label_is_destroyed_ends_its_edit_and_keeps_its_value()
    {
        Click();
        Play("kept");

        // The field loses its label in mid-edit. Within the next frames it must end the edit by
        // itself, raise the end event once and ignore the text typed afterwards.
        EngineObject.Destroy(field.textComponent!.gameObject);
        world.Frame(2);
        Play("lost");

        Assert.Equal((false, false, "kept"), (field.isFocused, TextInput.active, field.text));
        Assert.Equal(["changed kept", "end kept"], events);
    }
}

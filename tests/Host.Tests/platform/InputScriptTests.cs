/*
 * Runs Lua scripts against the real Input bindings and checks what they observe. The constructor
 * registers the bindings and attaches a ScriptLooper, which calls the script's global Update on
 * each frame. A test queues input, advances frames through the player, then reads results back
 * with DoString. Queued events are applied when a frame runs, so nothing is visible to a script
 * before that.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.Scripting;
using GameShell.startup;
using Host.Tests.startup;

namespace Host.Tests.platform;

/// <summary>Scripts poll the keyboard, the mouse and typed text from their Update hook, frame by frame on a manual clock.</summary>
[Collection(StartupCollection.Name)]
public sealed class InputScriptTests : IDisposable
{
    // Each frame the script writes one line: what happened to the keys it watches, the buttons, and the text.
    private const string Poller = """
        lines = {}
        local keys = { "a", "left shift", "backspace", "[1]" }
        function Update()
            local seen = {}
            for _, key in ipairs(keys) do
                if Input.GetKeyDown(key) then seen[#seen + 1] = key .. " down" end
                if Input.GetKey(key) then seen[#seen + 1] = key .. " held" end
                if Input.GetKeyUp(key) then seen[#seen + 1] = key .. " up" end
            end
            for button = 0, 2 do
                if Input.GetMouseButtonDown(button) then seen[#seen + 1] = "button " .. button .. " down" end
                if Input.GetMouseButtonUp(button) then seen[#seen + 1] = "button " .. button .. " up" end
            end
            if Input.anyKeyDown then seen[#seen + 1] = "any down" end
            if Input.inputString ~= "" then seen[#seen + 1] = "text " .. Input.inputString end
            lines[#lines + 1] = table.concat(seen, ", ")
        end
        function Take()
            local taken = lines
            lines = {}
            return table.concat(taken, " | ")
        end
        """;

    private readonly Player player = new(new ManualClock());
    private readonly LuaState lua = new();

    public InputScriptTests()
    {
        // Input is static, so it is cleared before each test and again in Dispose; a key left
        // pressed would otherwise show up in the next test.
        Input.Reset();
        HostBindings.Register(lua);
        new GameObject("Looper").AddComponent<ScriptLooper>().Bind(lua);
        // This frame passes before a test defines its Update, so recorded lines start with the
        // test's own frames.
        Frame();
    }

    public void Dispose()
    {
        lua.Dispose();
        Input.Reset();
    }

    private void Frame() => player.RunFrames(1, 1.0 / 60.0);

    /// <summary>
    /// Needs the Poller script loaded, since it calls Take, which also empties the list. A frame in
    /// which nothing happened adds an empty string, which is why some expected results end in a
    /// bare separator.
    /// </summary>
    private string Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
        return (string)lua.DoString("return Take()")[0]!;
    }

    [Fact]
    public void A_script_sees_each_key_press_and_release_on_its_own_frame_with_the_text_typed_in_between()
    {
        lua.DoString(Poller);

        Input.QueueKey("left shift", true);
        Input.QueueKey("a", true);
        Input.QueueText("A");
        var pressed = Frames(2);
        Input.QueueKey("a", false);
        Input.QueueKey("left shift", false);
        Input.QueueKey("backspace", true);
        Input.QueueKey("backspace", false);
        Input.QueueText("你好");
        // Five queued events spread over frames: backspace can't go down and up in one frame, so
        // its release waits for the second, and the text queued behind it waits too. The third
        // frame is empty.
        var released = Frames(3);

        // Within a frame the entries follow the order of the script's key list, not the order of
        // queueing, so a comes before left shift.
        Assert.Equal("a down, a held, left shift down, left shift held, any down, text A | a held, left shift held", pressed);
        Assert.Equal("a up, left shift up, backspace down, backspace held, any down | backspace up, text 你好 | ", released);
    }

    [Fact]
    public void A_script_reads_what_the_input_method_is_composing()
    {
        Input.QueueComposition("nihao");
        Frame();
        var composing = lua.DoString("return Input.compositionString")[0];
        Input.QueueText("你好");
        // The committed text and the cleared composition arrive in the same frame. DoString runs
        // outside Update but still sees the values of the last frame.
        Input.QueueComposition("");
        Frame();

        Assert.Equal(("nihao", "", "你好"), (composing, lua.DoString("return Input.compositionString")[0], lua.DoString("return Input.inputString")[0]));
    }

    [Fact]
    public void A_script_tells_the_mouse_buttons_apart()
    {
        lua.DoString(Poller);

        Input.QueuePointerButton(new Vector2(5f, 5f), true, 1);
        Input.QueuePointerButton(new Vector2(5f, 5f), false, 1);
        Input.QueuePointerButton(new Vector2(5f, 5f), true, 2);

        // Three button changes take three frames, even where a different button follows, and the
        // fourth shows nothing new.
        Assert.Equal("button 1 down | button 1 up | button 2 down | ", Frames(4));
        // Button 2 is still held, but its down flag has lapsed after one frame. The touch count is
        // 0 because only the left button counts as a touch.
        Assert.Equal(new object?[] { false, true, true, 0L },
            lua.DoString("return Input.GetMouseButton(1), Input.GetMouseButton(2), Input.GetMouseButton(2) and not Input.GetMouseButtonDown(2), Input.touchCount"));
    }

    [Fact]
    public void A_script_reads_the_pointer_position_and_counts_the_left_button_as_a_touch()
    {
        // With the button number left out, the press is the left button's.
        Input.QueuePointerButton(new Vector2(320f, 180f), true);
        Frame();

        Assert.Equal(new object?[] { 320.0, 180.0, 1L },
            lua.DoString("local p = Input.mousePosition; return p.x, p.y, Input.touchCount"));
    }

    [Theory]
    [InlineData("GetKey(\"Shift\")", "\"Shift\"")]
    [InlineData("GetKeyDown(\"spacebar\")", "\"spacebar\"")]
    [InlineData("GetKeyUp(\"a very long key name that is not on any keyboard at all\")", "not on any keyboard")]
    [InlineData("GetKey(1)", "string expected")]
    public void A_bad_key_name_is_a_script_error_on_its_argument(string call, string detail)
    {
        var message = (string)lua.DoString($"local ok, message = pcall(function() return Input.{call} end); return message")[0]!;

        // The text before the bracket is the function name, so the row GetKey(1) expects an error
        // naming Input.GetKey.
        Assert.Contains($"bad argument #1 to 'Input.{call[..call.IndexOf('(')]}'", message);
        Assert.Contains(detail, message);
    }

    [Fact]
    public void An_idle_frame_whose_script_polls_keys_buttons_text_and_the_pointer_allocates_nothing()
    {
        lua.DoString("""
            polls = 0
            function Update()
                if not Input.GetKey("space") and not Input.GetKeyDown("left ctrl") and not Input.GetKeyUp("f12")
                    and not Input.anyKey and not Input.anyKeyDown and Input.inputString == ""
                    and not Input.GetMouseButton(1) and not Input.GetMouseButtonUp(0) and Input.touchCount == 0
                    and Input.mousePosition.x >= 0 and Input.mouseScrollDelta.y == 0 then
                    polls = polls + 1
                end
            end
            """);
        // Two frames run before measuring, so that one-time allocations are not counted.
        Frame();
        Frame();

        // This counter covers the current thread alone, which is enough because the frames run on
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
            Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 2 earlier frames and the 30 measured ones make 32. Lua's and stops at the first
        // false condition, so the full count proves that each frame reached the last check and the
        // zero above covers them all.
        Assert.Equal(32L, lua.DoString("return polls")[0]);
    }
}

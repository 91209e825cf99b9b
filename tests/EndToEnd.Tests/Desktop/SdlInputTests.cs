/*
 * Checks how SDL input becomes what the game hears, at two levels. The key-name tests call
 * SdlKeys.Name directly and hold its results against fixed rows and against the names
 * KeyNames.Find accepts. The event test queues hand-built SDL events through PushKey and
 * PushButton, lets SdlWindow.PumpEvents deliver them to a Recorder, and compares the recorded
 * lines, so content and order both count. SDL's event queue is shared by the process, so start-up
 * events have to be drained before the events under test are pushed.
 */
using System.Text;
using GameShell.Desktop.Sdl;
using GameShell.Engine.UI;
using SDL;
using static SDL.SDL3;

namespace EndToEnd.Tests.Desktop;

/// <summary>SDL's keyboard, text and mouse events, pushed into a real window under the offscreen driver, as the game hears them.</summary>
[Collection(nameof(InProcessEngine))]
public sealed unsafe class SdlInputTests
{
    /// <summary>
    /// Null rows are keys that must have no name. Keypad keys keep names apart from the main block:
    /// keypad 1 is "[1]", and keypad enter is "enter" while the main key is "return".
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_A, "a")]
    [InlineData(SDL_Keycode.SDLK_Z, "z")]
    [InlineData(SDL_Keycode.SDLK_0, "0")]
    [InlineData(SDL_Keycode.SDLK_SPACE, "space")]
    [InlineData(SDL_Keycode.SDLK_RETURN, "return")]
    [InlineData(SDL_Keycode.SDLK_BACKSPACE, "backspace")]
    [InlineData(SDL_Keycode.SDLK_LSHIFT, "left shift")]
    [InlineData(SDL_Keycode.SDLK_RCTRL, "right ctrl")]
    [InlineData(SDL_Keycode.SDLK_F12, "f12")]
    [InlineData(SDL_Keycode.SDLK_SLASH, "/")]
    [InlineData(SDL_Keycode.SDLK_KP_1, "[1]")]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, "enter")]
    [InlineData(SDL_Keycode.SDLK_VOLUMEUP, null)]
    [InlineData(SDL_Keycode.SDLK_EXCLAIM, null)]
    public void Key_codes_map_to_the_names_game_code_asks_for(SDL_Keycode key, string? name)
    {
        Assert.Equal(name, SdlKeys.Name(key));
    }

    [Fact]
    public void Every_name_a_key_code_maps_to_is_a_key_the_engine_knows()
    {
        // OfType drops the nulls of unnamed key codes, so what remains is checked and a rejected
        // name appears in the failure message.
        var unknown = Enum.GetValues<SDL_Keycode>().Select(SdlKeys.Name).OfType<string>()
            .Where(name => !Known(name)).ToArray();

        Assert.Empty(unknown);
    }

    [Fact]
    public void Key_text_and_button_events_reach_the_handler_and_held_key_repeats_do_not()
    {
        // SDL chooses its video driver when video starts, so the hint has to come before the
        // window opens.
        Assert.True(SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen"));
        using var window = SdlWindow.Open("input", 320, 200);
        Assert.NotNull(window);
        var heard = new Recorder();
        // Opening a window can queue events of its own, such as focus or size; they are pumped and
        // cleared so the log holds only what is pushed below.
        window.PumpEvents(heard);
        heard.Log.Clear();
        var text = Encoding.UTF8.GetBytes("你好\0");

        // The queued event carries only a pointer to the text, so the bytes stay pinned until
        // PumpEvents has read them.
        fixed (byte* typed = text)
        {
            PushKey(SDL_Keycode.SDLK_A, down: true, repeat: false);
            PushKey(SDL_Keycode.SDLK_A, down: true, repeat: true);
            PushKey(SDL_Keycode.SDLK_A, down: false, repeat: false);
            PushKey(SDL_Keycode.SDLK_VOLUMEUP, down: true, repeat: false);
            var e = new SDL_Event();
            e.text.type = SDL_EventType.SDL_EVENT_TEXT_INPUT;
            e.text.text = typed;
            Assert.True(SDL_PushEvent(&e));
            PushButton(SDL_BUTTON_RIGHT, down: true);
            PushButton(SDL_BUTTON_MIDDLE, down: false);
            PushButton(SDL_BUTTON_X1, down: true);
            window.PumpEvents(heard);
        }

        // Eight events give five lines: the repeat, the nameless volume key and the X1 button
        // leave none. SDL numbers middle 2 and right 3, while the handler hears right as 1 and
        // middle as 2.
        Assert.Equal(["key a down", "key a up", "text 你好", "button 1 down", "button 2 up"], heard.Log);
    }

    private static bool Known(string name)
    {
        try
        {
            KeyNames.Find(name);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static void PushKey(SDL_Keycode key, bool down, bool repeat)
    {
        var e = new SDL_Event();
        e.key.type = down ? SDL_EventType.SDL_EVENT_KEY_DOWN : SDL_EventType.SDL_EVENT_KEY_UP;
        e.key.key = key;
        e.key.down = down;
        e.key.repeat = repeat;
        Assert.True(SDL_PushEvent(&e));
    }

    private static void PushButton(int button, bool down)
    {
        var e = new SDL_Event();
        e.button.type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
        e.button.button = (byte)button;
        e.button.down = down;
        Assert.True(SDL_PushEvent(&e));
    }

    /// <summary>
    /// Writes a line for each callback, so an unexpected one breaks the exact comparison too.
    /// </summary>
    private sealed class Recorder : IWindowEvents
    {
        public List<string> Log { get; } = new();

        public void QuitRequested() => Log.Add("quit");

        public void FocusChanged(bool focused) => Log.Add($"focus {focused}");

        public void PauseChanged(bool paused) => Log.Add($"pause {paused}");

        public void Resized(int pixelWidth, int pixelHeight) => Log.Add("resized");

        public void PointerMoved((float X, float Y) position) => Log.Add("moved");

        public void PointerButton((float X, float Y) position, int button, bool down) => Log.Add($"button {button} {(down ? "down" : "up")}");

        public void Scrolled(float x, float y) => Log.Add("scrolled");

        public void Key(string name, bool down) => Log.Add($"key {name} {(down ? "down" : "up")}");

        public void TextTyped(string text) => Log.Add($"text {text}");

        public void TextComposed(string text) => Log.Add($"composed {text}");
    }
}

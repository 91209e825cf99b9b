/*
 * Drives a Lua-built input field from SDL events to drawn pixels. The constructor opens an
 * offscreen window, creates the player and runs the Build script; the test then queues clicks,
 * text and keys, and Frames pumps them into the engine and draws. A named Frames call stores the
 * last picture in the frame field, which Count scans for pixels of a given colour, while Script
 * asks Lua for the field's own values. Counts must be taken before the next named call replaces
 * the picture.
 */
using System.Runtime.InteropServices;
using System.Text;
using GameShell.Desktop.Sdl;
using GameShell.Engine.Assets;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.Scripting;
using SDL;
using static SDL.SDL3;

namespace EndToEnd.Tests.Desktop;

/// <summary>
/// A script's input field in a real window under the offscreen driver, typed into by SDL's own events (pushed as the
/// system would send them): a click, the input method's composition and its committed text, keys. Each state is
/// drawn and read back; the frames are kept as PNG files in the temporary folder.
/// </summary>
[Collection(nameof(InProcessEngine))]
public sealed unsafe class SdlTextInputTests : IDisposable
{
    // A 600×60 white field in the middle of the 1280×720 window (x 340..940, y 330..390 from the top).
    private const string Build = """
        GameObject('EventSystem'):AddComponent('EventSystem')
        local canvas = GameObject('Canvas')
        canvas:AddComponent('Canvas')
        local box = GameObject('Field')
        local rect = box:AddComponent('RectTransform')
        rect:SetParent(canvas.transform, false)
        rect.sizeDelta = Vector2(600, 60)
        box:AddComponent('Image')
        field = box:AddComponent('InputField')
        local function Label(name, text, color)
            local go = GameObject(name)
            local r = go:AddComponent('RectTransform')
            r:SetParent(rect, false)
            r.anchorMin = Vector2(0, 0)
            r.anchorMax = Vector2(1, 1)
            r.sizeDelta = Vector2(-20, 0)
            local label = go:AddComponent('Text')
            label.text = text
            label.fontSize = 32
            label.alignment = TextAnchor.MiddleLeft
            label.color = color
            return label
        end
        field.placeholder = Label('Placeholder', '输入消息 Type here...', Color(0.55, 0.55, 0.6, 1))
        field.textComponent = Label('Text', '', Color(0.1, 0.1, 0.15, 1))
        field.caretColor = Color(0.85, 0.1, 0.1, 1)
        field.selectionColor = Color(0.3, 0.5, 1, 0.6)
        values = {}
        field.onValueChanged:AddListener(function(value) values[#values + 1] = value end)
        """;

    /// <summary>
    /// The centred field starts at (1280 - 600) / 2 = 340 and (720 - 60) / 2 = 330. Right and
    /// Bottom are exclusive, so Count visits 600 × 60 = 36,000 pixels.
    /// </summary>
    private const int Left = 340, Top = 330, Right = 940, Bottom = 390;
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "gameshell-input-field");
    private readonly SdlWindow window;
    private readonly WindowedRun events = new();
    private readonly Player player;
    private readonly LuaState lua = new();
    /// <summary>
    /// Owns the pins made by PushText; Dispose frees them.
    /// </summary>
    private readonly List<GCHandle> pinned = [];
    /// <summary>
    /// Pixels of the last named frame, four bytes each; empty until Frames is first called with a
    /// name.
    /// </summary>
    private byte[] frame = [];

    public SdlTextInputTests()
    {
        Assert.True(SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen"));
        window = SdlWindow.Open("text input", 1280, 720) ?? throw new InvalidOperationException("no offscreen window");
        Input.Reset();
        // The screen takes the renderer's pixel size, so UI layout and the pixels read back share
        // one coordinate system.
        Screen.SetResolution(window.Renderer.PixelWidth, window.Renderer.PixelHeight, false);
        window.UseForTextInput();
        player = new Player(new ManualClock(), new FrameRenderer(window.Renderer));
        // Components and bindings have to be registered before Build runs, because the script
        // creates GameObjects and adds components by name.
        HostComponents.Register();
        HostBindings.Register(lua);
        lua.DoString(Build);
        Directory.CreateDirectory(Shots);
    }

    public void Dispose()
    {
        // The player quits while the Lua state and the window still exist. The pins go after the
        // window, when nothing here will pump the queued text pointers again.
        player.Quit();
        lua.Dispose();
        window.Dispose();
        foreach (var handle in pinned)
            handle.Free();
        Input.Reset();
    }

    [Fact]
    public void Typing_through_the_window_gives_a_script_the_text_and_shows_caret_composition_and_selection()
    {
        Frames(2, "placeholder");
        // The pixel checks wait until the end of the test, so a failed count still leaves all four
        // pictures on disk for inspection.
        var placeholderPixels = Count(IsGrey);
        Assert.False(window.TextInputActive);

        // The centre of the field: the click gives it focus, which is what turns the window's text
        // input on.
        PushClick(640f, 360f);
        Frames(3);
        Assert.True(window.TextInputActive);
        PushText(SDL_EventType.SDL_EVENT_TEXT_EDITING, "nihao");
        Frames(1, "composing");
        // Uncommitted composition is visible in the text component only; the field's value stays
        // empty until the text is committed.
        var composing = (Script<string>("field.text"), Script<string>("field.textComponent.text"));
        // The underline is drawn in the caret's colour, so the same matcher finds it.
        var underline = Count(IsCaret);

        PushText(SDL_EventType.SDL_EVENT_TEXT_INPUT, "你好");
        // The empty composition after the commit ends the composing state, so "nihao" is not left
        // beside the committed text.
        PushText(SDL_EventType.SDL_EVENT_TEXT_EDITING, "");
        PushText(SDL_EventType.SDL_EVENT_TEXT_INPUT, " hello");
        Frames(2, "typed");
        var caret = Count(IsCaret);

        // Shift stays down around Home, which extends the selection from the caret at the end back
        // to the start and so covers the whole text.
        PushKey(SDL_Keycode.SDLK_LSHIFT, down: true);
        PushKey(SDL_Keycode.SDLK_HOME, down: true);
        PushKey(SDL_Keycode.SDLK_HOME, down: false);
        PushKey(SDL_Keycode.SDLK_LSHIFT, down: false);
        Frames(4, "selected");
        var selection = (Count(IsSelection), Script<string>("field.selectedText"));

        // A point outside the field, whose left edge is at 340, so the click takes the focus away
        // and text input stops.
        PushClick(100f, 100f);
        Frames(3);

        Assert.True(placeholderPixels > 300, $"{placeholderPixels} placeholder pixels");
        Assert.Equal(("", "nihao"), composing);
        Assert.True(underline > 60, $"{underline} pixels of the composition's underline");
        Assert.Equal("你好 hello", Script<string>("field.text"));
        Assert.Equal("你好 hello", Script<string>("values[#values]"));
        Assert.True(caret > 40, $"{caret} caret pixels");
        Assert.True(selection.Item1 > 2000, $"{selection.Item1} selection pixels");
        Assert.Equal("你好 hello", selection.Item2);
        Assert.False(Script<bool>("field.isFocused"));
        Assert.False(window.TextInputActive);
    }

    /// <summary>
    /// Takes the first value the expression returns. The cast unboxes, so T has to be the exact
    /// type in which the Lua value arrives.
    /// </summary>
    private T Script<T>(string expression) => (T)lua.DoString("return " + expression)[0]!;

    /// <summary>Pumps the window and runs frames; with a name, the last frame is kept (and written to the temporary folder).</summary>
    private void Frames(int count, string? name = null)
    {
        for (var i = 1; i <= count; i++)
        {
            window.PumpEvents(events);
            // Capturing is on for the last frame of a named call only, since that is the one
            // ReadPixels fetches below.
            window.Renderer.CaptureFrames = name is not null && i == count;
            player.RunFrames(1, 1.0 / 60.0);
        }
        if (name is null)
            return;
        frame = window.Renderer.ReadPixels()!;
        File.WriteAllBytes(Path.Combine(Shots, name + ".png"), ImageCodec.EncodePng(frame, window.Renderer.PixelWidth, window.Renderer.PixelHeight));
    }

    private int Count(Func<(byte R, byte G, byte B), bool> match)
    {
        var count = 0;
        var width = window.Renderer.PixelWidth;
        for (var y = Top; y < Bottom; y++)
        {
            for (var x = Left; x < Right; x++)
            {
                // Rows run from the top with four bytes a pixel: in a 1280 wide frame, (340, 330)
                // starts at (330 * 1280 + 340) * 4 = 1,690,960.
                var i = (y * width + x) * 4;
                if (match((frame[i], frame[i + 1], frame[i + 2])))
                    count++;
            }
        }
        return count;
    }

    /// <summary>
    /// The placeholder colour is about (140, 140, 153). White background and the dark typed text
    /// fall outside the red range, and half-blended glyph edges may too, hence a minimum count and
    /// no exact one.
    /// </summary>
    private static bool IsGrey((byte R, byte G, byte B) p) => p.R is > 110 and < 190 && Math.Abs(p.R - p.B) < 30 && Math.Abs(p.R - p.G) < 20;

    /// <summary>
    /// The caret colour is about (217, 26, 26), and nothing else in the scene is given a red like
    /// it.
    /// </summary>
    private static bool IsCaret((byte R, byte G, byte B) p) => p.R > 180 && p.G < 80 && p.B < 80;

    /// <summary>
    /// The selection colour at 0.6 alpha over white comes to about (148, 179, 255): red, for
    /// instance, is 0.3 * 0.6 + 0.4 = 0.58.
    /// </summary>
    private static bool IsSelection((byte R, byte G, byte B) p) => p.B > 220 && p.R is > 100 and < 200 && p.G is > 140 and < 220;

    private void PushClick(float x, float y)
    {
        // The motion goes first so the pointer is at the target before the press; press and
        // release then reach the engine in the same pump.
        var motion = new SDL_Event();
        motion.motion.type = SDL_EventType.SDL_EVENT_MOUSE_MOTION;
        motion.motion.x = x;
        motion.motion.y = y;
        Assert.True(SDL_PushEvent(&motion));
        foreach (var down in new[] { true, false })
        {
            var e = new SDL_Event();
            e.button.type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
            e.button.button = (byte)SDL_BUTTON_LEFT;
            e.button.down = down;
            e.button.x = x;
            e.button.y = y;
            Assert.True(SDL_PushEvent(&e));
        }
    }

    /// <summary>Text and composition events point at UTF-8 that must outlive the queue, so it is pinned until the test ends.</summary>
    private void PushText(SDL_EventType type, string text)
    {
        var handle = GCHandle.Alloc(Encoding.UTF8.GetBytes(text + "\0"), GCHandleType.Pinned);
        pinned.Add(handle);
        var e = new SDL_Event();
        if (type == SDL_EventType.SDL_EVENT_TEXT_EDITING)
        {
            e.edit.type = type;
            e.edit.text = (byte*)handle.AddrOfPinnedObject();
            // Puts the composition's cursor after its last character, 5 for "nihao", with nothing
            // selected.
            e.edit.start = text.Length;
            e.edit.length = 0;
        }
        else
        {
            e.text.type = type;
            e.text.text = (byte*)handle.AddrOfPinnedObject();
        }
        Assert.True(SDL_PushEvent(&e));
    }

    private static void PushKey(SDL_Keycode key, bool down)
    {
        var e = new SDL_Event();
        e.key.type = down ? SDL_EventType.SDL_EVENT_KEY_DOWN : SDL_EventType.SDL_EVENT_KEY_UP;
        e.key.key = key;
        e.key.down = down;
        Assert.True(SDL_PushEvent(&e));
    }
}

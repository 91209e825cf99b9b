using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using SDL;
using static SDL.SDL3;

namespace GameShell.Desktop.Sdl;

/// <summary>
/// The desktop window and its renderer. Turns window events into what the engine understands: the mouse (its left
/// button as one touch), keys by name, typed text and the input method's composition, focus and minimise as focus and
/// pause notices, closing as the quit notice.
/// </summary>
internal sealed unsafe class SdlWindow : IDisposable
{
    private readonly SDL_Window* _window;
    private readonly SDL_Renderer* _renderer;
    private readonly SdlTextInput _textInput;
    private readonly SdlClipboard _clipboard = new();

    private SdlWindow(SDL_Window* window, SDL_Renderer* renderer)
    {
        _window = window;
        _renderer = renderer;
        Renderer = new SdlRenderBackend(renderer);
        _textInput = new SdlTextInput(window, renderer, Renderer);
    }

    public SdlRenderBackend Renderer { get; }

    /// <summary>Which video driver is in use ("x11", "wayland", "offscreen", ...).</summary>
    public static string? VideoDriver => SDL_GetCurrentVideoDriver();

    /// <summary>
    /// Opens a resizable window of the given size; null with a log line when no video driver works
    /// (set SDL_VIDEO_DRIVER=offscreen to render with no display).
    /// </summary>
    public static SdlWindow? Open(string title, int width, int height)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            Log.Error($"cannot start the video system: {SDL_GetError()} (SDL_VIDEO_DRIVER=offscreen renders without a display)");
            return null;
        }
        SdlSubsystemHold.Hold(SDL_InitFlags.SDL_INIT_VIDEO);
        var window = SDL_CreateWindow(title, width, height, SDL_WindowFlags.SDL_WINDOW_RESIZABLE);
        if (window == null)
        {
            Log.Error($"cannot open a window: {SDL_GetError()}");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            return null;
        }
        // Offscreen frames are read back, not shown: the software renderer needs no graphics driver and draws the same everywhere.
        var preferred = VideoDriver == "offscreen" && Environment.GetEnvironmentVariable("SDL_RENDER_DRIVER") is null ? "software" : null;
        var renderer = SDL_CreateRenderer(window, preferred);
        if (renderer == null && preferred is null)
            renderer = SDL_CreateRenderer(window, "software");
        if (renderer == null)
        {
            Log.Error($"cannot create a renderer: {SDL_GetError()}");
            SDL_DestroyWindow(window);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            return null;
        }
        // Some systems start with text input on; it stays off until an input field edits.
        SDL_StopTextInput(window);
        return new SdlWindow(window, renderer);
    }

    /// <summary>
    /// Input fields turn this window's text input on and off and copy to the system's clipboard, until it closes.
    /// Text input is off until a field edits, so the input method does not take a game's keys.
    /// </summary>
    public void UseForTextInput()
    {
        TextInput.Backend = _textInput;
        Clipboard.Backend = _clipboard;
    }

    /// <summary>Whether the window takes typed text right now.</summary>
    public bool TextInputActive => SDL_TextInputActive(_window);

    /// <summary>Handles every pending window event.</summary>
    public void PumpEvents(IWindowEvents handler)
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            switch ((SDL_EventType)e.type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    handler.QuitRequested();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                    handler.FocusChanged(true);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    handler.FocusChanged(false);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                    handler.PauseChanged(true);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                    handler.PauseChanged(false);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                    Renderer.UpdateSize();
                    handler.Resized(Renderer.PixelWidth, Renderer.PixelHeight);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                    handler.PointerMoved(ToPixels(e.motion.x, e.motion.y));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                    when EngineButton(e.button.button) is var button and >= 0:
                    handler.PointerButton(ToPixels(e.button.x, e.button.y), button, e.button.down);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                    handler.Scrolled(e.wheel.x, e.wheel.y);
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP
                    when !e.key.repeat && SdlKeys.Name(e.key.key) is { } name:
                    handler.Key(name, e.key.down);
                    break;
                case SDL_EventType.SDL_EVENT_TEXT_INPUT when e.text.GetText() is { Length: > 0 } text:
                    handler.TextTyped(text);
                    break;
                case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                    handler.TextComposed(e.edit.GetText() ?? string.Empty);
                    break;
            }
        }
    }

    public void Dispose()
    {
        if (ReferenceEquals(TextInput.Backend, _textInput))
            TextInput.Backend = null;
        if (ReferenceEquals(Clipboard.Backend, _clipboard))
            Clipboard.Backend = new MemoryClipboard();
        Renderer.Dispose();
        SDL_DestroyRenderer(_renderer);
        SDL_DestroyWindow(_window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    /// <summary>SDL's button number to the engine's (0 left, 1 right, 2 middle); -1 for the others.</summary>
    private static int EngineButton(byte button) => button switch
    {
        (byte)SDL_BUTTON_LEFT => 0,
        (byte)SDL_BUTTON_RIGHT => 1,
        (byte)SDL_BUTTON_MIDDLE => 2,
        _ => -1,
    };

    /// <summary>Window coordinates to drawable pixels, bottom-left origin as the engine's screen space has it.</summary>
    private (float X, float Y) ToPixels(float x, float y)
    {
        float px, py;
        SDL_RenderCoordinatesFromWindow(_renderer, x, y, &px, &py);
        return (px, Renderer.PixelHeight - py);
    }
}

using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using SDL;
using static SDL.SDL3;

namespace GameShell.Desktop.Sdl;

/// <summary>
/// The window's text input, on while an input field edits: typed and composed text arrive as text events, and the
/// input method's candidate list is placed under the area being edited.
/// </summary>
internal sealed unsafe class SdlTextInput : ITextInputBackend
{
    private readonly SDL_Window* _window;
    private readonly SDL_Renderer* _renderer;
    private readonly SdlRenderBackend _backend;

    public SdlTextInput(SDL_Window* window, SDL_Renderer* renderer, SdlRenderBackend backend)
    {
        _window = window;
        _renderer = renderer;
        _backend = backend;
    }

    public void Start()
    {
        if (!SDL_StartTextInput(_window))
            Log.Warning($"no text input in the window: {SDL_GetError()}");
    }

    /// <summary>The area arrives in drawable pixels from the bottom left; the input method wants window coordinates from the top left.</summary>
    public void SetArea(Rect area, float caretOffset)
    {
        float left, top, right, bottom;
        SDL_RenderCoordinatesToWindow(_renderer, area.xMin, _backend.PixelHeight - area.yMax, &left, &top);
        SDL_RenderCoordinatesToWindow(_renderer, area.xMax, _backend.PixelHeight - area.yMin, &right, &bottom);
        var scale = area.width > 0f ? (right - left) / area.width : 1f;
        var rect = new SDL_Rect { x = (int)left, y = (int)top, w = (int)MathF.Ceiling(right - left), h = (int)MathF.Ceiling(bottom - top) };
        if (!SDL_SetTextInputArea(_window, &rect, (int)(caretOffset * scale)))
            Log.Warning($"cannot place the input method: {SDL_GetError()}");
    }

    public void Stop()
    {
        if (!SDL_StopTextInput(_window))
            Log.Warning($"cannot stop text input: {SDL_GetError()}");
    }
}

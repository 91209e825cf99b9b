using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using static SDL.SDL3;

namespace GameShell.Desktop.Sdl;

/// <summary>The system's clipboard, as the window's video system reaches it.</summary>
internal sealed class SdlClipboard : IClipboard
{
    public string GetText() => SDL_HasClipboardText() ? SDL_GetClipboardText() ?? string.Empty : string.Empty;

    public void SetText(string text)
    {
        if (!SDL_SetClipboardText(text))
            Log.Warning($"cannot copy to the clipboard: {SDL_GetError()}");
    }
}

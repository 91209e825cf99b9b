/*
 * Turns an SDL key code into a name in two steps: a switch names the special and keypad keys, and
 * any other code is looked up in a table built once from the character list. SdlWindow's event
 * pump asks for the name of each key event that is not a repeat, and drops the event when the
 * answer is null.
 */
using SDL;

namespace GameShell.Desktop.Sdl;

/// <summary>
/// SDL key codes to the engine's key names. Key codes follow the keyboard layout, so "a" is the key that types an a;
/// keys the engine has no name for give null.
/// </summary>
internal static class SdlKeys
{
    // Printable keys whose code is their ASCII character and whose name is that character.
    private const string SingleCharacterNames = "abcdefghijklmnopqrstuvwxyz0123456789-=[]\\;',./`";

    /// <summary>
    /// Indexed by key code; codes of characters outside the list stay null.
    /// </summary>
    private static readonly string?[] ByCharacter = CreateCharacterNames();

    /// <summary>
    /// Keys such as tab (9), return (13) and space (32) have codes inside the table's range but no
    /// entry there, so they need their own arms. Keypad keys carry brackets to stay distinct from
    /// the main row: "[1]" against "1", and "enter" against "return". In the last arm, code 97
    /// gives "a", code 33 gives null as "!" is not listed, and a code of 128 or more gives null
    /// without touching the table.
    /// </summary>
    public static string? Name(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_SPACE => "space",
        SDL_Keycode.SDLK_RETURN => "return",
        SDL_Keycode.SDLK_ESCAPE => "escape",
        SDL_Keycode.SDLK_BACKSPACE => "backspace",
        SDL_Keycode.SDLK_TAB => "tab",
        SDL_Keycode.SDLK_DELETE => "delete",
        SDL_Keycode.SDLK_INSERT => "insert",
        SDL_Keycode.SDLK_HOME => "home",
        SDL_Keycode.SDLK_END => "end",
        SDL_Keycode.SDLK_PAGEUP => "page up",
        SDL_Keycode.SDLK_PAGEDOWN => "page down",
        SDL_Keycode.SDLK_LEFT => "left",
        SDL_Keycode.SDLK_RIGHT => "right",
        SDL_Keycode.SDLK_UP => "up",
        SDL_Keycode.SDLK_DOWN => "down",
        SDL_Keycode.SDLK_LSHIFT => "left shift",
        SDL_Keycode.SDLK_RSHIFT => "right shift",
        SDL_Keycode.SDLK_LCTRL => "left ctrl",
        SDL_Keycode.SDLK_RCTRL => "right ctrl",
        SDL_Keycode.SDLK_LALT => "left alt",
        SDL_Keycode.SDLK_RALT => "right alt",
        SDL_Keycode.SDLK_LGUI => "left cmd",
        SDL_Keycode.SDLK_RGUI => "right cmd",
        SDL_Keycode.SDLK_CAPSLOCK => "caps lock",
        SDL_Keycode.SDLK_NUMLOCKCLEAR => "numlock",
        SDL_Keycode.SDLK_SCROLLLOCK => "scroll lock",
        SDL_Keycode.SDLK_PRINTSCREEN => "print screen",
        SDL_Keycode.SDLK_PAUSE => "pause",
        SDL_Keycode.SDLK_APPLICATION => "menu",
        SDL_Keycode.SDLK_F1 => "f1",
        SDL_Keycode.SDLK_F2 => "f2",
        SDL_Keycode.SDLK_F3 => "f3",
        SDL_Keycode.SDLK_F4 => "f4",
        SDL_Keycode.SDLK_F5 => "f5",
        SDL_Keycode.SDLK_F6 => "f6",
        SDL_Keycode.SDLK_F7 => "f7",
        SDL_Keycode.SDLK_F8 => "f8",
        SDL_Keycode.SDLK_F9 => "f9",
        SDL_Keycode.SDLK_F10 => "f10",
        SDL_Keycode.SDLK_F11 => "f11",
        SDL_Keycode.SDLK_F12 => "f12",
        SDL_Keycode.SDLK_F13 => "f13",
        SDL_Keycode.SDLK_F14 => "f14",
        SDL_Keycode.SDLK_F15 => "f15",
        SDL_Keycode.SDLK_KP_0 => "[0]",
        SDL_Keycode.SDLK_KP_1 => "[1]",
        SDL_Keycode.SDLK_KP_2 => "[2]",
        SDL_Keycode.SDLK_KP_3 => "[3]",
        SDL_Keycode.SDLK_KP_4 => "[4]",
        SDL_Keycode.SDLK_KP_5 => "[5]",
        SDL_Keycode.SDLK_KP_6 => "[6]",
        SDL_Keycode.SDLK_KP_7 => "[7]",
        SDL_Keycode.SDLK_KP_8 => "[8]",
        SDL_Keycode.SDLK_KP_9 => "[9]",
        SDL_Keycode.SDLK_KP_PERIOD => "[.]",
        SDL_Keycode.SDLK_KP_DIVIDE => "[/]",
        SDL_Keycode.SDLK_KP_MULTIPLY => "[*]",
        SDL_Keycode.SDLK_KP_MINUS => "[-]",
        SDL_Keycode.SDLK_KP_PLUS => "[+]",
        SDL_Keycode.SDLK_KP_EQUALS => "[=]",
        SDL_Keycode.SDLK_KP_ENTER => "enter",
        _ => (uint)key < ByCharacter.Length ? ByCharacter[(uint)key] : null,
    };

    private static string?[] CreateCharacterNames()
    {
        // Covers the ASCII codes 0 to 127. A character beyond that added to the list would index
        // past the end and make the type's initialisation throw.
        var names = new string?[128];
        foreach (var c in SingleCharacterNames)
            names[c] = c.ToString();
        return names;
    }
}

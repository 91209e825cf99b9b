/*
 * Registers the engine's UI event types with Lua, one closed type at a time, so that script
 * functions can act as listeners. The three registrations offer the same methods and differ in
 * what the listener receives: nothing, a Vector2 or a string. An event with another argument type
 * needs a registration of its own here.
 */
using GameShell.Engine.Core;
using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.platform;

/// <summary>
/// Engine UI events as scripts subscribe to them: <c>AddListener(fn)</c>, <c>RemoveListener(fn)</c> (the same script
/// function, which always crosses as the same listener), <c>RemoveAllListeners()</c>.
/// </summary>
internal static class UIEventBindings
{
    public static void Register(LuaState lua)
    {
        lua.Register<UIEvent>(nameof(UIEvent), b => b
            .Method<Action>("AddListener", (e, call) => e.AddListener(call))
            .Method<Action>("RemoveListener", (e, call) => e.RemoveListener(call))
            .Method("RemoveAllListeners", e => e.RemoveAllListeners()));
        // The name is written out because nameof gives only UIEvent for a generic type, which is
        // already taken above.
        lua.Register<UIEvent<Vector2>>("UIEventVector2", b => b
            .Method<Action<Vector2>>("AddListener", (e, call) => e.AddListener(call))
            .Method<Action<Vector2>>("RemoveListener", (e, call) => e.RemoveListener(call))
            .Method("RemoveAllListeners", e => e.RemoveAllListeners()));
        lua.Register<UIEvent<string>>("UIEventString", b => b
            .Method<Action<string>>("AddListener", (e, call) => e.AddListener(call))
            .Method<Action<string>>("RemoveListener", (e, call) => e.RemoveListener(call))
            .Method("RemoveAllListeners", e => e.RemoveAllListeners()));
    }
}

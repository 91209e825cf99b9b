using System.Runtime.CompilerServices;
using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.platform;

/// <summary>
/// Engine UI events as scripts subscribe to them: <c>AddListener(fn)</c>, <c>RemoveListener(fn)</c> (the same script
/// function), <c>RemoveAllListeners()</c>. Each script function is wrapped once per event, so removing it finds it.
/// </summary>
internal static class UIEventBindings
{
    public static void Register(LuaState lua)
    {
        Register<UIEvent, Action>(lua, "UIEvent", static (e, a) => e.AddListener(a), static (e, a) => e.RemoveListener(a),
            static e => e.RemoveAllListeners(), static fn => fn.ToDelegate<Action>());
        Register<UIEvent<Engine.Core.Vector2>, Action<Engine.Core.Vector2>>(lua, "UIEventVector2",
            static (e, a) => e.AddListener(a), static (e, a) => e.RemoveListener(a), static e => e.RemoveAllListeners(),
            static fn => fn.ToDelegate<Action<Engine.Core.Vector2>>());
    }

    /// <summary>Registers one event type; <paramref name="wrap"/> makes the listener a script function stands for.</summary>
    public static void Register<TEvent, TListener>(LuaState lua, string name, Action<TEvent, TListener> add,
        Action<TEvent, TListener> remove, Action<TEvent> clear, Func<LuaFunction, TListener> wrap)
        where TEvent : class where TListener : Delegate
    {
        var scriptListeners = new ConditionalWeakTable<TEvent, List<(LuaFunction Function, TListener Listener)>>();
        lua.Register<TEvent>(name, b => b
            .Method("AddListener", (TEvent e, LuaFunction function) =>
            {
                var listener = wrap(function);
                scriptListeners.GetOrCreateValue(e).Add((function, listener));
                add(e, listener);
            })
            .Method("RemoveListener", (TEvent e, LuaFunction function) =>
            {
                if (!scriptListeners.TryGetValue(e, out var listeners)) return;
                var at = listeners.FindIndex(l => l.Function.Equals(function));
                if (at < 0) return;
                remove(e, listeners[at].Listener);
                listeners.RemoveAt(at);
            })
            .Method("RemoveAllListeners", (TEvent e) =>
            {
                clear(e);
                scriptListeners.Remove(e);
            }));
    }
}

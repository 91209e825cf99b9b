using System.Collections.Concurrent;

namespace GameShell.Scripting;

/// <summary>The script values by run-time type, for values that reach the bridge boxed.</summary>
internal static class ScriptValues
{
    private static readonly ConcurrentDictionary<Type, Action<IntPtr, object>> BoxedPushers = new();

    public static void Add<T>() where T : struct => BoxedPushers[typeof(T)] = static (L, boxed) => ScriptValue<T>.Push(L, (T)boxed);

    public static bool TryPushBoxed(IntPtr L, object value)
    {
        if (!BoxedPushers.TryGetValue(value.GetType(), out var push)) return false;
        push(L, value);
        return true;
    }
}

using System.Runtime.CompilerServices;

namespace GameShell.Scripting;

/// <summary>
/// A property getter that takes its instance as the bridge found it. A read through the instance's own binding knows
/// the instance is of the type the getter was registered on, so it needs neither the argument reader nor the type test
/// of <see cref="ScriptArgs.Self{TSelf}"/> (slow in shared generic code).
/// </summary>
internal abstract class InstanceRead
{
    /// <summary>Pushes the property of <paramref name="self"/>, which must be of the type the getter was registered on.</summary>
    public abstract void Push(LuaState state, IntPtr L, object self);
}

internal sealed class InstanceRead<T, TValue>(Func<T, TValue> get) : InstanceRead where T : notnull
{
    public override void Push(LuaState state, IntPtr L, object self) =>
        LuaValues.Push(state, L, get(typeof(T).IsValueType ? (T)self : Unsafe.As<object, T>(ref self)));
}

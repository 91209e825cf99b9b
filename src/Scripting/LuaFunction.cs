using static GameShell.Scripting.Native.LuaApi;

namespace GameShell.Scripting;

/// <summary>
/// A script function held from C#. <c>Call</c> passes typed arguments without boxing (the form for hot paths);
/// <see cref="Invoke"/> takes and returns boxed values. After the state is closed every call does nothing and returns
/// the default. A script error surfaces as <see cref="LuaScriptException"/>.
/// </summary>
public sealed class LuaFunction : LuaRef
{
    internal LuaFunction(LuaState state, IntPtr L, int idx) : base(state, L, idx)
    {
    }

    /// <summary>A C# delegate of the given type that calls this function; built once per delegate type.</summary>
    public TDelegate ToDelegate<TDelegate>() where TDelegate : Delegate => DelegateFactory<TDelegate>.Create(State, this);

    public void Call()
    {
        if (!Begin(out var L, out var top)) return;
        State.CallProtected(L, top, 0, 0);
    }

    public void Call<T1>(T1 a1)
    {
        if (!Begin(out var L, out var top)) return;
        LuaValues.Push(State, L, a1);
        State.CallProtected(L, top, 1, 0);
    }

    public void Call<T1, T2>(T1 a1, T2 a2)
    {
        if (!Begin(out var L, out var top)) return;
        LuaValues.Push(State, L, a1);
        LuaValues.Push(State, L, a2);
        State.CallProtected(L, top, 2, 0);
    }

    public void Call<T1, T2, T3>(T1 a1, T2 a2, T3 a3)
    {
        if (!Begin(out var L, out var top)) return;
        LuaValues.Push(State, L, a1);
        LuaValues.Push(State, L, a2);
        LuaValues.Push(State, L, a3);
        State.CallProtected(L, top, 3, 0);
    }

    public void Call<T1, T2, T3, T4>(T1 a1, T2 a2, T3 a3, T4 a4)
    {
        if (!Begin(out var L, out var top)) return;
        LuaValues.Push(State, L, a1);
        LuaValues.Push(State, L, a2);
        LuaValues.Push(State, L, a3);
        LuaValues.Push(State, L, a4);
        State.CallProtected(L, top, 4, 0);
    }

    public TResult Call<TResult>()
    {
        if (!Begin(out var L, out var top)) return default!;
        State.CallProtected(L, top, 0, 1, keepResults: true);
        return State.TakeResult<TResult>(L, top);
    }

    public TResult Call<T1, TResult>(T1 a1)
    {
        if (!Begin(out var L, out var top)) return default!;
        LuaValues.Push(State, L, a1);
        State.CallProtected(L, top, 1, 1, keepResults: true);
        return State.TakeResult<TResult>(L, top);
    }

    public TResult Call<T1, T2, TResult>(T1 a1, T2 a2)
    {
        if (!Begin(out var L, out var top)) return default!;
        LuaValues.Push(State, L, a1);
        LuaValues.Push(State, L, a2);
        State.CallProtected(L, top, 2, 1, keepResults: true);
        return State.TakeResult<TResult>(L, top);
    }

    public TResult Call<T1, T2, T3, TResult>(T1 a1, T2 a2, T3 a3)
    {
        if (!Begin(out var L, out var top)) return default!;
        LuaValues.Push(State, L, a1);
        LuaValues.Push(State, L, a2);
        LuaValues.Push(State, L, a3);
        State.CallProtected(L, top, 3, 1, keepResults: true);
        return State.TakeResult<TResult>(L, top);
    }

    public TResult Call<T1, T2, T3, T4, TResult>(T1 a1, T2 a2, T3 a3, T4 a4)
    {
        if (!Begin(out var L, out var top)) return default!;
        LuaValues.Push(State, L, a1);
        LuaValues.Push(State, L, a2);
        LuaValues.Push(State, L, a3);
        LuaValues.Push(State, L, a4);
        State.CallProtected(L, top, 4, 1, keepResults: true);
        return State.TakeResult<TResult>(L, top);
    }

    /// <summary>Calls with boxed arguments and returns every result (empty after the state closed).</summary>
    public object?[] Invoke(params object?[] args)
    {
        if (!Begin(out var L, out var top)) return [];
        return State.InvokeOnStack(L, top, args);
    }

    private bool Begin(out IntPtr L, out int top)
    {
        State.CheckThread();
        if (!IsUsable)
        {
            L = IntPtr.Zero;
            top = 0;
            return false;
        }
        L = State.BeginCall(out top);
        PushTo(State, L);
        return true;
    }
}

using System.Runtime.CompilerServices;

namespace GameShell.Scripting;

/// <summary>
/// Lists what scripts see of instances of <typeparamref name="T"/>: methods, properties and fields, delegate fields,
/// events, an integer indexer, and how to tell whether an instance is still alive. Members of the nearest registered
/// base type are inherited (register base types first).
/// </summary>
public sealed class TypeBuilder<T> : ScriptTypeBuilder<TypeBuilder<T>> where T : notnull
{
    internal TypeBuilder(string name) : base(name)
    {
    }

    internal Dictionary<string, Callable> Methods { get; } = new();

    internal Dictionary<string, Callable> Getters { get; } = new();

    internal Dictionary<string, Callable> Setters { get; } = new();

    /// <summary>The handler type of each event.</summary>
    internal Dictionary<string, Type> EventTypes { get; } = new();

    internal Callable? IndexGetter { get; private set; }

    internal Func<object, bool>? AliveCheck { get; private set; }

    /// <summary>A method in its raw form: read self with <see cref="ScriptArgs.Self{TSelf}"/>.</summary>
    public TypeBuilder<T> Method(string name, int arity, ScriptFunction call, ScriptOverloadTest? accepts = null,
        ScriptSignature? signature = null)
    {
        Add(Methods, name, true, arity, call, accepts, signature);
        return this;
    }

    public TypeBuilder<T> Method(string name, Action<T> f) =>
        Method(name, 0, a => { f(a.Self<T>()); return 0; }, null, ScriptSignature.Of(f, 1));

    public TypeBuilder<T> Method<T1>(string name, Action<T, T1> f) =>
        Method(name, 1, a => { f(a.Self<T>(), a.Get<T1>(1)); return 0; }, Accepts<T1>, ScriptSignature.Of(f, 1));

    public TypeBuilder<T> Method<T1, T2>(string name, Action<T, T1, T2> f) =>
        Method(name, 2, a => { f(a.Self<T>(), a.Get<T1>(1), a.Get<T2>(2)); return 0; }, Accepts<T1, T2>, ScriptSignature.Of(f, 1));

    public TypeBuilder<T> Method<T1, T2, T3>(string name, Action<T, T1, T2, T3> f) =>
        Method(name, 3, a => { f(a.Self<T>(), a.Get<T1>(1), a.Get<T2>(2), a.Get<T3>(3)); return 0; }, Accepts<T1, T2, T3>, ScriptSignature.Of(f, 1));

    public TypeBuilder<T> Method<T1, T2, T3, T4>(string name, Action<T, T1, T2, T3, T4> f) =>
        Method(name, 4, a => { f(a.Self<T>(), a.Get<T1>(1), a.Get<T2>(2), a.Get<T3>(3), a.Get<T4>(4)); return 0; },
            Accepts<T1, T2, T3, T4>, ScriptSignature.Of(f, 1));

    public TypeBuilder<T> Method<TResult>(string name, Func<T, TResult> f) =>
        Method(name, 0, a => a.Return(f(a.Self<T>())), null, ScriptSignature.Of(f, 1));

    public TypeBuilder<T> Method<T1, TResult>(string name, Func<T, T1, TResult> f) =>
        Method(name, 1, a => a.Return(f(a.Self<T>(), a.Get<T1>(1))), Accepts<T1>, ScriptSignature.Of(f, 1));

    public TypeBuilder<T> Method<T1, T2, TResult>(string name, Func<T, T1, T2, TResult> f) =>
        Method(name, 2, a => a.Return(f(a.Self<T>(), a.Get<T1>(1), a.Get<T2>(2))), Accepts<T1, T2>, ScriptSignature.Of(f, 1));

    public TypeBuilder<T> Method<T1, T2, T3, TResult>(string name, Func<T, T1, T2, T3, TResult> f) =>
        Method(name, 3, a => a.Return(f(a.Self<T>(), a.Get<T1>(1), a.Get<T2>(2), a.Get<T3>(3))), Accepts<T1, T2, T3>, ScriptSignature.Of(f, 1));

    public TypeBuilder<T> Method<T1, T2, T3, T4, TResult>(string name, Func<T, T1, T2, T3, T4, TResult> f) =>
        Method(name, 4, a => a.Return(f(a.Self<T>(), a.Get<T1>(1), a.Get<T2>(2), a.Get<T3>(3), a.Get<T4>(4))),
            Accepts<T1, T2, T3, T4>, ScriptSignature.Of(f, 1));

    /// <summary>A property or field; a delegate-typed one takes a script function.</summary>
    public TypeBuilder<T> Property<TValue>(string name, Func<T, TValue> get, Action<T, TValue>? set = null) =>
        Accessor(name, get, set is null ? null : a => { set(a.Self<T>(), a.Get<TValue>(1)); return 0; });

    /// <summary>
    /// A property with a typed getter, which reads take with the instance as the bridge found it, and a raw setter (a
    /// struct's setter changes the script's copy in place through <see cref="ScriptArgs.SelfRef{TSelf}"/>).
    /// </summary>
    public TypeBuilder<T> Accessor<TValue>(string name, Func<T, TValue> get, ScriptFunction? set, Type? valueType = null) =>
        Accessor(name, a => a.Return(get(a.Self<T>())), set, valueType ?? typeof(TValue), new InstanceRead<T, TValue>(get));

    /// <summary>
    /// A property in its raw form: the getter pushes the value, the setter reads it as argument 1. A struct's setter
    /// changes the script's copy in place through <see cref="ScriptArgs.SelfRef{TSelf}"/>.
    /// </summary>
    public TypeBuilder<T> Accessor(string name, ScriptFunction get, ScriptFunction? set, Type? valueType = null) =>
        Accessor(name, get, set, valueType, null);

    private TypeBuilder<T> Accessor(string name, ScriptFunction get, ScriptFunction? set, Type? valueType, InstanceRead? read)
    {
        Add(Getters, name, true, 0, get, null, null, read: read);
        if (set is not null) Add(Setters, name, true, 1, set, null, null, isSetter: true);
        if (valueType is not null) PropertyTypes[name] = valueType;
        return this;
    }

    /// <summary>
    /// An event scripts subscribe to by assignment: <c>obj.Changed = fn</c> replaces the handler the scripts set before,
    /// <c>obj.Changed = nil</c> removes it. Handlers added from C# are left alone.
    /// </summary>
    public TypeBuilder<T> Event<THandler>(string name, Action<T, THandler> add, Action<T, THandler> remove)
        where THandler : Delegate
    {
        var scriptHandlers = new ConditionalWeakTable<object, THandler>();
        Add(Setters, name, true, 1, a =>
        {
            var self = a.Self<T>();
            var handler = a.Get<THandler?>(1);
            if (scriptHandlers.TryGetValue(self, out var previous))
            {
                remove(self, previous);
                scriptHandlers.Remove(self);
            }
            if (handler is not null)
            {
                add(self, handler);
                scriptHandlers.Add(self, handler);
            }
            return 0;
        }, null, null, isSetter: true);
        EventTypes[name] = typeof(THandler);
        return this;
    }

    /// <summary>What <c>obj[i]</c> reads for an integer <c>i</c>.</summary>
    public TypeBuilder<T> Indexer<TValue>(Func<T, long, TValue> get)
    {
        IndexGetter = new Callable(Name, "[]", true);
        IndexGetter.Add(new(1, a => a.Return(get(a.Self<T>(), a.Get<long>(1))), null, ScriptSignature.Of(get, 1)));
        return this;
    }

    /// <summary>
    /// How the bridge tells a destroyed instance: such an object crosses to scripts as nil, arrives in C# as null,
    /// equals any other destroyed object and satisfies the scripts' <c>IsNil(obj)</c>.
    /// </summary>
    public TypeBuilder<T> AliveWhen(Func<T, bool> isAlive)
    {
        AliveCheck = o => isAlive((T)o);
        return this;
    }

    public TypeBuilder<T> Constructor(Func<T> f) => Constructor(0, a => a.Return(f()), null, ScriptSignature.Of(f));

    public TypeBuilder<T> Constructor<T1>(Func<T1, T> f) =>
        Constructor(1, a => a.Return(f(a.Get<T1>(1))), Accepts<T1>, ScriptSignature.Of(f));

    public TypeBuilder<T> Constructor<T1, T2>(Func<T1, T2, T> f) =>
        Constructor(2, a => a.Return(f(a.Get<T1>(1), a.Get<T2>(2))), Accepts<T1, T2>, ScriptSignature.Of(f));

    public TypeBuilder<T> Constructor<T1, T2, T3>(Func<T1, T2, T3, T> f) =>
        Constructor(3, a => a.Return(f(a.Get<T1>(1), a.Get<T2>(2), a.Get<T3>(3))), Accepts<T1, T2, T3>, ScriptSignature.Of(f));

    public TypeBuilder<T> Constructor<T1, T2, T3, T4>(Func<T1, T2, T3, T4, T> f) =>
        Constructor(4, a => a.Return(f(a.Get<T1>(1), a.Get<T2>(2), a.Get<T3>(3), a.Get<T4>(4))),
            Accepts<T1, T2, T3, T4>, ScriptSignature.Of(f));
}

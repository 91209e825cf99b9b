namespace GameShell.Scripting;

/// <summary>What a registration lists for a type's global table, whatever builder listed it.</summary>
public abstract class ScriptTypeBuilder
{
    private protected ScriptTypeBuilder(string name) => Name = name;

    /// <summary>The global name scripts use; a dotted name nests tables.</summary>
    public string Name { get; }

    internal Dictionary<string, Callable> Functions { get; } = new();

    internal Dictionary<string, Callable> StaticGetters { get; } = new();

    internal Dictionary<string, Callable> StaticSetters { get; } = new();

    internal Callable? Constructors { get; private protected set; }

    /// <summary>The value type of each property, where the registration gave it.</summary>
    internal Dictionary<string, Type> PropertyTypes { get; } = new();

    private protected void Add(Dictionary<string, Callable> members, string name, bool isInstance, int arity,
        ScriptFunction call, ScriptOverloadTest? accepts, ScriptSignature? signature, bool isSetter = false,
        InstanceRead? read = null)
    {
        if (!members.TryGetValue(name, out var callable))
            members[name] = callable = new Callable(Name, name, isInstance, isSetter);
        callable.Add(new(arity, call, accepts, signature, read));
    }

    private protected static bool Accepts<T1>(ScriptArgs a) => a.Is<T1>(1);

    private protected static bool Accepts<T1, T2>(ScriptArgs a) => a.Is<T1>(1) && a.Is<T2>(2);

    private protected static bool Accepts<T1, T2, T3>(ScriptArgs a) => a.Is<T1>(1) && a.Is<T2>(2) && a.Is<T3>(3);

    private protected static bool Accepts<T1, T2, T3, T4>(ScriptArgs a) =>
        a.Is<T1>(1) && a.Is<T2>(2) && a.Is<T3>(3) && a.Is<T4>(4);
}

/// <summary>
/// Lists the members of a type's script table: functions (overloads by argument count and kind), static properties and
/// constructors. Lambda parameters must be typed, so the bridge knows each argument's C# type without reflection.
/// Every call returns the builder, so a registration reads as one chain.
/// </summary>
public abstract class ScriptTypeBuilder<TBuilder> : ScriptTypeBuilder where TBuilder : ScriptTypeBuilder<TBuilder>
{
    private protected ScriptTypeBuilder(string name) : base(name)
    {
    }

    private TBuilder This => (TBuilder)this;

    /// <summary>A function in its raw form: <paramref name="arity"/> is the argument count (-1 for any).</summary>
    public TBuilder Function(string name, int arity, ScriptFunction call, ScriptOverloadTest? accepts = null,
        ScriptSignature? signature = null)
    {
        Add(Functions, name, false, arity, call, accepts, signature);
        return This;
    }

    public TBuilder Function(string name, Action f) =>
        Function(name, 0, _ => { f(); return 0; }, null, ScriptSignature.Of(f));

    public TBuilder Function<T1>(string name, Action<T1> f) =>
        Function(name, 1, a => { f(a.Get<T1>(1)); return 0; }, Accepts<T1>, ScriptSignature.Of(f));

    public TBuilder Function<T1, T2>(string name, Action<T1, T2> f) =>
        Function(name, 2, a => { f(a.Get<T1>(1), a.Get<T2>(2)); return 0; }, Accepts<T1, T2>, ScriptSignature.Of(f));

    public TBuilder Function<T1, T2, T3>(string name, Action<T1, T2, T3> f) =>
        Function(name, 3, a => { f(a.Get<T1>(1), a.Get<T2>(2), a.Get<T3>(3)); return 0; }, Accepts<T1, T2, T3>, ScriptSignature.Of(f));

    public TBuilder Function<T1, T2, T3, T4>(string name, Action<T1, T2, T3, T4> f) =>
        Function(name, 4, a => { f(a.Get<T1>(1), a.Get<T2>(2), a.Get<T3>(3), a.Get<T4>(4)); return 0; }, Accepts<T1, T2, T3, T4>, ScriptSignature.Of(f));

    public TBuilder Function<TResult>(string name, Func<TResult> f) =>
        Function(name, 0, a => a.Return(f()), null, ScriptSignature.Of(f));

    public TBuilder Function<T1, TResult>(string name, Func<T1, TResult> f) =>
        Function(name, 1, a => a.Return(f(a.Get<T1>(1))), Accepts<T1>, ScriptSignature.Of(f));

    public TBuilder Function<T1, T2, TResult>(string name, Func<T1, T2, TResult> f) =>
        Function(name, 2, a => a.Return(f(a.Get<T1>(1), a.Get<T2>(2))), Accepts<T1, T2>, ScriptSignature.Of(f));

    public TBuilder Function<T1, T2, T3, TResult>(string name, Func<T1, T2, T3, TResult> f) =>
        Function(name, 3, a => a.Return(f(a.Get<T1>(1), a.Get<T2>(2), a.Get<T3>(3))), Accepts<T1, T2, T3>, ScriptSignature.Of(f));

    public TBuilder Function<T1, T2, T3, T4, TResult>(string name, Func<T1, T2, T3, T4, TResult> f) =>
        Function(name, 4, a => a.Return(f(a.Get<T1>(1), a.Get<T2>(2), a.Get<T3>(3), a.Get<T4>(4))), Accepts<T1, T2, T3, T4>, ScriptSignature.Of(f));

    public TBuilder StaticProperty<TValue>(string name, Func<TValue> get, Action<TValue>? set = null) =>
        StaticAccessor(name, a => a.Return(get()), set is null ? null : a => { set(a.Get<TValue>(1)); return 0; },
            typeof(TValue));

    /// <summary>A static property in its raw form: the setter reads the new value as argument 1.</summary>
    public TBuilder StaticAccessor(string name, ScriptFunction get, ScriptFunction? set, Type? valueType = null)
    {
        Add(StaticGetters, name, false, 0, get, null, null);
        if (set is not null) Add(StaticSetters, name, false, 1, set, null, null, isSetter: true);
        if (valueType is not null) PropertyTypes[name] = valueType;
        return This;
    }

    /// <summary>A constructor in its raw form; scripts call it as <c>Type.New(...)</c> or <c>Type(...)</c>.</summary>
    public TBuilder Constructor(int arity, ScriptFunction call, ScriptOverloadTest? accepts = null,
        ScriptSignature? signature = null)
    {
        Constructors ??= new Callable(Name, "New", false);
        Constructors.Add(new(arity, call, accepts, signature));
        return This;
    }
}


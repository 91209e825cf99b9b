namespace GameShell.Scripting;

/// <summary>One script-visible name and its overloads, told apart by argument count, then by argument kinds.</summary>
internal sealed class Callable
{
    /// <summary>One way to call the name; a property getter may also come as a <see cref="InstanceRead"/>.</summary>
    internal readonly record struct Overload(int Arity, ScriptFunction Call, ScriptOverloadTest? Accepts, ScriptSignature? Signature,
        InstanceRead? Read = null);

    public const int AnyCount = -1;

    private Overload[] _overloads = [];

    public Callable(string owner, string name, bool isInstance, bool isSetter = false)
    {
        Name = name;
        QualifiedName = owner + "." + name;
        IsInstance = isInstance;
        IsSetter = isSetter;
    }

    public string Name { get; }

    /// <summary>The owner's script name and the member's, as errors name it.</summary>
    public string QualifiedName { get; }

    /// <summary>A property's setter: its errors say what the property expects.</summary>
    public bool IsSetter { get; }

    /// <summary>Its number in the state's table of callables, once a state has it; the C closure carries it.</summary>
    public int Id { get; set; } = -1;

    public bool IsInstance { get; }

    /// <summary>The function of the one overload, when there is one: a call runs it without choosing.</summary>
    public ScriptFunction? Single { get; private set; }

    /// <summary>The getter of the one overload as an <see cref="InstanceRead"/>, when it came as one.</summary>
    public InstanceRead? Read { get; private set; }

    public void Add(Overload overload)
    {
        _overloads = [.. _overloads, overload];
        Single = _overloads.Length == 1 ? overload.Call : null;
        Read = _overloads.Length == 1 ? overload.Read : null;
    }

    /// <summary>Each overload's signature for the reference; one that was registered without any takes anything.</summary>
    public IReadOnlyList<ScriptSignature> Signatures =>
        _overloads.Select(o => o.Signature ?? new ScriptSignature([], null, variadic: true)).ToArray();

    /// <summary>Runs the overload the arguments fit (a name with one runs it through <see cref="Single"/>).</summary>
    public int Invoke(ScriptArgs args)
    {
        var overloads = _overloads;
        // First an overload whose number kinds fit exactly (an integer for an integer, a float for a float), then
        // one that takes the numbers as they are; the one overload of this argument count runs even when the kinds
        // do not fit, so its error names the argument.
        var exact = Find(overloads, args, exactNumbers: true);
        if (exact >= 0) return overloads[exact].Call(args);
        var sameCount = -1;
        for (var i = 0; i < overloads.Length; i++)
        {
            if (overloads[i].Arity != args.Count) continue;
            if (overloads[i].Accepts is null || overloads[i].Accepts!(args)) return overloads[i].Call(args);
            sameCount = sameCount == -1 ? i : -2;
        }
        if (sameCount >= 0) return overloads[sameCount].Call(args);
        foreach (var o in overloads)
            if (o.Arity == AnyCount && (o.Accepts is null || o.Accepts(args))) return o.Call(args);
        throw new ScriptArgumentException(-1, $"no overload of '{QualifiedName}' takes these {args.Count} arguments");
    }

    private static int Find(Overload[] overloads, ScriptArgs args, bool exactNumbers)
    {
        var state = args.State;
        state.ExactNumbers = exactNumbers;
        try
        {
            for (var i = 0; i < overloads.Length; i++)
                if (overloads[i].Arity == args.Count && (overloads[i].Accepts is null || overloads[i].Accepts!(args)))
                    return i;
            return -1;
        }
        finally
        {
            state.ExactNumbers = false;
        }
    }
}

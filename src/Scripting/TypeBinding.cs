namespace GameShell.Scripting;

/// <summary>What the state knows of one C# type: its metatable and how to tell whether an instance still lives.</summary>
internal sealed class TypeBinding
{
    public TypeBinding(Type type, string name, int metatableRef)
    {
        Type = type;
        Name = name;
        MetatableRef = metatableRef;
        IsValueType = type.IsValueType;
    }

    public Type Type { get; }

    public string Name { get; }

    public int MetatableRef { get; }

    public bool IsValueType { get; }

    public required Dictionary<string, Callable> Methods { get; init; }

    public required Dictionary<string, Callable> Getters { get; init; }

    public required Dictionary<string, Callable> Setters { get; init; }

    public Callable? IndexGetter { get; init; }

    /// <summary>What <c>__index</c> finds by a name's address: a getter's callable number, or a method (<see cref="EntryPoints.NoGetter"/>).</summary>
    public required NameMap IndexNames { get; init; }

    /// <summary>The type's own check, else the one it inherited; none means always alive.</summary>
    public Func<object, bool>? AliveCheck { get; init; }

    public bool IsAlive(object value) => AliveCheck is not { } check || check(value);
}

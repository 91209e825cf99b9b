namespace GameShell.Scripting;

/// <summary>What the state knows of one C# type: its metatable and how to tell whether an instance still lives.</summary>
internal sealed class TypeBinding
{
    public TypeBinding(Type type, string name, int metatableRef, TypeBinding? parent)
    {
        Type = type;
        Name = name;
        MetatableRef = metatableRef;
        Parent = parent;
        IsValueType = type.IsValueType;
    }

    public Type Type { get; }

    public string Name { get; }

    public int MetatableRef { get; }

    public TypeBinding? Parent { get; }

    public bool IsValueType { get; }

    public required Dictionary<string, Callable> Methods { get; init; }

    public required Dictionary<string, Callable> Getters { get; init; }

    public required Dictionary<string, Callable> Setters { get; init; }

    public Callable? IndexGetter { get; init; }

    public Func<object, bool>? AliveCheck { private get; set; }

    public bool IsAlive(object value)
    {
        for (var b = this; b is not null; b = b.Parent)
            if (b.AliveCheck is { } check) return check(value);
        return true;
    }
}

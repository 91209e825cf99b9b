namespace GameShell.Scripting;

/// <summary>How scripts reach a registered name.</summary>
public enum ScriptTypeKind
{
    /// <summary>Instances cross as objects; the global table holds the static side.</summary>
    Class,
    /// <summary>A global table of functions and properties only.</summary>
    Static,
    /// <summary>A global table of names and numbers.</summary>
    Enum,
    /// <summary>A table of numbers with a metatable written in Lua.</summary>
    Value,
}

public enum ScriptMemberKind
{
    Method,
    Property,
    Event,
    Indexer,
    Function,
    StaticProperty,
    Constructor,
}

/// <summary>One member as scripts see it: its overloads, or for a property its value type and whether it is writable.</summary>
public sealed record ScriptMemberInfo(string Name, ScriptMemberKind Kind, IReadOnlyList<ScriptSignature> Signatures,
    Type? ValueType, bool IsWritable);

/// <summary>One registered name: its own members (a class also has those of <see cref="BaseName"/>), an enum's names and numbers.</summary>
public sealed record ScriptTypeInfo(string Name, ScriptTypeKind Kind, Type? ClrType, string? BaseName,
    IReadOnlyList<ScriptMemberInfo> Members, IReadOnlyList<(string Name, long Value)> EnumValues);

/// <summary>A value type's Lua-side shape.</summary>
public sealed record ScriptValueInfo(Type ClrType, string Name, IReadOnlyList<string> Fields);

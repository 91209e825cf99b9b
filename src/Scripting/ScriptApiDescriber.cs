/*
 * Flattens a builder's name-keyed tables into a single ScriptTypeInfo. Class gathers instance
 * members and then shares AddStatics with Static; both finish in Sorted, so the order of gathering
 * does not show in the result. Enum needs no builder and reads the CLR type directly. The member
 * list is fixed at the call, so names registered afterwards do not appear in it.
 */
namespace GameShell.Scripting;

/// <summary>Turns a finished registration into its entry of the reference.</summary>
internal static class ScriptApiDescriber
{
    public static ScriptTypeInfo Class<T>(TypeBuilder<T> builder, string? baseName) where T : notnull
    {
        var members = new List<ScriptMemberInfo>();
        // Getters decide which properties are listed; a matching setter only marks one writable,
        // and a missing type entry leaves ValueType null.
        foreach (var (name, callable) in builder.Getters)
            members.Add(new(name, ScriptMemberKind.Property, [], builder.PropertyTypes.GetValueOrDefault(name),
                builder.Setters.ContainsKey(name)));
        foreach (var (name, type) in builder.EventTypes)
            members.Add(new(name, ScriptMemberKind.Event, [], type, true));
        foreach (var (name, callable) in builder.Methods)
            members.Add(new(name, ScriptMemberKind.Method, callable.Signatures, null, false));
        if (builder.IndexGetter is { } indexer)
            members.Add(new("[]", ScriptMemberKind.Indexer, indexer.Signatures, null, false));
        AddStatics(builder, members);
        return new(builder.Name, ScriptTypeKind.Class, typeof(T), baseName, Sorted(members), []);
    }

    public static ScriptTypeInfo Static(StaticTypeBuilder builder, Type? clrType)
    {
        var members = new List<ScriptMemberInfo>();
        AddStatics(builder, members);
        return new(builder.Name, ScriptTypeKind.Static, clrType, null, Sorted(members), []);
    }

    /// <summary>
    /// System.Enum is spelled out because the bare name would mean this method. GetValues orders by
    /// unsigned value, so negative numbers come after positive ones.
    /// </summary>
    public static ScriptTypeInfo Enum<TEnum>(string name) where TEnum : struct, System.Enum =>
        new(name, ScriptTypeKind.Enum, typeof(TEnum), null, [],
            System.Enum.GetValues<TEnum>().Select(v => (v.ToString(), TypeTraits<TEnum>.EnumToInteger(v))).ToArray());

    /// <summary>
    /// Takes the builders' common base type, and looks static property types up in the same
    /// PropertyTypes table that Class uses for instance ones.
    /// </summary>
    private static void AddStatics(ScriptTypeBuilder builder, List<ScriptMemberInfo> members)
    {
        foreach (var (name, _) in builder.StaticGetters)
            members.Add(new(name, ScriptMemberKind.StaticProperty, [], builder.PropertyTypes.GetValueOrDefault(name),
                builder.StaticSetters.ContainsKey(name)));
        foreach (var (name, callable) in builder.Functions)
            members.Add(new(name, ScriptMemberKind.Function, callable.Signatures, null, false));
        if (builder.Constructors is { } constructors)
            members.Add(new("New", ScriptMemberKind.Constructor, constructors.Signatures, null, false));
    }

    /// <summary>
    /// Kinds sort by their declared order in ScriptMemberKind, so reordering that enum reorders the
    /// reference. Ordinal comparison ignores culture and puts "Zoom" before "attack".
    /// </summary>
    private static ScriptMemberInfo[] Sorted(List<ScriptMemberInfo> members) =>
        members.OrderBy(m => m.Kind).ThenBy(m => m.Name, StringComparer.Ordinal).ToArray();
}

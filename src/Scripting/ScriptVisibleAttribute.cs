namespace GameShell.Scripting;

/// <summary>
/// Marks a type, and the members of it, that scripts may see. The build generates the registration of every marked
/// type; <c>state.Register&lt;T&gt;()</c> (or <c>RegisterStatic(typeof(T))</c> for a static class) then exposes it.
/// Unmarked members stay invisible.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum | AttributeTargets.Method |
    AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Event | AttributeTargets.Constructor,
    Inherited = false)]
public sealed class ScriptVisibleAttribute : Attribute
{
    public ScriptVisibleAttribute(string? name = null) => Name = name;

    /// <summary>The name scripts use; the C# name when null. A dotted type name ("UI.Widget") nests tables.</summary>
    public string? Name { get; }

    /// <summary>On a method returning <c>object[]</c>: each element becomes a result of its own, as a Lua function returns several.</summary>
    public bool SpreadResults { get; set; }
}

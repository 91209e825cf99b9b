namespace GameShell.Scripting;

/// <summary>The builder of a static class's global table.</summary>
public sealed class StaticTypeBuilder : ScriptTypeBuilder<StaticTypeBuilder>
{
    internal StaticTypeBuilder(string name) : base(name)
    {
    }
}

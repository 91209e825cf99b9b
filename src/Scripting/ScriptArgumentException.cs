namespace GameShell.Scripting;

/// <summary>A script passed a value that does not fit the C# parameter; the bridge names the argument and the member.</summary>
public sealed class ScriptArgumentException : Exception
{
    public ScriptArgumentException(int argument, string message) : base(message) => Argument = argument;

    /// <summary>1-based position as the script wrote it (a method's self is not counted).</summary>
    public int Argument { get; }
}

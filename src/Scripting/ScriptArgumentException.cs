namespace GameShell.Scripting;

/// <summary>A script passed a value that does not fit the C# parameter; the bridge names the argument and the member.</summary>
public sealed class ScriptArgumentException : Exception
{
    public ScriptArgumentException(int argument, string message) : base(message) => Argument = argument;

    /// <summary>A value of the wrong kind: the message reads "<paramref name="expected"/> expected, got <paramref name="actual"/>".</summary>
    public ScriptArgumentException(int argument, string expected, string actual) : this(argument, $"{expected} expected, got {actual}")
    {
        Expected = expected;
        Actual = actual;
    }

    /// <summary>1-based position as the script wrote it (a method's self is not counted).</summary>
    public int Argument { get; }

    /// <summary>What the member takes, when the value was of the wrong kind.</summary>
    public string? Expected { get; }

    /// <summary>What the script passed, when the value was of the wrong kind.</summary>
    public string? Actual { get; }
}

namespace GameShell.Tools.Content;

/// <summary>Where the content tools report how far they are: a step with a number of items, then each item.</summary>
public interface IBuildProgress
{
    void Step(string description, int total);

    void Advance();
}

/// <summary>Reports nowhere.</summary>
public sealed class SilentProgress : IBuildProgress
{
    public static readonly SilentProgress Instance = new();

    public void Step(string description, int total)
    {
    }

    public void Advance()
    {
    }
}

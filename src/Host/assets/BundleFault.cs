namespace GameShell.assets;

/// <summary>One thing wrong with a checked bundle folder: the file, as its list names it, and why.</summary>
public sealed record BundleFault(string Name, string Reason)
{
    public override string ToString() => Name + ": " + Reason;
}

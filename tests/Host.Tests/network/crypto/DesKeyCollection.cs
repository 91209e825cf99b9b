namespace Host.Tests.network.crypto;

/// <summary>The DES key is one per process: tests that set it run in this collection, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesKeyCollection
{
    public const string Name = "process DES key";
}

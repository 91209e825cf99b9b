namespace Tools.Tests.Servers;

/// <summary>
/// Tests that use the host's connections share its process-wide state (the DES key, the login results),
/// so they run alone, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideLoginState
{
    public const string Name = "process-wide login state";
}

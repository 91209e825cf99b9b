namespace Host.Tests.network;

/// <summary>
/// Tests that touch process-wide state (the DES key, the login results, the channel type) run alone,
/// after the parallel ones, so that no other test changes that state under them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideLoginState
{
    public const string Name = "process-wide login state";
}

namespace Host.Tests.startup;

/// <summary>Start-up works on process-wide registries and settings, so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class StartupCollection
{
    public const string Name = "startup";
}

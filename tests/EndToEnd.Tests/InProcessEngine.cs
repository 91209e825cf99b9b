namespace EndToEnd.Tests;

/// <summary>The engine world is process-wide: tests that run it in-process run alone.</summary>
[CollectionDefinition(nameof(InProcessEngine), DisableParallelization = true)]
public sealed class InProcessEngine
{
}

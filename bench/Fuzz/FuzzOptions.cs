namespace GameShell.Bench.Fuzz;

/// <summary>How much to fuzz each target and when an input counts as hanging.</summary>
internal sealed record FuzzOptions(long Inputs, int Threads, ulong Seed, TimeSpan HangLimit);

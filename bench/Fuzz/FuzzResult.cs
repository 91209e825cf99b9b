/*
 * Holds one target's totals; Tried also counts inputs given up as hangs.
 */
namespace GameShell.Bench.Fuzz;

/// <summary>What one target's run found.</summary>
internal sealed record FuzzResult(
    string Target, long Tried, long CrashCount, IReadOnlyList<Crash> Crashes, IReadOnlyList<byte[]> Hangs, TimeSpan Elapsed)
{
    /// <summary>
    /// The floor avoids dividing by zero.
    /// </summary>
    public double InputsPerSecond => Tried / Math.Max(Elapsed.TotalSeconds, 1e-9);
}

/*
 * Formats fuzz results as text on whichever writer the caller passes. Print may be called
 * repeatedly with a growing list, since it keeps no state and starts again from the seed line each
 * time. Crash details come from each Crash as left by minimizing, while hangs show only their
 * input.
 */
namespace GameShell.Bench.Fuzz;

/// <summary>The table of all targets, then each distinct crash and hang with its smallest input.</summary>
internal static class FuzzReport
{
    private const int MaxHexBytes = 4096;
    private const int StackLines = 6;

    public static void Print(TextWriter output, FuzzOptions options, IReadOnlyList<FuzzResult> results)
    {
        output.WriteLine();
        output.WriteLine($"seed {options.Seed}, {options.Threads} threads, hang limit {options.HangLimit.TotalMilliseconds:F0} ms");
        // Column widths here must match the rows below: the time value takes 9 characters plus its
        // "s" to fill 10.
        output.WriteLine($"{"target",-16} {"inputs",14} {"crashes",10} {"distinct",8} {"hangs",6} {"inputs/s",12} {"time",10}");
        foreach (var r in results)
            output.WriteLine($"{r.Target,-16} {r.Tried,14:N0} {r.CrashCount,10:N0} {r.Crashes.Count,8} {r.Hangs.Count,6} {r.InputsPerSecond,12:N0} {r.Elapsed.TotalSeconds,9:F1}s");
        foreach (var r in results)
        {
            foreach (var crash in r.Crashes)
            {
                output.WriteLine();
                output.WriteLine($"[{r.Target}] crash x{crash.Count:N0}: {crash.Signature}");
                output.WriteLine($"  input ({crash.SmallestInput.Length} bytes): {Hex(crash.SmallestInput)}");
                output.WriteLine($"  {crash.Exception.GetType().FullName}: {crash.Exception.Message}");
                // A null stack trace becomes one blank line instead of an exception.
                foreach (var line in (crash.Exception.StackTrace ?? string.Empty).Split('\n').Take(StackLines))
                    output.WriteLine("  " + line.Trim());
            }
            foreach (var hang in r.Hangs)
            {
                output.WriteLine();
                output.WriteLine($"[{r.Target}] hang: input ({hang.Length} bytes): {Hex(hang)}");
            }
        }
    }

    /// <summary>
    /// Up to 4096 bytes print whole, as 8192 digits; the length printed beside them is the full
    /// one.
    /// </summary>
    private static string Hex(byte[] bytes) =>
        Convert.ToHexString(bytes, 0, Math.Min(bytes.Length, MaxHexBytes)) + (bytes.Length > MaxHexBytes ? "..." : string.Empty);
}

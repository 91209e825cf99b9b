using System.Collections.Concurrent;
using System.Diagnostics;

namespace GameShell.Bench.Fuzz;

/// <summary>
/// The crashes of one run, told apart by exception type and the innermost frame of the system's own code,
/// so one bug reached by many inputs is one entry.
/// </summary>
internal sealed class CrashBook
{
    private const string HarnessNamespace = "GameShell.Bench";

    private readonly ConcurrentDictionary<string, Crash> crashes = new();
    private long total;

    public long Total => Interlocked.Read(ref total);

    public IReadOnlyList<Crash> Distinct => crashes.Values.OrderByDescending(c => c.Count).ToList();

    public void Record(byte[] input, Exception exception)
    {
        Interlocked.Increment(ref total);
        var signature = SignatureOf(exception);
        var crash = crashes.GetOrAdd(signature, _ => new Crash(signature, input, exception));
        if (crash.SmallestInput != input)
            crash.Add(input, exception);
    }

    public static string SignatureOf(Exception exception) =>
        exception.GetType().FullName + " at " + (OwnFrame(exception) ?? "?");

    /// <summary>The first frame of the system's own code, where the harness's own frames do not count.</summary>
    private static string? OwnFrame(Exception exception)
    {
        foreach (var frame in new StackTrace(exception, false).GetFrames())
        {
            var type = frame.GetMethod()?.DeclaringType;
            var name = type?.FullName;
            if (name is null || !name.StartsWith("GameShell", StringComparison.Ordinal) || name.StartsWith(HarnessNamespace, StringComparison.Ordinal))
                continue;
            return name + "." + frame.GetMethod()!.Name;
        }
        return null;
    }
}

namespace GameShell.Bench.Fuzz;

/// <summary>
/// Cuts a crash's smallest input down further: drops ever smaller runs of bytes as long as the rest still fails
/// with the same signature, so the report shows only the bytes that matter.
/// </summary>
internal static class Minimizer
{
    private const int MaxAttempts = 20_000;

    public static void Shrink(IFuzzTarget target, Crash crash, TimeSpan hangLimit)
    {
        var input = crash.SmallestInput;
        var exception = crash.Exception;
        var attempts = 0;
        for (var cut = Math.Max(1, input.Length / 2); cut >= 1 && attempts < MaxAttempts; cut /= 2)
        {
            for (var at = 0; at < input.Length && attempts < MaxAttempts; attempts++)
            {
                var candidate = input[..at].Concat(input[Math.Min(input.Length, at + cut)..]).ToArray();
                if (FailureOf(target, candidate, hangLimit) is { } failure && CrashBook.SignatureOf(failure) == crash.Signature)
                    (input, exception) = (candidate, failure);
                else
                    at += cut;
            }
        }
        crash.Shrink(input, exception);
    }

    // A candidate that hangs does not count as failing the same way.
    private static Exception? FailureOf(IFuzzTarget target, byte[] input, TimeSpan hangLimit)
    {
        var run = Task.Run(() => target.Run(input));
        try
        {
            run.Wait(hangLimit);
            return null;
        }
        catch (AggregateException failure)
        {
            return failure.InnerException;
        }
    }
}

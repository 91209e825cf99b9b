namespace GameShell.Bench.Fuzz;

/// <summary>Every input that failed one way: how many did, and the smallest of them with its exception.</summary>
internal sealed class Crash(string signature, byte[] input, Exception exception)
{
    private long count = 1;

    public string Signature { get; } = signature;

    public byte[] SmallestInput { get; private set; } = input;

    public Exception Exception { get; private set; } = exception;

    public long Count => Interlocked.Read(ref count);

    public void Add(byte[] input, Exception exception)
    {
        Interlocked.Increment(ref count);
        lock (this)
        {
            if (input.Length >= SmallestInput.Length)
                return;
            SmallestInput = input;
            Exception = exception;
        }
    }

    /// <summary>After minimizing: a smaller input known to fail the same way.</summary>
    public void Shrink(byte[] input, Exception exception)
    {
        SmallestInput = input;
        Exception = exception;
    }
}

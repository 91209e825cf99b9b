using CsCheck;

namespace GameShell.Bench.Fuzz;

/// <summary>
/// One thread that draws inputs and runs them until the shared count is used up. The watchdog may give it up
/// while an input runs; it then stops at once when (if ever) the input returns, so that input is not counted twice.
/// </summary>
internal sealed class FuzzWorker
{
    private const int Idle = 0;
    private const int Running = 1;
    private const int GivenUp = 2;

    private readonly FuzzRun run;
    private readonly PCG random;
    private int state;
    private long sequence;

    public FuzzWorker(FuzzRun run, uint stream, ulong seed)
    {
        this.run = run;
        random = new PCG(stream, seed);
        Thread = new Thread(Loop) { IsBackground = true, Name = "fuzz " + stream };
    }

    public Thread Thread { get; }

    /// <summary>Changes with every input, so the watchdog can tell one long input from many short ones.</summary>
    public long Sequence => Volatile.Read(ref sequence);

    public bool IsRunning => Volatile.Read(ref state) == Running;

    public byte[] Current { get; private set; } = [];

    /// <summary>True when the input still running was given up by this call (and not finished meanwhile).</summary>
    public bool GiveUp() => Interlocked.CompareExchange(ref state, GivenUp, Running) == Running;

    private void Loop()
    {
        while (run.TakeInput())
        {
            var input = run.Inputs.Generate(random, null!, out _);
            Current = input;
            Volatile.Write(ref state, Running);
            Exception? failure = null;
            try
            {
                run.Target.Run(input);
            }
            catch (Exception exception)
            {
                failure = exception;
            }
            if (Interlocked.CompareExchange(ref state, Idle, Running) != Running)
                return;
            Interlocked.Increment(ref sequence);
            run.Finished(input, failure);
        }
    }
}

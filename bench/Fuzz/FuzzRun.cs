using System.Diagnostics;
using CsCheck;

namespace GameShell.Bench.Fuzz;

/// <summary>
/// Runs a fixed number of generated inputs against one target on several threads, with a watchdog that reports
/// an input running longer than the hang limit and puts a fresh thread in the place of the one it holds.
/// </summary>
internal sealed class FuzzRun
{
    private static readonly TimeSpan WatchInterval = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan ProgressInterval = TimeSpan.FromSeconds(15);

    private readonly FuzzOptions options;
    private readonly CrashBook crashes = new();
    private readonly List<byte[]> hangs = [];
    private readonly List<FuzzWorker> workers = [];
    private long taken;
    private long tried;
    private uint streams;

    private FuzzRun(IFuzzTarget target, FuzzOptions options)
    {
        Target = target;
        this.options = options;
        Inputs = Mutations.Of(target.Seeds, target.Tokens);
    }

    public IFuzzTarget Target { get; }

    public Gen<byte[]> Inputs { get; }

    public static FuzzResult Execute(IFuzzTarget target, FuzzOptions options) => new FuzzRun(target, options).Execute();

    /// <summary>Claims the next input of the fixed count; false once they are all claimed.</summary>
    public bool TakeInput() => Interlocked.Increment(ref taken) <= options.Inputs;

    public void Finished(byte[] input, Exception? failure)
    {
        Interlocked.Increment(ref tried);
        if (failure is not null)
            crashes.Record(input, failure);
    }

    private FuzzResult Execute()
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < options.Threads; i++)
            StartWorker();
        Watch(clock);
        var elapsed = clock.Elapsed;
        var found = crashes.Distinct;
        foreach (var crash in found)
            Minimizer.Shrink(Target, crash, options.HangLimit);
        return new FuzzResult(Target.Name, Interlocked.Read(ref tried) + hangs.Count, crashes.Total, found, hangs, elapsed);
    }

    private void StartWorker()
    {
        var worker = new FuzzWorker(this, streams++, options.Seed);
        workers.Add(worker);
        worker.Thread.Start();
    }

    /// <summary>Until every worker not given up has ended: gives up inputs that run too long and reports progress.</summary>
    private void Watch(Stopwatch clock)
    {
        var watched = new List<Watched>();
        var nextProgress = ProgressInterval;
        while (true)
        {
            watched.AddRange(workers.Skip(watched.Count).Select(w => new Watched(w, w.Sequence, clock.Elapsed)));
            if (!watched.Any(w => !w.GivenUp && w.Worker.Thread.IsAlive))
                return;
            Thread.Sleep(WatchInterval);
            var now = clock.Elapsed;
            foreach (var entry in watched.Where(w => !w.GivenUp))
            {
                var sequence = entry.Worker.Sequence;
                if (sequence != entry.Sequence)
                {
                    entry.Sequence = sequence;
                    entry.Since = now;
                }
                else if (now - entry.Since >= options.HangLimit && entry.Worker.GiveUp())
                {
                    entry.GivenUp = true;
                    hangs.Add(entry.Worker.Current);
                    StartWorker();
                }
            }
            if (now >= nextProgress)
            {
                Console.Error.WriteLine($"{Target.Name}: {Interlocked.Read(ref tried):N0} of {options.Inputs:N0} after {now.TotalSeconds:F0} s");
                nextProgress += ProgressInterval;
            }
        }
    }

    /// <summary>What the watchdog last saw of a worker.</summary>
    private sealed class Watched(FuzzWorker worker, long sequence, TimeSpan since)
    {
        public FuzzWorker Worker { get; } = worker;

        public long Sequence { get; set; } = sequence;

        public TimeSpan Since { get; set; } = since;

        public bool GivenUp { get; set; }
    }
}

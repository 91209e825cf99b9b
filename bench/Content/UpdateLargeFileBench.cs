using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace GameShell.Bench.Content;

/// <summary>
/// A hot update of one new 100 MB file from the content server over loopback, timed end to end as a user's run
/// sees it (see <see cref="ServedUpdate"/>), against curl fetching the same file from the same server in the same
/// run. Target: the update at least 0.8× curl's speed, a ratio of at most 1.25. Ten iterations, since a
/// loopback transfer of this size varies with what else the machine is doing.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10, invocationCount: 1)]
public class UpdateLargeFileBench
{
    private const string FileName = "big.bin";
    private const int FileLength = 100 * 1024 * 1024;
    private ServedUpdate update = null!;
    private string fetched = null!;

    [GlobalSetup]
    public void Setup()
    {
        update = ServedUpdate.Publish(source =>
        {
            var bytes = new byte[FileLength];
            new Random(14).NextBytes(bytes);
            Directory.CreateDirectory(Path.Combine(source, "files"));
            File.WriteAllBytes(Path.Combine(source, "files", FileName), bytes);
        });
        fetched = Path.Combine(Path.GetTempPath(), "gameshell-bench-curl-" + Guid.NewGuid().ToString("N") + ".bin");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        update.Dispose();
        File.Delete(fetched);
    }

    [Benchmark(Baseline = true)]
    public void CurlFetch()
    {
        using var curl = Process.Start("/usr/bin/curl", ["-s", "-o", fetched, update.ContentUrl + FileName]);
        curl.WaitForExit();
        if (curl.ExitCode != 0 || new FileInfo(fetched).Length != FileLength)
            throw new InvalidOperationException($"curl exited with {curl.ExitCode} and fetched {new FileInfo(fetched).Length} bytes");
    }

    [IterationSetup(Target = nameof(ClientUpdate))]
    public void StartRun() => update.StartUntilVersionCheck();

    [IterationCleanup(Target = nameof(ClientUpdate))]
    public void StopRun() => update.StopRun();

    [Benchmark]
    public void ClientUpdate() => update.WaitUntilHandedOver();
}

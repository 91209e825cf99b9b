using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;

namespace GameShell.Bench.Content;

/// <summary>
/// A hot update of 1,000 new files of 1 to 4 KB from the content server over loopback, timed end to end as a
/// user's run sees it (version check, lists, downloads, install; see <see cref="ServedUpdate"/>). Op/s is files
/// per second (target: at least 300).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
[Config(typeof(FilesPerSecond))]
public class UpdateSmallFilesBench
{
    private const int FileCount = 1000;
    private ServedUpdate update = null!;

    [GlobalSetup]
    public void Setup() => update = ServedUpdate.Publish(source =>
    {
        var random = new Random(13);
        var folder = Path.Combine(source, "files", "small");
        Directory.CreateDirectory(folder);
        for (var i = 0; i < FileCount; i++)
        {
            var bytes = new byte[random.Next(1024, 4097)];
            random.NextBytes(bytes);
            File.WriteAllBytes(Path.Combine(folder, $"{i:0000}.bin"), bytes);
        }
    });

    [GlobalCleanup]
    public void Cleanup() => update.Dispose();

    [IterationSetup]
    public void StartRun() => update.StartUntilVersionCheck();

    [IterationCleanup]
    public void StopRun() => update.StopRun();

    [Benchmark(OperationsPerInvoke = FileCount)]
    public void UpdateThousandSmallFiles() => update.WaitUntilHandedOver();

    private sealed class FilesPerSecond : ManualConfig
    {
        public FilesPerSecond() => AddColumn(StatisticColumn.OperationsPerSecond);
    }
}

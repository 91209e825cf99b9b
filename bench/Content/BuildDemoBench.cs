using BenchmarkDotNet.Attributes;
using GameShell.startup;
using GameShell.Tools.Content;

namespace GameShell.Bench.Content;

/// <summary>
/// Building the demo's android package. The baseline packs the demo folder with the zip tool alone, so the
/// ratio shows what encryption, the lists and the package add on top of one pass of compression.
/// </summary>
[MemoryDiagnoser]
public class BuildDemoBench
{
    private readonly string output = Path.Combine(Path.GetTempPath(), "gameshell-bench-build");
    private ContentSource source = null!;

    [GlobalSetup]
    public void Setup()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "GameShell.sln")))
            folder = folder.Parent;
        var demo = Path.Combine(folder?.FullName ?? throw new DirectoryNotFoundException("no GameShell.sln above the benchmarks"), "samples", "demo");
        source = ContentSource.Open(demo, ContentProfile.Get("android"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(output))
            Directory.Delete(output, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public bool ZipTheSourceFolder()
    {
        Directory.CreateDirectory(output);
        return Ziper.ZipAll(source.Root, Path.Combine(output, "source.zip"), ContentBuilder.ArchiveTime);
    }

    [Benchmark]
    public BuildResult BuildAndroidPackage() => ContentBuilder.Build(source, output, SilentProgress.Instance);
}

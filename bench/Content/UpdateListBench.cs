using BenchmarkDotNet.Attributes;
using GameShell.startup;

namespace GameShell.Bench.Content;

/// <summary>
/// Comparing a 100,000-line server list (CRLF) with a 100,000-line installed list (LF), one entry in ten
/// changed (target: under 50 ms). The baseline puts the installed lines in a hash set and probes it with the
/// server lines, the least any comparison must do.
/// </summary>
[MemoryDiagnoser]
public class UpdateListBench
{
    private const int Lines = 100_000;
    private string[] serverLines = [];
    private string[] localLines = [];
    private ResourceConfig config = null!;

    [GlobalSetup]
    public void Setup()
    {
        var server = new System.Text.StringBuilder();
        var local = new System.Text.StringBuilder();
        for (var i = 0; i < Lines; i++)
        {
            var name = $"lua/module{i / 100}/file{i}.lua";
            var md5 = i.ToString("x32");
            server.Append(name).Append('|').Append(md5).Append('|').Append(1000 + i).Append("\r\n");
            local.Append(name).Append('|').Append(i % 10 == 0 ? "0" + md5[1..] : md5).Append('|').Append(1000 + i).Append('\n');
        }
        serverLines = FileLists.SplitServerList(server.ToString());
        localLines = FileLists.SplitLocalList(local.ToString());
        config = new ResourceConfig(Path.Combine(Path.GetTempPath(), "gameshell-bench-data") + "/", "http://127.0.0.1:8600/", "files.txt", true);
    }

    [Benchmark(Baseline = true)]
    public int HashSetProbe()
    {
        var installed = new HashSet<string>(localLines, StringComparer.Ordinal);
        return serverLines.Count(line => !installed.Contains(line));
    }

    [Benchmark]
    public int GetUpdateFilesList() => FileLists.GetUpdateFilesList(config, serverLines, localLines, out _)!.Count;
}

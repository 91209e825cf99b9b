using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using GameShell.helpers;

namespace GameShell.Bench.Helpers;

/// <summary>
/// The word filter on a 200-character chat line of Chinese text, with a small and a large word list drawn from
/// the same 3,500 characters. "clean" lines hold no word; "dirty" lines hold five. The baseline is one copy of
/// the line, the least a masking pass can cost.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class KeyWordFilterBench
{
    private const int LineLength = 200;
    private const int Alphabet = 3500;
    private const char FirstIdeograph = '\u4E00';

    private readonly DFAKeyWordSearcher searcher = new();
    private string clean = string.Empty;
    private string dirty = string.Empty;

    [Params(100, 10_000)]
    public int Words { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(7);
        var words = new string[Words];
        for (var i = 0; i < words.Length; i++)
            words[i] = RandomText(random, random.Next(2, 5));
        searcher.BuildTree(words);

        clean = RandomText(random, LineLength);
        while (searcher.Search(clean))
            clean = RandomText(random, LineLength);
        var line = new StringBuilder(clean);
        for (var i = 0; i < 5; i++)
        {
            var word = words[random.Next(words.Length)];
            var at = i * (LineLength / 5);
            line.Remove(at, word.Length).Insert(at, word);
        }
        dirty = line.ToString();
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("clean")]
    public string CopyClean() => new(clean.AsSpan());

    [Benchmark]
    [BenchmarkCategory("clean")]
    public bool SearchClean() => searcher.Search(clean);

    [Benchmark]
    [BenchmarkCategory("clean")]
    public string ReplaceClean() => searcher.Replace(clean);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("dirty")]
    public string CopyDirty() => new(dirty.AsSpan());

    [Benchmark]
    [BenchmarkCategory("dirty")]
    public bool SearchDirty() => searcher.Search(dirty);

    [Benchmark]
    [BenchmarkCategory("dirty")]
    public string ReplaceDirty() => searcher.Replace(dirty);

    private static string RandomText(Random random, int length) =>
        string.Create(length, random, static (text, random) =>
        {
            for (var i = 0; i < text.Length; i++)
                text[i] = (char)(FirstIdeograph + random.Next(Alphabet));
        });
}

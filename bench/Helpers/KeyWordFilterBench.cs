using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using GameShell.helpers;

namespace GameShell.Bench.Helpers;

/// <summary>
/// The word filter over mixed Chinese/English chat text against 10,000 words (8,000 of 2–4 ideographs drawn from
/// 3,500, 2,000 of 3–8 lowercase letters). "clean" text holds no word; in "dirty" text one code unit in a hundred
/// is inside a word. Each scan is reported per code unit (Mean in ns per character, so characters/s = 1e9 / Mean);
/// the naive baseline tries every word at every position and runs on the first <see cref="NaiveLength"/> code
/// units only. "build" is one BuildTree of the whole list.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class KeyWordFilterBench
{
    private const int WordCount = 10_000;
    private const int ChineseWords = 8_000;
    private const int TextLength = 100_000;
    private const int NaiveLength = 200;
    private const int Alphabet = 3500;
    private const char FirstIdeograph = '\u4E00';
    private const string Separators = " ，。！？ ,.!?";

    private readonly DFAKeyWordSearcher searcher = new();
    private readonly DFAKeyWordSearcher rebuilt = new();
    private string[] words = [];
    private NaiveKeyWordScan naive = null!;
    private AhoCorasickScan ahoCorasick = null!;
    private string clean = string.Empty;
    private string dirty = string.Empty;
    private string cleanHead = string.Empty;
    private string dirtyHead = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(7);
        words = new string[WordCount];
        for (var i = 0; i < words.Length; i++)
            words[i] = i < ChineseWords ? Ideographs(random, random.Next(2, 5)) : Letters(random, random.Next(3, 9));
        searcher.BuildTree(words);
        naive = new NaiveKeyWordScan(words);
        ahoCorasick = new AhoCorasickScan(words);

        clean = CleanText(random);
        dirty = DirtyText(random, clean);
        cleanHead = clean[..NaiveLength];
        dirtyHead = dirty[..NaiveLength];
        if (naive.Replace(dirtyHead) != searcher.Replace(dirtyHead) || searcher.Search(clean) || !searcher.Search(dirty))
            throw new InvalidOperationException("the texts or the baselines are wrong");
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = NaiveLength)]
    [BenchmarkCategory("clean")]
    public bool NaiveSearchClean() => naive.Search(cleanHead);

    [Benchmark(OperationsPerInvoke = TextLength)]
    [BenchmarkCategory("clean")]
    public bool AhoCorasickSearchClean() => ahoCorasick.Search(clean);

    [Benchmark(OperationsPerInvoke = TextLength)]
    [BenchmarkCategory("clean")]
    public bool SearchClean() => searcher.Search(clean);

    [Benchmark(OperationsPerInvoke = TextLength)]
    [BenchmarkCategory("clean")]
    public string ReplaceClean() => searcher.Replace(clean);

    [Benchmark(Baseline = true, OperationsPerInvoke = NaiveLength)]
    [BenchmarkCategory("dirty")]
    public string NaiveReplaceDirty() => naive.Replace(dirtyHead);

    [Benchmark(OperationsPerInvoke = TextLength)]
    [BenchmarkCategory("dirty")]
    public int AhoCorasickAllMatchesDirty() => ahoCorasick.CountMatches(dirty);

    [Benchmark(OperationsPerInvoke = TextLength)]
    [BenchmarkCategory("dirty")]
    public string ReplaceDirty() => searcher.Replace(dirty);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("build")]
    public object AhoCorasickBuild() => new AhoCorasickScan(words);

    [Benchmark]
    [BenchmarkCategory("build")]
    public DFAKeyWordSearcher BuildTree()
    {
        rebuilt.BuildTree(words);
        return rebuilt;
    }

    /// <summary>Random chat text, then every character that starts a found word redrawn until none is found.</summary>
    private string CleanText(Random random)
    {
        var text = new char[TextLength];
        for (var at = 0; at < text.Length;)
        {
            var run = random.Next(2) == 0 ? Ideographs(random, random.Next(5, 21)) : Letters(random, random.Next(2, 9));
            run += Separators[random.Next(Separators.Length)];
            run.AsSpan(0, Math.Min(run.Length, text.Length - at)).CopyTo(text.AsSpan(at));
            at += run.Length;
        }
        for (var found = FirstMasked(text); found >= 0; found = FirstMasked(text))
            text[found] = text[found] <= 'z' ? (char)('a' + random.Next(26)) : (char)(FirstIdeograph + random.Next(Alphabet));
        return new string(text);
    }

    private int FirstMasked(char[] text)
    {
        var content = new string(text);
        return searcher.Search(content) ? searcher.Replace(content).IndexOf('*') : -1;
    }

    /// <summary>The clean text with one word written over it every hundred code units of word.</summary>
    private string DirtyText(Random random, string text)
    {
        var line = text.ToCharArray();
        for (var at = 0; ;)
        {
            var word = words[random.Next(words.Length)];
            var start = at + random.Next(100 * word.Length - word.Length);
            if (start + word.Length > line.Length)
                break;
            word.CopyTo(line.AsSpan(start));
            at += 100 * word.Length;
        }
        return new string(line);
    }

    private static string Ideographs(Random random, int length) =>
        string.Create(length, random, static (text, random) =>
        {
            for (var i = 0; i < text.Length; i++)
                text[i] = (char)(FirstIdeograph + random.Next(Alphabet));
        });

    private static string Letters(Random random, int length) =>
        string.Create(length, random, static (text, random) =>
        {
            for (var i = 0; i < text.Length; i++)
                text[i] = (char)('a' + random.Next(26));
        });
}

using System.Diagnostics;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// `gameshell run` killed (SIGKILL) at random moments of first-run extraction, of a slow update's downloads and of its
/// install, each kill in a fresh copy of the built package; every copy then starts again against the project's content
/// server and must end with a whole install that hands over to the updated scripts.
/// </summary>
public sealed class UpdateKillTests(ITestOutputHelper output)
{
    private const string Profile = "ios";
    private const int Kills = 30;
    private const int InParallel = 5;
    // Large files are cut part way and continued with a range; many small ones make the install last a few milliseconds.
    private const int LargeFiles = 8;
    private const int LargeFileSize = 32 * 1024;
    private const int SmallFiles = 240;
    private const int SmallFileSize = 1500;
    private const string UpdatedScripts = "[lua] Game.OnInitOK updated demo";

    private static readonly Moment[] Moments =
    [
        // the line that opens the moment, and up to how long after it the kill comes
        new("extraction", "正在解包文件:>files.txt", 40),
        new("download", "Loading: 游戏更新中...版本号:", 2000),
        new("install", "GameManager: installing", 15),
    ];

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private sealed record Moment(string Name, string Opens, int WindowMs);

    private sealed record Trial(int Number, Moment Moment, int DelayMs);

    private sealed record Outcome(Trial Trial, bool Killed, string Cut, int Code, bool HandedOver, List<string> Problems)
    {
        public bool Consistent => Killed && Code == 0 && HandedOver && Problems.Count == 0;
    }

    [Fact]
    public async Task Kills_during_extraction_a_slow_download_or_the_install_each_leave_an_install_that_the_next_start_completes()
    {
        await using var demo = await ServedDemo.StartAsync();
        // About 100 KB/s for each download, four at a time.
        using var slow = new TrickleServer(demo.ServerFolder, 2048, TimeSpan.FromMilliseconds(20));
        await demo.PointCdnAtAsync(slow.Url);
        await demo.BuildAsync(Profile);
        await demo.PublishAsync(Profile, source =>
        {
            var game = Path.Combine(source, "lua", "Logic", "Game.lua");
            File.WriteAllText(game, File.ReadAllText(game).Replace("\"[lua] Game.OnInitOK \"", "\"[lua] Game.OnInitOK updated \"", StringComparison.Ordinal));
            var random = new Random(7);
            Directory.CreateDirectory(Path.Combine(source, "files", "blobs"));
            for (var i = 0; i < LargeFiles + SmallFiles; i++)
            {
                var blob = new byte[i < LargeFiles ? LargeFileSize : SmallFileSize];
                random.NextBytes(blob);
                File.WriteAllBytes(Path.Combine(source, "files", "blobs", $"blob{i}.bin"), blob);
            }
        });

        var seed = Environment.TickCount;
        var moments = new Random(seed);
        var trials = Enumerable.Range(1, Kills)
            .Select(i =>
            {
                var moment = Moments[i % Moments.Length];
                return new Trial(i, moment, moments.Next(moment.WindowMs + 1));
            })
            .ToList();
        using var slots = new SemaphoreSlim(InParallel);
        var outcomes = await Task.WhenAll(trials.Select(async trial =>
        {
            await slots.WaitAsync();
            try
            {
                return await Run(demo, trial);
            }
            finally
            {
                slots.Release();
            }
        }));

        foreach (var o in outcomes)
        {
            output.WriteLine($"kill {o.Trial.Number,2}: {o.Trial.DelayMs,4} ms into the {o.Trial.Moment.Name,-10} cut {o.Cut,-28} restart exit {o.Code}, "
                + (o.Consistent ? "consistent" : "NOT consistent: " + (o.Killed ? "" : "the run ended before the kill; ") + string.Join("; ", o.Problems)));
        }
        var consistent = outcomes.Count(o => o.Consistent);
        output.WriteLine($"{consistent}/{Kills} consistent (seed {seed}); cuts: "
            + string.Join(", ", outcomes.GroupBy(o => o.Cut).Select(g => $"{g.Key} {g.Count()}")));
        Assert.Equal(Kills, consistent);
    }

    private async Task<Outcome> Run(ServedDemo demo, Trial trial)
    {
        var copy = demo.Package + "-kill" + trial.Number;
        ServedDemo.CopyFolder(demo.Package, copy);
        try
        {
            var killed = await KillAfter(copy, trial.Moment.Opens, trial.DelayMs);
            var cut = Cut(copy, demo.ServerFolder);
            InstalledContent.PointCdnAt(copy, demo.ContentUrl);
            var (code, restart, _) = await Gameshell.RunAsync("run", "--headless", "--frames", "6000", "--package", copy, "--profile", Profile, "--press", "确定");
            return new Outcome(trial, killed, cut, code, restart.Contains(UpdatedScripts, StringComparison.Ordinal), InstalledContent.Problems(copy, demo.ServerFolder));
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>Runs the package and kills it <paramref name="delayMs"/> after it printed <paramref name="trigger"/>; false when it ended first.</summary>
    private static async Task<bool> KillAfter(string package, string trigger, int delayMs)
    {
        using var process = Gameshell.Start("run", "--headless", "--frames", "30000", "--package", package, "--profile", Profile, "--press", "确定");
        _ = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(Patience);
        try
        {
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                if (!line.Contains(trigger, StringComparison.Ordinal))
                    continue;
                // The rest of the output must keep flowing, or the process would block on a full pipe.
                _ = process.StandardOutput.ReadToEndAsync();
                await Task.Delay(delayMs);
                break;
            }
            if (process.HasExited)
                return false;
            process.Kill();
            await process.WaitForExitAsync(timeout.Token);
            return true;
        }
        finally
        {
            if (!process.HasExited)
                process.Kill();
        }
    }

    /// <summary>Where the kill left the data folder.</summary>
    private static string Cut(string package, string server)
    {
        var data = InstalledContent.DataRoot(package);
        var version = Path.Combine(data, "version.txt");
        if (!File.Exists(version))
            return "before the version file";
        if (File.Exists(Path.Combine(data, ".update", "install.txt")))
            return "during the install";
        if (File.ReadAllText(version) == File.ReadAllText(Path.Combine(server, "version.txt")))
            return "after the install";
        var staging = Path.Combine(data, ".update", "staging");
        return Directory.Exists(staging) && Directory.EnumerateFiles(staging, "*", SearchOption.AllDirectories).Any()
            ? "during the download"
            : "after extraction";
    }
}

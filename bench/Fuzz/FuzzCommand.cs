/*
 * Parses the options, checks the target names, then either replays one hex input or fuzzes the
 * chosen targets one after another. Both paths create the target with a temporary folder that is
 * deleted however they end. A run passes each target to FuzzRun.Execute, gathers the results in
 * one list and gives that list to FuzzReport. The exit code is 0 when nothing failed, 1 for a
 * crash or hang, and 2 for arguments refused here.
 */
using System.CommandLine;
using System.Diagnostics;
using GameShell.Engine.Runtime;

namespace GameShell.Bench.Fuzz;

/// <summary>
/// `fuzz`: runs a fixed number of mutated inputs against each parser that reads bytes from outside, in process,
/// and prints what crashed or hung. Exit code 1 when anything did.
/// </summary>
internal static class FuzzCommand
{
    public static Command Create()
    {
        var inputs = new Option<long>("--inputs") { Description = "Inputs per target.", DefaultValueFactory = _ => 10_000_000 };
        var targets = new Option<string[]>("--target")
        {
            Description = "A target to run (repeatable): " + string.Join(", ", FuzzTargets.All.Select(t => t.Name)) + "; all by default.",
            AllowMultipleArgumentsPerToken = true,
        };
        var threads = new Option<int>("--threads") { Description = "Threads per target.", DefaultValueFactory = _ => Environment.ProcessorCount };
        var seed = new Option<ulong?>("--seed") { Description = "Seed of the input generator (random by default)." };
        var hangMs = new Option<int>("--hang-ms") { Description = "An input running longer than this is a hang.", DefaultValueFactory = _ => 1000 };
        var replay = new Option<string?>("--replay") { Description = "Run this one input (hex) against the one --target and print what it does." };
        var command = new RootCommand("Fuzz the parsers of bytes from outside: login lines, game frames, HTTP heads, update lists, zips, bundles.")
        {
            inputs, targets, threads, seed, hangMs, replay,
        };
        command.SetAction(parse =>
        {
            // An absent or empty --target selects all names. Names are matched exactly, including
            // case, and checked before any target is created.
            var chosen = parse.GetValue(targets) is { Length: > 0 } names ? names : FuzzTargets.All.Select(t => t.Name).ToArray();
            var unknown = chosen.Except(FuzzTargets.All.Select(t => t.Name)).ToList();
            if (unknown.Count > 0)
                return Fail("unknown target " + string.Join(", ", unknown));
            // FromHexString throws on an odd digit count or a non-hex character, so input that the
            // report cut off with "..." cannot be replayed from its text.
            if (parse.GetValue(replay) is { } hex)
                return chosen.Length == 1 ? Replay(chosen[0], Convert.FromHexString(hex)) : Fail("--replay needs exactly one --target");
            // With zero threads no worker would start and the run would end having tried nothing,
            // hence the minimum of 1. A random seed is drawn here once, so that all targets share
            // it and the report can print it for a repeat.
            var options = new FuzzOptions(parse.GetValue(inputs), Math.Max(1, parse.GetValue(threads)),
                parse.GetValue(seed) ?? (ulong)Random.Shared.NextInt64(), TimeSpan.FromMilliseconds(parse.GetValue(hangMs)));
            return Run(options, chosen);
        });
        return command;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("fuzz: " + message);
        return 2;
    }

    /// <summary>One input with the log on, timed, its exception printed whole: for mending what a run found.</summary>
    private static int Replay(string name, byte[] input)
    {
        // Logging is left as it is, and no hang limit applies: an input that never returns keeps
        // the command waiting.
        var work = Directory.CreateTempSubdirectory("gameshell-fuzz-").FullName;
        try
        {
            var target = FuzzTargets.All.Single(t => t.Name == name).Create(work);
            var clock = Stopwatch.StartNew();
            try
            {
                target.Run(input);
                Console.WriteLine($"{name}: returned after {clock.Elapsed.TotalMilliseconds:F1} ms");
                return 0;
            }
            catch (Exception exception)
            {
                Console.WriteLine($"{name}: failed after {clock.Elapsed.TotalMilliseconds:F1} ms: {exception}");
                return 1;
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static int Run(FuzzOptions options, IReadOnlyList<string> names)
    {
        Log.Enabled = false; // as in a release build: millions of refusals would otherwise be logged
        var work = Directory.CreateTempSubdirectory("gameshell-fuzz-").FullName;
        var results = new List<FuzzResult>();
        try
        {
            // Filtering the full table, not the given names, runs targets in table order and runs
            // a name given twice only once. Each target is created just before its own run.
            foreach (var (name, create) in FuzzTargets.All.Where(t => names.Contains(t.Name)))
            {
                var folder = Directory.CreateDirectory(Path.Combine(work, name)).FullName;
                results.Add(FuzzRun.Execute(create(folder), options));
                // Standard error gets the table so far after each target; standard output receives
                // only the final one.
                FuzzReport.Print(Console.Error, options, results);
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
        FuzzReport.Print(Console.Out, options, results);
        return results.Any(r => r.CrashCount > 0 || r.Hangs.Count > 0) ? 1 : 0;
    }
}

using System.CommandLine;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.platform;

namespace GameShell.Desktop.Commands;

/// <summary>`gameshell run`: the desktop host on a scene or package.</summary>
internal static class RunCommand
{
    /// <summary>The demo's first scene, relative to the repository root.</summary>
    private const string DemoScene = "samples/demo/Scenes/Boot.json";

    /// <summary>How many frames a bare `gameshell` runs of the demo while there is no window yet.</summary>
    private const int DemoFrames = 60;

    public static Command Create()
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window or sound." };
        var frames = new Option<int?>("--frames") { Description = "Run this many frames on a manual clock, then exit (default: run in real time until the game quits)." };
        var scene = new Option<string?>("--scene") { Description = "The scene file to load." };
        var package = new Option<DirectoryInfo?>("--package") { Description = "A built package to boot from its first scene." };
        var profile = new Option<string>("--profile")
        {
            Description = "The platform profile the package runs as: " + string.Join(", ", PlatformProfile.Names) + ".",
            DefaultValueFactory = _ => PlatformProfile.AndroidName,
        };
        profile.AcceptOnlyFromAmong([.. PlatformProfile.Names]);
        var command = new Command("run", "Run a scene or a package.") { headless, frames, scene, package, profile };
        command.SetAction(parse => parse.GetValue(package) is { } packageDir
            ? RunPackage(parse.GetValue(headless), parse.GetValue(frames), packageDir.FullName, parse.GetValue(profile)!)
            : Run(parse.GetValue(headless), parse.GetValue(frames), parse.GetValue(scene)));
        return command;
    }

    public static int RunDemo()
    {
        var scene = FindUpwards(DemoScene);
        if (scene is null)
            return Fail($"the demo scene {DemoScene} is not under the current folder or the program's folder");
        return Run(headless: true, DemoFrames, scene);
    }

    private static int Run(bool headless, int? frames, string? scenePath)
    {
        if (!headless)
            return Fail("the window backend is not part of this build yet; run with --headless");
        if (string.IsNullOrEmpty(scenePath))
            return Fail("--scene FILE is required");
        if (frames is < 0)
            return Fail($"--frames must not be negative (was {frames})");

        HostComponents.Register();
        var player = new Player(frames is null ? new RealtimeClock() : new ManualClock());
        if (!SceneManager.LoadSceneFile(scenePath, out var error))
            return Fail(error!);
        if (frames is { } count)
        {
            player.RunFrames(count);
        }
        else
        {
            using var interrupted = new CancellationTokenSource();
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                interrupted.Cancel();
            };
            player.RunUntilQuit(interrupted.Token);
        }
        player.Quit();
        return 0;
    }

    /// <summary>
    /// Boots a package's first scene headless for the given frames; a start-up that has not handed over to
    /// the scripts by then fails with its reason.
    /// </summary>
    private static int RunPackage(bool headless, int? frames, string packageDir, string profileName)
    {
        if (!headless)
            return Fail("the window backend is not part of this build yet; run with --headless");
        if (frames is not { } count || count < 0)
            return Fail("--frames N is required with --package, and must not be negative");

        var player = new Player(new ManualClock());
        if (!PackageRun.Load(packageDir, profileName, out var error))
            return Fail(error!);
        PackageRun.RunFrames(player, count);
        var reason = PackageRun.FailureReason();
        player.Quit();
        return reason is null ? 0 : Fail(reason);
    }

    private static string? FindUpwards(string relativePath)
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, relativePath);
                if (File.Exists(candidate))
                    return candidate;
            }
        }
        return null;
    }

    private static int Fail(string reason)
    {
        Console.Error.WriteLine("gameshell run: " + reason);
        return 1;
    }
}

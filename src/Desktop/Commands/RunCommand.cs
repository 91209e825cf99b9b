/*
 * Boots either a built package or a single scene file, as chosen by the options. The package path
 * goes through RunPackage to GameRun, which checks the settings, sets up the channel and drives
 * the frames. The scene path does those steps here in Run, then plays headless or hands over to
 * RunInWindow. Refusals go through Fail, which prints the reason and gives exit code 1.
 */
using System.CommandLine;
using GameShell.Desktop.Sdl;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.Tools.Content;

namespace GameShell.Desktop.Commands;

/// <summary>`gameshell run`: the desktop host on a scene or package.</summary>
internal static class RunCommand
{
    public static Command Create()
    {
        var options = new RunOptions();
        var scene = new Option<string?>("--scene") { Description = "The scene file to load." };
        var package = new Option<DirectoryInfo?>("--package") { Description = "A built package to boot from its first scene." };
        var profile = new Option<string>("--profile")
        {
            Description = "The platform profile the package runs as: " + string.Join(", ", PlatformProfile.Names) + ".",
            DefaultValueFactory = _ => PlatformProfile.AndroidName,
        };
        // An unknown profile is rejected while parsing, so the action sees only listed names.
        profile.AcceptOnlyFromAmong([.. PlatformProfile.Names]);
        var account = PlayerAccount.CreateOption();
        var command = new Command("run", "Run a scene or a package.") { scene, package, profile, account };
        options.AddTo(command);
        command.SetAction(parse =>
        {
            var settings = options.Read(parse);
            // A package takes precedence: when both are given, --scene is not read.
            if (parse.GetValue(package) is { } packageDir)
            {
                if (parse.GetValue(account) is not { } name)
                    return RunPackage(settings, packageDir.FullName, parse.GetValue(profile)!);
                // Read may prompt for a password, so it runs only once a package is known to be
                // wanted.
                if (PlayerAccount.Read(name, out var refusal) is not { } player)
                    return Fail(refusal!);
                return RunPackage(settings with { Account = player }, packageDir.FullName, parse.GetValue(profile)!);
            }
            if (settings.Press.Length > 0)
                return Fail("--press works with --package --headless");
            if (parse.GetValue(account) is not null)
                return Fail("--account works with --package");
            // GameRun does this for packages; a scene run bypasses it and must choose the channel
            // itself, before loading.
            RunOptions.UseChannel(settings.AutoLogin, null);
            return Run(settings.Headless, settings.Frames, parse.GetValue(scene), settings.Screenshot, settings.Size);
        });
        return command;
    }

    private static int Run(bool headless, int? frames, string? scenePath, string? screenshotPath, WindowSize size)
    {
        if (string.IsNullOrEmpty(scenePath))
            return Fail("--scene FILE is required");
        if (frames is < 0)
            return Fail($"--frames must not be negative (was {frames})");
        // "is not > 0" also matches null: with a screenshot path, no --frames and --frames 0 are
        // both refused, while --frames 1 passes.
        if (screenshotPath is not null && (headless || frames is not > 0))
            return Fail(GameRun.ScreenshotNeedsWindow);

        // Both registrations come before either load path, so the component types are known by the
        // time the scene file is read.
        HostComponents.Register();
        ComponentTypes.RegisterAssembly(typeof(RunCommand).Assembly);
        if (!headless)
            return RunInWindow(frames, scenePath, screenshotPath, size);
        // The renderer sets the screen size as it is created, so the player must come before the
        // scene load for the scene to fit that size.
        var player = new Player(frames is null ? new RealtimeClock() : new ManualClock(), GameRun.HeadlessRenderer(size));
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
                // Keeps Ctrl+C from killing the process; the token ends the loop instead, and Quit
                // below still runs.
                e.Cancel = true;
                interrupted.Cancel();
            };
            player.RunUntilQuit(interrupted.Token);
        }
        player.Quit();
        return 0;
    }

    /// <summary>Boots a package's first scene (see <see cref="GameRun"/>).</summary>
    internal static int RunPackage(RunSettings settings, string packageDir, string profileName) =>
        GameRun.Run("run", settings, () => PackageRun.Load(packageDir, profileName, settings.Account?.Uid, out var error) ? null : error);

    /// <summary>
    /// Arguments are evaluated left to right, so LoadSceneFile has filled error before Reported
    /// receives it.
    /// </summary>
    private static int RunInWindow(int? frames, string scenePath, string? screenshotPath, WindowSize size) =>
        WindowedRun.Run(
            renderer => new Player(frames is null ? new RealtimeClock() : new ManualClock(), renderer),
            () => Reported(SceneManager.LoadSceneFile(scenePath, out var error), error),
            frames,
            screenshotPath,
            size.Width,
            size.Height);

    /// <summary>Passes a load's outcome on, reporting its reason when it failed.</summary>
    private static bool Reported(bool loaded, string? error)
    {
        if (!loaded)
            Fail(error!);
        return loaded;
    }

    private static int Fail(string reason) => GameRun.Fail("run", reason);
}

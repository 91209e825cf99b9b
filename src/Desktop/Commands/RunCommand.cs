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
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last of --frames N frames to this PNG file (works without a display under SDL_VIDEO_DRIVER=offscreen)." };
        var press = new Option<string[]>("--press")
        {
            Description = "With --package --headless: press the first active button labelled LABEL as soon as one is shown (repeatable; pressed in the order given).",
            DefaultValueFactory = _ => [],
        };
        var windowSize = WindowSize.CreateOption();
        var autoLogin = AutoLoginOption();
        var command = new Command("run", "Run a scene or a package.") { headless, frames, scene, package, profile, screenshot, press, windowSize, autoLogin };
        command.SetAction(parse =>
        {
            var labels = parse.GetValue(press)!;
            var size = parse.GetValue(windowSize);
            UseAutoLogin(parse.GetValue(autoLogin));
            if (parse.GetValue(package) is { } packageDir)
                return RunPackage(parse.GetValue(headless), parse.GetValue(frames), packageDir.FullName, parse.GetValue(profile)!, parse.GetValue(screenshot), labels, size);
            return labels.Length > 0
                ? Fail("--press works with --package --headless")
                : Run(parse.GetValue(headless), parse.GetValue(frames), parse.GetValue(scene), parse.GetValue(screenshot), size);
        });
        return command;
    }

    /// <summary>`--auto-login`, shared with the bare `gameshell` that plays the demo.</summary>
    internal static Option<bool> AutoLoginOption() => new("--auto-login")
    {
        Description = "Sign in to the local channel SDK with its configured account without showing its login dialog.",
    };

    /// <summary>With <paramref name="enabled"/>, the channel SDK of this run signs in as soon as the game asks it to.</summary>
    internal static void UseAutoLogin(bool enabled)
    {
        if (enabled)
            Sdks.Channel = new LocalChannelSdk { AutoLogin = true };
    }

    private static int Run(bool headless, int? frames, string? scenePath, string? screenshotPath, WindowSize size)
    {
        if (string.IsNullOrEmpty(scenePath))
            return Fail("--scene FILE is required");
        if (frames is < 0)
            return Fail($"--frames must not be negative (was {frames})");
        if (screenshotPath is not null && (headless || frames is not > 0))
            return Fail("--screenshot needs a window and --frames N (N > 0); without a display set SDL_VIDEO_DRIVER=offscreen");

        HostComponents.Register();
        ComponentTypes.RegisterAssembly(typeof(RunCommand).Assembly);
        if (!headless)
            return RunInWindow(frames, scenePath, screenshotPath, size);
        var player = new Player(frames is null ? new RealtimeClock() : new ManualClock(), HeadlessRenderer(size));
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
    /// Boots a package's first scene for the given frames (in the window unless headless); a start-up that has
    /// not handed over to the scripts by then fails with its reason.
    /// </summary>
    internal static int RunPackage(bool headless, int? frames, string packageDir, string profileName, string? screenshotPath, string[] press,
        WindowSize size)
    {
        if (press.Length > 0 && !headless)
            return Fail("--press works with --package --headless");
        if (headless && frames is not { } || frames is < 0)
            return Fail("--frames N is required with --package --headless, and must not be negative");
        if (screenshotPath is not null && (headless || frames is not > 0))
            return Fail("--screenshot needs a window and --frames N (N > 0); without a display set SDL_VIDEO_DRIVER=offscreen");
        if (!headless)
        {
            return WindowedRun.Run(
                renderer => new Player(frames is null ? new RealtimeClock() : new ManualClock(), renderer),
                () => Reported(PackageRun.Load(packageDir, profileName, out var error), error),
                frames,
                screenshotPath,
                size.Width,
                size.Height,
                exitCode => exitCode != 0 || PackageRun.FailureReason() is not { } failure ? exitCode : Fail(failure));
        }

        var player = new Player(new ManualClock(), HeadlessRenderer(size));
        if (!PackageRun.Load(packageDir, profileName, out var loadError))
            return Fail(loadError!);
        var presser = new ButtonPresser(press);
        PackageRun.RunFrames(player, frames!.Value, presser);
        if (presser.Pending.Count > 0)
            Console.Error.WriteLine("gameshell run: no button was shown for --press " + string.Join(", ", presser.Pending));
        var reason = PackageRun.FailureReason();
        player.Quit();
        return reason is null ? 0 : Fail(reason);
    }

    private static int RunInWindow(int? frames, string scenePath, string? screenshotPath, WindowSize size) =>
        WindowedRun.Run(
            renderer => new Player(frames is null ? new RealtimeClock() : new ManualClock(), renderer),
            () => Reported(SceneManager.LoadSceneFile(scenePath, out var error), error),
            frames,
            screenshotPath,
            size.Width,
            size.Height);

    /// <summary>
    /// Without a window frames still lay out for the screen size and build their meshes; nothing is drawn. The
    /// screen takes the size at once, so a scene fits itself to it while it loads.
    /// </summary>
    private static FrameRenderer HeadlessRenderer(WindowSize size)
    {
        Screen.SetResolution(size.Width, size.Height, false);
        return new FrameRenderer(new HeadlessRenderBackend(size.Width, size.Height));
    }

    /// <summary>Passes a load's outcome on, reporting its reason when it failed.</summary>
    private static bool Reported(bool loaded, string? error)
    {
        if (!loaded)
            Fail(error!);
        return loaded;
    }

    private static int Fail(string reason)
    {
        Console.Error.WriteLine("gameshell run: " + reason);
        return 1;
    }
}

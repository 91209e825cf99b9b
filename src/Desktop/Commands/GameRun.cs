using GameShell.Desktop.Sdl;
using GameShell.Engine.Net;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.platform;

namespace GameShell.Desktop.Commands;

/// <summary>
/// Boots a game's first scene for the given frames (in the window unless headless); a start-up that has not handed
/// over to the scripts by then fails with its reason.
/// </summary>
internal static class GameRun
{
    public const string ScreenshotNeedsWindow = "--screenshot needs a window and --frames N (N > 0); without a display set SDL_VIDEO_DRIVER=offscreen";

    /// <param name="command">The sub-command, which names itself in messages.</param>
    /// <param name="load">Points the platform at the game and loads its first scene; gives the reason when it cannot, else null.</param>
    public static int Run(string command, RunSettings settings, Func<string?> load)
    {
        var (headless, frames, screenshotPath, press, size, autoLogin, account) = settings;
        if (press.Length > 0 && !headless)
            return Fail(command, "--press works with --headless");
        if (headless && frames is not { } || frames is < 0)
            return Fail(command, "--frames N is required with --headless, and must not be negative");
        if (screenshotPath is not null && (headless || frames is not > 0))
            return Fail(command, ScreenshotNeedsWindow);
        RunOptions.UseChannel(autoLogin, account);
        // Set up while the game boots, before its version check needs it.
        _ = HttpWarmUp.Start();
        if (!headless)
        {
            return WindowedRun.Run(
                renderer => new Player(frames is null ? new RealtimeClock() : new ManualClock(), renderer),
                () => Loaded(command, load()),
                frames,
                screenshotPath,
                size.Width,
                size.Height,
                exitCode => exitCode != 0 || PackageRun.FailureReason() is not { } failure ? exitCode : Fail(command, failure));
        }

        var player = new Player(new ManualClock(), HeadlessRenderer(size));
        if (load() is { } loadError)
            return Fail(command, loadError);
        var presser = new ButtonPresser(press);
        PackageRun.RunFrames(player, frames!.Value, presser);
        if (presser.Pending.Count > 0)
            Console.Error.WriteLine($"gameshell {command}: no button was shown for --press " + string.Join(", ", presser.Pending));
        var reason = PackageRun.FailureReason();
        player.Quit();
        return reason is null ? 0 : Fail(command, reason);
    }

    /// <summary>
    /// Without a window frames still lay out for the screen size and build their meshes; nothing is drawn. The
    /// screen takes the size at once, so a scene fits itself to it while it loads.
    /// </summary>
    public static FrameRenderer HeadlessRenderer(WindowSize size)
    {
        Screen.SetResolution(size.Width, size.Height, false);
        return new FrameRenderer(new HeadlessRenderBackend(size.Width, size.Height));
    }

    private static bool Loaded(string command, string? error)
    {
        if (error is not null)
            Fail(command, error);
        return error is null;
    }

    public static int Fail(string command, string reason)
    {
        Console.Error.WriteLine($"gameshell {command}: " + reason);
        return 1;
    }
}

using System.CommandLine;
using GameShell.platform;

namespace GameShell.Desktop.Commands;

/// <summary>
/// The options of the commands that run a game: in the window or headless, for a number of frames, a screenshot,
/// buttons to press, the start size, and signing in to the channel without its dialog.
/// </summary>
internal sealed class RunOptions
{
    public Option<bool> Headless { get; } = new("--headless") { Description = "Run without a window or sound." };

    public Option<int?> Frames { get; } = new("--frames") { Description = "Run this many frames on a manual clock, then exit (default: run in real time until the game quits)." };

    public Option<string?> Screenshot { get; } = new("--screenshot") { Description = "Write the last of --frames N frames to this PNG file (works without a display under SDL_VIDEO_DRIVER=offscreen)." };

    public Option<string[]> Press { get; } = new("--press")
    {
        Description = "With --headless: press the first active button labelled LABEL as soon as one is shown (repeatable; pressed in the order given).",
        DefaultValueFactory = _ => [],
    };

    public Option<WindowSize> Size { get; } = WindowSize.CreateOption();

    public Option<bool> AutoLogin { get; } = AutoLoginOption();

    /// <summary>`--auto-login`, shared with the bare `gameshell` that plays the demo.</summary>
    public static Option<bool> AutoLoginOption() => new("--auto-login")
    {
        Description = "Sign in to the local channel SDK with its configured account without showing its login dialog.",
    };

    /// <summary>
    /// The channel SDK of this run signs in as <paramref name="account"/> (the default account when null), and with
    /// <paramref name="autoLogin"/> as soon as the game asks it to.
    /// </summary>
    public static void UseChannel(bool autoLogin, LocalChannelAccount? account)
    {
        if (autoLogin || account is not null)
            Sdks.Channel = new LocalChannelSdk(account) { AutoLogin = autoLogin };
    }

    public void AddTo(Command command)
    {
        command.Options.Add(Headless);
        command.Options.Add(Frames);
        command.Options.Add(Screenshot);
        command.Options.Add(Press);
        command.Options.Add(Size);
        command.Options.Add(AutoLogin);
    }

    public RunSettings Read(ParseResult parse) =>
        new(parse.GetValue(Headless), parse.GetValue(Frames), parse.GetValue(Screenshot), parse.GetValue(Press)!, parse.GetValue(Size), parse.GetValue(AutoLogin));
}

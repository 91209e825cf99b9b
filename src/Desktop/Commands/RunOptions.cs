using System.CommandLine;

namespace GameShell.Desktop.Commands;

/// <summary>The options of the commands that run a game: in the window or headless, for a number of frames, a screenshot, buttons to press.</summary>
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

    public void AddTo(Command command)
    {
        command.Options.Add(Headless);
        command.Options.Add(Frames);
        command.Options.Add(Screenshot);
        command.Options.Add(Press);
    }

    public RunSettings Read(ParseResult parse) =>
        new(parse.GetValue(Headless), parse.GetValue(Frames), parse.GetValue(Screenshot), parse.GetValue(Press)!);
}

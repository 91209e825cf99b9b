using System.CommandLine;
using System.Globalization;

namespace GameShell.Desktop.Commands;

/// <summary>The size a run starts with, in drawable pixels: the window's, or the screen's when headless.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Default = new(1280, 720);

    /// <summary>The largest side taken; larger sizes are typing mistakes, not screens.</summary>
    private const int MaxSide = 16384;

    /// <summary>`--window-size WxH`; anything else is refused while the command line is parsed.</summary>
    public static Option<WindowSize> CreateOption() => new("--window-size")
    {
        Description = "Start with a drawable of WIDTHxHEIGHT pixels; headless runs lay out for that screen too.",
        HelpName = "WIDTHxHEIGHT",
        DefaultValueFactory = _ => Default,
        CustomParser = result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
            if (TryParse(text, out var size))
                return size;
            result.AddError($"--window-size takes WIDTHxHEIGHT with sides from 1 to {MaxSide}, such as 1920x1080 (was \"{text}\")");
            return Default;
        },
    };

    public static bool TryParse(string text, out WindowSize size)
    {
        size = Default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 || !Side(parts[0], out var width) || !Side(parts[1], out var height))
            return false;
        size = new WindowSize(width, height);
        return true;
    }

    public override string ToString() => Width.ToString(CultureInfo.InvariantCulture) + "x" + Height.ToString(CultureInfo.InvariantCulture);

    private static bool Side(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side is > 0 and <= MaxSide;
}

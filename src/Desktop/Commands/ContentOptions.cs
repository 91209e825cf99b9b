using System.CommandLine;
using GameShell.Engine.Runtime;
using GameShell.Tools.Content;

namespace GameShell.Desktop.Commands;

/// <summary>The arguments `gameshell build` and `gameshell publish` share: the source folder and the profile.</summary>
internal sealed class ContentOptions
{
    public Argument<DirectoryInfo> Source { get; } = new("SRC") { Description = "Content source folder (for example samples/demo)." };

    public Option<string> Profile { get; } = new("--profile")
    {
        Description = "Platform profile: android, ios, windows or osx.",
        DefaultValueFactory = _ => PlatformProfile.AndroidName,
    };

    /// <summary>Opens the source for the profile; prints the reason and gives null when either is unusable.</summary>
    public ContentSource? Open(ParseResult parse, string commandName)
    {
        try
        {
            return ContentSource.Open(parse.GetValue(Source)!.FullName, ContentProfile.Get(parse.GetValue(Profile)!));
        }
        catch (ContentError e)
        {
            Console.Error.WriteLine($"gameshell {commandName}: {e.Message}");
            return null;
        }
    }
}

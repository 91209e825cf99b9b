using System.CommandLine;
using GameShell.Engine.Runtime;
using GameShell.Tools.Content;

namespace GameShell.Desktop.Commands;

/// <summary>The arguments `gameshell build` and `gameshell publish` share: the source folder, an overlay and the profile.</summary>
internal sealed class ContentOptions
{
    public Argument<DirectoryInfo> Source { get; } = new("SRC") { Description = "Content source folder (for example samples/demo)." };

    public Option<DirectoryInfo?> Overlay { get; } = new("--overlay")
    {
        Description = "A folder laid over SRC: its files add to or replace SRC's at the same places (for example samples/demo-v2).",
    };

    public Option<string> Profile { get; } = new("--profile")
    {
        Description = "Platform profile: android, ios, windows or osx.",
        DefaultValueFactory = _ => PlatformProfile.AndroidName,
    };

    /// <summary>Opens the source (with its overlay) for the profile; prints the reason and gives null when either is unusable.</summary>
    public OpenedContent? Open(ParseResult parse, string commandName)
    {
        ContentOverlay? overlay = null;
        try
        {
            var root = parse.GetValue(Source)!.FullName;
            if (parse.GetValue(Overlay) is { } over)
            {
                overlay = ContentOverlay.Apply(root, over.FullName);
                root = overlay.Root;
            }
            return new OpenedContent(ContentSource.Open(root, ContentProfile.Get(parse.GetValue(Profile)!)), overlay);
        }
        catch (ContentError e)
        {
            overlay?.Dispose();
            Console.Error.WriteLine($"gameshell {commandName}: {e.Message}");
            return null;
        }
    }

    /// <summary>An opened source; disposing it removes the merged folder of an overlay.</summary>
    internal sealed class OpenedContent(ContentSource source, ContentOverlay? overlay) : IDisposable
    {
        public ContentSource Source { get; } = source;

        public void Dispose() => overlay?.Dispose();
    }
}

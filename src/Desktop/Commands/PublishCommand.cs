/*
 * Builds the publish command: its action opens the source through ContentOptions, has
 * ContentPublisher.Publish write it into the server folder, and prints the version and change
 * count from the result. It returns 2 when the source cannot be opened, with the reason already
 * printed by Open.
 */
using System.CommandLine;
using GameShell.Tools.Content;

namespace GameShell.Desktop.Commands;

/// <summary>`gameshell publish SRC --profile P --server DIR`: the content server's folder for the next resource version.</summary>
internal static class PublishCommand
{
    public static Command Create()
    {
        var content = new ContentOptions();
        var server = new Option<DirectoryInfo>("--server") { Description = "Folder the content server serves.", Required = true };
        var command = new Command("publish", "Publish a content source as the next resource version.") { content.Source, content.Overlay, content.Profile, server };
        command.SetAction(parse =>
        {
            // Held to the end of the action: with an overlay, Publish reads from a merged folder
            // that disposal removes.
            using var opened = content.Open(parse, "publish");
            if (opened is null)
                return 2;
            var source = opened.Source;
            var serverDir = parse.GetValue(server)!.FullName;
            var result = ConsoleBuildProgress.Run(progress => ContentPublisher.Publish(source, serverDir, progress));
            Console.WriteLine($"published resource version {result.ResourceVersion} to {serverDir}: {result.Changed} of {result.Files} files changed");
            return 0;
        });
        return command;
    }
}

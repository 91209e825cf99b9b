/*
 * Builds the art command, whose action hands the --out folder to ArtSet.Write and then reports
 * what was made.
 */
using System.CommandLine;
using GameShell.Tools.Art;

namespace GameShell.Desktop.Commands;

/// <summary>`gameshell art [--out DIR]`: draws the demo game's pictures and makes its sounds.</summary>
internal static class ArtCommand
{
    public static Command Create()
    {
        var output = new Option<DirectoryInfo>("--out") { Description = "The folder of bundle sources to write (it is replaced).", DefaultValueFactory = _ => new DirectoryInfo("samples/demo/bundles/art") };
        var command = new Command("art", "Draw the demo game's tiles, people, icons and panels, and make its sounds, as bundle sources.") { output };
        command.SetAction(parse =>
        {
            // A relative path, the default included, resolves against the current folder, so the
            // place the command is started from decides where the files land.
            var folder = parse.GetValue(output)!;
            ArtSet.Write(folder.FullName);
            Console.WriteLine($"{ArtSet.Pieces.Count} pictures and {SoundArt.Sounds.Count} sounds in {folder.FullName}");
            return 0;
        });
        return command;
    }
}

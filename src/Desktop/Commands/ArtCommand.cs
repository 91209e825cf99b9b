using System.CommandLine;
using GameShell.Tools.Art;

namespace GameShell.Desktop.Commands;

/// <summary>`gameshell art [--out DIR]`: draws the demo game's pictures.</summary>
internal static class ArtCommand
{
    public static Command Create()
    {
        var output = new Option<DirectoryInfo>("--out") { Description = "Where to write the pictures and art.json.", DefaultValueFactory = _ => new DirectoryInfo("samples/demo/art") };
        var command = new Command("art", "Draw the demo game's tiles, people, icons and panels as PNG files.") { output };
        command.SetAction(parse =>
        {
            var folder = parse.GetValue(output)!;
            ArtSet.Write(folder.FullName);
            Console.WriteLine($"{ArtSet.Pieces.Count} pictures in {folder.FullName}");
            return 0;
        });
        return command;
    }
}

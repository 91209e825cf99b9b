/*
 * Builds the api command, whose action loops over the name and text pairs from
 * ScriptApiWriter.ForHost and writes each as a file under the --out folder.
 */
using System.CommandLine;
using GameShell.Tools.Docs;

namespace GameShell.Desktop.Commands;

/// <summary>`gameshell api [--out DIR]`: writes the scripting reference and the editor annotations from the registrations.</summary>
internal static class ApiCommand
{
    public static Command Create()
    {
        var output = new Option<DirectoryInfo>("--out") { Description = "Where to write the two files.", DefaultValueFactory = _ => new DirectoryInfo("docs") };
        var command = new Command("api", "Write the scripting reference (Markdown) and the Lua annotation file for editors.") { output };
        command.SetAction(parse =>
        {
            var folder = parse.GetValue(output)!;
            // Creates missing parent folders too and does nothing when the folder exists;
            // File.WriteAllText below would throw without it.
            folder.Create();
            foreach (var (name, text) in ScriptApiWriter.ForHost())
            {
                var path = Path.Combine(folder.FullName, name);
                File.WriteAllText(path, text);
                Console.WriteLine(path);
            }
            return 0;
        });
        return command;
    }
}

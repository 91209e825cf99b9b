using System.CommandLine;

namespace GameShell.Desktop.Commands;

/// <summary>
/// `gameshell new DIR`: writes a content source that runs at once under `gameshell dev DIR`: the entry scripts, a
/// first scene, one bundle with a panel and a button, and a README. The files are the resources under "NewGame/".
/// </summary>
internal static class NewCommand
{
    private const string TemplatePrefix = "NewGame/";

    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("DIR") { Description = "The folder of the new game; it must be empty or not exist yet." };
        var command = new Command("new", "Write a new game's content source, ready for gameshell dev.") { folder };
        command.SetAction(parse => Write(parse.GetValue(folder)!.FullName));
        return command;
    }

    public static int Write(string folder)
    {
        if (File.Exists(folder))
            return Fail(folder + " is a file; give a folder that is empty or does not exist yet");
        if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
            return Fail(folder + " is not empty; a new game goes into an empty folder or one that does not exist yet");
        var assembly = typeof(NewCommand).Assembly;
        try
        {
            foreach (var resource in assembly.GetManifestResourceNames().Where(name => name.StartsWith(TemplatePrefix, StringComparison.Ordinal)))
            {
                var path = Path.Combine(folder, resource[TemplatePrefix.Length..].Replace('\\', '/'));
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                using var from = assembly.GetManifestResourceStream(resource)!;
                using var to = File.Create(path);
                from.CopyTo(to);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail("cannot write the new game into " + folder + ": " + e.Message);
        }
        Console.WriteLine("a new game in " + folder + "; run it with: gameshell dev " + folder);
        return 0;
    }

    private static int Fail(string reason)
    {
        Console.Error.WriteLine("gameshell new: " + reason);
        return 1;
    }
}

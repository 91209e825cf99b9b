using System.CommandLine;

namespace GameShell.Desktop.Commands;

/// <summary>`gameshell run`: the desktop host on a scene or package.</summary>
internal static class RunCommand
{
    public static Command Create()
    {
        var command = new Command("run", "Run a scene or a package.");
        command.SetAction(parse =>
        {
            Console.Error.WriteLine("gameshell run: not built yet");
            return 1;
        });
        return command;
    }

    public static int RunDemo()
    {
        Console.Error.WriteLine("gameshell: the demo is not built yet");
        return 1;
    }
}

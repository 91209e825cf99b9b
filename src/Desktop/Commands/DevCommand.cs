/*
 * Runs a content source through GameRun.Run, with a callback that starts the DevelopmentRun as the
 * game's load step. The run is kept outside the callback so that it lasts as long as the game and
 * is disposed afterwards.
 */
using System.CommandLine;
using GameShell.Tools.Content;
using GameShell.Tools.Development;

namespace GameShell.Desktop.Commands;

/// <summary>`gameshell dev SRC`: runs a content source as it stands and reloads its changed scripts and bundles into the running game.</summary>
internal static class DevCommand
{
    public static Command Create()
    {
        var options = new RunOptions();
        var source = new Argument<DirectoryInfo>("SRC") { Description = "The content source folder (for example samples/demo, or one written by gameshell new)." };
        var command = new Command("dev", "Run a content source as it stands; changed scripts and bundles reload into the running game.") { source };
        options.AddTo(command);
        command.SetAction(parse => Run(parse.GetValue(source)!.FullName, options.Read(parse)));
        return command;
    }

    private static int Run(string sourceRoot, RunSettings settings)
    {
        DevelopmentRun? run = null;
        try
        {
            return GameRun.Run("dev", settings, () =>
            {
                try
                {
                    run = DevelopmentRun.Start(sourceRoot);
                    return null;
                }
                catch (ContentError e)
                {
                    // A non-null reason makes GameRun print it after "gameshell dev:" and give up
                    // the load.
                    return e.Message;
                }
            });
        }
        finally
        {
            // Still null when GameRun refused the settings before calling the callback, or when
            // Start threw.
            run?.Dispose();
        }
    }
}

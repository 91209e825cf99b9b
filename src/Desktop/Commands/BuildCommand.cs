/*
 * Builds the build command: its action opens the source through ContentOptions, passes it to
 * ContentBuilder.Build under a console progress display, and prints a summary. The exit code tells
 * the stages apart: 2 when the source, overlay or profile cannot be opened, 1 when the build
 * raises a ContentError, 0 on success.
 */
using System.CommandLine;
using GameShell.Tools.Content;

namespace GameShell.Desktop.Commands;

/// <summary>`gameshell build SRC --profile P --out DIR`: a package built from a content source.</summary>
internal static class BuildCommand
{
    public static Command Create()
    {
        var content = new ContentOptions();
        var output = new Option<DirectoryInfo>("--out") { Description = "Folder the package is built into.", Required = true };
        var command = new Command("build", "Build a package from a content source.") { content.Source, content.Overlay, content.Profile, output };
        command.SetAction(parse =>
        {
            // Disposed only when the action ends, because an overlay's merged folder is the root
            // the build reads from.
            using var opened = content.Open(parse, "build");
            if (opened is null)
                return 2;
            var source = opened.Source;
            var outDir = parse.GetValue(output)!.FullName;
            try
            {
                var result = ConsoleBuildProgress.Run(progress => ContentBuilder.Build(source, outDir, progress));
                Console.WriteLine($"built {result.Profile} package {Path.Combine(outDir, result.Package)}: {result.Files} files, {result.Bundles} bundles, version {result.BundleVersion}|{result.ResourceVersion}");
                return 0;
            }
            catch (ContentError e)
            {
                Console.Error.WriteLine($"gameshell build: {e.Message}");
                return 1;
            }
        });
        return command;
    }
}

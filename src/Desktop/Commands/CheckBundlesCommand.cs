using System.CommandLine;
using System.Text.Json;
using GameShell.assets;
using GameShell.Engine.Runtime;
using GameShell.startup;
using GameShell.Tools.Content;

namespace GameShell.Desktop.Commands;

/// <summary>
/// `gameshell check-bundles PATH [--profile P]`: checks the bundles of a built package or a published content-server
/// folder. Prints one "name: reason" line per fault and exits 1, or one summary line and exits 0.
/// </summary>
internal static class CheckBundlesCommand
{
    public static Command Create()
    {
        var path = new Argument<DirectoryInfo>("PATH") { Description = "A built package (the folder `gameshell build` wrote) or a published content-server folder." };
        var profile = new Option<string?>("--profile")
        {
            Description = "Platform profile of a published folder (default android); a package is checked as the profile its package.json names.",
        };
        var command = new Command("check-bundles", "Check that every listed bundle is there as listed, unscrambles, loads and finds its dependencies.") { path, profile };
        command.SetAction(parse =>
        {
            // The engine logs why a bundle does not load; the report says it once, in its own lines.
            Log.Output = TextWriter.Null;
            return Run(parse.GetValue(path)!.FullName, parse.GetValue(profile), Console.Out, Console.Error);
        });
        return command;
    }

    internal static int Run(string path, string? profileName, TextWriter output, TextWriter errors)
    {
        if (Locate(path, profileName, out var error) is not { } folder)
        {
            errors.WriteLine("gameshell check-bundles: " + error);
            return 2;
        }
        var list = new ResourceConfig(path + "/", folder.Url, BundleList.FileName, needParse: false);
        var faults = BundleFolderCheck.RunAsync(list, folder.ManifestName).GetAwaiter().GetResult();
        foreach (var fault in faults)
            output.WriteLine(fault);
        if (faults.Count > 0)
            return 1;
        output.WriteLine($"{folder.Url}{BundleList.FileName}: every listed bundle is sound");
        return 0;
    }

    /// <summary>
    /// The URL of the folder holding "bundlefiles.txt" and the name of its manifest bundle: inside the package that
    /// package.json describes, or the platform folder of a published folder.
    /// </summary>
    private static (string Url, string ManifestName)? Locate(string path, string? profileName, out string? error)
    {
        error = null;
        if (!Directory.Exists(path))
        {
            error = "no such folder: " + path;
            return null;
        }
        try
        {
            var description = Path.Combine(path, ContentBuilder.PackageFileName);
            if (!File.Exists(description))
            {
                var published = ContentProfile.Get(profileName ?? PlatformProfile.AndroidName);
                return (FileUrl(path) + "/" + published.PlatformFolder + "/", published.PlatformFolder);
            }
            var built = BuiltProfile(description);
            if (profileName is not null && profileName != built)
            {
                error = $"{description}: the package is built for the {built} profile, not {profileName}";
                return null;
            }
            var profile = ContentProfile.Get(built);
            var content = profile.Installed(path).StreamingAssetsPath;
            return ((profile.IsArchive ? content : FileUrl(content)) + "/" + profile.PlatformFolder + "/", profile.PlatformFolder);
        }
        catch (ContentError e)
        {
            error = e.Message;
            return null;
        }
    }

    private static string BuiltProfile(string description)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(description));
            return document.RootElement.GetProperty("profile").GetString() ?? throw new ContentError($"{description} names no profile");
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            throw new ContentError($"{description} is not a package description: {e.Message}");
        }
    }

    private static string FileUrl(string path) => "file://" + path.Replace('\\', '/');
}

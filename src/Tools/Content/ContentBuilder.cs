/*
 * Turns a content source into an installed package under the output folder. Build writes scripts,
 * loose files and bundles through ContentWriter, whose returned lines become the two lists, then
 * adds the version and startup configuration. Archive profiles are assembled in a scratch folder
 * and zipped at the end, the others directly in place. The first scene and "package.json" come
 * after the package, and the scratch folder is removed whether or not the build succeeds.
 */
using System.Text;
using System.Text.Json;
using GameShell.startup;

namespace GameShell.Tools.Content;

/// <summary>
/// Builds a package from a content source: the encrypted scripts packed into "lua.zip", the loose files,
/// the bundles, "files.txt", "bundlefiles.txt", "version.txt", "platfrom.txt", and the first scene beside it.
/// Android packages are an apk-like zip holding all of it under "assets/"; the others are folders.
/// </summary>
public static class ContentBuilder
{
    /// <summary>Every archive entry carries this time, so the same source always gives the same bytes.</summary>
    public static readonly DateTime ArchiveTime = new(2000, 1, 1);

    /// <summary>The description of a built package that the runner reads: profile, package and first scene.</summary>
    public const string PackageFileName = "package.json";

    public static BuildResult Build(ContentSource source, string outDir, IBuildProgress progress)
    {
        var install = Path.GetFullPath(outDir);
        var layout = source.Profile.Installed(install);
        // The random name keeps builds running at the same time out of each other's scratch
        // folder.
        var work = Path.Combine(Path.GetTempPath(), "gameshell-build-" + Guid.NewGuid().ToString("N"));
        try
        {
            var packageRoot = source.Profile.IsArchive ? Path.Combine(work, "assets") : layout.StreamingAssetsPath;
            // Clears an earlier folder package, so files since dropped from the source do not
            // linger in it.
            if (Directory.Exists(packageRoot))
                Directory.Delete(packageRoot, recursive: true);
            Directory.CreateDirectory(packageRoot);

            // Scripts staged in the scratch folder reach the package only inside "lua.zip"; staged
            // in the package root, they ship loose as well. Their list lines go into "files.txt"
            // either way.
            var staged = source.Profile.ShipsLooseScripts ? packageRoot : Path.Combine(work, "stage");
            var dataLines = ContentWriter.WriteEntries(source.Scripts, staged, "encrypting scripts", progress);
            progress.Step("packing lua.zip", 1);
            var scripts = Path.Combine(staged, ContentSource.ScriptFolder);
            // Makes sure the folder to pack exists even when the source has no scripts.
            Directory.CreateDirectory(scripts);
            if (!Ziper.ZipAll(scripts, Path.Combine(packageRoot, "lua.zip"), ArchiveTime))
                throw new ContentError($"the scripts under {scripts} could not be packed");
            progress.Advance();
            dataLines.AddRange(ContentWriter.WriteEntries(source.LooseFiles, packageRoot, "copying loose files", progress));
            var platformRoot = Path.Combine(packageRoot, source.Profile.PlatformFolder);
            // "bundlefiles.txt" is written here later, so the folder must exist even without
            // bundles.
            Directory.CreateDirectory(platformRoot);
            var bundleLines = ContentWriter.WriteEntries(source.Bundles, platformRoot, "building bundles", progress);

            // Four steps: each WriteText call advances by one, and the copy is followed by its own
            // Advance.
            progress.Step("writing lists", 4);
            WriteText(Path.Combine(packageRoot, "files.txt"), ContentWriter.ListText(dataLines), progress);
            WriteText(Path.Combine(platformRoot, "bundlefiles.txt"), ContentWriter.ListText(bundleLines), progress);
            WriteText(Path.Combine(packageRoot, AppConst.VersionFileName), VersionFile.Format(AppConst.BundleVersion, source.Settings.ResourceVersion), progress);
            File.Copy(source.StartupConfigurationPath, Path.Combine(packageRoot, AppConst.PlatfromFileName), overwrite: true);
            progress.Advance();

            var package = packageRoot;
            // Zipping must wait until here, as the archive takes in the lists written above.
            if (source.Profile.IsArchive)
            {
                progress.Step("packing the apk", 1);
                package = layout.DataPath;
                Directory.CreateDirectory(Path.GetDirectoryName(package)!);
                if (!Ziper.ZipAll(packageRoot, package, ArchiveTime))
                    throw new ContentError($"the package {package} could not be written");
                progress.Advance();
            }
            if (source.FirstScenePath is { } firstScene)
            {
                // Goes under the output folder at the path the settings give, outside the zip of
                // an archive profile.
                var scene = Path.Combine(install, source.Settings.FirstScene!);
                Directory.CreateDirectory(Path.GetDirectoryName(scene)!);
                File.Copy(firstScene, scene, overwrite: true);
            }
            // The file count covers scripts and loose files; "lua.zip" and the lists themselves
            // are not in it.
            var result = new BuildResult(source.Profile.Name, Relative(install, package), source.Settings.FirstScene?.Replace('\\', '/'),
                AppConst.BundleVersion, source.Settings.ResourceVersion, dataLines.Count, bundleLines.Count);
            // Written last, so a build that fails earlier does not describe its unfinished package
            // here.
            File.WriteAllText(Path.Combine(install, PackageFileName), JsonSerializer.Serialize(result, BuildResultJson.Default.BuildResult) + "\n");
            return result;
        }
        finally
        {
            // A profile that ships loose scripts in a folder never creates the scratch folder,
            // hence the check.
            if (Directory.Exists(work))
                Directory.Delete(work, recursive: true);
        }
    }

    private static void WriteText(string path, string text, IBuildProgress progress)
    {
        // Without a byte order mark, which would otherwise become part of the first line's bytes.
        File.WriteAllText(path, text, new UTF8Encoding(false));
        progress.Advance();
    }

    /// <summary>
    /// Forward slashes make the recorded path the same whichever system ran the build.
    /// </summary>
    private static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');
}

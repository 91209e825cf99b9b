using System.Text;
using GameShell.startup;

namespace GameShell.Tools.Content;

/// <summary>
/// Writes a content-server folder for the next resource version: "version.txt", "files.txt" and the loose
/// files (scripts encrypted) in its root, "bundlefiles.txt" and the bundles in its platform folder. Files
/// go first and "version.txt" last, so a client that sees the new version finds everything it names.
/// </summary>
public static class ContentPublisher
{
    public static PublishResult Publish(ContentSource source, string serverDir, IBuildProgress progress)
    {
        var root = Path.GetFullPath(serverDir);
        Directory.CreateDirectory(root);
        var platformRoot = Path.Combine(root, source.Profile.PlatformFolder);
        var filesList = Path.Combine(root, "files.txt");
        var bundleList = Path.Combine(platformRoot, "bundlefiles.txt");
        var before = new Dictionary<string, string>(StringComparer.Ordinal);
        AddListed(before, filesList, string.Empty);
        AddListed(before, bundleList, source.Profile.PlatformFolder + "/");
        var versionPath = Path.Combine(root, AppConst.VersionFileName);
        var current = File.Exists(versionPath) && VersionFile.TryParse(VersionFile.Read(versionPath), out _, out var published) ? published : -1;
        var next = Math.Max(current, source.Settings.ResourceVersion) + 1;

        var dataLines = ContentWriter.WriteEntries([.. source.DataFiles], root, "writing files", progress);
        var bundleLines = ContentWriter.WriteEntries(source.Bundles, platformRoot, "writing bundles", progress);
        Directory.CreateDirectory(platformRoot);
        progress.Step("writing lists", 3);
        ContentWriter.WriteIfChanged(bundleList, Encoding.UTF8.GetBytes(ContentWriter.ListText(bundleLines)));
        progress.Advance();
        ContentWriter.WriteIfChanged(filesList, Encoding.UTF8.GetBytes(ContentWriter.ListText(dataLines)));
        progress.Advance();
        ContentWriter.WriteIfChanged(versionPath, Encoding.UTF8.GetBytes(VersionFile.Format(AppConst.BundleVersion, next)));
        progress.Advance();

        var now = new Dictionary<string, string>(StringComparer.Ordinal);
        AddLines(now, dataLines, string.Empty);
        AddLines(now, bundleLines, source.Profile.PlatformFolder + "/");
        var changed = now.Count(file => !before.TryGetValue(file.Key, out var md5) || md5 != file.Value);
        return new PublishResult(next, now.Count, changed);
    }

    /// <summary>Whether the server folder already holds what publishing the source would write (so only the version would move on).</summary>
    public static bool IsPublished(ContentSource source, string serverDir)
    {
        var root = Path.GetFullPath(serverDir);
        return File.Exists(Path.Combine(root, AppConst.VersionFileName))
            && Lists(Path.Combine(root, "files.txt"), source.DataFiles)
            && Lists(Path.Combine(root, source.Profile.PlatformFolder, "bundlefiles.txt"), source.Bundles);
    }

    private static bool Lists(string list, IEnumerable<ContentEntry> entries) =>
        File.Exists(list) && File.ReadAllText(list) == ContentWriter.ListText(entries.Select(entry => entry.ListLine(entry.ReadBytes())));

    /// <summary>Name → MD5 of a list already on the server, if there is one.</summary>
    private static void AddListed(Dictionary<string, string> md5s, string list, string prefix)
    {
        if (File.Exists(list))
            AddLines(md5s, FileLists.ReadLocalList(list), prefix);
    }

    private static void AddLines(Dictionary<string, string> md5s, IEnumerable<string> lines, string prefix)
    {
        foreach (var line in lines)
        {
            var fields = line.Split('|');
            if (fields.Length >= 2)
                md5s.TryAdd(prefix + fields[0], fields[1]);
        }
    }
}

/// <summary>The resource version a publish wrote, how many files it lists, and how many of them changed.</summary>
public sealed record PublishResult(int ResourceVersion, int Files, int Changed);

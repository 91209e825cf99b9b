using System.Text.Json;
using GameShell.startup;

namespace GameShell.Tools.Content;

/// <summary>
/// A content source folder: "content.json", "platfrom.txt", scripts under "lua/", other loose files under
/// "files/", bundle sources under "bundles/", and the first scene. Files ending in ".meta" are left out.
/// </summary>
public sealed class ContentSource
{
    public const string ScriptFolder = "lua";
    public const string LooseFolder = "files";
    public const string BundleFolder = "bundles";

    private static readonly string[] StartupKeys = ["ip", "cdn", "release", "platform"];

    private ContentSource(string root, ContentProfile profile, ContentSettings settings)
    {
        Root = root;
        Profile = profile;
        Settings = settings;
        Scripts = Entries(ScriptFolder, ScriptFolder + "/", encryptsScripts: true);
        LooseFiles = Entries(LooseFolder, string.Empty, encryptsScripts: false);
        Bundles = BundleBuilder.Build(Path.Combine(Root, BundleFolder), profile.PlatformFolder);
        var clash = Scripts.Select(s => s.Name).Intersect(LooseFiles.Select(l => l.Name), StringComparer.Ordinal).FirstOrDefault();
        if (clash is not null)
            throw new ContentError($"{clash} is both a script and a loose file");
        // A list line is name|md5|size on one line: a name may hold neither the separator nor a line end.
        var unlistable = DataFiles.Concat(Bundles).FirstOrDefault(e => e.Name.AsSpan().IndexOfAny('|', '\n', '\r') >= 0);
        if (unlistable is not null)
            throw new ContentError($"{unlistable.SourcePath}: a file name cannot hold \"|\" or a line end");
    }

    public string Root { get; }

    public ContentProfile Profile { get; }

    public ContentSettings Settings { get; }

    /// <summary>The script tree, named "lua/..." as it lies under the data root; its ".lua" files are encrypted.</summary>
    public IReadOnlyList<ContentEntry> Scripts { get; }

    /// <summary>Other files of the data root, named as they lie there.</summary>
    public IReadOnlyList<ContentEntry> LooseFiles { get; }

    /// <summary>The built bundles and the manifest bundle, named relative to the platform folder.</summary>
    public IReadOnlyList<ContentEntry> Bundles { get; }

    /// <summary>Everything "files.txt" lists: scripts, then loose files.</summary>
    public IEnumerable<ContentEntry> DataFiles => Scripts.Concat(LooseFiles);

    public string StartupConfigurationPath => Path.Combine(Root, AppConst.PlatfromFileName);

    /// <summary>The first scene's file, or null when the source has none yet.</summary>
    public string? FirstScenePath => Settings.FirstScene is { } scene ? Path.Combine(Root, scene) : null;

    /// <summary>Opens and checks a source folder for a profile.</summary>
    public static ContentSource Open(string root, ContentProfile profile)
    {
        var fullRoot = Path.GetFullPath(root);
        if (!Directory.Exists(fullRoot))
            throw new ContentError($"the content source {fullRoot} does not exist");
        var settings = ContentSettings.Read(fullRoot);
        var source = new ContentSource(fullRoot, profile, settings);
        CheckStartupConfiguration(source.StartupConfigurationPath);
        if (settings.FirstScene is not null && (ContainedPath.Resolve(fullRoot, settings.FirstScene) is not { } scene || !File.Exists(scene)))
            throw new ContentError($"the first scene {settings.FirstScene} is not a file of {fullRoot}");
        return source;
    }

    private static void CheckStartupConfiguration(string path)
    {
        if (!File.Exists(path))
            throw new ContentError($"{path} is missing");
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new ContentError($"{path} is not a JSON object");
            foreach (var key in StartupKeys)
            {
                if (!document.RootElement.TryGetProperty(key, out _))
                    throw new ContentError($"{path} has no key \"{key}\"");
            }
        }
        catch (JsonException e)
        {
            throw new ContentError($"{path} is not valid JSON: {e.Message}");
        }
    }

    /// <summary>Every file under a folder of the source, in ordinal order of its list name.</summary>
    private List<ContentEntry> Entries(string folder, string namePrefix, bool encryptsScripts)
    {
        var full = Path.Combine(Root, folder);
        if (!Directory.Exists(full))
            return [];
        return Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories)
            .Where(path => Path.GetExtension(path) != ".meta")
            .Select(path => new ContentEntry(
                namePrefix + Path.GetRelativePath(full, path).Replace('\\', '/'),
                path,
                encryptsScripts && Path.GetExtension(path) == ".lua"))
            .OrderBy(entry => entry.Name, StringComparer.Ordinal)
            .ToList();
    }
}

namespace GameShell.platform;

/// <summary>
/// The content of a development run, read straight from a content source: plain scripts from its script folder and
/// bundles built in memory. Set while `gameshell dev` runs; editor runs then read scripts and bundles from here.
/// </summary>
public sealed class DevelopmentContent
{
    private readonly Dictionary<string, (string SourcePath, byte[] Bytes)> bundles = new(StringComparer.Ordinal);

    public DevelopmentContent(string scriptFolder, string platformFolder)
    {
        if (!Path.IsPathRooted(scriptFolder))
            throw new ArgumentException(scriptFolder + " is not a full path", nameof(scriptFolder));
        ScriptFolder = scriptFolder;
        PlatformFolder = platformFolder;
    }

    /// <summary>The content of the development run under way, if any.</summary>
    public static DevelopmentContent? Current { get; set; }

    /// <summary>The full path of the source's script folder.</summary>
    public string ScriptFolder { get; }

    /// <summary>The folder name the bundles are built for; the manifest bundle carries it as its name.</summary>
    public string PlatformFolder { get; }

    public bool HasBundle(string name) => bundles.ContainsKey(name);

    /// <summary>A copy of the bundle file as built (scrambled; readers unscramble in place), or null when the source has no such bundle.</summary>
    public byte[]? ReadBundle(string name) => bundles.TryGetValue(name, out var bundle) ? (byte[])bundle.Bytes.Clone() : null;

    /// <summary>The folder a bundle was built from, for messages; the name itself when the source has no such bundle.</summary>
    public string SourceOf(string name) => bundles.TryGetValue(name, out var bundle) ? bundle.SourcePath : name;

    /// <summary>Takes a new build of every bundle; gives the names of those that are new or whose bytes changed. Bundles left out are dropped.</summary>
    public IReadOnlyList<string> Replace(IEnumerable<(string Name, string SourcePath, byte[] Bytes)> built)
    {
        var changed = new List<string>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, sourcePath, bytes) in built)
        {
            names.Add(name);
            if (!bundles.TryGetValue(name, out var old) || !old.Bytes.AsSpan().SequenceEqual(bytes))
                changed.Add(name);
            bundles[name] = (sourcePath, bytes);
        }
        foreach (var gone in bundles.Keys.Where(name => !names.Contains(name)).ToList())
            bundles.Remove(gone);
        return changed;
    }
}

using GameShell.startup;

namespace GameShell.assets;

/// <summary>Which entries of "bundlefiles.txt" are bundles: the name before the first "|" ending in the bundle extension.</summary>
public static class BundleList
{
    public const string FileName = "bundlefiles.txt";

    /// <summary>Exact, case-sensitive: "a.GPAK" and the manifest bundle (no extension) are not bundles.</summary>
    public static bool IsBundle(string name) => Path.GetExtension(name) == AppConst.ExtName;

    /// <summary>The bundle names of the list's lines, in list order.</summary>
    public static List<string> BundleNames(IEnumerable<string> lines)
    {
        var names = new List<string>();
        foreach (var line in lines)
        {
            var bar = line.IndexOf('|');
            var name = bar < 0 ? line : line[..bar];
            if (IsBundle(name))
                names.Add(name);
        }
        return names;
    }
}

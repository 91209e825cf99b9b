using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace EndToEnd.Tests;

/// <summary>What a package run of the ios profile has installed in its data folder, checked against the lists it should match.</summary>
public static class InstalledContent
{
    private const string Platform = "ios";

    /// <summary>The data root of a package run: the package's "user" folder holds the persistent data.</summary>
    public static string DataRoot(string package) => Path.Combine(package, "user", "persistent", "gameshell");

    /// <summary>The package's own content folder.</summary>
    public static string PackageContent(string package) => Path.Combine(package, "Data", "Raw");

    /// <summary>Points the package's start-up configuration at another content server.</summary>
    public static void PointCdnAt(string package, string url)
    {
        var configuration = Path.Combine(PackageContent(package), "platfrom.txt");
        var json = JsonNode.Parse(File.ReadAllText(configuration))!;
        json["cdn"] = url;
        File.WriteAllText(configuration, json.ToJsonString());
    }

    /// <summary>
    /// Every way the installed content differs from <paramref name="expected"/> (a folder with the version file and
    /// both lists): the version file and lists must be its copies, every listed loose file must match its MD5 and
    /// size, every listed bundle too (from the data folder, or from the package while none was downloaded), and no
    /// install may be left undone.
    /// </summary>
    public static List<string> Problems(string package, string expected)
    {
        var data = DataRoot(package);
        var problems = new List<string>();
        foreach (var file in new[] { "version.txt", "files.txt", Platform + "/bundlefiles.txt" })
        {
            var installed = Path.Combine(data, file);
            if (!File.Exists(installed) || !File.ReadAllBytes(installed).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(expected, file))))
                problems.Add(file + " is not the expected copy");
        }
        if (problems.Count > 0)
            return problems;
        Check(problems, Path.Combine(expected, "files.txt"), name => Path.Combine(data, name));
        Check(problems, Path.Combine(expected, Platform, "bundlefiles.txt"), name =>
            File.Exists(Path.Combine(data, Platform, name)) ? Path.Combine(data, Platform, name) : Path.Combine(PackageContent(package), Platform, name));
        if (File.Exists(Path.Combine(data, ".update", "install.txt")))
            problems.Add("an install is left undone");
        return problems;
    }

    private static void Check(List<string> problems, string list, Func<string, string> where)
    {
        foreach (var line in File.ReadAllLines(list).Where(l => l.Length > 0))
        {
            var fields = line.Split('|');
            var file = where(fields[0]);
            if (!File.Exists(file))
                problems.Add(fields[0] + " is missing");
            else if (new FileInfo(file).Length != long.Parse(fields[2], System.Globalization.CultureInfo.InvariantCulture))
                problems.Add(fields[0] + " has the wrong size");
            else if (Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(file))) != fields[1])
                problems.Add(fields[0] + " has the wrong MD5");
        }
    }
}

using GameShell.assets;
using GameShell.startup;

namespace Host.Tests.startup;

/// <summary>
/// The small packing step of the tests: the content of a package as start-up reads it — the start-up
/// configuration, the lists, the version file and the scripts encrypted into "lua.zip".
/// </summary>
public static class TestPackage
{
    /// <summary>The content server the start-up configuration names when a test gives none; nothing answers there.</summary>
    public const string UnservedCdn = "http://127.0.0.1:8600/";

    public static string Configuration(string cdn) => "{\"ip\":\"127.0.0.1\",\"cdn\":\"" + cdn + "\",\"release\":\"false\",\"platform\":\"test\"}";

    /// <summary>The sample game's scripts, by their path under "lua/".</summary>
    public static IReadOnlyDictionary<string, string> DemoScripts()
    {
        var lua = Path.Combine(RepositoryRoot(), "samples", "demo", "lua");
        return Directory.EnumerateFiles(lua, "*.lua", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(lua, f).Replace('\\', '/'), File.ReadAllText);
    }

    /// <summary>Writes the package content into <paramref name="content"/> (the folder the package root names).</summary>
    public static void WriteContent(
        string content, string platformFolder, IReadOnlyDictionary<string, string> scripts, int resourceVersion, string cdn = UnservedCdn)
    {
        Directory.CreateDirectory(content);
        var staging = Path.Combine(Path.GetTempPath(), "gameshell-pack-" + Guid.NewGuid().ToString("N"));
        try
        {
            var luaFolder = Path.Combine(staging, "lua");
            Directory.CreateDirectory(luaFolder);
            var lines = new List<string>();
            foreach (var (name, source) in scripts)
            {
                var path = Path.Combine(luaFolder, name);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, Encrypt.DesEncrypt(source, Encrypt.KEY));
                lines.Add("lua/" + name + "|" + Util.FileMd5(path) + "|" + new FileInfo(path).Length);
            }
            Assert.True(Ziper.ZipAll(luaFolder, Path.Combine(content, "lua.zip")));
            File.WriteAllText(Path.Combine(content, "files.txt"), string.Join("\n", lines));
            VersionFile.Write(Path.Combine(content, "version.txt"), AppConst.BundleVersion, resourceVersion);
            File.WriteAllText(Path.Combine(content, "platfrom.txt"), Configuration(cdn));
            Directory.CreateDirectory(Path.Combine(content, platformFolder));
            File.WriteAllText(Path.Combine(content, platformFolder, "bundlefiles.txt"), string.Empty);
            assets.BundleWorld.WritePreloadBundles(Path.Combine(content, platformFolder));
        }
        finally
        {
            Directory.Delete(staging, recursive: true);
        }
    }

    public static string RepositoryRoot()
    {
        var folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "GameShell.sln")))
            folder = Path.GetDirectoryName(folder) ?? throw new InvalidOperationException("the repository root is not above " + AppContext.BaseDirectory);
        return folder;
    }
}

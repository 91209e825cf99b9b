using System.Globalization;
using System.Security.Cryptography;
using GameShell.platform;
using GameShell.startup;

namespace EndToEnd.Tests;

/// <summary>
/// A hot update fetched from a real web server and from the project's own: version 2 changes a script, empties a
/// shipped file and adds one whose name a URL must escape; a headless run consents on the command line.
/// </summary>
public sealed class WebServerUpdateTests
{
    private const string Profile = "ios";
    private const string EmptiedFile = "notes/说明.txt";
    private const string AddedFile = "更新 #2/新 文件 100%.txt";

    [Theory]
    [InlineData("nginx")]
    [InlineData("gameshell serve")]
    public async Task The_client_updates_hands_over_to_the_new_scripts_and_every_listed_file_matches_its_list(string webServer)
    {
        await using var demo = await ServedDemo.StartAsync();
        await using var nginx = webServer == "nginx" ? await NginxServer.StartAsync(demo.ServerFolder) : null;
        var cdn = nginx?.Url ?? demo.ContentUrl;
        await demo.PointCdnAtAsync(cdn);
        WriteLooseFile(demo.Source, EmptiedFile, "shipped with version 1");
        await demo.BuildAsync(Profile);
        await demo.PublishAsync(Profile, source =>
        {
            HotUpdateTests.ChangeGreeting(source);
            WriteLooseFile(source, EmptiedFile, string.Empty);
            WriteLooseFile(source, AddedFile, "added by version 2");
        });

        var (code, output, errors) = await Gameshell.RunAsync("run", "--headless", "--frames", "4000", "--package", demo.Package, "--profile", Profile, "--press", "确定");

        Assert.True(code == 0, errors + output);
        Assert.Contains("获取更新：" + cdn + "version.txt", output);
        Assert.Contains("pressed \"确定\"", output);
        Assert.Contains("[lua] Game.OnInitOK updated demo", output);
        var installed = InstalledFolders.Of(demo.Package);
        foreach (var written in new[] { "files.txt", Profile + "/bundlefiles.txt", "version.txt" })
            Assert.Equal(File.ReadAllBytes(Path.Combine(demo.ServerFolder, written)), File.ReadAllBytes(installed.DataRoot + written));
        var listed = Listed(demo.ServerFolder).ToList();
        Assert.Contains(listed, file => file is { Name: AddedFile });
        Assert.Contains(listed, file => file is { Name: EmptiedFile, Size: 0 });
        Assert.Empty(listed.Select(installed.Mismatch).OfType<string>());
    }

    private static void WriteLooseFile(string source, string name, string text)
    {
        var file = Path.Combine(source, "files", name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>Every line of the server's lists, named by its path under the content root.</summary>
    private static IEnumerable<ListedFile> Listed(string serverFolder)
    {
        foreach (var (list, folder) in new[] { ("files.txt", ""), (Profile + "/bundlefiles.txt", Profile + "/") })
        {
            foreach (var line in File.ReadLines(Path.Combine(serverFolder, list)).Where(line => line.Length > 0))
            {
                var fields = line.Split('|');
                Assert.True(fields.Length == 3, $"{list}: not a name|md5|size line: {line}");
                yield return new ListedFile(folder + fields[0], fields[1], long.Parse(fields[2], CultureInfo.InvariantCulture));
            }
        }
    }

    private sealed record ListedFile(string Name, string Md5, long Size);

    /// <summary>Where a package run keeps its files: the writable data root first, then the shipped package content.</summary>
    private sealed record InstalledFolders(string DataRoot, string PackageContent)
    {
        public static InstalledFolders Of(string package)
        {
            var profile = PackageRun.Profile(package, Profile);
            return new(profile.PersistentDataPath + "/" + AppConst.AppName.ToLowerInvariant() + "/", profile.StreamingAssetsPath + "/");
        }

        /// <summary>What is wrong with the copy the client reads, or null when its size and MD5 are the listed ones.</summary>
        public string? Mismatch(ListedFile file)
        {
            var path = File.Exists(DataRoot + file.Name) ? DataRoot + file.Name : PackageContent + file.Name;
            if (!File.Exists(path))
                return file.Name + ": missing";
            var bytes = File.ReadAllBytes(path);
            var md5 = Convert.ToHexStringLower(MD5.HashData(bytes));
            return bytes.Length == file.Size && md5 == file.Md5 ? null : $"{file.Name}: {bytes.Length} bytes, MD5 {md5} at {path}; the list says {file.Size} bytes, MD5 {file.Md5}";
        }
    }
}

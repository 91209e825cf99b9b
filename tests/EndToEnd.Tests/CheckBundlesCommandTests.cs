/*
 * Builds or publishes the demo into a temporary folder, damages it in a known way, and compares
 * the exit code and output lines of the bundle check with what that damage must give. A table
 * pairs each kind of damage with its expected lines, and the tests pick from it by name. Most
 * tests call the command in process through a helper that captures its output; one starts the real
 * command line. Exit code 0 means sound, 1 means faults were found, and 2 that the check was
 * refused.
 */
using System.Security.Cryptography;
using GameShell.assets;
using GameShell.Desktop.Commands;
using GameShell.startup;
using GameShell.Tools.Content;

namespace EndToEnd.Tests;

/// <summary>The demo built and published as the content tools write it, then checked by `gameshell check-bundles`.</summary>
public sealed class CheckBundlesCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case works in a folder of its own
    /// and Dispose removes just that one.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "gameshell-check-bundles-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    /// <summary>What each breakage does to a platform folder of the demo, and the lines it must give, in order: (line start, a fragment of the reason).</summary>
    private static readonly Dictionary<string, (Action<string> Break, (string Start, string Reason)[] Lines)> Breakages = new()
    {
        ["a truncated bundle"] = (platform => Rewrite(platform + "chat.gpak", bytes => bytes[..(bytes.Length / 2)]),
            [("chat.gpak: ", " bytes, the list says "), ("chat.gpak: ", "not an asset bundle: ")]),
        ["a bundle scrambled with another key"] = (platform => Relist(platform, "chat.gpak", bytes => [.. bytes.Select(b => (byte)(b ^ 0x33))]),
            [("chat.gpak: ", "does not unscramble into a bundle archive")]),
        ["a dependency missing from the list"] = (platform => Relist(platform, "share/share.gpak", null),
            [("preload/loadingui.gpak: ", "needs share/share.gpak, which bundlefiles.txt does not list"), ("share/share.gpak: ", "named by the manifest but not listed")]),
        ["a bundle whose MD5 differs from the list"] = (platform => Rewrite(platform + "chat.gpak", bytes => Flip(bytes, bytes.Length / 2)),
            [("chat.gpak: ", "MD5 ")]),
    };

    /// <summary>
    /// Passes only the names to the theory, since the table's delegates could not be serialized as
    /// test data; the test looks the entry up again.
    /// </summary>
    public static TheoryData<string> BreakageNames => [.. Breakages.Keys];

    [Theory]
    [InlineData("android")]
    [InlineData("ios")]
    public void The_demo_package_as_built_is_sound(string profile)
    {
        var package = Build(profile);

        var (code, output, errors) = Check(package, null);

        Assert.True(code == 0, string.Join("\n", output) + errors);
        // Single both demands exactly one line and returns it; its ending shows which platform
        // folder was checked.
        Assert.EndsWith(profile + "/bundlefiles.txt: every listed bundle is sound", Assert.Single(output));
    }

    [Fact]
    public void The_demo_as_published_is_sound()
    {
        var server = Publish();

        var (code, output, errors) = Check(server, "android");

        Assert.True(code == 0, string.Join("\n", output) + errors);
        Assert.Single(output);
    }

    [Theory]
    [MemberData(nameof(BreakageNames))]
    public void A_broken_published_bundle_is_reported_with_its_reason(string breakage)
    {
        var (breakIt, expected) = Breakages[breakage];
        var server = Publish();
        // The trailing slash is needed because the breakages join paths by plain concatenation, as
        // in platform + "chat.gpak".
        breakIt(Path.Combine(server, "android") + "/");

        var (code, output, _) = Check(server, "android");

        Assert.Equal(1, code);
        // Zip stops at the shorter sequence, so without this count a missing or surplus line would
        // go unnoticed.
        Assert.Equal(expected.Length, output.Count);
        foreach (var ((start, reason), line) in expected.Zip(output))
        {
            Assert.StartsWith(start, line);
            Assert.Contains(reason, line);
        }
    }

    [Fact]
    public void A_broken_bundle_inside_the_android_package_is_found_there()
    {
        // The apk is a zip archive: it is unpacked, one bundle under assets/android is cut in
        // half, and the assets folder is zipped again under the same name. The old apk is deleted
        // first so that the check can only see the damaged one.
        var package = Build("android");
        var unpacked = Path.Combine(root, "unpacked");
        var apk = Path.Combine(package, "base.apk");
        Assert.True(Ziper.UnZip(apk, unpacked));
        Breakages["a truncated bundle"].Break(Path.Combine(unpacked, "assets", "android") + "/");
        File.Delete(apk);
        Assert.True(Ziper.ZipAll(Path.Combine(unpacked, "assets"), apk));

        var (code, output, _) = Check(package, null);

        Assert.Equal(1, code);
        // One fault gives two lines here: the size no longer matches the list, and the halved file
        // is not a readable bundle.
        Assert.Equal(2, output.Count);
        Assert.All(output, line => Assert.StartsWith("chat.gpak: ", line));
    }

    [Fact]
    public void A_package_checked_as_another_profile_is_refused()
    {
        var package = Build("android");

        var (code, output, errors) = Check(package, "ios");

        // Distinct from the 1 given for broken bundles: nothing was checked, so the output is
        // empty and the reason goes to the error writer.
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains("the package is built for the android profile, not ios", errors);
    }

    [Fact]
    public async Task The_command_prints_one_line_per_fault_and_exits_1()
    {
        var server = Publish();
        // The bundle and its list line go but the manifest stays as it was, so both the bundle
        // that needs it and the manifest entry itself are reported.
        Breakages["a dependency missing from the list"].Break(Path.Combine(server, "android") + "/");

        var (code, output, errors) = await Gameshell.RunAsync("check-bundles", server);

        Assert.True(code == 1, output + errors);
        Assert.Equal(
            ["preload/loadingui.gpak: needs share/share.gpak, which bundlefiles.txt does not list",
                "share/share.gpak: named by the manifest but not listed in bundlefiles.txt"],
            output.TrimEnd().Split('\n'));
    }

    /// <summary>
    /// Each profile gets its own folder under root, for example package-ios.
    /// </summary>
    private string Build(string profile)
    {
        var package = Path.Combine(root, "package-" + profile);
        ContentBuilder.Build(Demo(profile), package, SilentProgress.Instance);
        return package;
    }

    private string Publish()
    {
        var server = Path.Combine(root, "server");
        ContentPublisher.Publish(Demo("android"), server, SilentProgress.Instance);
        return server;
    }

    private static ContentSource Demo(string profile) => ContentSource.Open(Path.Combine(RepositoryRoot(), "samples", "demo"), ContentProfile.Get(profile));

    /// <summary>
    /// Runs the command in process with string writers for its two streams. Empty entries are
    /// dropped because the newline after the last line would otherwise count as one more line.
    /// </summary>
    private static (int Code, List<string> Output, string Errors) Check(string path, string? profile)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = CheckBundlesCommand.Run(path, profile, output, errors);
        return (code, [.. output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)], errors.ToString());
    }

    /// <summary>Changes a file and leaves its list line as it was.</summary>
    private static void Rewrite(string path, Func<byte[], byte[]> change) => File.WriteAllBytes(path, change(File.ReadAllBytes(path)));

    /// <summary>Changes a file and lists it as it now is, as a build with the change would; a null change removes it.</summary>
    private static void Relist(string platform, string name, Func<byte[], byte[]>? change)
    {
        // The platform argument must end in a slash, since names are appended to it directly.
        var listPath = platform + BundleList.FileName;
        // The bar after the name keeps "chat.gpak" from also matching a longer name that starts
        // the same way.
        var lines = FileLists.ReadLocalList(listPath).Where(line => !line.StartsWith(name + "|", StringComparison.Ordinal)).ToList();
        if (change is null)
        {
            File.Delete(platform + name);
        }
        else
        {
            var bytes = change(File.ReadAllBytes(platform + name));
            File.WriteAllBytes(platform + name, bytes);
            // The entry is name, lowercase hex MD5 and byte length, taken from the changed bytes,
            // so size and hash agree with the file and only a check of its content can find the
            // damage. It goes to the end of the list, whatever its earlier place.
            lines.Add($"{name}|{Convert.ToHexStringLower(MD5.HashData(bytes))}|{bytes.Length}");
        }
        File.WriteAllLines(listPath, lines);
    }

    /// <summary>Half-way, a byte lands in asset data, which loading the bundle does not read: only the MD5 tells.</summary>
    private static byte[] Flip(byte[] bytes, int index)
    {
        // XOR with 1 inverts the lowest bit, so 0x41 becomes 0x40: the byte is sure to change
        // while the length stays the same, and the size check still passes.
        bytes[index] ^= 1;
        return bytes;
    }

    /// <summary>
    /// Climbs from the test's output folder to the one holding GameShell.sln, so the demo sources
    /// are found whatever the working directory; it throws once there is no parent left.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "GameShell.sln")))
            folder = Path.GetDirectoryName(folder) ?? throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
        return folder;
    }
}

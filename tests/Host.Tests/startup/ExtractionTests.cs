/*
 * Boots the game against a package folder and a local content server, then judges extraction by
 * the files in the data root, the logged tips and the driver's state. WritePackage must come
 * before BootAndRun, and a test that needs an earlier installation lays it into the data root in
 * between. The server offers the same resource version as the package, so what changes in the data
 * root comes from extraction and not from a newer update.
 */
using GameShell.Engine.Runtime;
using GameShell.startup;

namespace Host.Tests.startup;

/// <summary>First-run extraction on the ios profile, whose package content is a plain folder.</summary>
[Collection(StartupCollection.Name)]
public class ExtractionTests : IDisposable
{
    /// <summary>
    /// Stands for data from an earlier installation. Extraction clears it away, so its presence
    /// after the boot shows that no extraction ran.
    /// </summary>
    private const string Marker = "downloaded.gpak";

    private readonly BootFixture boot = new("ios");
    private readonly LogCapture log = new();
    private readonly ContentServer cdn = new();

    public void Dispose()
    {
        log.Dispose();
        boot.Dispose();
        cdn.Dispose();
    }

    /// <summary>The package content, with a content server whose resources are as new as the package's.</summary>
    private void WritePackage(int resourceVersion)
    {
        TestPackage.WriteContent(boot.PackageContent, "ios", TestPackage.DemoScripts(), resourceVersion, cdn.Url);
        cdn.Write("version.txt", VersionFile.Format(AppConst.BundleVersion, resourceVersion));
    }

    private void Install(int app, int resources)
    {
        Directory.CreateDirectory(Util.DataPath);
        VersionFile.Write(Util.DataPath + "version.txt", app, resources);
        File.WriteAllText(Util.DataPath + Marker, "kept unless extraction runs");
    }

    private void BootAndRun()
    {
        // The boot only sets the game going; the frames that follow carry it past the preload, and
        // the last call runs on until start-up has settled.
        boot.Boot();
        boot.RunFramesPastPreload(15);
        boot.RunUntilSettled();
    }

    /// <summary>
    /// Keeps only the tips of first-run initialisation, so an empty result means that extraction
    /// never began.
    /// </summary>
    private IEnumerable<string> Tips => log.Lines.Where(l => l.StartsWith("Loading: 游戏初始化", StringComparison.Ordinal));

    [Fact]
    public void A_first_run_extracts_the_lists_and_scripts_and_writes_the_version_last()
    {
        WritePackage(3);

        BootAndRun();

        var data = Util.DataPath;
        Assert.Equal(StartupState.HandedOver, boot.Driver!.State);
        Assert.Equal(new[] { "Loading: 游戏初始化中...", "Loading: 游戏初始化中...", "Loading: 游戏初始化中...", "Loading: 游戏初始化完成..." }, Tips);
        foreach (var file in new[] { "files.txt", "lua.zip", "lua/Main.lua", "lua/Logic/Game.lua", "lua/Logic/Network.lua", "ios/bundlefiles.txt", "version.txt" })
            Assert.True(File.Exists(data + file), file + " is missing from the data root");
        // App version first, then resource version: the package was written with resources 3.
        Assert.Equal("1|3", File.ReadAllText(data + "version.txt"));
        Assert.Contains("正在解包文件:>files.txt", log.Lines);
        Assert.Contains("正在解包文件:>bundlefiles.txt", log.Lines);
        // The sample scripts ran from the extracted copy and logged each entry point.
        Assert.Equal(
            new[] { "[lua] Main", "[lua] Network.Start", "[lua] Game.OnInitOK test" },
            log.Lines.Where(l => l is "[lua] Main" or "[lua] Network.Start" || l.StartsWith("[lua] Game.OnInitOK", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Columns are installed app, installed resources, package resources, and whether extraction is
    /// expected. Either number being older is enough: 1|2 against 1|3 extracts, and so does 0|3. A
    /// newer app, 2|3, is left alone.
    /// </summary>
    public static TheoryData<int, int, int, bool> VersionCases => new()
    {
        { 1, 3, 3, false },
        { 1, 2, 3, true },
        { 0, 3, 3, true },
        { 2, 3, 3, false },
    };

    [Theory]
    [MemberData(nameof(VersionCases))]
    public void Extraction_runs_only_for_an_older_installation(int installedApp, int installedResources, int packageResources, bool extracts)
    {
        WritePackage(packageResources);
        TestPackage.WriteContent(Util.DataPath, "ios", TestPackage.DemoScripts(), installedResources);
        // A kept installation must be able to start by itself, so its scripts are unpacked here as
        // an earlier extraction would have left them.
        Assert.True(GameShell.startup.Ziper.UnZip(Util.DataPath + "lua.zip", Util.DataPath));
        // Comes after the content is written so that the version file holds this case's numbers,
        // whatever the content brought with it.
        Install(installedApp, installedResources);

        BootAndRun();

        Assert.Equal(StartupState.HandedOver, boot.Driver!.State);
        Assert.Equal(!extracts, File.Exists(Util.DataPath + Marker));
        Assert.Equal(extracts, Tips.Any());
        // The update check asks the server in every case, extracted or not.
        Assert.Contains("获取更新：" + cdn.Url + "version.txt", log.Lines);
    }

    public static TheoryData<string> DamagedArchives => new() { "truncated", "empty" };

    [Theory]
    [MemberData(nameof(DamagedArchives))]
    public void A_script_archive_that_does_not_unpack_every_listed_script_is_not_installed(string damage)
    {
        boot.AddUiRoot();
        WritePackage(3);
        var archive = boot.PackageContent + "/lua.zip";
        var bytes = File.ReadAllBytes(archive);
        // A zip keeps its directory at the end, so the first half of the bytes has lost it; the
        // other case is a file of zero bytes.
        File.WriteAllBytes(archive, damage == "empty" ? [] : bytes[..(bytes.Length / 2)]);

        BootAndRun();

        Assert.Equal("解包失败!>lua.zip", Loading.instance.Tip);
        Assert.Equal("解包失败!>lua.zip，是否重试？", PreloadConfirm.instance.Text);
        Assert.True(PreloadConfirm.instance.IsShown);
        // The version is written last, so a failed extraction leaves none and the data root does
        // not pass for a finished installation.
        Assert.False(File.Exists(Util.DataPath + "version.txt"));
        Assert.NotEqual(StartupState.HandedOver, boot.Driver!.State);
    }

    [Fact]
    public void A_package_without_a_version_file_shows_the_error_as_the_tip_and_stops()
    {
        WritePackage(3);
        File.Delete(boot.PackageContent + "/version.txt");

        BootAndRun();

        var driver = boot.Driver!;
        // The driver stays in the state where the error struck instead of moving on without a
        // version.
        Assert.Equal(StartupState.Preparing, driver.State);
        Assert.Contains("version.txt", driver.FailureReason);
        Assert.Contains(log.Lines, l => l.StartsWith("Loading: System.IO.FileNotFoundException", StringComparison.Ordinal));
        Assert.False(File.Exists(Util.DataPath + "version.txt"));
    }
}

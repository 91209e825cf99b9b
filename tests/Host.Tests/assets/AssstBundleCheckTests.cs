/*
 * Drives the bundle checking component by clicks on its two child buttons and judges it by the
 * lines it logs. StartTool has to come first in each test: it makes the player and sets the
 * platform profile, from which the bundle and list paths are derived, and Dispose quits that
 * player. A test then writes its bundles and list, clicks, and runs frames until the outcome
 * shows. Fetches finish on worker threads, so waiting is bounded by real time while the player's
 * own clock is manual.
 */
using GameShell.assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.helpers;
using GameShell.startup;
using GameShell.ui;
using Host.Tests.startup;

namespace Host.Tests.assets;

/// <summary>
/// Membership in the shared collection keeps these tests from running in parallel with others in
/// it, because the application profile and the log switch are static.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class AssstBundleCheckTests : IDisposable
{
    /// <summary>
    /// The three texts must match the tool's log output exactly, since ToolLines picks out its
    /// lines by them.
    /// </summary>
    private const string ReadLine = "检测完成AssetBundle：";
    private const string ErrorLine = "loadAssetBundleWWW error:";
    private const string Summary = "全部检测完成，无错误assetbundle";
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(20);

    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();
    private Player player = null!;
    private GameObject tool = null!;

    public void Dispose()
    {
        // The capture ends before the player quits, and the folder goes last, once nothing runs on
        // it.
        log.Dispose();
        player.Quit();
        folder.Dispose();
    }

    /// <summary>The tool's own lines; other tests log beside this one.</summary>
    private IReadOnlyList<string> ToolLines => log.Lines.Where(l => l.StartsWith(ReadLine) || l.StartsWith(ErrorLine) || l == Summary).ToList();

    /// <summary>Where the tool reads bundles: the package content, with its empty platform segment.</summary>
    private static string BundleFolder => Application.streamingAssetsPath + "//";

    [Theory]
    [InlineData(PlatformProfile.OsxName)]
    [InlineData(PlatformProfile.IosName)]
    public void Every_readable_bundle_gives_one_line_and_the_last_one_the_summary(string profile)
    {
        StartTool(profile);
        WriteBundles("share/share.gpak", "chat.gpak");
        // Four entries are listed but two URLs are expected below: the name without an extension
        // and the one ending in upper-case .GPAK must be passed over.
        WriteList("share/share.gpak|0|1", "chat.gpak|0|1", profile + "|0|1", "notes.GPAK|0|1");

        Click("Button");
        RunUntil(() => ToolLines.Contains(Summary), "the summary");

        // Both sides are in ordinal order, so the order in which the workers finish does not
        // matter.
        Assert.Equal(
            ["file:///" + BundleFolder + "chat.gpak", "file:///" + BundleFolder + "share/share.gpak"],
            ToolLines.Where(l => l.StartsWith(ReadLine)).Select(l => l[ReadLine.Length..]).Order(StringComparer.Ordinal));
        Assert.Equal(Summary, ToolLines[^1]);
        Assert.Single(ToolLines, Summary);
        // A game object converts to true only while it is alive, so this says the tool was not
        // destroyed.
        Assert.True(tool);
    }

    [Fact]
    public void One_unreadable_bundle_logs_its_url_destroys_the_tool_and_gives_no_summary()
    {
        StartTool(PlatformProfile.OsxName);
        WriteBundles("share/share.gpak");
        WriteList("share/share.gpak|0|1", "missing.gpak|0|1");

        Click("Button");
        RunUntil(() => !tool, "the tool to be destroyed");
        // Further frames give a wrongly logged summary the chance to appear before it is ruled
        // out.
        player.RunFrames(3);

        Assert.Equal(["file:///" + BundleFolder + "missing.gpak"], log.Of(LogType.Error).Where(l => l.StartsWith(ErrorLine)).Select(l => l[ErrorLine.Length..]));
        Assert.DoesNotContain(Summary, ToolLines);
    }

    [Fact]
    public void A_list_without_bundles_fetches_nothing_and_logs_nothing()
    {
        StartTool(PlatformProfile.OsxName);
        WriteList("osx|0|1", "readme.txt|0|1");

        Click("Button");
        // There is no event to wait for when nothing should happen, so a fixed number of frames
        // has to do.
        player.RunFrames(5);

        Assert.Empty(ToolLines);
        Assert.True(tool);
    }

    [Theory]
    [InlineData(PlatformProfile.IosName, true)]
    [InlineData(PlatformProfile.AndroidName, true)]
    [InlineData(PlatformProfile.OsxName, false)]
    public void On_a_phone_the_tool_keeps_its_reports_in_the_log_file(string profile, bool captured)
    {
        StartTool(profile);

        Assert.Equal(captured, tool.GetComponent<OutLog>() is not null);
    }

    [Fact]
    public void Copying_the_list_makes_the_data_folder_and_a_failed_read_keeps_the_copy_there()
    {
        StartTool(PlatformProfile.AndroidName);
        // Read after StartTool, as the data path depends on the profile set there.
        var dataFolder = Util.DataPath + "/";
        Assert.False(Directory.Exists(dataFolder));

        Click("Button2");
        Assert.True(Directory.Exists(dataFolder));
        // Known text is planted as the copy, so that a second click that overwrote or deleted it
        // would be noticed.
        File.WriteAllText(dataFolder + BundleList.FileName, "chat.gpak|0|1\n");

        // No package was built, so the copy cannot be fetched; a missing file fails at once on the worker.
        Click("Button2");
        // Fifty rounds with a pause of at least a millisecond each let the worker's failure come
        // back and be handled in a frame.
        for (var i = 0; i < 50; i++)
        {
            player.RunFrames(1);
            Thread.Sleep(1);
        }

        Assert.Equal("chat.gpak|0|1\n", File.ReadAllText(dataFolder + BundleList.FileName));
        Assert.DoesNotContain(log.Of(LogType.Error), l => l.Contains(BundleList.FileName));
    }

    private void StartTool(string profile)
    {
        player = new Player(new ManualClock());
        Application.UseProfile(PlatformProfile.ForDesktop(profile, folder["install"], folder["user"]));
        Log.Enabled = true;
        tool = new GameObject("BundleCheck");
        // The buttons exist before the component is added, so it can find them; Click relies on
        // the listener that the tool, not the test, puts on them.
        new GameObject("Button").transform.SetParent(tool.transform, false);
        new GameObject("Button2").transform.SetParent(tool.transform, false);
        tool.AddComponent<AssstBundleCheck>();
        player.RunFrames(1);
    }

    private void Click(string button)
    {
        var target = tool.transform.Find(button)!.gameObject;
        // Calls the handler directly without an input event; a missing button, listener or handler
        // throws here and fails the test.
        target.GetComponent<EventTriggerListener>()!.onClick!(target, null);
    }

    private static void WriteBundles(params string[] names)
    {
        // The template inside is named after the bundle, so "share/share.gpak" holds "share".
        foreach (var name in names)
            BundleWorld.WriteBundle(BundleFolder, name, BundleWorld.Template(Path.GetFileNameWithoutExtension(name)));
    }

    /// <summary>Phones read the copy in the data folder; the others read the package's.</summary>
    private static void WriteList(params string[] lines)
    {
        var path = Application.isMobilePlatform ? Util.DataPath + "/" + BundleList.FileName : BundleFolder + BundleList.FileName;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, string.Join("\n", lines) + "\n");
    }

    private void RunUntil(Func<bool> condition, string what)
    {
        // The deadline uses the system clock because the player's clock does not move with real
        // time. A condition that already holds returns without running a frame.
        var deadline = DateTime.UtcNow + Generous;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for " + what);
            player.RunFrames(1);
            Thread.Yield();
        }
    }
}

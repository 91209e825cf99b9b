/*
 * Boots the game from a package with resource version 3 and checks how start-up brings it up to
 * what a content server publishes. A test publishes a version, optionally breaks or holds some
 * answers, and calls BootToCheck, which runs frames until the check has led to a dialog, a
 * hand-over or a failure. It then clicks the dialog and runs on until start-up settles. The
 * results are read from the installed files under DataPath, the loading screen, the log and the
 * list of paths the server was asked for. Publishing must come before booting, because the check
 * reads the server during the boot.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.startup;

namespace Host.Tests.startup;

/// <summary>The update check against a content server on the ios profile, from an installed resource version 3.</summary>
[Collection(StartupCollection.Name)]
public class UpdateCheckTests : IDisposable
{
    private const string ChangedScript = PublishedUpdate.ChangedScript;

    private readonly BootFixture boot = new("ios");
    private readonly LogCapture log = new();
    private readonly ContentServer cdn = new();

    public UpdateCheckTests()
    {
        boot.AddUiRoot();
        // The package's configuration names this test's server, so the check that follows the boot
        // asks it and no other.
        TestPackage.WriteContent(boot.PackageContent, "ios", TestPackage.DemoScripts(), 3, cdn.Url);
    }

    public void Dispose()
    {
        log.Dispose();
        boot.Dispose();
        cdn.Dispose();
    }

    /// <summary>
    /// The path ends in a separator, so the tests append file names to it directly.
    /// </summary>
    private string DataPath => Util.DataPath;

    /// <summary>
    /// Returns the changed script's bytes as served, for comparison with the installed file. With
    /// `changeScript` false the published lists match the installed ones; `listedMd5` puts another
    /// MD5 in the list than the file has.
    /// </summary>
    private byte[] Publish(int app, int resources, bool changeScript = true, string? listedMd5 = null) =>
        PublishedUpdate.Publish(cdn, boot.PackageContent, app, resources, changeScript, listedMd5);

    /// <summary>
    /// Stops at the first state after Preparing and CheckingUpdate, or at a failure. It does not
    /// say which: the caller has to look at State or FailureReason before it clicks anything.
    /// </summary>
    private void BootToCheck()
    {
        boot.Boot();
        boot.RunFramesPastPreload(1);
        boot.RunUntil(() => boot.Driver!.State != StartupState.Preparing && boot.Driver.State != StartupState.CheckingUpdate
            || boot.Driver.FailureReason is not null, "the update check");
    }

    /// <summary>
    /// One dialog serves both the consent and the retry question, so its being shown does not tell
    /// which of them is asked.
    /// </summary>
    private static PreloadConfirm Dialog => PreloadConfirm.instance;

    [Fact]
    public void Consent_downloads_the_changed_file_rewrites_the_lists_and_version_and_hands_over_the_new_scripts()
    {
        var script = Publish(1, 4);
        BootToCheck();

        Assert.Equal(StartupState.ConfirmingUpdate, boot.Driver!.State);
        Assert.True(Dialog.IsShown);
        // The size asked about is that of the changed script alone; the two lists, already fetched
        // by now, are not counted.
        Assert.Equal("检测到有" + GameManager.FormatSize(script.Length) + "资源更新，是否更新？", Dialog.preloadConfirmContentTxt!.text);
        // Until the player consents, the installed version stays as it was.
        Assert.Equal("1|3", File.ReadAllText(DataPath + "version.txt"));

        boot.Click(Dialog.right!);
        boot.RunUntilSettled();

        Assert.Null(boot.Driver.FailureReason);
        Assert.False(Dialog.IsShown);
        Assert.Equal(script, File.ReadAllBytes(DataPath + ChangedScript));
        Assert.Equal(File.ReadAllBytes(cdn.Folder + "/files.txt"), File.ReadAllBytes(DataPath + "files.txt"));
        Assert.Equal(File.ReadAllBytes(cdn.Folder + "/ios/bundlefiles.txt"), File.ReadAllBytes(DataPath + "ios/bundlefiles.txt"));
        Assert.Equal("1|4", File.ReadAllText(DataPath + "version.txt"));
        Assert.Equal(4, AppConst.ResourcesVersion);
        // The whole sequence is compared, so a repeated or additional request fails the test. The
        // version comes first, then both lists, and the script only after consent.
        Assert.Equal(["version.txt", "ios/bundlefiles.txt", "files.txt", ChangedScript], cdn.Requests);
        Assert.Contains("Loading: 游戏更新中...版本号:4", log.Lines);
        Assert.Contains("Loading: 游戏更新完成...", log.Lines);
        // The word "updated" comes from the published script, which shows that the hand-over ran
        // the new scripts and not the packaged ones.
        Assert.Contains("[lua] updated Game.OnInitOK test", log.Lines);
        boot.RunFrames(5);
        Assert.Equal(1f, Loading.instance.bar!.fillAmount);
    }

    [Fact]
    public void Cancelling_the_dialog_calls_only_the_cancel_handler_quits_and_writes_nothing()
    {
        Publish(1, 4);
        BootToCheck();

        boot.Click(Dialog.left!);
        // The second click must have no effect; the check below that the message was logged
        // exactly once depends on it.
        boot.Click(Dialog.left!);

        Assert.Contains("GameManager: the player declined the update; quitting", log.Lines);
        Assert.Single(log.Lines, l => l == "GameManager: the player declined the update; quitting");
        Assert.True(boot.Player.HasQuit);
        Assert.Equal("1|3", File.ReadAllText(DataPath + "version.txt"));
        // The lists are fetched before the question, because its size is worked out from them. The
        // script is not requested.
        Assert.Equal(["version.txt", "ios/bundlefiles.txt", "files.txt"], cdn.Requests);
    }

    /// <summary>
    /// An equal or older server version ends the check after version.txt, so 1|2 does not downgrade
    /// the installed 3. With 1|4 the lists are fetched and compared; as nothing in them differs,
    /// only the version number moves to 4.
    /// </summary>
    public static TheoryData<string, int, string[]> NoDownloadCases => new()
    {
        // server version, expected installed resources afterwards, what the server is asked for
        { "1|3", 3, ["version.txt"] },
        { "1|2", 3, ["version.txt"] },
        { "1|4", 4, ["version.txt", "ios/bundlefiles.txt", "files.txt"] },
    };

    [Theory]
    [MemberData(nameof(NoDownloadCases))]
    public void Current_resources_or_lists_equal_by_md5_hand_over_without_a_dialog(string serverVersion, int resources, string[] requests)
    {
        Publish(1, 3, changeScript: false);
        // Overwrites the version just published, leaving lists that match the package under
        // whatever version the case names.
        cdn.Write("version.txt", serverVersion);

        BootToCheck();

        Assert.Equal(StartupState.HandedOver, boot.Driver!.State);
        Assert.False(Dialog.IsShown);
        Assert.Equal(requests, cdn.Requests);
        Assert.Equal("1|" + resources, File.ReadAllText(DataPath + "version.txt"));
        Assert.Contains("[lua] Game.OnInitOK test", log.Lines);
        // A start with no version on trial has nothing to confirm, and says nothing of it.
        Assert.DoesNotContain(log.Lines, line => line.Contains("backup", StringComparison.Ordinal));
    }

    [Fact]
    public void A_newer_application_on_the_server_stops_on_the_tip_and_changes_nothing()
    {
        // The application number is compared before the resources: a higher one stops start-up
        // after version.txt, although resource version 4 is also newer.
        Publish(AppConst.BundleVersion + 1, 4);

        BootToCheck();

        Assert.Equal("应用版本太旧，请下载最新版本。", Loading.instance.Tip);
        Assert.NotEqual(StartupState.HandedOver, boot.Driver!.State);
        Assert.Equal(["version.txt"], cdn.Requests);
        Assert.Equal("1|3", File.ReadAllText(DataPath + "version.txt"));
        Assert.False(Dialog.IsShown);
    }

    [Fact]
    public void An_unreachable_server_stops_on_the_tip_with_the_error_logged()
    {
        // Port 0 lets the system pick a free port. Once the listener has stopped, nothing answers
        // there, so the connection is refused.
        var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        closed.Start();
        var unserved = $"http://127.0.0.1:{((System.Net.IPEndPoint)closed.LocalEndpoint).Port}/";
        closed.Stop();
        // Writes the package again over the constructor's, now naming the unserved address.
        TestPackage.WriteContent(boot.PackageContent, "ios", TestPackage.DemoScripts(), 3, unserved);

        BootToCheck();

        Assert.Equal("检测更新读取服务器配置失败", Loading.instance.Tip);
        Assert.Contains(log.Of(LogType.Error), l => l.EndsWith(":" + unserved + "version.txt", StringComparison.Ordinal));
        Assert.NotEqual(StartupState.HandedOver, boot.Driver!.State);
    }

    [Fact]
    public void A_download_that_does_not_match_its_md5_is_not_installed_and_the_old_version_stays_whole()
    {
        Publish(1, 4, listedMd5: new string('0', 32));
        var installedList = File.ReadAllBytes(boot.PackageContent + "/files.txt");
        BootToCheck();
        // Read after the boot, which puts the packaged script under DataPath, and before consent,
        // so that it is the old content.
        var installedScript = File.ReadAllBytes(DataPath + ChangedScript);

        boot.Click(Dialog.right!);
        boot.RunUntilSettled();

        Assert.Equal("更新失败!>" + ChangedScript, Loading.instance.Tip);
        Assert.Equal(installedScript, File.ReadAllBytes(DataPath + ChangedScript));
        // The rejected download must not remain in the staging folder either, where it could pass
        // for a finished file.
        Assert.False(File.Exists(DataPath + ".update/staging/" + ChangedScript));
        Assert.Equal(installedList, File.ReadAllBytes(DataPath + "files.txt"));
        Assert.Equal("1|3", File.ReadAllText(DataPath + "version.txt"));
        Assert.NotEqual(StartupState.HandedOver, boot.Driver!.State);
    }

    [Fact]
    public void Three_files_download_at_once_and_the_bar_moves_only_forward_to_100_with_bytes_files_and_speed_under_it()
    {
        Publish(1, 4, changeScript: false);
        var files = File.ReadAllLines(cdn.Folder + "/files.txt").ToList();
        var names = new[] { "lua/Main.lua", "lua/Logic/Game.lua", "lua/Logic/Network.lua" };
        long total = 0;
        var released = new TaskCompletionSource();
        foreach (var name in names)
        {
            var script = name["lua/".Length..];
            // Encrypted as the packaged scripts are, because these are run after the hand-over.
            // The added Lua comment changes the MD5 but not what the script does.
            cdn.Write(name, GameShell.assets.Encrypt.DesEncrypt(TestPackage.DemoScripts()[script] + "\n-- version 4\n", GameShell.assets.Encrypt.KEY));
            var path = Path.Combine(cdn.Folder, name);
            total += new FileInfo(path).Length;
            // The list entry must carry the new MD5 and size, or the download would be rejected.
            // The "|" after the name keeps a longer name with the same beginning from matching.
            files[files.FindIndex(l => l.StartsWith(name + "|", StringComparison.Ordinal))] = name + "|" + Util.FileMd5(path) + "|" + new FileInfo(path).Length;
            cdn.Hold(name, released.Task);
        }
        cdn.Write("files.txt", string.Join("\n", files));
        BootToCheck();
        boot.Click(Dialog.right!);

        // Nothing is answered until all three are asked for: they are in flight together.
        boot.RunUntil(() => names.All(cdn.Requests.Contains), "three downloads in flight");
        released.SetResult();
        var progress = new List<int>();
        boot.RunUntil(() =>
        {
            // Only changes are recorded, so the list shows each step of the bar once, including
            // any step back.
            if (progress.Count == 0 || progress[^1] != Loading.instance.Progress)
                progress.Add(Loading.instance.Progress);
            return boot.Driver!.State == StartupState.HandedOver || boot.Driver.FailureReason is not null;
        }, "the update");

        Assert.Null(boot.Driver!.FailureReason);
        // A sequence equal to its own sorted copy never decreases.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(100, progress[^1]);
        // Both sizes are the full total at the end. The speed depends on the machine, so only its
        // form is checked.
        Assert.Matches("^" + System.Text.RegularExpressions.Regex.Escape(TransferText.Size(total) + " / " + TransferText.Size(total) + " · 3/3 · ") + @"\d+ (B|KB|MB)/s$", Loading.instance.ProgressText);
        // Three requests in all means that no file was fetched twice.
        Assert.Equal(3, cdn.Requests.Count(r => r.StartsWith("lua/", StringComparison.Ordinal)));
    }

    [Fact]
    public void Each_next_download_starts_as_the_last_one_ends_without_waiting_for_a_frame()
    {
        // With a single slot, a request for the second file proves that the first download has
        // ended.
        AppConst.DownloadConcurrency = 1;
        Publish(1, 4, changeScript: false);
        var names = new[] { "lua/Main.lua", "lua/Logic/Game.lua", "lua/Logic/Network.lua" };
        var list = File.ReadAllText(cdn.Folder + "/files.txt");
        foreach (var name in names)
        {
            cdn.Write(name, "-- version 4 of " + name);
            // The old line is looked up in the file on disk, which stays unchanged until the loop
            // is over, while the replacements build up in `list`.
            list = list.Replace(File.ReadAllLines(cdn.Folder + "/files.txt").Single(l => l.StartsWith(name + "|", StringComparison.Ordinal)),
                name + "|" + Util.FileMd5(Path.Combine(cdn.Folder, name)) + "|" + new FileInfo(Path.Combine(cdn.Folder, name)).Length, StringComparison.Ordinal);
        }
        cdn.Write("files.txt", list);
        BootToCheck();
        boot.Click(Dialog.right!);

        // No frame runs from here on: only the threads that finish each download can ask for the next one.
        Assert.True(SpinWait.SpinUntil(() => names.All(cdn.Requests.Contains), TimeSpan.FromSeconds(20)), "only " + string.Join(", ", cdn.Requests) + " were asked for");
        // Sorted on both sides, since the order of the downloads is not part of the rule; a
        // repeated request would still show.
        Assert.Equal(names.Order(StringComparer.Ordinal), cdn.Requests.Where(r => r.StartsWith("lua/", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
    }

    public static TheoryData<string, string> ListedFiles => new()
    {
        { "lua/empty.txt", string.Empty },
        { "lua/100% #1?/a b 文件.txt", "named with what a URL must escape" },
    };

    [Theory]
    [MemberData(nameof(ListedFiles))]
    public void A_listed_file_arrives_whatever_its_name_or_size(string name, string text)
    {
        Publish(1, 4);
        cdn.Write(name, text);
        // The size in the list is in bytes. `text.Length` may stand for it only because the
        // contents are plain ASCII; a text with other characters would need its encoded length.
        File.AppendAllText(cdn.Folder + "/files.txt", "\n" + name + "|" + Util.FileMd5(Path.Combine(cdn.Folder, name)) + "|" + text.Length);
        BootToCheck();

        boot.Click(Dialog.right!);
        boot.RunUntilSettled();

        Assert.Null(boot.Driver!.FailureReason);
        Assert.Equal(text, File.ReadAllText(DataPath + name));
        // The server records the unescaped name, so the escaping in the URL must lead back to
        // exactly the listed one.
        Assert.Contains(name, cdn.Requests);
    }

    [Fact]
    public void Files_that_changed_to_empty_ones_are_installed_without_asking()
    {
        // The empty file is the only difference, so there are 0 bytes to ask about and no dialog
        // appears. The file is still requested and installed, and the version moves on.
        Publish(1, 4, changeScript: false);
        cdn.Write("lua/empty.txt", string.Empty);
        File.AppendAllText(cdn.Folder + "/files.txt", "\nlua/empty.txt|" + Util.FileMd5(Path.Combine(cdn.Folder, "lua/empty.txt")) + "|0");

        BootToCheck();
        boot.RunUntilSettled();

        Assert.Equal(StartupState.HandedOver, boot.Driver!.State);
        Assert.False(Dialog.IsShown);
        Assert.Contains("lua/empty.txt", cdn.Requests);
        Assert.Equal(0, new FileInfo(DataPath + "lua/empty.txt").Length);
        Assert.Equal("1|4", File.ReadAllText(DataPath + "version.txt"));
    }

    private const string RetryQuestion = "，是否重试？";

    /// <summary>
    /// The first text of each row selects a case in PublishBroken and must match it exactly. An
    /// unmatched one would leave a sound version 4 published, and the test would wait for a failure
    /// in vain.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        // what goes wrong, the tip that names it
        { "version.txt answers 404", "检测更新读取服务器配置失败" },
        { "version.txt is not app|resources", "检测更新读取服务器配置失败" },
        { "files.txt answers 404", "更新失败!>files.txt" },
        { "bundlefiles.txt is refused", "更新失败!>bundlefiles.txt" },
        { "files.txt lists a name twice", "更新失败!>files.txt" },
        { "files.txt has a line without a size", "更新失败!>files.txt" },
        { "the file answers 404", "更新失败!>" + ChangedScript },
        { "the file is refused", "更新失败!>" + ChangedScript },
        { "the file's connection drops", "更新失败!>" + ChangedScript },
        { "the file stalls", "更新失败!>" + ChangedScript },
        { "the file is shorter than listed", "更新失败!>" + ChangedScript },
        { "the file is longer than listed", "更新失败!>" + ChangedScript },
        { "the file does not match its MD5", "更新失败!>" + ChangedScript },
    };

    /// <summary>Publishes version 4 broken as <paramref name="fault"/> says.</summary>
    private void PublishBroken(string fault)
    {
        // A sound version is published first and then broken in one place, so each failure has a
        // single cause.
        Publish(1, 4);
        var list = cdn.Folder + "/files.txt";
        var changed = File.ReadAllLines(list).Single(l => l.StartsWith(ChangedScript + "|", StringComparison.Ordinal));
        // A list line reads name|MD5|size, so the third field is the size.
        var size = int.Parse(changed.Split('|')[2], System.Globalization.CultureInfo.InvariantCulture);
        void Relist(string line) => cdn.Write("files.txt", File.ReadAllText(list).Replace(changed, line, StringComparison.Ordinal));
        switch (fault)
        {
            case "version.txt answers 404": cdn.Inject("version.txt", ContentFault.NotFound); break;
            case "version.txt is not app|resources": cdn.Write("version.txt", "1-4"); break;
            case "files.txt answers 404": cdn.Inject("files.txt", ContentFault.NotFound); break;
            case "bundlefiles.txt is refused": cdn.Inject("ios/bundlefiles.txt", ContentFault.Refuse); break;
            case "files.txt lists a name twice": Relist(changed + "\n" + changed); break;
            case "files.txt has a line without a size": Relist(changed + "\nlua/broken.lua|0123"); break;
            case "the file answers 404": cdn.Inject(ChangedScript, ContentFault.NotFound); break;
            case "the file is refused": cdn.Inject(ChangedScript, ContentFault.Refuse); break;
            case "the file's connection drops": cdn.Inject(ChangedScript, ContentFault.Drop); break;
            case "the file stalls": cdn.Inject(ChangedScript, ContentFault.Stall); break;
            // The served file and its MD5 stay right and only the listed size is off by one: a
            // file of 500 bytes is listed as 501 here and as 499 in the next case. The size check
            // alone has to catch it.
            case "the file is shorter than listed": Relist(changed[..changed.LastIndexOf('|')] + "|" + (size + 1)); break;
            case "the file is longer than listed": Relist(changed[..changed.LastIndexOf('|')] + "|" + (size - 1)); break;
            case "the file does not match its MD5": Publish(1, 4, listedMd5: new string('0', 32)); break;
        }
    }

    /// <summary>Runs until the consent dialog asks, then consents.</summary>
    private void Consent()
    {
        // The state is checked as well as the dialog, because the retry question uses the same
        // dialog and would otherwise be taken for the consent question.
        boot.RunUntil(() => boot.Driver!.State == StartupState.ConfirmingUpdate && Dialog.IsShown, "the consent dialog");
        boot.Click(Dialog.right!);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_check_list_or_download_names_what_failed_and_retry_checks_again(string fault, string tip)
    {
        PublishBroken(fault);
        BootToCheck();
        // Faults in the version or the lists fail before any question is asked; faults in the file
        // itself show only after consent.
        if (boot.Driver!.State == StartupState.ConfirmingUpdate)
            boot.Click(Dialog.right!);
        boot.RunUntil(() => boot.Driver.FailureReason is not null, "the failure");

        Assert.Equal(tip, Loading.instance.Tip);
        Assert.True(Dialog.IsShown);
        Assert.Equal(tip + RetryQuestion, Dialog.preloadConfirmContentTxt!.text);
        Assert.Equal("1|3", File.ReadAllText(DataPath + "version.txt"));

        // Clears every path a fault may have been set on. The Publish that follows replaces the
        // broken version and lists.
        foreach (var path in new[] { "version.txt", "files.txt", "ios/bundlefiles.txt", ChangedScript })
            cdn.Inject(path, ContentFault.None);
        var script = Publish(1, 4);
        // This click answers the retry question and starts a new check, which then asks for
        // consent again.
        boot.Click(Dialog.right!);
        Consent();
        boot.RunUntilSettled();

        Assert.Null(boot.Driver.FailureReason);
        Assert.Equal(StartupState.HandedOver, boot.Driver.State);
        Assert.Equal(script, File.ReadAllBytes(DataPath + ChangedScript));
        Assert.Equal("1|4", File.ReadAllText(DataPath + "version.txt"));
    }

    [Fact]
    public void Quitting_after_a_failure_quits_and_writes_nothing()
    {
        // This fault strikes after consent, so the first click below agrees to the update and the
        // later one, on the left button, refuses the retry.
        PublishBroken("the file answers 404");
        BootToCheck();
        boot.Click(Dialog.right!);
        boot.RunUntil(() => boot.Driver!.FailureReason is not null, "the failure");

        boot.Click(Dialog.left!);

        Assert.True(boot.Player.HasQuit);
        Assert.Equal("1|3", File.ReadAllText(DataPath + "version.txt"));
    }

    /// <summary>
    /// The two limits differ: 1024 already reads "1K", but 1048576 still reads "1024K" and only one
    /// byte more gives "1M". 5767168 bytes are 5.5 MB and read "5M".
    /// </summary>
    [Theory]
    [InlineData(1023L, "1023B")]
    [InlineData(1024L, "1K")]
    [InlineData(1048576L, "1024K")]
    [InlineData(1048577L, "1M")]
    [InlineData(5767168L, "5M")]
    public void Sizes_read_in_whole_units_cut_not_rounded(long total, string text) => Assert.Equal(text, GameManager.FormatSize(total));
}

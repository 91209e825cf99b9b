/*
 * Drives the host's startup against a local content server to check that an update picks up what
 * an earlier start left behind. The constructor packages resource version 3 and each test
 * publishes 1|4, so there is something newer to install. A test then plants or provokes leftovers
 * under the data root and runs frames until startup settles, clicking the consent dialog's right
 * button where a download is needed. Results are read from the server's request records, the files
 * under the data root and the Lua log lines. The data root and the dialog are static, and the
 * shared collection keeps these classes from running in parallel.
 */
using GameShell.startup;

namespace Host.Tests.startup;

/// <summary>An update that continues what an earlier start left in the staging folder or half installed.</summary>
[Collection(StartupCollection.Name)]
public class UpdateResumeTests : IDisposable
{
    private const string ChangedScript = PublishedUpdate.ChangedScript;

    private readonly BootFixture boot = new("ios");
    private readonly LogCapture log = new();
    private readonly ContentServer cdn = new();

    public UpdateResumeTests()
    {
        boot.AddUiRoot();
        TestPackage.WriteContent(boot.PackageContent, "ios", TestPackage.DemoScripts(), 3, cdn.Url);
    }

    public void Dispose()
    {
        log.Dispose();
        boot.Dispose();
        cdn.Dispose();
    }

    private static string DataPath => Util.DataPath;

    /// <summary>
    /// Joined by plain concatenation, so DataPath and FolderName must both end in a separator.
    /// </summary>
    private static string Staged(string name) => DataPath + UpdateFolders.FolderName + "staging/" + name;

    private static PreloadConfirm Dialog => PreloadConfirm.instance;

    private void BootToConsent()
    {
        boot.Boot();
        boot.RunFramesPastPreload(1);
        // A failure reason also ends the wait, so a boot that breaks before the dialog does not
        // use up the whole wait.
        boot.RunUntil(() => Dialog.IsShown || boot.Driver!.FailureReason is not null, "the consent dialog");
    }

    /// <summary>
    /// An empty array means the file is not requested at all, while a null entry means a request
    /// without a Range header. Half of other content needs two requests: the ranged one completes a
    /// file that does not match, so a whole fetch follows. {half} is filled in by the test, because
    /// the script's length is known only once it is published.
    /// </summary>
    public static TheoryData<string, ContentFault, string?[]> StagedCases => new()
    {
        // what an earlier start left staged, how the server answers ranges, the Range header of each request for the file
        { "the whole file", ContentFault.None, [] },
        { "its first half", ContentFault.None, ["bytes={half}-"] },
        { "its first half", ContentFault.IgnoreRange, ["bytes={half}-"] },
        { "half of other content", ContentFault.None, ["bytes={half}-", null] },
        { "more than the file", ContentFault.None, [null] },
    };

    [Theory]
    [MemberData(nameof(StagedCases))]
    public void A_staged_file_is_kept_continued_with_a_range_or_fetched_whole_and_the_update_installs(string staged, ContentFault answer, string?[] ranges)
    {
        var script = PublishedUpdate.Publish(cdn, boot.PackageContent, 1, 4);
        cdn.Inject(ChangedScript, answer);
        var half = script.Length / 2;
        // The leftover is planted while the dialog waits: after the boot's own early steps, but
        // before the click that starts the download.
        BootToConsent();
        // Inverting the bits makes each byte differ from the script, so the prefix has a length
        // that can be continued but the joined file can never match.
        var other = script.Select(b => (byte)~b).ToArray();
        // The last case is the full script plus five bytes. It is longer than the published file,
        // so no range could continue it.
        var leftover = staged switch
        {
            "the whole file" => script,
            "its first half" => script[..half],
            "half of other content" => other[..half],
            _ => [.. script, .. "extra"u8.ToArray()],
        };
        Directory.CreateDirectory(Path.GetDirectoryName(Staged(ChangedScript))!);
        File.WriteAllBytes(Staged(ChangedScript), leftover);

        boot.Click(Dialog.right!);
        boot.RunUntilSettled();

        Assert.Null(boot.Driver!.FailureReason);
        // The sequences are compared in order, and null entries pass through the replacement
        // unchanged.
        Assert.Equal(ranges.Select(r => r?.Replace("{half}", half.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)),
            cdn.RangeRequests.Where(r => r.Path == ChangedScript).Select(r => r.Range));
        Assert.Equal(script, File.ReadAllBytes(DataPath + ChangedScript));
        Assert.Equal("1|4", File.ReadAllText(DataPath + "version.txt"));
        Assert.False(Directory.Exists(DataPath + UpdateFolders.FolderName + "staging"));
        Assert.Contains("[lua] updated Game.OnInitOK test", log.Lines);
    }

    [Fact]
    public void A_download_that_drops_stays_staged_and_checking_again_continues_it_from_where_it_stopped()
    {
        var script = PublishedUpdate.Publish(cdn, boot.PackageContent, 1, 4);
        cdn.Inject(ChangedScript, ContentFault.Drop);
        BootToConsent();
        boot.Click(Dialog.right!);
        boot.RunUntil(() => boot.Driver!.FailureReason is not null, "the dropped download");
        // Measured before the retry, because a successful install takes the staged file away.
        var kept = new FileInfo(Staged(ChangedScript)).Length;

        cdn.Inject(ChangedScript, ContentFault.None);
        boot.Click(Dialog.right!);
        // The first click only asks for another check. The state is tested as well as IsShown,
        // since a visible dialog alone could still be the failure message, and a second click then
        // gives consent.
        boot.RunUntil(() => Dialog.IsShown && boot.Driver!.State == StartupState.ConfirmingUpdate, "the consent dialog again");
        boot.Click(Dialog.right!);
        boot.RunUntilSettled();

        Assert.Equal(StartupState.HandedOver, boot.Driver!.State);
        // Both ends matter: with 0 bytes kept there would be nothing to continue, and with the
        // full length nothing left to request.
        Assert.InRange(kept, 1, script.Length - 1);
        Assert.Equal([null, "bytes=" + kept + "-"], cdn.RangeRequests.Where(r => r.Path == ChangedScript).Select(r => r.Range));
        Assert.Equal(script, File.ReadAllBytes(DataPath + ChangedScript));
    }

    [Fact]
    public void An_install_a_kill_left_half_done_is_finished_before_anything_reads_the_data_root()
    {
        var script = PublishedUpdate.Publish(cdn, boot.PackageContent, 1, 4);
        // Version 3 installed; the install of version 4 decided, its script already moved into place, the rest still staged.
        TestPackage.WriteContent(DataPath, "ios", TestPackage.DemoScripts(), 3);
        // Unpacked so that version 3's loose scripts exist and the old copy of the changed script
        // can be moved to the backup.
        Assert.True(Ziper.UnZip(DataPath + "lua.zip", DataPath));
        var update = DataPath + UpdateFolders.FolderName;
        Directory.CreateDirectory(update + "backup/lua/Logic");
        // Reproduces the state after one file's install step: the old copy in backup, the new one
        // in place and nothing left in staging for it.
        File.Move(DataPath + ChangedScript, update + "backup/" + ChangedScript);
        File.WriteAllBytes(DataPath + ChangedScript, script);
        Directory.CreateDirectory(update + "staging/ios");
        File.Copy(cdn.Folder + "/files.txt", update + "staging/files.txt");
        File.Copy(cdn.Folder + "/ios/bundlefiles.txt", update + "staging/ios/bundlefiles.txt");
        File.WriteAllText(update + "staging/version.txt", "1|4");
        // The list still names the script that has already been moved, so finishing the install
        // has to accept an entry with no staged file. version.txt comes last.
        File.WriteAllText(update + "install.txt", string.Join('\n', ChangedScript, "ios/bundlefiles.txt", "files.txt", "version.txt"));

        boot.Boot();
        boot.RunFramesPastPreload(1);
        boot.RunUntilSettled();

        Assert.Equal(StartupState.HandedOver, boot.Driver!.State);
        // Only the version is requested and no dialog is clicked: the install was finished from
        // staging first, so the local version already equals the server's 1|4.
        Assert.Equal(["version.txt"], cdn.Requests);
        Assert.Equal("1|4", File.ReadAllText(DataPath + "version.txt"));
        Assert.Equal(File.ReadAllBytes(cdn.Folder + "/files.txt"), File.ReadAllBytes(DataPath + "files.txt"));
        Assert.Equal(script, File.ReadAllBytes(DataPath + ChangedScript));
        Assert.False(File.Exists(update + "install.txt"));
        Assert.Contains("[lua] updated Game.OnInitOK test", log.Lines);
        // The version started, so what it replaced is no longer kept.
        Assert.False(Directory.Exists(update + "backup"));
    }
}

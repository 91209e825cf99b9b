using System.Globalization;
using System.Text;

namespace GameShell.startup;

/// <summary>
/// A freshly installed version is on trial until its scripts have started once: every start it begins is counted
/// first, so that a start the scripts break, or one the process does not survive, still counts. After
/// <see cref="FailedStartsAllowed"/> such starts the previous version is put back from the backup and the failed
/// server version is refused until a newer one appears.
/// </summary>
public sealed class UpdateTrial
{
    public const int FailedStartsAllowed = 2;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly UpdateFolders folders;
    private readonly IReadOnlyList<string> lists;

    /// <param name="folders">The update's folders.</param>
    /// <param name="lists">The data-root-relative names of the file lists; each lists names relative to its own folder.</param>
    public UpdateTrial(UpdateFolders folders, IReadOnlyList<string> lists)
    {
        this.folders = folders;
        this.lists = lists;
    }

    /// <summary>Whether the installed version has not started yet: the backup still holds the version file it replaced.</summary>
    public static bool IsOnTrial(UpdateFolders folders) => File.Exists(folders.Backup + AppConst.VersionFileName);

    /// <summary>Starts begun by the version on trial that did not reach the hand-over.</summary>
    public int FailedStarts => ReadNumber(folders.Starts);

    public bool ShouldRollBack => IsOnTrial(folders) && FailedStarts >= FailedStartsAllowed;

    /// <summary>Whether <paramref name="serverResources"/> failed to start here before and no newer version has come since.</summary>
    public bool IsRejected(int serverResources) => File.Exists(folders.Rejected) && serverResources <= ReadNumber(folders.Rejected);

    /// <summary>Counts a start of the version on trial, before its scripts run.</summary>
    public void CountStart()
    {
        if (IsOnTrial(folders))
            WriteNumber(folders.Starts, FailedStarts + 1);
    }

    /// <summary>The version on trial has started: what it replaced is no longer needed.</summary>
    public void Confirm()
    {
        // Most starts have no version on trial: no backup, no count of starts.
        if (Directory.Exists(folders.Backup))
        {
            // The version file goes first: a kill during the clean-up leaves no trial behind, only files to clean up later.
            File.Delete(folders.Backup + AppConst.VersionFileName);
            Directory.Delete(folders.Backup, recursive: true);
        }
        if (File.Exists(folders.Starts))
            File.Delete(folders.Starts);
    }

    /// <summary>
    /// Puts the backed-up version back and refuses the failed one from now on; returns the failed resource version.
    /// The files the failed version added go first, then the replaced files come back, the lists and the version file
    /// last, so a kill on the way leaves the trial in place and the next start finishes the rollback.
    /// </summary>
    public int RollBack()
    {
        var failed = VersionFile.TryParse(VersionFile.Read(folders.DataRoot + AppConst.VersionFileName), out _, out var resources) ? resources : 0;
        WriteNumber(folders.Rejected, Math.Max(failed, File.Exists(folders.Rejected) ? ReadNumber(folders.Rejected) : 0));
        foreach (var list in lists)
            DeleteAdded(list);
        List<string> last = [.. lists, AppConst.VersionFileName];
        foreach (var file in Directory.EnumerateFiles(folders.Backup, "*", SearchOption.AllDirectories).ToList())
        {
            var name = Path.GetRelativePath(folders.Backup, file).Replace('\\', '/');
            if (!last.Contains(name, StringComparer.Ordinal))
                Restore(name);
        }
        foreach (var name in last)
            Restore(name);
        Confirm();
        return failed;
    }

    /// <summary>Removes what the failed version's list names and the backed-up list does not, unless it was there before.</summary>
    private void DeleteAdded(string list)
    {
        var current = folders.DataRoot + list;
        var previous = folders.Backup + list;
        if (!File.Exists(current) || !File.Exists(previous))
            return;
        var before = Names(previous).ToHashSet(StringComparer.Ordinal);
        var folder = list[..(list.LastIndexOf('/') + 1)];
        foreach (var name in Names(current))
        {
            var installed = folder + name;
            if (!before.Contains(name) && ContainedPath.GoesDown(installed) && !File.Exists(folders.Backup + installed))
                File.Delete(folders.DataRoot + installed);
        }
    }

    private static IEnumerable<string> Names(string list) =>
        FileLists.ReadLocalList(list).Select(line => line.IndexOf('|') is var bar and >= 0 ? line[..bar] : line);

    private void Restore(string name)
    {
        var kept = folders.Backup + name;
        if (!File.Exists(kept))
            return;
        var installed = folders.DataRoot + name;
        Directory.CreateDirectory(Path.GetDirectoryName(installed)!);
        File.Move(kept, installed, overwrite: true);
    }

    private static int ReadNumber(string path)
    {
        try
        {
            return int.TryParse(File.ReadAllText(path, Utf8), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
        }
        catch (FileNotFoundException)
        {
            return 0;
        }
        catch (DirectoryNotFoundException)
        {
            return 0;
        }
    }

    private static void WriteNumber(string path, int number) => AtomicFile.Write(path, Utf8.GetBytes(number.ToString(CultureInfo.InvariantCulture)));
}

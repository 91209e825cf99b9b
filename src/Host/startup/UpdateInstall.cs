using System.Text;

namespace GameShell.startup;

/// <summary>
/// Moves a downloaded version into place. The journal naming what to move is written only once every file is staged
/// and verified: from then on the install is decided, and a start that finds the journal finishes it before anything
/// reads the data root, so a kill at any moment leaves the old version or the new one. Every replaced file is kept in
/// the backup until the new version has started once; while an earlier version is still on trial its backup wins, so
/// a rollback always returns to the last version that started.
/// </summary>
public sealed class UpdateInstall
{
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly UpdateFolders folders;

    public UpdateInstall(UpdateFolders folders) => this.folders = folders;

    /// <summary>Whether a decided install still has files to move.</summary>
    public bool IsPending => File.Exists(folders.Journal);

    /// <summary>Where the file installed as <paramref name="name"/> (a data-root-relative name) is downloaded to.</summary>
    public string StagedPath(string name) => folders.Staging + name;

    /// <summary>Decides and carries out the install of the staged <paramref name="names"/>, in order: the lists and the version file come last.</summary>
    public void Install(IReadOnlyList<string> names)
    {
        // A backup left by a version that has since started is stale: it must not win over what is installed now.
        if (!UpdateTrial.IsOnTrial(folders) && Directory.Exists(folders.Backup))
            Directory.Delete(folders.Backup, recursive: true);
        AtomicFile.Write(folders.Journal, Utf8.GetBytes(string.Join('\n', names)));
        Resume();
    }

    /// <summary>Finishes a decided install; nothing when none is pending. Every step may run again after a kill.</summary>
    public void Resume()
    {
        if (!IsPending)
            return;
        foreach (var name in File.ReadAllLines(folders.Journal, Utf8))
        {
            // The journal is the host's own, but a name in it still only goes down from the data root.
            if (ContainedPath.GoesDown(name))
                MoveIntoPlace(name);
        }
        // The new version starts its trial afresh.
        File.Delete(folders.Starts);
        File.Delete(folders.Journal);
        if (Directory.Exists(folders.Staging))
            Directory.Delete(folders.Staging, recursive: true);
    }

    private void MoveIntoPlace(string name)
    {
        var staged = folders.Staging + name;
        if (!File.Exists(staged))
            return;
        var installed = folders.DataRoot + name;
        var kept = folders.Backup + name;
        if (File.Exists(installed) && !File.Exists(kept))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
            File.Move(installed, kept);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(installed)!);
        File.Move(staged, installed, overwrite: true);
    }
}

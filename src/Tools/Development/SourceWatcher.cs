namespace GameShell.Tools.Development;

/// <summary>
/// Watches a folder tree and hands over the files that changed in it, "/"-separated and relative to the folder, in
/// one batch once the tree has been quiet for a moment: editors write a file in several steps, or write another file
/// and rename it over the old one. Batches are handed over one at a time, on a worker thread.
/// </summary>
public sealed class SourceWatcher : IDisposable
{
    private readonly string root;
    private readonly TimeSpan quiet;
    private readonly Action<IReadOnlyCollection<string>> changed;
    private readonly FileSystemWatcher watcher;
    private readonly Timer timer;
    private readonly object gate = new();
    private HashSet<string> pending = new(StringComparer.Ordinal);
    private bool disposed;

    public SourceWatcher(string root, TimeSpan quiet, Action<IReadOnlyCollection<string>> changed)
    {
        this.root = Path.GetFullPath(root);
        this.quiet = quiet;
        this.changed = changed;
        timer = new Timer(_ => HandOver());
        watcher = new FileSystemWatcher(this.root)
        {
            IncludeSubdirectories = true,
            InternalBufferSize = 64 * 1024,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        watcher.Changed += (_, e) => Note(e.FullPath);
        watcher.Created += (_, e) => Note(e.FullPath);
        watcher.Deleted += (_, e) => Note(e.FullPath);
        watcher.Renamed += (_, e) =>
        {
            Note(e.OldFullPath);
            Note(e.FullPath);
        };
        watcher.Error += (_, _) => NoteEverything();
        watcher.EnableRaisingEvents = true;
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            watcher.Dispose();
            timer.Dispose();
        }
    }

    private void Note(string fullPath)
    {
        lock (gate)
        {
            if (disposed)
                return;
            pending.Add(Path.GetRelativePath(root, fullPath).Replace('\\', '/'));
            timer.Change(quiet, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>Too many changes at once for the watcher to tell apart: every file counts as changed.</summary>
    private void NoteEverything()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
                Note(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The tree is changing under the walk; what was noted goes, and later changes come as events again.
        }
    }

    private void HandOver()
    {
        // One batch at a time: changes noted meanwhile wait for the next quiet moment.
        lock (timer)
        {
            HashSet<string> batch;
            lock (gate)
            {
                if (disposed || pending.Count == 0)
                    return;
                batch = pending;
                pending = new HashSet<string>(StringComparer.Ordinal);
            }
            changed(batch);
        }
    }
}

namespace GameShell.startup;

/// <summary>
/// One update's files on their way into the staging folder, several at a time. A file counts only once its size and
/// MD5 match its list line; one already staged and verified by an earlier start is not fetched again, and one staged
/// in part is continued from where it stopped. Each finished download is checked, and the next one started, on the
/// thread that reports it, so neither waits for a frame. The first failure stops new downloads; those in flight end
/// on their own and stay staged for the next attempt.
/// </summary>
public sealed class DownloadBatch
{
    /// <summary>Starts one download of <paramref name="entry"/> into <paramref name="path"/>, continuing it from byte <paramref name="offset"/>.</summary>
    public delegate void Begin(FileData entry, string path, long offset);

    private readonly object gate = new();
    private readonly IReadOnlyList<FileData> files;
    private readonly Func<FileData, string> stagedPath;
    private readonly Begin begin;

    // Guarded by gate.
    private readonly Dictionary<string, Transfer> inFlight = new(StringComparer.Ordinal);
    private int next;
    private int busy;
    private int done;
    private long doneBytes;
    private long fetchedBytes;
    private string? failure;
    private string? failedFile;

    /// <param name="files">What to download, in order.</param>
    /// <param name="stagedPath">Where each file is staged.</param>
    /// <param name="begin">Starts a download; its notices come back through <see cref="OnNotice"/>.</param>
    public DownloadBatch(IReadOnlyList<FileData> files, Func<FileData, string> stagedPath, Begin begin)
    {
        this.files = files;
        this.stagedPath = stagedPath;
        this.begin = begin;
        TotalBytes = files.Sum(f => (long)f.length);
    }

    public int Count => files.Count;

    public long TotalBytes { get; }

    public int Done
    {
        get
        {
            lock (gate)
                return done;
        }
    }

    /// <summary>Whether every file is staged and verified.</summary>
    public bool IsComplete => Done == Count;

    /// <summary>Whether nothing of this batch is running any more, so a new one may write the same staged files.</summary>
    public bool IsSettled
    {
        get
        {
            lock (gate)
                return busy == 0;
        }
    }

    /// <summary>Why the batch stopped, or null.</summary>
    public string? Failure
    {
        get
        {
            lock (gate)
                return failure;
        }
    }

    /// <summary>The list name of the file the batch stopped at, or null.</summary>
    public string? FailedFile
    {
        get
        {
            lock (gate)
                return failedFile;
        }
    }

    /// <summary>The bytes staged so far: whole files and what the downloads in flight hold.</summary>
    public long Bytes
    {
        get
        {
            lock (gate)
            {
                var sum = doneBytes;
                foreach (var transfer in inFlight.Values)
                    sum += transfer.Length;
                return sum;
            }
        }
    }

    /// <summary>The bytes that came over the network in this batch, for its speed.</summary>
    public long FetchedBytes
    {
        get
        {
            lock (gate)
            {
                var sum = fetchedBytes;
                foreach (var transfer in inFlight.Values)
                    sum += transfer.Received;
                return sum;
            }
        }
    }

    /// <summary>Starts up to <paramref name="concurrency"/> downloads; checking what is staged already runs off the caller's thread.</summary>
    public void Start(int concurrency)
    {
        for (var i = Math.Min(Math.Max(concurrency, 1), Count); i > 0; i--)
            Task.Run(StartNext);
    }

    /// <summary>A notice of the download thread; notices of files this batch is not downloading are ignored.</summary>
    public void OnNotice(NotiData data)
    {
        switch (data)
        {
            case { evName: NotiConst.UPDATE_PROGRESS, evParam: DownloadProgress progress }:
                lock (gate)
                {
                    if (inFlight.TryGetValue(progress.file, out var transfer))
                        transfer.Report(progress.length, progress.received);
                }
                break;
            case { evName: NotiConst.UPDATE_FAILED, evParam: DownloadFailure failed }:
                if (Take(failed.file) is { } stopped)
                {
                    // What arrived stays staged to be continued, unless it is already more than the file can be.
                    if (File.Exists(failed.file) && new FileInfo(failed.file).Length > stopped.Entry.length)
                        File.Delete(failed.file);
                    Fail(stopped.Entry, failed.reason);
                }
                break;
            case { evName: NotiConst.UPDATE_DOWNLOAD, evParam: string path }:
                if (Take(path) is { } finished)
                    Check(finished, path);
                break;
        }
    }

    private Transfer? Take(string path)
    {
        lock (gate)
        {
            if (!inFlight.Remove(path, out var transfer))
                return null;
            fetchedBytes += transfer.Received;
            return transfer;
        }
    }

    private void Check(Transfer finished, string path)
    {
        var mismatch = Mismatch(path, finished.Entry);
        if (mismatch is null)
        {
            Verified(finished.Entry);
            StartNext();
            return;
        }
        DeleteQuietly(path);
        if (finished.Continued)
        {
            // The part kept from before belonged to other content: fetch the whole file once more.
            Fetch(finished.Entry, path, 0);
            return;
        }
        Fail(finished.Entry, mismatch);
    }

    /// <summary>Takes the next file: verified already, it counts at once; otherwise its download starts.</summary>
    private void StartNext()
    {
        while (true)
        {
            FileData entry;
            lock (gate)
            {
                if (failure is not null || next >= files.Count)
                    return;
                entry = files[next++];
                busy++;
            }
            var path = stagedPath(entry);
            try
            {
                var staged = File.Exists(path) ? new FileInfo(path).Length : -1;
                if (staged == entry.length && Mismatch(path, entry) is null)
                {
                    Verified(entry);
                    continue;
                }
                var offset = staged > 0 && staged < entry.length ? staged : 0;
                if (offset == 0 && staged >= 0)
                    File.Delete(path);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                Fetch(entry, path, offset);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(entry, e.Message);
            }
            return;
        }
    }

    private void Fetch(FileData entry, string path, long offset)
    {
        lock (gate)
            inFlight[path] = new Transfer(entry, offset);
        begin(entry, path, offset);
    }

    private void Verified(FileData entry)
    {
        lock (gate)
        {
            done++;
            doneBytes += entry.length;
            busy--;
        }
    }

    private void Fail(FileData entry, string reason)
    {
        lock (gate)
        {
            busy--;
            if (failure is not null)
                return;
            failure = reason;
            failedFile = entry.filename;
        }
    }

    /// <summary>Null when the file has its list line's size and MD5; otherwise how it differs.</summary>
    private static string? Mismatch(string file, FileData entry)
    {
        try
        {
            var size = new FileInfo(file).Length;
            if (size != entry.length)
                return $"{size} bytes arrived where the list names {entry.length}";
            var md5 = DownloadDigests.Take(file) ?? Util.FileMd5(file);
            return string.Equals(md5, entry.md5, StringComparison.OrdinalIgnoreCase) ? null : $"its MD5 is {md5} where the list names {entry.md5}";
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>One download in flight: what it is for, whether it continues an earlier part, and how far it has come.</summary>
    private sealed class Transfer(FileData entry, long offset)
    {
        public FileData Entry { get; } = entry;

        public bool Continued { get; } = offset > 0;

        /// <summary>The bytes the staged file holds.</summary>
        public long Length { get; private set; } = offset;

        /// <summary>The bytes this download has brought.</summary>
        public long Received { get; private set; }

        public void Report(long length, long received)
        {
            Length = length;
            Received = received;
        }
    }
}

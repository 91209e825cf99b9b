using System.Collections.Concurrent;

namespace GameShell.Tools.Servers;

/// <summary>
/// Small files served lately, held in memory by the name requests give, so that a hot file costs no open, read or close:
/// each answer from memory first checks with one look per folder on the way that the name still leads to the same,
/// unchanged file (see <see cref="CachedFile.IsCurrent"/>), and drops the entry if not. The total held is bounded; the
/// entries kept longest make room. Files reached through links, and files changed within the settle time, are not kept.
/// </summary>
internal sealed class SmallFileCache
{
    private readonly ConcurrentDictionary<string, CachedFile> files;
    private readonly ConcurrentDictionary<string, CachedFile>.AlternateLookup<ReadOnlySpan<char>> byName;
    private readonly LinkedList<CachedFile> oldestFirst = [];
    private readonly Lock changing = new();
    private readonly string root;
    private readonly ContentLimits limits;
    private readonly long settleNanoseconds;
    private long held;

    public SmallFileCache(string root, ContentLimits limits)
    {
        this.root = root;
        this.limits = limits;
        settleNanoseconds = limits.CacheSettleTime.Ticks * 100;
        files = new ConcurrentDictionary<string, CachedFile>(StringComparer.Ordinal);
        byName = files.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>Bytes of files held.</summary>
    public long Bytes => Volatile.Read(ref held);

    private bool Enabled => limits.CacheBytes > 0 && FileIdentity.IsAvailable;

    /// <summary>The file held under the name, if it is still what is on disk.</summary>
    public CachedFile? Find(ReadOnlySpan<char> name)
    {
        if (!Enabled || !byName.TryGetValue(name, out var file))
            return null;
        if (file.IsCurrent())
            return file;
        Remove(file);
        return null;
    }

    /// <summary>Reads a small, settled file just opened into memory and keeps it; null when it is not to be kept.</summary>
    public CachedFile? Offer(string name, ContentFile opened)
    {
        if (!Enabled || opened.ThroughLinks || opened.Version.Length > Math.Min(limits.MaxCachedFileLength, limits.CacheBytes))
            return null;
        var readFrom = FileIdentity.NowNanoseconds;
        if (FileIdentity.Of(opened.Handle) is not { IsRegularFile: true } before || readFrom - before.ChangedNanoseconds < settleNanoseconds)
            return null;
        var bytes = new byte[before.Length];
        if (RandomAccess.Read(opened.Handle, bytes, 0) != bytes.Length || FileIdentity.Of(opened.Handle) != before)
            return null;
        var file = new CachedFile(name, root, opened.Path, before, bytes);
        // The name must lead to what was read, through folders only, before anyone is answered from memory.
        if (!file.IsCurrent())
            return null;
        Add(file);
        return file;
    }

    private void Add(CachedFile file)
    {
        lock (changing)
        {
            if (files.TryGetValue(file.Name, out var earlier))
                RemoveHeld(earlier);
            while (held + file.Bytes.Length > limits.CacheBytes && oldestFirst.First is { } oldest)
                RemoveHeld(oldest.Value);
            files[file.Name] = file;
            file.Node = oldestFirst.AddLast(file);
            held += file.Bytes.Length;
        }
    }

    private void Remove(CachedFile file)
    {
        lock (changing)
        {
            if (file.Node is not null)
                RemoveHeld(file);
        }
    }

    private void RemoveHeld(CachedFile file)
    {
        files.TryRemove(new KeyValuePair<string, CachedFile>(file.Name, file));
        oldestFirst.Remove(file.Node!);
        file.Node = null;
        held -= file.Bytes.Length;
    }
}

using System.Text;

namespace GameShell.Tools.Servers;

/// <summary>The bytes of a small file held in memory, with the identity of the file they were read from.</summary>
internal sealed class CachedFile : IServedFile
{
    // The path one folder at a time below the content folder, each ready for the system call, the file last.
    private readonly byte[][] steps;
    private readonly FileIdentity identity;

    public CachedFile(string name, string root, string path, FileIdentity identity, byte[] bytes)
    {
        Name = name;
        this.identity = identity;
        Bytes = bytes;
        Version = new ContentVersion(path, identity.Length, identity.ModifiedUtc);
        var segments = Path.GetRelativePath(root, path).Split(Path.DirectorySeparatorChar);
        steps = new byte[segments.Length][];
        var walked = root;
        for (var i = 0; i < segments.Length; i++)
        {
            walked = Path.Combine(walked, segments[i]);
            steps[i] = Encoding.UTF8.GetBytes(walked + "\0");
        }
    }

    /// <summary>The name it is kept under, as requests give it.</summary>
    public string Name { get; }

    public byte[] Bytes { get; }

    public ContentVersion Version { get; }

    /// <summary>The entry in the cache's order of eviction.</summary>
    public LinkedListNode<CachedFile>? Node { get; set; }

    /// <summary>
    /// Whether the name still leads, through folders only (no link on the way, so nothing can lead outside the content
    /// folder), to the same file unchanged: then the bytes held are the bytes on disk.
    /// </summary>
    public bool IsCurrent()
    {
        for (var i = 0; i < steps.Length - 1; i++)
        {
            if (FileIdentity.OfPath(steps[i]) is not { IsFolder: true })
                return false;
        }
        return FileIdentity.OfPath(steps[^1]) == identity;
    }

    public void Send(BlockingPeer peer, ReadOnlySpan<byte> head, HttpRange range, TimeSpan stallTimeout) =>
        AnswerSender.Send(peer, head, Bytes.AsSpan((int)range.Start, (int)range.Length), stallTimeout);
}

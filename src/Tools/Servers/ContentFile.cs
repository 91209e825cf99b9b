using GameShell.startup;
using Microsoft.Win32.SafeHandles;

namespace GameShell.Tools.Servers;

/// <summary>A file that a request names under the content folder, open for its answer, with its validators.</summary>
internal sealed class ContentFile : IServedFile, IDisposable
{
    private ContentFile(string path, bool throughLinks, SafeFileHandle handle)
    {
        Path = path;
        ThroughLinks = throughLinks;
        Handle = handle;
        Version = new ContentVersion(path, RandomAccess.GetLength(handle), File.GetLastWriteTimeUtc(handle));
    }

    /// <summary>Where the name leads under the folder, before any link is followed.</summary>
    public string Path { get; }

    /// <summary>Whether a link on the way was followed to reach the file.</summary>
    public bool ThroughLinks { get; }

    /// <summary>The file, open until the answer is over, so that what is sent is what was checked.</summary>
    public SafeFileHandle Handle { get; }

    public ContentVersion Version { get; }

    /// <summary>
    /// Opens the file a request names (see <see cref="ContentName"/>), or gives null for anything that is not a file
    /// inside the folder: folders, missing files, names that climb out, and links that lead out.
    /// <paramref name="root"/> must have its own links resolved already.
    /// </summary>
    public static ContentFile? Open(string root, string name)
    {
        if (ContainedPath.Resolve(root, name) is not { } path
            || RealPath.Resolve(root, System.IO.Path.GetRelativePath(root, path)) is not { } real
            || !ContainedPath.GoesDown(System.IO.Path.GetRelativePath(root, real)))
            return null;
        try
        {
            return new ContentFile(path, real != path, File.OpenHandle(real, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException)
        {
            // Missing, unreadable, or a folder: opening one is refused as unauthorized.
            return null;
        }
    }

    public void Send(BlockingPeer peer, ReadOnlySpan<byte> head, HttpRange range, TimeSpan stallTimeout) =>
        AnswerSender.Send(peer, head, Handle, range.Start, range.Length, stallTimeout);

    public void Dispose() => Handle.Dispose();
}

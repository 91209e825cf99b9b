using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace GameShell.startup;

/// <summary>
/// The MD5 of each file the download thread has just written, hashed as its bytes went by, so checking a large
/// download does not read it all again. A digest is handed out once, and only while the file still has the length
/// and write time it had when it was recorded.
/// </summary>
public static class DownloadDigests
{
    private readonly record struct Digest(string Md5, long Length, DateTime WrittenUtc);

    private static readonly ConcurrentDictionary<string, Digest> Recorded = new(StringComparer.Ordinal);

    public static void Record(string path, IncrementalHash md5)
    {
        var file = new FileInfo(path);
        Recorded[path] = new Digest(Convert.ToHexStringLower(md5.GetHashAndReset()), file.Length, file.LastWriteTimeUtc);
    }

    /// <summary>The recorded MD5 of <paramref name="path"/>, or null when there is none or the file has changed since.</summary>
    public static string? Take(string path)
    {
        if (!Recorded.TryRemove(path, out var digest))
            return null;
        var file = new FileInfo(path);
        return file.Exists && file.Length == digest.Length && file.LastWriteTimeUtc == digest.WrittenUtc ? digest.Md5 : null;
    }

    /// <summary>Feeds the first <paramref name="length"/> bytes already in a file, for a download that continues it.</summary>
    public static void HashPrefix(string path, long length, IncrementalHash md5, byte[] buffer)
    {
        using var input = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var left = length;
        while (left > 0)
        {
            var read = input.Read(buffer, 0, (int)Math.Min(buffer.Length, left));
            if (read == 0)
                throw new IOException($"{path} is shorter than the {length} bytes it should continue from");
            md5.AppendData(buffer, 0, read);
            left -= read;
        }
    }
}

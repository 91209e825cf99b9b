using System.Globalization;
using GameShell.startup;
using Microsoft.Win32.SafeHandles;

namespace GameShell.Tools.Servers;

/// <summary>A file that a request target names under the content folder, open for its answer, with its validators.</summary>
internal sealed class ContentFile : IDisposable
{
    private static readonly Dictionary<string, string> ContentTypes = new(StringComparer.OrdinalIgnoreCase)
    {
        [".txt"] = "text/plain; charset=utf-8",
        [".lua"] = "text/plain; charset=utf-8",
        [".json"] = "application/json",
        [".html"] = "text/html; charset=utf-8",
        [".png"] = "image/png",
        [".jpg"] = "image/jpeg",
        [".ogg"] = "audio/ogg",
        [".wav"] = "audio/wav",
        [".zip"] = "application/zip",
        [".apk"] = "application/vnd.android.package-archive",
    };

    private ContentFile(string path, SafeFileHandle handle)
    {
        Handle = handle;
        Length = RandomAccess.GetLength(handle);
        var modified = File.GetLastWriteTimeUtc(handle);
        // HTTP dates have whole seconds; comparing If-Modified-Since needs the same precision.
        LastModified = new DateTime(modified.Ticks - modified.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
        ETag = "\"" + Length.ToString("x", CultureInfo.InvariantCulture) + "-" + modified.Ticks.ToString("x", CultureInfo.InvariantCulture) + "\"";
        ContentType = ContentTypes.GetValueOrDefault(System.IO.Path.GetExtension(path), "application/octet-stream");
    }

    /// <summary>The file, open until the answer is over, so that what is sent is what was checked.</summary>
    public SafeFileHandle Handle { get; }

    public long Length { get; }

    public DateTime LastModified { get; }

    public string ETag { get; }

    public string ContentType { get; }

    /// <summary>
    /// Opens the file a request target names, or gives null for anything that is not a file inside the folder:
    /// folders, missing files, targets that climb out, literally or percent-encoded, and links that lead out.
    /// <paramref name="root"/> must have its own links resolved already.
    /// </summary>
    public static ContentFile? Open(string root, string target)
    {
        if (!target.StartsWith('/'))
            return null;
        var pathPart = target.AsSpan(0, target.AsSpan().IndexOfAny('?', '#') is var cut and >= 0 ? cut : target.Length);
        string decoded;
        try
        {
            decoded = Uri.UnescapeDataString(pathPart.ToString());
        }
        catch (UriFormatException)
        {
            return null;
        }
        var name = decoded.TrimStart('/');
        if (name.Length == 0 || name.EndsWith('/') || name.EndsWith('\\'))
            return null;
        if (ContainedPath.Resolve(root, name) is not { } path
            || RealPath.Resolve(root, System.IO.Path.GetRelativePath(root, path)) is not { } real
            || !ContainedPath.GoesDown(System.IO.Path.GetRelativePath(root, real)))
            return null;
        try
        {
            return new ContentFile(path, File.OpenHandle(real, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException)
        {
            // Missing, unreadable, or a folder: opening one is refused as unauthorized.
            return null;
        }
    }

    /// <summary>A conditional GET whose validator still matches: If-None-Match wins over If-Modified-Since.</summary>
    public bool IsNotModified(HttpRequestHead request)
    {
        if (request["If-None-Match"] is { } tags)
            return tags.Trim() == "*" || tags.Split(',').Any(tag => WeakEquals(tag.Trim(), ETag));
        return request["If-Modified-Since"] is { } since
            && DateTime.TryParse(since, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date)
            && LastModified <= date;
    }

    /// <summary>A Range is honoured unless an If-Range names another version of the file.</summary>
    public bool AllowsRange(HttpRequestHead request)
    {
        if (request["If-Range"] is not { } condition)
            return true;
        condition = condition.Trim();
        if (condition.StartsWith('"'))
            return condition == ETag;
        return DateTime.TryParse(condition, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date)
            && LastModified == date;
    }

    private static bool WeakEquals(string tag, string etag) => (tag.StartsWith("W/", StringComparison.Ordinal) ? tag[2..] : tag) == etag;

    public void Dispose() => Handle.Dispose();
}

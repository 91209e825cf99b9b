using System.Globalization;
using System.Text;

namespace GameShell.Tools.Servers;

/// <summary>One version of a served file: its length, its validators and the header lines that describe it in every answer.</summary>
internal sealed class ContentVersion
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

    private readonly byte[] etag;

    public ContentVersion(string path, long length, DateTime modified)
    {
        Length = length;
        // HTTP dates have whole seconds; comparing If-Modified-Since needs the same precision.
        LastModified = new DateTime(modified.Ticks - modified.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
        var tag = "\"" + length.ToString("x", CultureInfo.InvariantCulture) + "-" + modified.Ticks.ToString("x", CultureInfo.InvariantCulture) + "\"";
        etag = Encoding.ASCII.GetBytes(tag);
        Headers = Encoding.ASCII.GetBytes(
            "Content-Type: " + ContentTypes.GetValueOrDefault(Path.GetExtension(path), "application/octet-stream") + "\r\n"
            + "ETag: " + tag + "\r\n"
            + "Last-Modified: " + LastModified.ToString("R", CultureInfo.InvariantCulture) + "\r\n"
            + "Accept-Ranges: bytes\r\n");
    }

    public long Length { get; }

    public DateTime LastModified { get; }

    /// <summary>Content-Type, ETag, Last-Modified and Accept-Ranges, each line ended.</summary>
    public byte[] Headers { get; }

    /// <summary>A conditional GET whose validator still matches: If-None-Match wins over If-Modified-Since.</summary>
    public bool IsNotModified(HttpRequestHead request)
    {
        if (request.TryGet("If-None-Match", out var tags))
        {
            if (tags.SequenceEqual("*"u8))
                return true;
            foreach (var range in tags.Split((byte)','))
            {
                if (WeakEquals(Trimmed(tags[range])))
                    return true;
            }
            return false;
        }
        return request.TryGetDate("If-Modified-Since", out var since) && LastModified <= since;
    }

    /// <summary>A Range is honoured unless an If-Range names another version of the file.</summary>
    public bool AllowsRange(HttpRequestHead request)
    {
        if (!request.TryGet("If-Range", out var condition))
            return true;
        if (condition.StartsWith("\""u8))
            return condition.SequenceEqual(etag);
        return request.TryGetDate("If-Range", out var date) && LastModified == date;
    }

    private bool WeakEquals(ReadOnlySpan<byte> tag) => (tag.StartsWith("W/"u8) ? tag[2..] : tag).SequenceEqual(etag);

    private static ReadOnlySpan<byte> Trimmed(ReadOnlySpan<byte> text) => text[Ascii.Trim(text)];
}

using System.Globalization;
using System.Text;

namespace GameShell.Tools.Servers;

/// <summary>
/// The request line and the headers of one HTTP/1.x request, read in place from the bytes received. A connection keeps
/// one and parses each of its requests into it, so that a request costs no strings unless a header's text is asked for.
/// The bytes must stay as they are until the request is answered.
/// </summary>
public sealed class HttpRequestHead
{
    private readonly List<(Range Name, Range Value)> headers = [];
    private byte[] bytes = [];
    private Range method;
    private Range target;
    private Range version;

    public ReadOnlySpan<byte> Method => bytes.AsSpan(method);

    /// <summary>The request target as sent: a path, possibly percent-encoded, possibly with a query.</summary>
    public ReadOnlySpan<byte> Target => bytes.AsSpan(target);

    public ReadOnlySpan<byte> Version => bytes.AsSpan(version);

    /// <summary>HTTP/1.1 keeps the connection unless told to close; HTTP/1.0 closes unless told to keep it.</summary>
    public bool KeepAlive
    {
        get
        {
            var said = TryGet("Connection", out var connection);
            return Version.SequenceEqual("HTTP/1.1"u8)
                ? !(said && Ascii.EqualsIgnoreCase(connection, "close"u8))
                : said && Ascii.EqualsIgnoreCase(connection, "keep-alive"u8);
        }
    }

    /// <summary>Whether the request carries a body, which this server neither needs nor reads.</summary>
    public bool HasBody => TryGet("Transfer-Encoding", out _) || (TryGet("Content-Length", out var length) && !length.SequenceEqual("0"u8));

    /// <summary>The header's value with its surrounding spaces trimmed; false when the request has none. Of repeated headers the last counts.</summary>
    public bool TryGet(string name, out ReadOnlySpan<byte> value)
    {
        for (var i = headers.Count - 1; i >= 0; i--)
        {
            if (Ascii.EqualsIgnoreCase(bytes.AsSpan(headers[i].Name), name))
            {
                value = bytes.AsSpan(headers[i].Value);
                return true;
            }
        }
        value = default;
        return false;
    }

    /// <summary>The header read as a date, as clients write If-Modified-Since and If-Range.</summary>
    public bool TryGetDate(string name, out DateTime date)
    {
        date = default;
        if (!TryGet(name, out var value))
            return false;
        Span<char> text = value.Length <= 128 ? stackalloc char[value.Length] : new char[value.Length];
        Encoding.Latin1.GetChars(value, text);
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out date);
    }

    /// <summary>Reads the <paramref name="length"/> bytes at <paramref name="start"/> before the blank line; false when they are not a request head.</summary>
    public bool TryParse(byte[] received, int start, int length)
    {
        bytes = received;
        headers.Clear();
        var head = received.AsSpan(start, length);
        var lineEnd = head.IndexOf("\r\n"u8) is var found and >= 0 ? found : head.Length;
        if (!TryParseRequestLine(head[..lineEnd], start))
            return false;
        var at = lineEnd;
        while (at < head.Length)
        {
            at += 2;
            var rest = head[at..];
            var lineLength = rest.IndexOf("\r\n"u8) is var next and >= 0 ? next : rest.Length;
            var line = rest[..lineLength];
            if (line.Length > 0)
            {
                var colon = line.IndexOf((byte)':');
                if (colon <= 0)
                    return false;
                var name = Ascii.Trim(line[..colon]);
                var value = Ascii.Trim(line[(colon + 1)..]);
                var lineStart = start + at;
                headers.Add((Shift(name, lineStart), Shift(value, lineStart + colon + 1)));
            }
            at += lineLength;
        }
        return true;
    }

    // "METHOD TARGET HTTP/1.x", split by exactly two single spaces.
    private bool TryParseRequestLine(ReadOnlySpan<byte> line, int start)
    {
        var first = line.IndexOf((byte)' ');
        if (first <= 0)
            return false;
        var second = line[(first + 1)..].IndexOf((byte)' ') is var found and >= 0 ? first + 1 + found : -1;
        if (second < 0 || line[(second + 1)..].Contains((byte)' ') || !line[(second + 1)..].StartsWith("HTTP/1."u8))
            return false;
        method = new Range(start, start + first);
        target = new Range(start + first + 1, start + second);
        version = new Range(start + second + 1, start + line.Length);
        return true;
    }

    private static Range Shift(Range range, int by) => new(range.Start.Value + by, range.End.Value + by);
}

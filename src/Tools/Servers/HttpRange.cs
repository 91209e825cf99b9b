using System.Globalization;

namespace GameShell.Tools.Servers;

/// <summary>A single "bytes=" range of a file, resolved against the file's length.</summary>
public readonly record struct HttpRange(long Start, long Length)
{
    public long End => Start + Length - 1;

    /// <summary>What a Range header asks of a file of <paramref name="fileLength"/> bytes.</summary>
    public static RangeRequest Parse(string? header, long fileLength, out HttpRange range)
    {
        range = new HttpRange(0, fileLength);
        // Anything but one well-formed byte range is ignored and the whole file is sent.
        if (header is null || !header.StartsWith("bytes=", StringComparison.OrdinalIgnoreCase))
            return RangeRequest.Whole;
        var byteRange = header.AsSpan(6).Trim();
        var dash = byteRange.IndexOf('-');
        if (dash < 0 || byteRange.Contains(','))
            return RangeRequest.Whole;
        var first = byteRange[..dash].Trim();
        var last = byteRange[(dash + 1)..].Trim();
        if (first.IsEmpty)
        {
            if (!TryNumber(last, out var suffix))
                return RangeRequest.Whole;
            if (suffix == 0 || fileLength == 0)
                return RangeRequest.Unsatisfiable;
            var length = Math.Min(suffix, fileLength);
            range = new HttpRange(fileLength - length, length);
            return RangeRequest.Partial;
        }
        if (!TryNumber(first, out var start))
            return RangeRequest.Whole;
        var end = fileLength - 1;
        if (!last.IsEmpty)
        {
            if (!TryNumber(last, out end) || end < start)
                return RangeRequest.Whole;
            end = Math.Min(end, fileLength - 1);
        }
        if (start >= fileLength)
            return RangeRequest.Unsatisfiable;
        range = new HttpRange(start, end - start + 1);
        return RangeRequest.Partial;
    }

    private static bool TryNumber(ReadOnlySpan<char> text, out long value) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}

public enum RangeRequest
{
    Whole,
    Partial,
    Unsatisfiable,
}

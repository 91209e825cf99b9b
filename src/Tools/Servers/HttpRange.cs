using System.Globalization;
using System.Text;

namespace GameShell.Tools.Servers;

/// <summary>A single "bytes=" range of a file, resolved against the file's length.</summary>
public readonly record struct HttpRange(long Start, long Length)
{
    public long End => Start + Length - 1;

    /// <summary>What a Range header (empty when there is none) asks of a file of <paramref name="fileLength"/> bytes.</summary>
    public static RangeRequest Parse(ReadOnlySpan<byte> header, long fileLength, out HttpRange range)
    {
        range = new HttpRange(0, fileLength);
        // Anything but one well-formed byte range is ignored and the whole file is sent.
        if (header.Length < 6 || !Ascii.EqualsIgnoreCase(header[..6], "bytes="u8))
            return RangeRequest.Whole;
        var byteRange = Trimmed(header[6..]);
        var dash = byteRange.IndexOf((byte)'-');
        if (dash < 0 || byteRange.Contains((byte)','))
            return RangeRequest.Whole;
        var first = Trimmed(byteRange[..dash]);
        var last = Trimmed(byteRange[(dash + 1)..]);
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

    private static ReadOnlySpan<byte> Trimmed(ReadOnlySpan<byte> text) => text[Ascii.Trim(text)];

    private static bool TryNumber(ReadOnlySpan<byte> text, out long value) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}

public enum RangeRequest
{
    Whole,
    Partial,
    Unsatisfiable,
}

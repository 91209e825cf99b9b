using System.Text;

namespace GameShell.Tools.Servers;

/// <summary>The name of the file a request target asks for: its path, percent-decoded, without the query and the leading slashes.</summary>
internal static class ContentName
{
    /// <summary>Room <see cref="TryDecode"/> needs for a target of <paramref name="targetLength"/> bytes.</summary>
    public static int ScratchLength(int targetLength) => 2 * targetLength;

    /// <summary>
    /// Decodes the name into <paramref name="scratch"/>; false when the target cannot name a file: not a path, or one
    /// that names the folder or ends in a separator.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> target, Span<char> scratch, out ReadOnlySpan<char> name)
    {
        name = default;
        if (target.IsEmpty || target[0] != '/')
            return false;
        var path = target[..(target.IndexOfAny("?#"u8) is var cut and >= 0 ? cut : target.Length)];
        var written = scratch[..path.Length];
        Encoding.Latin1.GetChars(path, written);
        if (!Uri.TryUnescapeDataString(written, scratch[path.Length..], out var length))
            return false;
        name = scratch.Slice(path.Length, length).TrimStart('/');
        return !name.IsEmpty && name[^1] is not ('/' or '\\');
    }
}

namespace GameShell.startup;

/// <summary>
/// Turns a relative name that came from outside (an archive entry, a list line, a URL path) into a path
/// inside a root folder, or refuses it. Names may only go down: no rooted paths, no drive letters,
/// no ".." segments, and a backslash counts as a folder separator so it cannot smuggle one in.
/// </summary>
public static class ContainedPath
{
    // As the OS gives up on link chains; a longer one is refused rather than followed.
    private const int MaxLinkHops = 40;

    private static readonly char[] Separators = ['/', '\\'];

    private static StringComparison PathComparison => OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>
    /// The full path of <paramref name="path"/> inside <paramref name="root"/>, or null when it would leave the root:
    /// a relative path is read from the root, a rooted one only when it already names a place under the root (as the
    /// host's own paths do), and neither may climb (also once percent-decoded) or pass through a link that points out
    /// of the root.
    /// </summary>
    public static string? ResolveWithin(string root, string path)
    {
        // No host reader decodes percent escapes today; refusing what would climb once decoded keeps one that does safe.
        var decoded = Uri.UnescapeDataString(path);
        return decoded == path || ResolveWithinAsWritten(root, decoded) is not null ? ResolveWithinAsWritten(root, path) : null;
    }

    private static string? ResolveWithinAsWritten(string root, string path)
    {
        var name = path;
        if (path.Length > 0 && (path[0] is '/' or '\\' || Path.IsPathRooted(path)))
        {
            var unified = path.Replace('\\', '/');
            var prefix = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)).Replace('\\', '/') + "/";
            if (!unified.StartsWith(prefix, PathComparison))
                return null;
            name = unified[prefix.Length..];
        }
        var full = Resolve(root, name);
        return full is not null && StaysInside(root, full) ? full : null;
    }

    /// <summary>The full path of <paramref name="name"/> under <paramref name="root"/>, or null when it would leave the root.</summary>
    public static string? Resolve(string root, string name)
    {
        var normalized = Normalize(name);
        if (normalized is null)
            return null;
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var full = Path.GetFullPath(Path.Combine(fullRoot, normalized));
        return IsUnder(fullRoot, full) ? full : null;
    }

    /// <summary>The name with "/" separators, or null when it is rooted, names a drive, or climbs with "..".</summary>
    public static string? Normalize(string name) => GoesDown(name) ? name.Replace('\\', '/') : null;

    /// <summary>Whether a name only goes down from where it is read: not empty, not rooted, no drive, no ".." segment.</summary>
    public static bool GoesDown(ReadOnlySpan<char> name)
    {
        if (name.IsEmpty || name[0] is '/' or '\\' || name.IndexOfAny(':', '\0') >= 0)
            return false;
        while (true)
        {
            var end = name.IndexOfAny('/', '\\');
            var segment = end < 0 ? name : name[..end];
            if (segment is "..")
                return false;
            if (end < 0)
                return true;
            name = name[(end + 1)..];
        }
    }

    private static bool IsUnder(string fullRoot, string full)
    {
        var prefix = IsSeparator(fullRoot[^1]) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, PathComparison) || string.Equals(Path.TrimEndingDirectorySeparator(full), fullRoot, PathComparison);
    }

    private static bool StaysInside(string root, string full) =>
        RealPath(Path.GetFullPath(root)) is { } realRoot && RealPath(full) is { } real && IsUnder(Path.TrimEndingDirectorySeparator(realRoot), real);

    /// <summary>
    /// Where <paramref name="full"/> really is once every link on the way is followed, as the OS would open it; the
    /// part that does not exist yet is kept as written. Null for a link chain too long to follow.
    /// </summary>
    private static string? RealPath(string full)
    {
        var real = Path.GetPathRoot(full)!;
        var pending = new Stack<string>(full[real.Length..].Split(Separators, StringSplitOptions.RemoveEmptyEntries).Reverse());
        var hops = 0;
        while (pending.TryPop(out var segment))
        {
            if (segment == ".")
                continue;
            if (segment == "..")
            {
                real = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(real)) ?? real;
                continue;
            }
            var next = Path.Combine(real, segment);
            var target = LinkTarget(next);
            if (target is null)
            {
                // What is not there yet is read as written, with any ".." taken at its word.
                if (!Path.Exists(next))
                    return Path.GetFullPath(pending.Aggregate(next, Path.Combine));
                real = next;
                continue;
            }
            if (++hops > MaxLinkHops)
                return null;
            if (Path.IsPathRooted(target))
                real = Path.GetPathRoot(target)!;
            foreach (var part in target[(Path.GetPathRoot(target)?.Length ?? 0)..].Split(Separators, StringSplitOptions.RemoveEmptyEntries).Reverse())
                pending.Push(part);
        }
        return real;
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsSeparator(char c) => c == Path.DirectorySeparatorChar || c == Path.AltDirectorySeparatorChar;
}

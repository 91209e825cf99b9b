namespace GameShell.startup;

/// <summary>
/// Turns a relative name that came from outside (an archive entry, a list line, a URL path) into a path
/// inside a root folder, or refuses it. Names may only go down: no rooted paths, no drive letters,
/// no ".." segments, and a backslash counts as a folder separator so it cannot smuggle one in.
/// </summary>
public static class ContainedPath
{
    /// <summary>The full path of <paramref name="name"/> under <paramref name="root"/>, or null when it would leave the root.</summary>
    public static string? Resolve(string root, string name)
    {
        var normalized = Normalize(name);
        if (normalized is null)
            return null;
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var full = Path.GetFullPath(Path.Combine(fullRoot, normalized));
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var prefix = IsSeparator(fullRoot[^1]) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        var inside = full.StartsWith(prefix, comparison)
            || string.Equals(Path.TrimEndingDirectorySeparator(full), fullRoot, comparison);
        return inside ? full : null;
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

    private static bool IsSeparator(char c) => c == Path.DirectorySeparatorChar || c == Path.AltDirectorySeparatorChar;
}

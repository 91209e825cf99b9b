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
    public static string? Normalize(string name)
    {
        var normalized = name.Replace('\\', '/');
        if (normalized.Length == 0 || normalized[0] == '/' || normalized.Contains(':') || normalized.Contains('\0'))
            return null;
        foreach (var segment in normalized.Split('/'))
        {
            if (segment == "..")
                return null;
        }
        return normalized;
    }

    private static bool IsSeparator(char c) => c == Path.DirectorySeparatorChar || c == Path.AltDirectorySeparatorChar;
}

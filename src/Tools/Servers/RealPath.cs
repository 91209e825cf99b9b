namespace GameShell.Tools.Servers;

/// <summary>A path with every symbolic link along it followed, so that what it really names can be checked.</summary>
internal static class RealPath
{
    // As many links as the system follows before it calls a path a loop.
    private const int MaxLinks = 40;

    private static readonly char[] Separators = [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar];

    /// <summary>The full path with its links resolved, or null when the links loop or one cannot be read.</summary>
    public static string? Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full)!;
        return Resolve(root, full[root.Length..]);
    }

    /// <summary>
    /// <paramref name="relative"/> below a folder whose own links are resolved already, with its links resolved: only the
    /// segments below the folder need looking at.
    /// </summary>
    public static string? Resolve(string realFolder, string relative)
    {
        var resolved = realFolder;
        var pending = new Stack<string>();
        PushSegments(pending, relative);
        var links = 0;
        while (pending.TryPop(out var segment))
        {
            if (segment == "..")
            {
                resolved = Path.GetDirectoryName(resolved) ?? resolved;
                continue;
            }
            var next = Path.Combine(resolved, segment);
            string? target;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            if (target is null)
            {
                resolved = next;
                continue;
            }
            if (++links > MaxLinks)
                return null;
            // A relative target goes on from the link's folder; a rooted one starts again from its root.
            var targetRoot = Path.GetPathRoot(target) ?? "";
            if (targetRoot.Length > 0)
                resolved = targetRoot;
            PushSegments(pending, target[targetRoot.Length..]);
        }
        return resolved;
    }

    private static void PushSegments(Stack<string> pending, string relative)
    {
        var segments = relative.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        for (var i = segments.Length - 1; i >= 0; i--)
        {
            if (segments[i] != ".")
                pending.Push(segments[i]);
        }
    }
}

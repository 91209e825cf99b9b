using GameShell.startup;

namespace GameShell.platform;

/// <summary>
/// Which URLs a script may fetch: any http(s) address, but local files only inside the data folder or the package
/// content, as every other path a script hands the host.
/// </summary>
internal static class ScriptUrls
{
    private const string FilePrefix = "file://";
    private const string JarPrefix = "jar:file://";

    /// <summary>Why <paramref name="url"/> may not be fetched, or null when it may.</summary>
    public static string? Refusal(string url)
    {
        if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            return null;
        var content = Util.AppContentPath();
        if (url.StartsWith(JarPrefix, StringComparison.OrdinalIgnoreCase))
            return url.StartsWith(content, StringComparison.Ordinal) && ContainedPath.GoesDown(url.AsSpan(content.Length)) ? null : Outside(url);
        if (url.StartsWith(FilePrefix, StringComparison.OrdinalIgnoreCase))
        {
            var path = LocalPath(url[FilePrefix.Length..]);
            var allowed = IsInside(path, Util.DataPath) || (!content.StartsWith(JarPrefix, StringComparison.Ordinal) && IsInside(path, content));
            return allowed ? null : Outside(url);
        }
        return $"unsupported URL '{url}' (expected file://, jar:file:// or http(s)://)";
    }

    private static string Outside(string url) => $"'{url}' is outside the data folder and the package content";

    // The fetch reads the path as it stands, so a relative one would be read from the working folder.
    private static bool IsInside(string path, string folder) => Path.IsPathRooted(path) && ContainedPath.ResolveWithin(folder, path) is not null;

    // As the fetch reads it: "file:///C:/x" names "C:/x" on Windows, elsewhere the path stands as it is.
    private static string LocalPath(string path) =>
        OperatingSystem.IsWindows() && path.Length > 2 && path[0] == '/' && path[2] == ':' ? path[1..] : path;
}

using GameShell.Engine.Runtime;
using GameShell.startup;

namespace GameShell.platform;

/// <summary>
/// Holds a file path a script hands the host to one folder: scripts come from the content server, so a path that
/// leaves the folder is refused with one log line before anything is read, written or reported.
/// </summary>
internal static class ScriptPaths
{
    /// <summary>The full path of <paramref name="path"/> inside <paramref name="folder"/>; null, logged, with the reason in <paramref name="refusal"/> when it leaves.</summary>
    public static string? Resolve(string folder, string path, out string refusal)
    {
        if (ContainedPath.ResolveWithin(folder, path) is { } full)
        {
            refusal = string.Empty;
            return full;
        }
        refusal = $"refused the path \"{path}\": scripts may only name files inside {folder}";
        Log.Error(refusal);
        return null;
    }
}

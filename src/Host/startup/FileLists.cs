using System.Globalization;
using System.Text;
using GameShell.Engine.Runtime;

namespace GameShell.startup;

/// <summary>
/// The two hot-update lists ("files.txt", "bundlefiles.txt"): one "name|md5|size" entry per line.
/// Compares a server list with the installed one and names the files to download.
/// </summary>
public static class FileLists
{
    /// <summary>Server copy: trimmed at both ends and split at every line feed, so a CRLF list keeps its "\r" on the size field.</summary>
    public static string[] SplitServerList(string text) => text.Trim().Split('\n');

    /// <summary>Local copy: text lines ended by a line feed, a carriage return or both.</summary>
    public static string[] SplitLocalList(string text)
    {
        var lines = new List<string>();
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line)
            lines.Add(line);
        return [.. lines];
    }

    /// <summary>Reads an installed list as lines (UTF-8).</summary>
    public static string[] ReadLocalList(string path) => File.ReadAllLines(path, Encoding.UTF8);

    /// <summary>
    /// The server entries that are missing locally or whose MD5 differs, in server order. Local-only files are
    /// left alone. A malformed list gives null, logs one error line and leaves <paramref name="problem"/> naming
    /// the list, the line and what is wrong; nothing is created then.
    /// </summary>
    public static List<FileData>? GetUpdateFilesList(
        ResourceConfig config, IReadOnlyList<string> files, IReadOnlyList<string> localFiles, out string? problem)
    {
        var local = LocalMap(config, localFiles, out problem);
        var downloads = local is null ? null : Compare(config, files, local, out problem);
        if (downloads is null)
        {
            Log.Error(problem!);
            return null;
        }
        Directory.CreateDirectory(config.dataPath);
        return downloads;
    }

    /// <summary>Name → (MD5, index of its line); only the first two fields of a local line count.</summary>
    private static Dictionary<string, (string Md5, int Line)>? LocalMap(
        ResourceConfig config, IReadOnlyList<string> lines, out string? problem)
    {
        var map = new Dictionary<string, (string Md5, int Line)>(lines.Count, StringComparer.Ordinal);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var bar = line.IndexOf('|');
            if (bar < 0)
            {
                problem = Report(config.dataPath, config, i, "no \"|\" between the name and the MD5");
                return null;
            }
            var name = line[..bar];
            var end = line.IndexOf('|', bar + 1);
            var md5 = end < 0 ? line[(bar + 1)..] : line[(bar + 1)..end];
            if (!map.TryAdd(name, (md5, i)))
            {
                problem = Report(config.dataPath, config, i, $"\"{name}\" is listed again (first on line {map[name].Line + 1})");
                return null;
            }
        }
        problem = null;
        return map;
    }

    private static List<FileData>? Compare(
        ResourceConfig config, IReadOnlyList<string> lines, Dictionary<string, (string Md5, int Line)> local, out string? problem)
    {
        var downloads = new List<FileData>();
        problem = null;
        // An empty server list arrives as one empty line: it lists nothing.
        if (lines.Count == 1 && lines[0].Length == 0)
            return downloads;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var what = ParseServerLine(line, out var name, out var md5, out var size);
            if (what is not null)
            {
                problem = Report(config.url, config, i, what);
                return null;
            }
            if (local.TryGetValue(name, out var installed) && installed.Md5 == md5)
                continue;
            downloads.Add(new FileData
            {
                filename = name,
                md5 = md5,
                savePath = config.dataPath,
                downloadUrl = config.url,
                length = size,
            });
        }
        return downloads;
    }

    /// <summary>Null when the line is a sound entry; otherwise what is wrong with it.</summary>
    private static string? ParseServerLine(string line, out string name, out string md5, out int size)
    {
        name = md5 = string.Empty;
        size = 0;
        if (line.Length == 0)
            return "empty line";
        var first = line.IndexOf('|');
        var second = first < 0 ? -1 : line.IndexOf('|', first + 1);
        if (second < 0)
            return "fewer than three fields (name|md5|size)";
        var third = line.IndexOf('|', second + 1);
        var sizeText = third < 0 ? line.AsSpan(second + 1) : line.AsSpan(second + 1, third - second - 1);
        name = line[..first];
        md5 = line[(first + 1)..second];
        if (name.Length == 0)
            return "the name is empty";
        // The name becomes a path under the data folder: it must not climb out of it.
        if (ContainedPath.Normalize(name) is null)
            return $"the name \"{name}\" leaves the list's folder";
        if (!int.TryParse(sizeText, NumberStyles.Integer, CultureInfo.InvariantCulture, out size))
            return $"the size \"{sizeText.Trim()}\" is not a whole number";
        if (size < 0)
            return $"the size {size} is negative";
        return null;
    }

    private static string Report(string folder, ResourceConfig config, int index, string what) =>
        $"{folder}{config.configName} line {index + 1}: {what}";
}

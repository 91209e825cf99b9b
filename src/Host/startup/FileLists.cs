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

    /// <summary>
    /// The installed entries, keyed by their own lines but compared by name only, so that building the map
    /// and looking server names up in it cut no strings.
    /// </summary>
    private static Dictionary<string, LocalEntry>? LocalMap(ResourceConfig config, IReadOnlyList<string> lines, out string? problem)
    {
        var map = new Dictionary<string, LocalEntry>(lines.Count, EntryNameComparer.Instance);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var bar = line.IndexOf('|');
            if (bar < 0)
            {
                problem = Report(config.dataPath, config, i, "no \"|\" between the name and the MD5");
                return null;
            }
            var end = line.IndexOf('|', bar + 1);
            if (!map.TryAdd(line, new LocalEntry(bar + 1, (end < 0 ? line.Length : end) - bar - 1, i)))
            {
                problem = Report(config.dataPath, config, i, $"\"{line[..bar]}\" is listed again (first on line {map[line].Line + 1})");
                return null;
            }
        }
        problem = null;
        return map;
    }

    private static List<FileData>? Compare(
        ResourceConfig config, IReadOnlyList<string> lines, Dictionary<string, LocalEntry> local, out string? problem)
    {
        var downloads = new List<FileData>();
        problem = null;
        // An empty server list arrives as one empty line: it lists nothing.
        if (lines.Count == 1 && lines[0].Length == 0)
            return downloads;
        var byName = local.GetAlternateLookup<ReadOnlySpan<char>>();
        // A name listed twice would be downloaded twice into one file, the second time over the first.
        var seen = new Dictionary<string, int>(lines.Count, EntryNameComparer.Instance);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var what = ParseServerLine(line, out var first, out var second, out var size);
            if (what is null && !seen.TryAdd(line, i))
                what = $"\"{line[..first]}\" is listed again (first on line {seen[line] + 1})";
            if (what is not null)
            {
                problem = Report(config.url, config, i, what);
                return null;
            }
            var name = line.AsSpan(0, first);
            var md5 = line.AsSpan(first + 1, second - first - 1);
            if (byName.TryGetValue(name, out var localLine, out var installed)
                && localLine.AsSpan(installed.Md5Start, installed.Md5Length).SequenceEqual(md5))
                continue;
            downloads.Add(new FileData
            {
                filename = name.ToString(),
                md5 = md5.ToString(),
                savePath = config.dataPath,
                downloadUrl = config.url,
                length = size,
            });
        }
        return downloads;
    }

    /// <summary>Null when the line is a sound entry (its first two "|" at the given places); otherwise what is wrong with it.</summary>
    private static string? ParseServerLine(string line, out int first, out int second, out int size)
    {
        size = 0;
        second = -1;
        first = line.IndexOf('|');
        if (line.Length == 0)
            return "empty line";
        if (first >= 0)
            second = line.IndexOf('|', first + 1);
        if (second < 0)
            return "fewer than three fields (name|md5|size)";
        var third = line.IndexOf('|', second + 1);
        var sizeText = third < 0 ? line.AsSpan(second + 1) : line.AsSpan(second + 1, third - second - 1);
        if (first == 0)
            return "the name is empty";
        // The name becomes a path under the data folder: it must not climb out of it.
        if (!ContainedPath.GoesDown(line.AsSpan(0, first)))
            return $"the name \"{line[..first]}\" leaves the list's folder";
        if (!int.TryParse(sizeText, NumberStyles.Integer, CultureInfo.InvariantCulture, out size))
            return $"the size \"{sizeText.Trim()}\" is not a whole number";
        if (size < 0)
            return $"the size {size} is negative";
        return null;
    }

    private static string Report(string folder, ResourceConfig config, int index, string what) =>
        $"{folder}{config.configName} line {index + 1}: {what}";

    /// <summary>Where a local line's MD5 lies in it, and which line it is.</summary>
    private readonly record struct LocalEntry(int Md5Start, int Md5Length, int Line);

    /// <summary>Compares list lines by their name field (up to the first "|"), and names given as spans with them.</summary>
    private sealed class EntryNameComparer : IEqualityComparer<string>, IAlternateEqualityComparer<ReadOnlySpan<char>, string>
    {
        public static readonly EntryNameComparer Instance = new();

        private static ReadOnlySpan<char> Name(string line)
        {
            var bar = line.IndexOf('|');
            return bar < 0 ? line : line.AsSpan(0, bar);
        }

        public bool Equals(string? x, string? y) => Name(x!).SequenceEqual(Name(y!));

        public int GetHashCode(string line) => string.GetHashCode(Name(line));

        public bool Equals(ReadOnlySpan<char> name, string line) => name.SequenceEqual(Name(line));

        public int GetHashCode(ReadOnlySpan<char> name) => string.GetHashCode(name);

        public string Create(ReadOnlySpan<char> name) => name.ToString();
    }
}

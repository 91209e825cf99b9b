namespace GameShell.Tools.Content;

/// <summary>Writes content entries into a folder and gives their list lines.</summary>
public static class ContentWriter
{
    /// <summary>Writes each entry at folder + its name and returns its "name|md5|size" lines in entry order.</summary>
    public static List<string> WriteEntries(IReadOnlyList<ContentEntry> entries, string folder, string step, IBuildProgress progress)
    {
        progress.Step(step, entries.Count);
        var lines = new List<string>(entries.Count);
        foreach (var entry in entries)
        {
            var bytes = entry.ReadBytes();
            WriteIfChanged(Path.Combine(folder, entry.Name), bytes);
            lines.Add(entry.ListLine(bytes));
            progress.Advance();
        }
        return lines;
    }

    /// <summary>The text of a list: one line per entry, each ended by a line feed.</summary>
    public static string ListText(IEnumerable<string> lines) => string.Concat(lines.Select(line => line + "\n"));

    /// <summary>
    /// Writes through a temporary file and a rename, so a reader never sees half a file; a file that already
    /// holds these bytes is left alone, keeping its time stamp (and so the content server's validators).
    /// </summary>
    public static void WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".partial";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }
}

namespace GameShell.startup;

/// <summary>
/// Writes a file so that a reader, or the next start after a kill, finds either its old content or its new one:
/// the bytes go to a neighbour first, which then replaces the file in one rename.
/// </summary>
public static class AtomicFile
{
    private const string PendingSuffix = ".writing";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var pending = path + PendingSuffix;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var stream = new FileStream(pending, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(pending, path, overwrite: true);
    }

    public static void Copy(string source, string destination) => Write(destination, File.ReadAllBytes(source));
}

namespace GameShell.Tools.Content;

/// <summary>
/// A content source with a second folder laid over it, as an update's changes lie over the version before: each
/// file of the overlay adds to, or replaces, the file at the same place in the source. The two are merged into a
/// scratch folder that lives as long as this object, so neither folder is changed.
/// </summary>
public sealed class ContentOverlay : IDisposable
{
    private ContentOverlay(string root) => Root = root;

    /// <summary>The merged source folder.</summary>
    public string Root { get; }

    public static ContentOverlay Apply(string source, string overlay)
    {
        foreach (var folder in new[] { source, overlay })
        {
            if (!Directory.Exists(folder))
                throw new ContentError($"the content source {Path.GetFullPath(folder)} does not exist");
        }
        var root = Path.Combine(Path.GetTempPath(), "gameshell-overlay-" + Path.GetRandomFileName());
        var merged = new ContentOverlay(root);
        try
        {
            Copy(source, root);
            Copy(overlay, root);
            return merged;
        }
        catch
        {
            merged.Dispose();
            throw;
        }
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }
}

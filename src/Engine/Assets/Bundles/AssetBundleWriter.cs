using ICSharpCode.SharpZipLib.Zip;

namespace GameShell.Engine.Assets;

/// <summary>
/// Writes the (unscrambled) bytes of a bundle file: "contents.json", then each asset file under "assets/", in the
/// order given, every entry with one fixed time so the same assets always give the same bytes. Files that are
/// compressed already (images, OGG sound) are stored as they are, so loading them inflates nothing.
/// </summary>
public static class AssetBundleWriter
{
    public const string AssetFolder = "assets/";

    private static readonly DateTime EntryTime = new(2000, 1, 1);
    private static readonly string[] CompressedSuffixes = [".png", ".jpg", ".jpeg", ".ogg"];

    /// <summary>The bundle file; each asset's <see cref="AssetEntry.File"/> is its path under "assets/".</summary>
    public static byte[] Write(string bundleName, IReadOnlyList<(AssetEntry Entry, byte[] Bytes)> assets)
    {
        ArgumentNullException.ThrowIfNull(bundleName);
        ArgumentNullException.ThrowIfNull(assets);
        var stored = assets.Select(a => (Entry: a.Entry with { File = AssetFolder + a.Entry.File }, a.Bytes)).ToList();
        var duplicate = stored.GroupBy(a => a.Entry.File, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
            throw new ArgumentException($"two assets of {bundleName} are stored as {duplicate.Key}", nameof(assets));
        var contents = new AssetBundleContents { Name = bundleName, Assets = stored.Select(a => a.Entry).ToList() };
        using var buffer = new MemoryStream();
        using (var zip = new ZipOutputStream(buffer) { IsStreamOwner = false })
        {
            zip.SetLevel(6);
            Add(zip, AssetBundleContents.EntryName, contents.ToJsonBytes());
            foreach (var (entry, bytes) in stored)
                Add(zip, entry.File, bytes);
        }
        return buffer.ToArray();
    }

    private static void Add(ZipOutputStream zip, string name, byte[] bytes)
    {
        var entry = new ZipEntry(name) { DateTime = EntryTime, Size = bytes.Length };
        if (CompressedSuffixes.Any(suffix => name.EndsWith(suffix, StringComparison.OrdinalIgnoreCase)))
        {
            var crc = new ICSharpCode.SharpZipLib.Checksum.Crc32();
            crc.Update(bytes);
            entry.CompressionMethod = CompressionMethod.Stored;
            entry.CompressedSize = bytes.Length;
            entry.Crc = crc.Value;
        }
        zip.PutNextEntry(entry);
        zip.Write(bytes);
        zip.CloseEntry();
    }
}

using GameShell.Engine.Runtime;
using ICSharpCode.SharpZipLib.Checksum;
using ICSharpCode.SharpZipLib.Zip;

namespace GameShell.startup;

/// <summary>
/// Packs a folder tree into a zip archive and unpacks one into a folder. The layout puts every folder's
/// entry before the files in it, which is what unpacking needs: a file entry only lands in a folder that exists.
/// </summary>
public static class Ziper
{
    private const int CompressionLevel = 6;
    private const int CopyChunk = 2048;

    // Deflate cannot unpack more than about 1032 bytes from one; an entry that says nothing of its sizes gets 1 GiB.
    private const long MaxInflation = 1032;
    private const long UnsizedEntryLimit = 1L << 30;

    /// <summary>Packs <paramref name="folderToZip"/> (entries named after its own folder name), stamping entries with the current time.</summary>
    public static bool ZipAll(string folderToZip, string zipedFile) => ZipAll(folderToZip, zipedFile, DateTime.Now);

    /// <summary>Packs with a given entry time stamp, so that a content build gives the same bytes for the same tree.</summary>
    public static bool ZipAll(string folderToZip, string zipedFile, DateTime entryTime)
    {
        if (!Directory.Exists(folderToZip))
            return false;
        using var zipStream = new ZipOutputStream(File.Create(zipedFile));
        zipStream.SetLevel(CompressionLevel);
        var recursiver = new ZipRecursiver(folderToZip, zipStream, entryTime);
        var result = recursiver.Zip(folderToZip);
        zipStream.Finish();
        return result;
    }

    public static bool UnZip(string fileToUnZip, string zipedFolder) => UnZip(fileToUnZip, zipedFolder, null);

    /// <summary>
    /// Unpacks every entry under <paramref name="zipedFolder"/>. The first failure stops it and gives false;
    /// files written before it stay. An entry whose name would land outside the folder is such a failure.
    /// </summary>
    public static bool UnZip(string fileToUnZip, string zipedFolder, string? password)
    {
        if (!File.Exists(fileToUnZip))
            return false;
        Directory.CreateDirectory(zipedFolder);
        var entryName = string.Empty;
        try
        {
            using var input = new ZipInputStream(File.OpenRead(fileToUnZip));
            if (!string.IsNullOrEmpty(password))
                input.Password = password;
            var buffer = new byte[CopyChunk];
            while (input.GetNextEntry() is { } entry)
            {
                entryName = entry.Name;
                if (entryName.Length == 0)
                    continue;
                var target = ContainedPath.Resolve(zipedFolder, entryName);
                if (target is null)
                {
                    Log.Error($"{fileToUnZip}: the entry \"{entryName}\" would land outside {zipedFolder}; unpacking stops");
                    return false;
                }
                if (entryName.Replace('\\', '/').EndsWith('/'))
                {
                    Directory.CreateDirectory(target);
                    continue;
                }
                using var output = File.Create(target);
                var limit = EntryLimit(entry);
                long written = 0;
                int read;
                while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
                {
                    written += read;
                    // Damaged data can inflate without end; more than the entry says it holds is damage.
                    if (written > limit)
                        throw new InvalidDataException($"the entry unpacks to more than the {limit} bytes it can hold");
                    output.Write(buffer, 0, read);
                }
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"{fileToUnZip}: unpacking \"{entryName}\" failed: {e.Message}");
            return false;
        }
        finally
        {
            CollectGarbage();
        }
    }

    private static long EntryLimit(ZipEntry entry) =>
        entry.Size >= 0 ? entry.Size
        : entry.CompressedSize >= 0 ? entry.CompressedSize * MaxInflation + CopyChunk
        : UnsizedEntryLimit;

    // Archives are handled as whole files in memory; on phones that memory is given back at once.
    private static void CollectGarbage()
    {
        GC.Collect();
        GC.Collect(1);
    }

    /// <summary>One packing run: walks the tree depth first, a folder's entry, its files, then its subfolders.</summary>
    private sealed class ZipRecursiver(string folderToZip, ZipOutputStream zipStream, DateTime entryTime)
    {
        private readonly string folderToZip = Path.GetFullPath(folderToZip);
        private readonly ZipOutputStream zipStream = zipStream;
        private readonly string startFolderName = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folderToZip)));
        private readonly Crc32 crc = new();

        public bool Zip(string folder)
        {
            var result = ZipFolder(folder);
            foreach (var subfolder in Sorted(Directory.GetDirectories(folder)))
            {
                if (!Zip(subfolder))
                    return false;
            }
            return result;
        }

        private bool ZipFolder(string folder)
        {
            try
            {
                var prefix = EntryPrefix(folder);
                zipStream.PutNextEntry(new ZipEntry(prefix) { DateTime = entryTime, Size = 0, IsUnicodeText = true });
                zipStream.Flush();
                foreach (var file in Sorted(Directory.GetFiles(folder)))
                {
                    if (Path.GetExtension(file) == ".meta")
                        continue;
                    var bytes = File.ReadAllBytes(file);
                    crc.Reset();
                    crc.Update(bytes);
                    zipStream.PutNextEntry(new ZipEntry(prefix + Path.GetFileName(file))
                    {
                        DateTime = entryTime,
                        Size = bytes.Length,
                        Crc = crc.Value,
                        IsUnicodeText = true,
                    });
                    zipStream.Write(bytes, 0, bytes.Length);
                }
                return true;
            }
            catch (Exception e)
            {
                Log.Error($"packing {folder} failed: {e.Message}");
                return false;
            }
            finally
            {
                CollectGarbage();
            }
        }

        private string EntryPrefix(string folder)
        {
            var relative = Path.GetRelativePath(folderToZip, folder).Replace('\\', '/');
            return relative == "." ? startFolderName + "/" : startFolderName + "/" + relative + "/";
        }

        // Ordinal order, so the same tree always gives the same archive whatever the file system lists first.
        private static string[] Sorted(string[] paths)
        {
            Array.Sort(paths, StringComparer.Ordinal);
            return paths;
        }
    }
}

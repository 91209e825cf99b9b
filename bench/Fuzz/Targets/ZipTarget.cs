/*
 * Each run overwrites in.zip in the calling thread's box, unpacks it into out, looks for anything
 * else in the box or the shared work folder, and deletes out before the next run. The constructor
 * prepares the seeds: one archive is packed by Ziper from a tree written to disk, the others are
 * built in memory under freely chosen entry names. Boxes are made one per thread, so parallel runs
 * do not share an archive or output folder.
 */
using System.Text;
using GameShell.startup;
using ICSharpCode.SharpZipLib.Zip;

namespace GameShell.Bench.Fuzz.Targets;

/// <summary>
/// Unpacking arbitrary bytes as a zip archive, each thread in its own box folder: the archive beside an output
/// folder. Unpacking reports failure with false and keeps every exception to itself; whatever it does, nothing may
/// appear in the box or the work folder but the archive and the output folder.
/// </summary>
internal sealed class ZipTarget : IFuzzTarget
{
    private const string ArchiveName = "in.zip";
    private const string OutputName = "out";

    private readonly string workFolder;
    private readonly ThreadLocal<string> box;
    private int boxes;

    public ZipTarget(string workFolder)
    {
        this.workFolder = workFolder;
        // The factory runs on a thread's first use of Value, perhaps on several threads at once,
        // so the counter is raised atomically: folder 1, then 2. Run tells boxes from strays by
        // these integer names.
        box = new ThreadLocal<string>(() => Directory.CreateDirectory(Path.Combine(workFolder, Interlocked.Increment(ref boxes).ToString())).FullName);
        Seeds = [PackedTree(), Archive(("pack/", ""), ("pack/a.txt", "alpha"), ("pack/sub/b.lua", "return 1")), Archive(("../up.txt", "x"), ("b\\c.txt", "y"))];
    }

    public string Name => "zip";

    public IReadOnlyList<byte[]> Seeds { get; }

    public IReadOnlyList<byte[]> Tokens { get; } =
    [
        "PK\u0003\u0004"u8.ToArray(), "PK\u0001\u0002"u8.ToArray(), "PK\u0005\u0006"u8.ToArray(), "../"u8.ToArray(), "..\\"u8.ToArray(),
        "/"u8.ToArray(), "C:"u8.ToArray(), [0xFF, 0xFF, 0xFF, 0xFF], [0x00, 0x00, 0x00, 0x80], [0x08, 0x00], [0x00, 0x00],
    ];

    public void Run(byte[] input)
    {
        var folder = box.Value!;
        var archive = Path.Combine(folder, ArchiveName);
        var output = Path.Combine(folder, OutputName);
        File.WriteAllBytes(archive, input);
        Ziper.UnZip(archive, output);
        var strays = Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName)
            .Where(name => name is not (ArchiveName or OutputName))
            .Concat(Directory.EnumerateFileSystemEntries(workFolder).Select(Path.GetFileName).Where(name => !int.TryParse(name, out _)))
            .ToList();
        // Deleting before the throw keeps a failing input's files out of the next run. Delete
        // throws on a missing folder, so out must exist even after a refused archive.
        Directory.Delete(output, recursive: true);
        if (strays.Count > 0)
            throw new BrokenPromiseException("unpacking left " + string.Join(", ", strays) + " outside its folder");
    }

    /// <summary>A tree packed the way content builds pack it.</summary>
    private byte[] PackedTree()
    {
        var source = Path.Combine(workFolder, "seed", "pack");
        Directory.CreateDirectory(Path.Combine(source, "sub"));
        File.WriteAllText(Path.Combine(source, "a.txt"), "alpha alpha alpha");
        File.WriteAllText(Path.Combine(source, "sub", "b.lua"), "return { answer = 42 }");
        var archive = Path.Combine(workFolder, "seed", "pack.zip");
        Ziper.ZipAll(source, archive, new DateTime(2000, 1, 1));
        var bytes = File.ReadAllBytes(archive);
        // Run reports a non-integer name in the work folder as a stray, so a seed folder left here
        // would fail every run.
        Directory.Delete(Path.Combine(workFolder, "seed"), recursive: true);
        return bytes;
    }

    private static byte[] Archive(params (string Name, string Text)[] entries)
    {
        using var buffer = new MemoryStream();
        // Disposing the zip stream writes the central directory, so it has to end before ToArray
        // reads the buffer.
        using (var zip = new ZipOutputStream(buffer) { IsStreamOwner = false })
        {
            foreach (var (name, text) in entries)
            {
                zip.PutNextEntry(new ZipEntry(name) { DateTime = new DateTime(2000, 1, 1) });
                zip.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return buffer.ToArray();
    }
}

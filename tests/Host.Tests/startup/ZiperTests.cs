/*
 * Checks Ziper by packing and unpacking real archives inside a temporary folder that is deleted
 * afterwards. PackExampleTree covers the ordinary round trip, while WriteArchive builds archives
 * that ZipAll would not produce, such as misordered or escaping entries. Unpacking works through
 * the entries in archive order and returns false at the first one it cannot accept, leaving what
 * was already written in place.
 */
using GameShell.startup;
using ICSharpCode.SharpZipLib.Checksum;
using ICSharpCode.SharpZipLib.Zip;

namespace Host.Tests.startup;

public sealed class ZiperTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The tree holds one case of each kind: a plain file, a .meta file to be skipped, a nested
    /// folder and an empty file.
    /// </summary>
    private string PackExampleTree()
    {
        temp.Write("src/lua/a.lua", "print('a')");
        temp.Write("src/lua/b.meta", "skipped");
        temp.Write("src/lua/x/c.lua", "print('c')");
        File.WriteAllBytes(temp["src/lua/x/empty.lua"], []);
        var archive = temp["lua.zip"];
        Assert.True(Ziper.ZipAll(temp["src/lua"], archive));
        return archive;
    }

    private static List<ZipEntry> Entries(string archive)
    {
        using var zip = new ZipFile(archive);
        return zip.Cast<ZipEntry>().ToList();
    }

    [Fact]
    public void Packs_folder_entries_before_their_files_depth_first_without_meta_files()
    {
        var entries = Entries(PackExampleTree());

        // Entry names begin with the packed folder's own name. A folder entry has to precede its
        // files, because UnZip fails on a file whose folder has not appeared yet.
        Assert.Equal(["lua/", "lua/a.lua", "lua/x/", "lua/x/c.lua", "lua/x/empty.lua"], entries.Select(e => e.Name));
        var a = entries[1];
        var crc = new Crc32();
        crc.Update(File.ReadAllBytes(temp["src/lua/a.lua"]));
        // print('a') is 10 bytes, and the checksum is worked out separately from the source file.
        Assert.Equal((CompressionMethod.Deflated, crc.Value, 10L), (a.CompressionMethod, a.Crc, a.Size));
    }

    [Fact]
    public void Unpacking_the_packed_tree_recreates_it_under_the_target_folder()
    {
        var archive = PackExampleTree();
        var dataRoot = temp["data/"];

        Assert.True(Ziper.UnZip(archive, dataRoot));

        Assert.Equal("print('a')", File.ReadAllText(temp["data/lua/a.lua"]));
        Assert.Equal("print('c')", File.ReadAllText(temp["data/lua/x/c.lua"]));
        Assert.Empty(File.ReadAllBytes(temp["data/lua/x/empty.lua"]));
        Assert.False(File.Exists(temp["data/lua/b.meta"]));
    }

    [Fact]
    public void Packing_the_same_tree_with_a_fixed_time_gives_the_same_bytes()
    {
        // Created out of alphabetical order, so the result does not lean on names that happened to
        // be written sorted.
        temp.Write("src/lua/z.lua", "z");
        temp.Write("src/lua/a.lua", "a");
        temp.Write("src/lua/m/n.lua", "n");
        var time = new DateTime(2000, 1, 1);

        Assert.True(Ziper.ZipAll(temp["src/lua"], temp["one.zip"], time));
        Assert.True(Ziper.ZipAll(temp["src/lua"], temp["two.zip"], time));

        Assert.Equal(File.ReadAllBytes(temp["one.zip"]), File.ReadAllBytes(temp["two.zip"]));
        Assert.All(Entries(temp["one.zip"]), e => Assert.Equal(time, e.DateTime));
    }

    [Fact]
    public void Missing_input_gives_false_and_creates_nothing()
    {
        Assert.False(Ziper.ZipAll(temp["no-such-folder"], temp["out.zip"]));
        Assert.False(File.Exists(temp["out.zip"]));

        Assert.False(Ziper.UnZip(temp["no-such.zip"], temp["target"]));
        Assert.False(Directory.Exists(temp["target"]));
    }

    /// <summary>
    /// Writes entries with their names exactly as given: the zip library tidies names it is handed, so each is
    /// written under a same-length stand-in that is then replaced in the archive's bytes.
    /// </summary>
    private string WriteArchive(string name, string? password, params string[] entryNames)
    {
        var path = temp[name];
        using (var zip = new ZipOutputStream(File.Create(path)))
        {
            if (password is not null)
                zip.Password = password;
            for (var i = 0; i < entryNames.Length; i++)
            {
                // Each entry is written under a temporary name of equal length, because other
                // lengths would shift the offsets stored in the archive.
                zip.PutNextEntry(new ZipEntry(StandIn(i, entryNames[i])));
                if (!entryNames[i].EndsWith('/'))
                    zip.Write("payload"u8);
            }
        }
        // A zip's checksums cover the entry data and not the names, so names can be patched in the
        // bytes, even in an encrypted archive.
        var bytes = File.ReadAllBytes(path);
        // Folder entries must be skipped: their temporary name is the real name, and Replace would
        // never finish when both are equal.
        for (var i = 0; i < entryNames.Length; i++)
            if (!entryNames[i].EndsWith('/'))
                Replace(bytes, System.Text.Encoding.ASCII.GetBytes(StandIn(i, entryNames[i])), System.Text.Encoding.ASCII.GetBytes(entryNames[i]));
        File.WriteAllBytes(path, bytes);
        return path;
    }

    // Folder names pass through untouched; file names (three characters or more) get "~", their index and filler.
    private static string StandIn(int index, string entryName) =>
        entryName.EndsWith('/') ? entryName : ("~" + (char)('a' + index)).PadRight(entryName.Length, 'q');

    /// <summary>
    /// Overwrites each occurrence, since a zip stores a name both in the entry's own header and in
    /// the central directory. The search restarts from the beginning and ends only because the new
    /// bytes no longer match; both arrays must have the same length.
    /// </summary>
    private static void Replace(byte[] bytes, byte[] from, byte[] to)
    {
        for (var at = bytes.AsSpan().IndexOf(from); at >= 0; at = bytes.AsSpan().IndexOf(from))
            to.CopyTo(bytes, at);
    }

    [Fact]
    public void A_file_entry_before_its_folder_entry_fails_there()
    {
        // The file comes before "lua/", so unpacking stops there. first.txt stays on disk, which
        // shows that a failure does not undo earlier entries.
        var archive = WriteArchive("order.zip", null, "first.txt", "lua/a.lua", "lua/");

        Assert.False(Ziper.UnZip(archive, temp["data"]));

        Assert.True(File.Exists(temp["data/first.txt"]));
        Assert.False(Directory.Exists(temp["data/lua"]));
    }

    [Fact]
    public async Task An_entry_whose_data_inflates_past_its_size_fails_instead_of_filling_the_disk()
    {
        // From the fuzzer: a damaged deflate stream that never ends, under a header that says 17 bytes.
        var archive = temp["endless.zip"];
        File.WriteAllBytes(archive, Convert.FromHexString(
            "504B030414000008000000002128000000000000000000000000050000007061636B2F504B030414000008080000002128E2F9C04409000000110000000A0000007061636B2F612E7478E0744BCC29C84854402201506B030414000008000000002128"));

        // The time limit turns an unpack that never ends into a failed test instead of a hung run.
        var unpacked = await Task.Run(() => Ziper.UnZip(archive, temp["data"])).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.False(unpacked);
        // A partial file may remain, but it must not exceed the 17 bytes its header declares.
        Assert.All(Directory.GetFiles(temp["data"], "*", SearchOption.AllDirectories), f => Assert.True(new FileInfo(f).Length <= 17));
    }

    [Fact]
    public void A_password_protected_archive_unpacks_only_with_its_password()
    {
        var archive = WriteArchive("locked.zip", "s3cret", "lua/", "lua/a.lua");

        // Each attempt gets its own target folder, so leftovers of a failed one cannot affect the
        // next.
        Assert.False(Ziper.UnZip(archive, temp["none"]));
        Assert.False(Ziper.UnZip(archive, temp["wrong"], "guess"));
        Assert.True(Ziper.UnZip(archive, temp["right"], "s3cret"));

        Assert.Equal("payload", File.ReadAllText(temp["right/lua/a.lua"]));
    }

    [Theory]
    [InlineData("../evil.txt")]
    [InlineData("lua/../../evil.txt")]
    [InlineData("..\\evil.txt")]
    [InlineData("lua\\..\\..\\evil.txt")]
    [InlineData("C:/evil.txt")]
    [InlineData("ABSOLUTE")]
    public void An_entry_that_would_land_outside_the_folder_writes_nothing_there_and_fails(string entryName)
    {
        var outside = temp["evil.txt"];
        // The absolute path depends on the temporary folder, so the attribute can only carry a
        // marker for it.
        if (entryName == "ABSOLUTE")
            entryName = outside;
        // The escaping entry sits between two good ones: ok.lua must be written and after.lua must
        // not, which shows that unpacking stops at the bad entry.
        var archive = WriteArchive("escape.zip", null, "lua/", "lua/ok.lua", entryName, "lua/after.lua");
        var target = temp["data/inner"];

        Assert.False(Ziper.UnZip(archive, target));

        Assert.False(File.Exists(outside));
        // Searches the whole temporary tree, because "../evil.txt" seen from data/inner would land
        // in data and not at the path checked above.
        Assert.Empty(Directory.GetFiles(temp.Path, "evil.txt", SearchOption.AllDirectories));
        Assert.True(File.Exists(Path.Combine(target, "lua/ok.lua")));
        Assert.False(File.Exists(Path.Combine(target, "lua/after.lua")));
    }
}

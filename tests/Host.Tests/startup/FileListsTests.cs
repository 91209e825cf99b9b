/*
 * Checks how the server's file list is compared with the local one to decide what to download. A
 * list is text with one "name|md5|size" entry per line; the two Split methods cut it into lines
 * and GetUpdateFilesList compares them. Success gives a list, perhaps empty, and a null problem,
 * while a malformed list on either side gives null and a report naming the file and line.
 */
using GameShell.startup;

namespace Host.Tests.startup;

public sealed class FileListsTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The data folder is only named here, not created, so the tests can tell whether the call
    /// under test created it.
    /// </summary>
    private ResourceConfig Config() => new(temp["data/"].Replace('\\', '/'), "http://cdn/", "files.txt", true);

    /// <summary>
    /// Columns are the server's lines, the local lines, and the names expected for download in
    /// order.
    /// </summary>
    public static TheoryData<string[], string[], string[]> Comparisons => new()
    {
        // same MD5, different size: nothing to download
        { ["a.lua|m1|10"], ["a.lua|m1|99"], [] },
        // missing locally, or a different MD5: downloaded, in server order
        { ["c.lua|m3|3", "a.lua|m1|1", "b.lua|new|2"], ["a.lua|m1|1", "b.lua|old|2"], ["c.lua", "b.lua"] },
        // MD5s compare exactly, case included
        { ["a.lua|ABC|1"], ["a.lua|abc|1"], ["a.lua"] },
        // local-only files are neither downloaded nor reported
        { ["a.lua|m1|1"], ["a.lua|m1|1", "gone.lua|m9|9"], [] },
        // further fields are ignored on both sides
        { ["a.lua|m1|1|extra", "b.lua|m2|2|x|y"], ["a.lua|m1|ignored|more"], ["b.lua"] },
        // an empty server list lists nothing
        { [""], ["a.lua|m1|1"], [] },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void Downloads_the_server_entries_that_are_new_or_whose_md5_differs(string[] server, string[] local, string[] expected)
    {
        var downloads = FileLists.GetUpdateFilesList(Config(), server, local, out var problem);

        Assert.Null(problem);
        Assert.Equal(expected, downloads!.Select(f => f.filename));
    }

    [Fact]
    public void A_crlf_server_list_equals_the_same_list_with_lf_locally()
    {
        // The blank line at the end must not count as an entry, hence the length of 2 below. A
        // carriage return left on a line would also make the lists differ in form.
        var server = FileLists.SplitServerList("lua/Main.lua|0f1e|120\r\nlua/Logic/Game.lua|9a8b|64\r\n\r\n");
        var local = FileLists.SplitLocalList("lua/Main.lua|0f1e|120\nlua/Logic/Game.lua|9a8b|64\n");

        Assert.Equal(2, server.Length);
        Assert.Empty(FileLists.GetUpdateFilesList(Config(), server, local, out _)!);
    }

    [Fact]
    public void Entries_carry_the_lists_folders_md5_and_size_with_a_crlf_size_field_accepted()
    {
        var config = Config();
        var server = FileLists.SplitServerList("dir/x.txt|d41d|1234\r\n");

        // With no local lines every server entry is new, so the single entry comes back and its
        // fields can be read.
        var file = Assert.Single(FileLists.GetUpdateFilesList(config, server, [], out _)!);

        Assert.Equal(("dir/x.txt", "d41d", 1234, config.dataPath, "http://cdn/"),
            (file.filename, file.md5, file.length, file.savePath, file.downloadUrl));
    }

    [Fact]
    public void Local_lines_end_at_a_line_feed_a_carriage_return_or_both()
    {
        // The text mixes all three endings, and the final line feed adds no empty fifth line.
        Assert.Equal(["a|1", "b|2", "c|3", "d|4"], FileLists.SplitLocalList("a|1\r\nb|2\rc|3\nd|4\n"));
    }

    [Fact]
    public void Creates_the_lists_data_folder_with_its_parents()
    {
        var config = new ResourceConfig(temp["data/deep/android/"], "http://cdn/android/", "bundlefiles.txt", true);

        // One new entry is enough for the call to make the folder and its missing parents; nothing
        // is fetched here.
        FileLists.GetUpdateFilesList(config, ["a.gpak|m|1"], [], out _);

        Assert.True(Directory.Exists(config.dataPath));
    }

    /// <summary>
    /// Columns are the server's lines, the local lines, and a part of the expected report. Line
    /// numbers count from 1, and a local list is named by its data folder, a server list by its
    /// URL. The size 99999999999 is all digits but exceeds 32 bits, so it is reported like "12k". A
    /// repeated name is an error even when both lines are identical, as in the last case.
    /// </summary>
    public static TheoryData<string[], string[], string> Malformed => new()
    {
        { ["a|m|1"], ["a|m|1", "no bar here"], "data/files.txt line 2: no \"|\"" },
        { ["a|m|1"], ["a|m|1", ""], "data/files.txt line 2: no \"|\"" },
        { ["a|m|1"], ["a|m|1", "b|m|2", "a|n|3"], "data/files.txt line 3: \"a\" is listed again (first on line 1)" },
        { ["a|m|1", "", "b|m|2"], [], "http://cdn/files.txt line 2: empty line" },
        { ["a|m|1", "b|m"], [], "http://cdn/files.txt line 2: fewer than three fields" },
        { ["justaname"], [], "http://cdn/files.txt line 1: fewer than three fields" },
        { ["a|m|12k"], [], "http://cdn/files.txt line 1: the size \"12k\" is not a whole number" },
        { ["a|m|99999999999"], [], "http://cdn/files.txt line 1: the size \"99999999999\" is not a whole number" },
        { ["a|m|-4"], [], "http://cdn/files.txt line 1: the size -4 is negative" },
        { ["|m|4"], [], "http://cdn/files.txt line 1: the name is empty" },
        { ["ok|m|1", "../../outside.txt|m|4"], [], "http://cdn/files.txt line 2: the name \"../../outside.txt\" leaves" },
        { ["/etc/passwd|m|4"], [], "http://cdn/files.txt line 1: the name \"/etc/passwd\" leaves" },
        { ["a|m|1", "b|m|2", "a|n|3"], [], "http://cdn/files.txt line 3: \"a\" is listed again (first on line 1)" },
        { ["a|m|1", "a|m|1"], ["a|m|1"], "http://cdn/files.txt line 2: \"a\" is listed again (first on line 1)" },
    };

    /// <summary>
    /// Local lines need only a name and one bar, as "a|1" style entries are split above, while
    /// server lines need three fields.
    /// </summary>
    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_list_is_reported_with_its_file_and_line_and_changes_nothing(string[] server, string[] local, string report)
    {
        var config = Config();

        var downloads = FileLists.GetUpdateFilesList(config, server, local, out var problem);

        Assert.Null(downloads);
        Assert.Contains(report, problem);
        // The folder is still missing, which shows that both lists are checked before anything is
        // written.
        Assert.False(Directory.Exists(config.dataPath));
    }
}

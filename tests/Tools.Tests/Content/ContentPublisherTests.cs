/*
 * Publishes fixture sources into a temporary server folder and checks the files, lists and version
 * that clients would fetch. The server folder is the state between calls: a second Publish in the
 * same test compares itself with what the first one left there. One test also feeds the published
 * list to the client's own update check, so that publisher and client agree on what has changed.
 */
using GameShell.startup;
using GameShell.Tools.Content;

namespace Tools.Tests.Content;

public sealed class ContentPublisherTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Opens the source afresh each time, so edits between two calls are seen, and always targets
    /// the same server folder.
    /// </summary>
    private PublishResult Publish(string source) =>
        ContentPublisher.Publish(ContentSource.Open(source, ContentProfile.Get("android")), temp["server"], SilentProgress.Instance);

    /// <summary>
    /// Maps the name to the md5 of each name|md5|size line. A name listed twice throws in
    /// ToDictionary and so fails the test.
    /// </summary>
    private static Dictionary<string, string> Md5s(string list) =>
        FileLists.ReadLocalList(list).ToDictionary(l => l.Split('|')[0], l => l.Split('|')[1]);

    [Fact]
    public void Publishes_the_server_layout_for_the_next_resource_version()
    {
        var result = Publish(SourceFixture.Create(temp, resourceVersion: 3));

        // Version 4 is one above the source's 3. The six files are three scripts, words.txt,
        // shared.gpak and the "android" entry, and with an empty server all six are written.
        Assert.Equal(new PublishResult(4, 6, 6), result);
        Assert.Equal("1|4", File.ReadAllText(temp["server/version.txt"]));
        Assert.Equal(["config/words.txt", "lua/Logic/Game.lua", "lua/Logic/Network.lua", "lua/Main.lua"], Md5s(temp["server/files.txt"]).Keys.Order());
        Assert.Equal(["android", "shared.gpak"], Md5s(temp["server/android/bundlefiles.txt"]).Keys.Order());
        Assert.True(File.Exists(temp["server/android/shared.gpak"]));
        Assert.Equal(SourceFixture.Scripts["lua/Main.lua"], GameShell.assets.Encrypt.DesDecrypt(File.ReadAllText(temp["server/lua/Main.lua"]), GameShell.assets.Encrypt.KEY));
    }

    [Fact]
    public void After_one_change_only_that_file_differs_and_a_client_with_the_package_downloads_only_it()
    {
        var source = SourceFixture.Create(temp, resourceVersion: 3);
        // The windows package is built before the first publish and stands for the client's
        // installed files; the edit to Game.lua comes only after both.
        ContentBuilder.Build(ContentSource.Open(source, ContentProfile.Get("windows")), temp["package"], SilentProgress.Instance);
        var package = temp["package/GameShell_Data/StreamingAssets/files.txt"];
        Publish(source);
        var firstMd5s = Md5s(temp["server/files.txt"]);
        // Taken between the two publishes, to show later that an unchanged file is left alone and
        // not rewritten with equal content.
        var untouched = File.GetLastWriteTimeUtc(temp["server/lua/Main.lua"]);
        temp.Write("src/lua/Logic/Game.lua", "Game = { changed = true }\n");

        var result = Publish(source);

        // The version is now 5 although the source still says 3, because the server already stands
        // at 4. Six files are listed and one was written.
        Assert.Equal(new PublishResult(5, 6, 1), result);
        var secondMd5s = Md5s(temp["server/files.txt"]);
        Assert.Equal(["lua/Logic/Game.lua"], secondMd5s.Where(p => firstMd5s[p.Key] != p.Value).Select(p => p.Key));
        Assert.Equal(untouched, File.GetLastWriteTimeUtc(temp["server/lua/Main.lua"]));
        var config = new ResourceConfig(temp["data/"], "http://cdn/", "files.txt", true);
        // The server's list is compared with the package's list, not with the first publish. Equal
        // md5s for the other scripts also show that a windows build and an android publish encode
        // them alike.
        var downloads = FileLists.GetUpdateFilesList(config, FileLists.SplitServerList(File.ReadAllText(temp["server/files.txt"])), FileLists.ReadLocalList(package), out _);
        Assert.Equal(["lua/Logic/Game.lua"], downloads!.Select(d => d.filename));
    }

    [Fact]
    public void A_source_counts_as_published_until_one_of_its_files_changes()
    {
        var path = SourceFixture.Create(temp, resourceVersion: 3);
        // Nothing has been published yet, so an empty server must count as not up to date.
        Assert.False(ContentPublisher.IsPublished(ContentSource.Open(path, ContentProfile.Get("android")), temp["server"]));
        Publish(path);
        Assert.True(ContentPublisher.IsPublished(ContentSource.Open(path, ContentProfile.Get("android")), temp["server"]));

        temp.Write("src/lua/Logic/Game.lua", "Game = { changed = true }\n");
        Assert.False(ContentPublisher.IsPublished(ContentSource.Open(path, ContentProfile.Get("android")), temp["server"]));
    }

    [Fact]
    public void The_next_version_follows_the_servers_version_when_it_is_ahead_of_the_source()
    {
        temp.Write("server/version.txt", "1|40");

        // The source says 3 and the server 40; the higher one is raised by one, which gives 41.
        Assert.Equal(41, Publish(SourceFixture.Create(temp, resourceVersion: 3)).ResourceVersion);
    }
}

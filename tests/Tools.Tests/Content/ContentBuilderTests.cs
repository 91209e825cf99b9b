/*
 * Builds fixture sources into packages under a temporary folder and reads them back through the
 * runtime's own code: Ziper opens the archives, FileLists reads the lists and LuaLoader decodes
 * the scripts. A change to the builder that the runtime cannot follow therefore fails here. Most
 * tests go from SourceFixture.Create to Build and then inspect the output; the refusal tests stop
 * at ContentSource.Open or ContentProfile.Get, which throw a ContentError before anything is
 * built.
 */
using System.Security.Cryptography;
using GameShell.Engine.Runtime;
using GameShell.startup;
using GameShell.Tools.Content;
using ICSharpCode.SharpZipLib.Zip;

namespace Tools.Tests.Content;

public sealed class ContentBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the fixed names used below,
    /// such as "out" and "data/", never meet between tests. The indexer turns a relative name into
    /// a path inside the folder.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The source is opened again on each call, so a second Build in one test sees the files as
    /// they are on disk at that moment.
    /// </summary>
    private BuildResult Build(string source, string profile, string outDir) =>
        ContentBuilder.Build(ContentSource.Open(source, ContentProfile.Get(profile)), outDir, SilentProgress.Instance);

    /// <summary>Unpacks an apk's "assets/" into a folder, as a device's package content would read.</summary>
    private string UnpackAssets(string apk)
    {
        // The target folder has a fixed name, so a second call in the same test would unpack over
        // the first result.
        var unpacked = temp["apk"];
        Assert.True(Ziper.UnZip(apk, unpacked));
        return Path.Combine(unpacked, "assets");
    }

    [Fact]
    public void An_android_package_is_an_apk_whose_assets_hold_the_lists_the_scripts_and_the_bundles()
    {
        var result = Build(SourceFixture.Create(temp), PlatformProfile.AndroidName, temp["out"]);

        Assert.Equal("base.apk", result.Package);
        using (var apk = new ZipFile(temp["out/base.apk"]))
        {
            var names = apk.Cast<ZipEntry>().Select(e => e.Name).ToHashSet();
            // The first set is the required minimum: further entries in the apk do not fail the
            // test, a missing one does.
            Assert.Superset(new HashSet<string>
            {
                "assets/files.txt", "assets/lua.zip", "assets/version.txt", "assets/platfrom.txt", "assets/config/words.txt",
                "assets/android/bundlefiles.txt", "assets/android/shared.gpak", "assets/android/android",
            }, names);
        }
        var assets = UnpackAssets(temp["out/base.apk"]);
        // The 3 after the bar is the fixture's default resourceVersion. Building keeps the number;
        // publishing is what raises it.
        Assert.Equal("1|3", File.ReadAllText(Path.Combine(assets, "version.txt")));
        Assert.Equal(File.ReadAllText(temp["src/platfrom.txt"]), File.ReadAllText(Path.Combine(assets, "platfrom.txt")));
        Assert.Equal(File.ReadAllText(temp["src/scenes/Main.json"]), File.ReadAllText(temp["out/scenes/Main.json"]));
        Assert.Contains("\"firstScene\": \"scenes/Main.json\"", File.ReadAllText(temp["out/package.json"]));
    }

    [Fact]
    public void Unpacked_scripts_decrypt_through_the_script_loader_and_meta_files_stay_out()
    {
        Build(SourceFixture.Create(temp), PlatformProfile.AndroidName, temp["out"]);
        // The trailing slash matters, because the path is joined below by plain concatenation:
        // dataRoot + "lua".
        var dataRoot = temp["data/"];

        Assert.True(Ziper.UnZip(Path.Combine(UnpackAssets(temp["out/base.apk"]), "lua.zip"), dataRoot));

        var loader = new LuaLoader();
        loader.AddSearchPath(dataRoot + "lua");
        // The loader takes names relative to its search path, so "lua/Logic/Game.lua" is asked for
        // as "Logic/Game.lua". One script holds Chinese text, which also checks that UTF-8
        // survives the round trip.
        foreach (var (path, text) in SourceFixture.Scripts)
            Assert.Equal(text, System.Text.Encoding.UTF8.GetString(loader.ReadFile(path["lua/".Length..])!));
        // The fixture's lua/Main.lua.meta would make this four files instead of three if it got
        // into lua.zip.
        Assert.Equal(SourceFixture.Scripts.Count, Directory.GetFiles(dataRoot, "*", SearchOption.AllDirectories).Length);
    }

    [Fact]
    public void Every_listed_md5_and_size_match_the_file_as_installed()
    {
        Build(SourceFixture.Create(temp), PlatformProfile.AndroidName, temp["out"]);
        var assets = UnpackAssets(temp["out/base.apk"]);
        var dataRoot = temp["data/"];
        Assert.True(Ziper.UnZip(Path.Combine(assets, "lua.zip"), dataRoot));

        var files = FileLists.ReadLocalList(Path.Combine(assets, "files.txt"));
        var bundles = FileLists.ReadLocalList(Path.Combine(assets, "android/bundlefiles.txt"));

        // The order is part of the check: scripts come first in ordinal order, then loose files,
        // which is why "config/words.txt" stands after "lua/Main.lua".
        Assert.Equal(["lua/Logic/Game.lua", "lua/Logic/Network.lua", "lua/Main.lua", "config/words.txt"], files.Select(l => l.Split('|')[0]));
        Assert.Equal(["android", "shared.gpak"], bundles.Select(l => l.Split('|')[0]));
        // Pairs each list line with the folder its name is relative to. Scripts are checked as
        // unpacked from lua.zip, so "lua/Main.lua" is read from data/lua/Main.lua;
        // "config/words.txt" comes from the assets, and bundles from assets/android.
        foreach (var (line, folder) in files.Select(l => (l, l.StartsWith("lua/") ? dataRoot : assets)).Concat(bundles.Select(l => (l, Path.Combine(assets, "android")))))
        {
            // A line reads name|md5|size, with the md5 in lower-case hex and the size in bytes.
            // Both describe the encrypted script, not its source text.
            var fields = line.Split('|');
            var bytes = File.ReadAllBytes(Path.Combine(folder, fields[0]));
            Assert.Equal(Convert.ToHexStringLower(MD5.HashData(bytes)), fields[1]);
            Assert.Equal(bytes.Length, int.Parse(fields[2]));
        }
    }

    [Theory]
    [InlineData("android")]
    [InlineData("windows")]
    [InlineData("ios")]
    public void The_same_source_builds_the_same_bytes(string profile)
    {
        var source = SourceFixture.Create(temp);

        Build(source, profile, temp["one"]);
        Build(source, profile, temp["two"]);

        // The sorted relative paths are compared first, so a file present in only one build fails
        // here. After that, walking the first list is enough to compare the contents of both
        // folders.
        var one = Directory.GetFiles(temp["one"], "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(temp["one"], f)).Order().ToList();
        Assert.Equal(one, Directory.GetFiles(temp["two"], "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(temp["two"], f)).Order());
        Assert.All(one, file => Assert.Equal(File.ReadAllBytes(Path.Combine(temp["one"], file)), File.ReadAllBytes(Path.Combine(temp["two"], file))));
    }

    [Theory]
    [InlineData("windows", "windows", true)]
    [InlineData("osx", "osx", false)]
    [InlineData("ios", "ios", false)]
    public void Folder_profiles_lay_the_package_where_the_profile_reads_its_content(string profile, string platformFolder, bool looseScripts)
    {
        var result = Build(SourceFixture.Create(temp), profile, temp["out"]);

        // The expected place is asked of the runtime's PlatformProfile and not written out here,
        // so builder and player have to agree on it. The result's Package is that folder relative
        // to the output, with forward slashes on any system.
        var content = PlatformProfile.ForDesktop(profile, temp["out"], temp["user"]).StreamingAssetsPath;
        Assert.Equal(Path.GetRelativePath(temp["out"], content).Replace('\\', '/'), result.Package);
        foreach (var file in new[] { "files.txt", "lua.zip", "version.txt", "platfrom.txt", platformFolder + "/bundlefiles.txt" })
            Assert.True(File.Exists(Path.Combine(content, file)), file);
        var bundles = FileLists.ReadLocalList(Path.Combine(content, platformFolder, "bundlefiles.txt"));
        // The expected names are sorted because the platform's own entry moves: "ios" and "osx"
        // come before "shared.gpak" in ordinal order, "windows" after it.
        Assert.Equal(new[] { platformFolder, "shared.gpak" }.Order(StringComparer.Ordinal), bundles.Select(l => l.Split('|')[0]));
        // The windows player reads its scripts from the package content itself; the others unpack lua.zip.
        var loader = new LuaLoader();
        loader.AddSearchPath(Path.Combine(content, "lua"));
        var main = loader.ReadFile("Main");
        // With looseScripts false the loader must return null, which shows that the package holds
        // no readable lua folder beside lua.zip.
        Assert.Equal(looseScripts ? SourceFixture.Scripts["lua/Main.lua"] : null, main is null ? null : System.Text.Encoding.UTF8.GetString(main));
    }

    [Fact]
    public void A_rebuild_leaves_no_file_of_the_previous_build_in_the_package()
    {
        var source = SourceFixture.Create(temp);
        Build(source, "windows", temp["out"]);
        // Only a removed source file can show this: a changed one would be overwritten by the
        // second build even if the old package were left in place.
        File.Delete(temp["src/files/config/words.txt"]);

        var result = Build(source, "windows", temp["out"]);

        Assert.False(File.Exists(Path.Combine(temp["out"], result.Package, "config/words.txt")));
    }

    /// <summary>
    /// Each row is a file of the fixture, the text that replaces it, and a part of the error
    /// expected. "[]" is valid JSON of the wrong kind, so it must get a different message from the
    /// empty file.
    /// </summary>
    public static TheoryData<string, string, string> BrokenSources => new()
    {
        { "content.json", "", "content.json is not valid JSON" },
        { "content.json", "[]", "content.json is not a JSON object" },
        { "content.json", """{ "resourceVersion": -1 }""", "\"resourceVersion\" must be a whole number" },
        { "content.json", """{ "resourceVersion": 1, "firstScene": "scenes/None.json" }""", "the first scene scenes/None.json is not a file" },
        { "content.json", """{ "resourceVersion": 1, "firstScene": "../outside.json" }""", "the first scene ../outside.json is not a file" },
        { "platfrom.txt", """{ "ip": "", "cdn": "", "release": "false" }""", "platfrom.txt has no key \"platform\"" },
        { "platfrom.txt", "not json", "platfrom.txt is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void A_broken_source_is_refused_with_what_to_fix(string file, string text, string message)
    {
        var source = SourceFixture.Create(temp);
        // This file lies beside the source folder, so "../outside.json" does exist. The refusal
        // has to come from the path leaving the source, not from a missing file.
        temp.Write("outside.json", "{}");
        File.WriteAllText(Path.Combine(source, file), text);

        var error = Assert.Throws<ContentError>(() => ContentSource.Open(source, ContentProfile.Get("android")));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_script_saved_with_a_byte_order_mark_encrypts_as_the_same_script_without_one()
    {
        var plain = temp.Write("plain.lua", "print('同')");
        var marked = temp["marked.lua"];
        // Puts the three bytes of the UTF-8 byte order mark before the same content. Both entries
        // below carry the same name, so the mark is the only difference that could reach the
        // result.
        File.WriteAllBytes(marked, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(plain)]);

        Assert.Equal(new ContentEntry("lua/a.lua", plain, true).ReadBytes(), new ContentEntry("lua/a.lua", marked, true).ReadBytes());
    }

    [Theory]
    [InlineData("files/a|b.txt")]
    [InlineData("files/line\nbreak.txt")]
    [InlineData("bundles/x|y.gpak/a.txt")]
    public void A_file_whose_name_would_break_its_list_line_is_refused(string path)
    {
        // A bar separates the fields of a list line and a line break ends it, so either one in a
        // name would be read back as a different entry. In the third case the bar is in the
        // bundle's folder name, which becomes the listed name.
        var source = SourceFixture.Create(temp);
        temp.Write("src/" + path, "x");

        Assert.Contains("cannot hold", Assert.Throws<ContentError>(() => ContentSource.Open(source, ContentProfile.Get("android"))).Message);
    }

    [Theory]
    [InlineData("editor")]
    [InlineData("webplayer")]
    public void Profiles_without_a_package_are_refused(string profile)
    {
        // The refusal comes from looking up the profile, before a source is involved, and the
        // message must repeat the name asked for.
        Assert.Contains(profile, Assert.Throws<ContentError>(() => ContentProfile.Get(profile)).Message);
    }
}

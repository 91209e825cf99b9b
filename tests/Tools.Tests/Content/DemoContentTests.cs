/*
 * Builds the repository's own demo content and checks that the runtime can use the result. The
 * first test compares the android package with its file list and decrypts its scripts; the second
 * opens the ios bundles and looks for the kind of asset expected in each. Both read samples/demo
 * directly, so a change to the demo can fail them without any change to the code.
 */
using System.Security.Cryptography;
using GameShell.startup;
using GameShell.Tools.Content;

namespace Tools.Tests.Content;

public sealed class DemoContentTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    public static string DemoSource() => Path.Combine(RepositoryFolder.Root, "samples", "demo");

    [Fact]
    public void The_demo_builds_and_its_installed_files_match_their_list_and_decrypt()
    {
        var source = ContentSource.Open(DemoSource(), ContentProfile.Get("android"));
        ContentBuilder.Build(source, temp["out"], SilentProgress.Instance);
        Assert.True(Ziper.UnZip(temp["out/base.apk"], temp["apk"]));
        // Here and in the next line the trailing slash is needed, since file names are appended by
        // plain concatenation.
        var assets = temp["apk/assets/"];
        var dataRoot = temp["data/"];
        Assert.True(Ziper.UnZip(assets + "lua.zip", dataRoot));

        var listed = FileLists.ReadLocalList(assets + "files.txt");
        var loader = new LuaLoader();
        loader.AddSearchPath(dataRoot + "lua");
        // Each script and loose file has exactly one line, so a file dropped from the list fails
        // here and not unnoticed in the loop, which sees only listed files.
        Assert.Equal(source.Scripts.Count + source.LooseFiles.Count, listed.Length);
        foreach (var fields in listed.Select(line => line.Split('|')))
        {
            // Scripts are listed by their name in lua.zip and exist only after unpacking, so they
            // are read from dataRoot; the rest lies in the assets themselves.
            var isScript = fields[0].StartsWith("lua/", StringComparison.Ordinal);
            var bytes = File.ReadAllBytes((isScript ? dataRoot : assets) + fields[0]);
            Assert.Equal((Convert.ToHexStringLower(MD5.HashData(bytes)), bytes.Length.ToString()), (fields[1], fields[2]));
            // Only .lua files go through the loader; anything else is checked by md5 and size
            // alone.
            if (fields[0].EndsWith(".lua", StringComparison.Ordinal))
            {
                var plain = File.ReadAllText(Path.Combine(DemoSource(), fields[0]));
                Assert.Equal(plain, System.Text.Encoding.UTF8.GetString(loader.ReadFile(fields[0]["lua/".Length..])!));
            }
        }
    }

    [Fact]
    public void The_demo_ships_the_preload_bundles_with_real_assets()
    {
        var source = ContentSource.Open(DemoSource(), ContentProfile.Get("ios"));
        ContentBuilder.Build(source, temp["out"], SilentProgress.Instance);
        var platform = temp["out/Data/Raw/ios/"];

        // Dependencies first, and kept loaded: templates name the pictures of the art bundles. The templates hold
        // the host's widgets, known to bundles as they are to the game.
        GameShell.platform.HostComponents.Register();
        // Gives each bundle one asset type it must contain at least once. The keys are also
        // compared with the manifest below, so a bundle added to the demo needs a line here.
        var expected = new Dictionary<string, Type>
        {
            ["art/town.gpak"] = typeof(GameShell.Engine.Assets.Sprite),
            ["art/ui.gpak"] = typeof(GameShell.Engine.Assets.SpriteAsset),
            ["art/loading.gpak"] = typeof(GameShell.Engine.Assets.Texture),
            ["share/share.gpak"] = typeof(GameShell.Engine.Assets.AudioClip),
            ["preload/loadingui.gpak"] = typeof(GameShell.Engine.Core.GameObject),
            ["preload/preloadconfirm.gpak"] = typeof(GameShell.Engine.Core.GameObject),
            ["chat.gpak"] = typeof(GameShell.Engine.Core.GameObject),
            ["town.gpak"] = typeof(GameShell.Engine.Core.GameObject),
        };
        var loaded = new List<GameShell.Engine.Assets.AssetBundle>();
        try
        {
            foreach (var (name, kind) in expected)
            {
                // The bundle files are stored encoded, so the bytes pass through this call before
                // loading. The "ios" manifest bundle further down is opened straight from its file
                // without that step.
                var bytes = GameShell.assets.Encrypt.EncyptOrDesAssetBunlde(File.ReadAllBytes(platform + name));
                var bundle = GameShell.Engine.Assets.AssetBundle.LoadFromMemory(bytes, name)!;
                loaded.Add(bundle);
                Assert.True(bundle.LoadAllAssets(kind).Length > 0, $"{name} has no {kind.Name}");
            }
        }
        finally
        {
            // Unloading waits until all bundles have been checked, because later ones use pictures
            // from earlier ones. It sits in a finally block so that a failed check does not leave
            // bundles loaded for other tests.
            foreach (var bundle in loaded)
                bundle.Unload(true);
        }
        var manifest = GameShell.Engine.Assets.AssetBundle.LoadFromFile(platform + "ios")!;
        // The manifest must name exactly the expected bundles, in ordinal order.
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), manifest.LoadAsset<GameShell.Engine.Assets.AssetBundleManifest>("AssetBundleManifest")!.GetAllAssetBundles());
        manifest.Unload(true);
    }
}

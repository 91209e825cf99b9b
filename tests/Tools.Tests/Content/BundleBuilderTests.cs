/*
 * Builds bundles from small source folders written to a temporary folder, then loads the results
 * back or checks the error for sources that cannot be built. WriteSources must run before Build in
 * the tests that expect success. Bundles opened through Load are kept in a list, so that Dispose
 * can unload them before the folder is removed.
 */
using GameShell.assets;
using GameShell.Engine.Assets;
using GameShell.Tools.Content;

namespace Tools.Tests.Content;

public sealed class BundleBuilderTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly List<AssetBundle> loaded = new();

    public void Dispose()
    {
        // Only this test's bundles: other test classes load theirs at the same time.
        foreach (var bundle in loaded)
            bundle.Unload(true);
        temp.Dispose();
    }

    private static byte[] Png(int width, int height) => new Texture(width, height).EncodeToPNG();

    /// <summary>
    /// The sources cover several rules at once: a folder name with capitals that is referred to in
    /// lower case, a .meta file that must not become an asset, an image in a subfolder that is
    /// still found as slot, and a bundle.json that sets a dependency and cuts a sprite.
    /// </summary>
    private void WriteSources()
    {
        File.WriteAllBytes(Directory.CreateDirectory(temp["bundles/Share/Share.gpak"]).FullName + "/logo.png", Png(8, 4));
        temp.Write("bundles/Share/Share.gpak/names.txt", "甲乙");
        temp.Write("bundles/Share/Share.gpak/logo.png.meta", "editor data");
        File.WriteAllBytes(Directory.CreateDirectory(temp["bundles/panel/bag.gpak/images"]).FullName + "/slot.png", Png(16, 16));
        temp.Write("bundles/panel/bag.gpak/Bag.template.json", """{ "objects": [ { "name": "Bag" } ] }""");
        temp.Write("bundles/panel/bag.gpak/bundle.json", """
            { "dependencies": ["share/share.gpak"], "sprites": { "slot": { "rect": [0, 0, 8, 8], "pivot": [0, 0], "border": [2, 2, 2, 2] } } }
            """);
    }

    /// <summary>A built file as the host reads it: unscrambled for bundles, as it is for the manifest bundle.</summary>
    private AssetBundle Load(ContentEntry entry, bool scrambled)
    {
        // The same Encrypt method scrambles and unscrambles, so applying it to a built bundle
        // gives back the plain bytes.
        var bundle = AssetBundle.LoadFromMemory(scrambled ? Encrypt.EncyptOrDesAssetBunlde(entry.ReadBytes().ToArray()) : entry.ReadBytes(), entry.Name)!;
        loaded.Add(bundle);
        return bundle;
    }

    [Fact]
    public void Built_bundles_load_back_with_their_assets_and_the_manifest_names_their_dependencies()
    {
        WriteSources();

        var built = BundleBuilder.Build(temp["bundles"], "android");

        // The manifest bundle comes first and takes the platform's name; the others follow with
        // their names in lower case. The indexes used below rely on this order.
        Assert.Equal(["android", "panel/bag.gpak", "share/share.gpak"], built.Select(e => e.Name));
        var share = Load(built[2], scrambled: true);
        // Asset names have no extension, and logo.png.meta has added none.
        Assert.Equal(["logo", "names"], share.GetAllAssetNames());
        Assert.Equal(8, share.LoadAsset<Texture>("logo")!.Width);
        Assert.Equal("甲乙", share.LoadAsset<TextAsset>("names")!.text);
        var bag = Load(built[1], scrambled: true);
        var slot = bag.LoadAsset<Sprite>("slot")!;
        // The rectangle comes from bundle.json; without that entry's effect the 8 by 8 size could
        // not come from a 16 by 16 image.
        Assert.Equal((new GameShell.Engine.Core.Rect(0, 0, 8, 8), new GameShell.Engine.Core.Vector4(2, 2, 2, 2)), (slot.rect, slot.border));
        Assert.Equal("Bag", bag.LoadAsset<GameShell.Engine.Core.GameObject>("Bag")!.name);
        var manifest = Load(built[0], scrambled: false).LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName)!;
        Assert.Equal(["panel/bag.gpak", "share/share.gpak"], manifest.GetAllAssetBundles());
        Assert.Equal(["share/share.gpak"], manifest.GetAllDependencies("panel/bag.gpak"));
    }

    /// <summary>
    /// Both builds read the same folder, so a time stamp, random value or unstable order in the
    /// output would make them differ.
    /// </summary>
    [Fact]
    public void The_same_sources_build_the_same_bytes()
    {
        WriteSources();

        var first = BundleBuilder.Build(temp["bundles"], "ios").Select(e => e.ReadBytes()).ToList();
        var second = BundleBuilder.Build(temp["bundles"], "ios").Select(e => e.ReadBytes()).ToList();

        Assert.Equal(first, second);
    }

    /// <summary>
    /// Each case adds one file to a valid pair of bundles in which b needs a. Making a need b
    /// therefore closes a loop, reported in the same words as a bundle that lists itself. A.gpak
    /// clashes with a.gpak because bundle names are compared in lower case.
    /// </summary>
    [Theory]
    [InlineData("bundles/a.gpak/bundle.json", """{ "dependencies": ["missing.gpak"] }""", "not a bundle of the source")]
    [InlineData("bundles/a.gpak/bundle.json", """{ "dependencies": ["a.gpak"] }""", "needs itself")]
    [InlineData("bundles/a.gpak/bundle.json", """{ "dependencies": ["b.gpak"] }""", "needs itself")]
    [InlineData("bundles/a.gpak/model.fbx", "x", "no asset kind")]
    [InlineData("bundles/a.gpak/bundle.json", """{ "sprites": { "ghost": {} } }""", "no image named ghost")]
    [InlineData("bundles/a.gpak/inner.gpak/x.txt", "x", "inside another")]
    [InlineData("bundles/A.gpak/x.txt", "x", "both named a.gpak")]
    [InlineData("bundles/a.gpak/emoji.spriteasset.json", """{ "sprites": [] }""", "names its image in \"texture\"")]
    [InlineData("bundles/a.gpak/emoji.spriteasset.json", """{ "texture": "emoji", "sprites": [ { "name": "smile", "x": 0 } ] }""", "sprite 0 needs")]
    [InlineData("bundles/a.gpak/emoji.spriteasset.json", "{ not json", "unreadable sprite sheet")]
    public void Sources_that_cannot_build_name_the_reason(string path, string text, string reason)
    {
        temp.Write("bundles/a.gpak/names.txt", "x");
        temp.Write("bundles/b.gpak/names.txt", "x");
        temp.Write("bundles/b.gpak/bundle.json", """{ "dependencies": ["a.gpak"] }""");
        temp.Write(path, text);

        // Throws accepts only ContentError itself, so the broken JSON case also proves that the
        // parser's exception does not escape as it is.
        var error = Assert.Throws<ContentError>(() => BundleBuilder.Build(temp["bundles"], "android"));

        Assert.Contains(reason, error.Message);
    }
}

/*
 * Checks dependency lookup in a bundle manifest against one small graph shared by the tests. The
 * graph has a dependency reached by two routes and a pair of bundles that need each other. The
 * last test sends the manifest through a bundle as JSON and compares the answers of both copies.
 */
using GameShell.Engine.Assets;

namespace Engine.Tests.Assets;

public sealed class AssetBundleManifestTests
{
    private static readonly AssetBundleManifest Manifest = new(new Dictionary<string, string[]>
    {
        ["panel/bag.gpak"] = ["share/icons.gpak", "share/share.gpak"],
        ["share/icons.gpak"] = ["share/share.gpak", "share/font.gpak"],
        ["share/share.gpak"] = [],
        ["share/font.gpak"] = [],
        ["loop/a.gpak"] = ["loop/b.gpak"],
        ["loop/b.gpak"] = ["loop/a.gpak"],
    });

    /// <summary>
    /// For the bag, icons comes first but needs share and font, so the order is share, font, icons,
    /// and share is not repeated. The loop stops at its starting bundle, which is left out of its
    /// own list. An unknown name gives an empty list.
    /// </summary>
    [Theory]
    [InlineData("panel/bag.gpak", new[] { "share/share.gpak", "share/font.gpak", "share/icons.gpak" })]
    [InlineData("share/icons.gpak", new[] { "share/share.gpak", "share/font.gpak" })]
    [InlineData("share/share.gpak", new string[0])]
    [InlineData("unknown.gpak", new string[0])]
    [InlineData("loop/a.gpak", new[] { "loop/b.gpak" })]
    public void All_dependencies_are_transitive_each_once_after_what_they_need(string bundle, string[] expected)
    {
        Assert.Equal(expected, Manifest.GetAllDependencies(bundle));
    }

    [Fact]
    public void Direct_dependencies_and_the_bundle_list_come_as_stored()
    {
        // Direct dependencies keep their stored order, while the bundle list is sorted by name.
        Assert.Equal(new[] { "share/icons.gpak", "share/share.gpak" }, Manifest.GetDirectDependencies("panel/bag.gpak"));
        Assert.Equal(
            new[] { "loop/a.gpak", "loop/b.gpak", "panel/bag.gpak", "share/font.gpak", "share/icons.gpak", "share/share.gpak" },
            Manifest.GetAllAssetBundles());
    }

    [Fact]
    public void A_manifest_bundle_gives_back_the_same_manifest()
    {
        var bytes = AssetBundleWriter.Write("android",
            [(new AssetEntry(AssetBundleManifest.AssetName, AssetKind.Manifest, "AssetBundleManifest.manifest.json"), Manifest.ToJsonBytes())]);
        var bundle = AssetBundle.LoadFromMemory(bytes)!;
        try
        {
            var loaded = bundle.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName)!;
            Assert.Equal(Manifest.GetAllAssetBundles(), loaded.GetAllAssetBundles());
            Assert.Equal(Manifest.GetAllDependencies("panel/bag.gpak"), loaded.GetAllDependencies("panel/bag.gpak"));
        }
        finally
        {
            bundle.Unload(true);
        }
    }
}

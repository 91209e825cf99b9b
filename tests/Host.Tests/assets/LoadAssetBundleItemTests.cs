/*
 * Follows single bundle items through loading, waiting for dependencies, answering callbacks and
 * being released. Each test writes its bundles and manifest, preloads, loads the manifest and only
 * then makes requests, because dependencies are looked up in the loaded manifest. A dependency
 * that is named but never written holds an item in the waiting state, and its fetch error is the
 * signal that this state has been reached.
 */
using GameShell.assets;
using Host.Tests.startup;

namespace Host.Tests.assets;

[Collection(StartupCollection.Name)]
public sealed class LoadAssetBundleItemTests : IDisposable
{
    private readonly BundleWorld world = new();

    public void Dispose() => world.Dispose();

    private ResourceManager Manager => world.Manager;

    [Fact]
    public void Releasing_a_bundle_that_waits_for_its_dependencies_releases_each_once_and_cancels_their_fetch()
    {
        world.WriteBundle("panel/bag.gpak", BundleWorld.Template("bag"));
        // One dependency is already loaded by preloading and the other has no file, so the bag can
        // load itself but cannot complete.
        world.WriteManifest(new() { ["panel/bag.gpak"] = ["share/share.gpak", "share/missing.gpak"] });
        world.Preload();
        world.LoadManifest();
        var answered = false;

        Manager.LoadAssetBundle("panel/bag.gpak", _ => answered = true, false);
        world.RunUntil(() => world.Errors.Count > 0, "the dependency's fetch error");
        var bag = Manager.m_LoadedAssetBundles["panel/bag.gpak"].m_AssetBundle;
        // The bag's own archive is open, but its callback is held back until the dependencies are
        // there.
        Assert.Equal(ItemState.LOADED_SELF, bag.state);
        // A failed fetch leaves the dependency among the downloads, so the release has something
        // to cancel.
        Assert.True(Manager.m_DownloadingAssetBundleItems.ContainsKey("share/missing.gpak"));

        Manager.UnLoadAssetBundle("panel/bag.gpak", false);

        Assert.False(answered);
        Assert.Empty(Manager.m_DownloadingAssetBundleItems);
        // The bundle converts to false once it has been unloaded.
        Assert.False(bag.assetBundle);
        // A preload bundle it needed stays: its request was counted, its release is not.
        Assert.Equal(2, Manager.m_LoadedAssetBundles["share/share.gpak"].m_ReferencedCount);
    }

    [Fact]
    public void A_preload_item_never_looks_up_dependencies_even_with_the_manifest_loaded()
    {
        world.WriteBundle("panel/bag.gpak", BundleWorld.Template("bag"));
        // The missing dependency is a trap: looking it up would start a download and log a fetch
        // error, as the first test shows.
        world.WriteManifest(new() { ["panel/bag.gpak"] = ["share/missing.gpak"] });
        world.Preload();
        world.LoadManifest();
        LoadAssetBundleItem? answer = null;

        // The last argument, true, makes this a preload item.
        Manager.LoadAssetBundle("panel/bag.gpak", item => answer = item, true);
        world.RunUntil(() => answer is not null, "the bundle");

        Assert.Equal(ItemState.LOADED_ALL, answer!.state);
        Assert.Empty(Manager.m_DownloadingAssetBundleItems);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_callback_that_throws_stops_the_ones_after_it_and_reaches_the_loading_task()
    {
        world.WriteBundle("panel/bag.gpak", BundleWorld.Template("bag"));
        world.WriteManifest(new());
        world.Preload();
        world.LoadManifest();
        var calls = new List<string>();

        // Both requests are made before any frame runs, so the two callbacks wait on the same
        // item, the throwing one first.
        Manager.LoadAssetBundle("panel/bag.gpak", _ => throw new InvalidOperationException("boom"), false);
        Manager.LoadAssetBundle("panel/bag.gpak", _ => calls.Add("second"), false);
        world.RunUntil(() => world.Errors.Count > 0, "the callback's exception");

        Assert.Empty(calls);
        Assert.Contains("boom", world.Errors[0]);
        // The bundle itself counts as loaded; only the callbacks were cut short.
        Assert.Equal(ItemState.LOADED_ALL, Manager.m_LoadedAssetBundles["panel/bag.gpak"].m_AssetBundle.state);
    }

    [Fact]
    public void A_failing_callback_of_one_dependent_leaves_the_other_dependents_to_complete()
    {
        world.WriteBundle("share/x.gpak", BundleWorld.Texture("x"));
        world.WriteBundle("panel/a.gpak", BundleWorld.Template("a"));
        world.WriteBundle("panel/b.gpak", BundleWorld.Template("b"));
        // Both panels wait for the same bundle, so its arrival has to notify two dependents, and
        // the first one's callback throws.
        world.WriteManifest(new() { ["panel/a.gpak"] = ["share/x.gpak"], ["panel/b.gpak"] = ["share/x.gpak"] });
        world.Preload();
        world.LoadManifest();
        LoadAssetBundleItem? b = null;

        Manager.LoadAssetBundle("panel/a.gpak", _ => throw new InvalidOperationException("a broke"), false);
        Manager.LoadAssetBundle("panel/b.gpak", item => b = item, false);
        // Waits for both outcomes, so the test does not depend on which dependent is served first.
        world.RunUntil(() => b is not null && world.Errors.Any(e => e.Contains("a broke")), "both dependents");

        Assert.Equal(ItemState.LOADED_ALL, b!.state);
        Assert.Contains(world.Errors, e => e.Contains("a broke"));
    }

    [Fact]
    public void A_bundle_released_while_its_dependency_loads_makes_no_callback_and_logs_nothing_more()
    {
        world.WriteBundle("panel/a.gpak", BundleWorld.Template("a"));
        // The dependency has no file, so the item is still waiting when it is released.
        world.WriteManifest(new() { ["panel/a.gpak"] = ["share/late.gpak"] });
        world.Preload();
        world.LoadManifest();
        var answered = false;
        using var log = new LogCapture();
        Manager.LoadAssetBundle("panel/a.gpak", _ => answered = true, false);
        world.RunUntil(() => world.Errors.Count > 0, "the dependency still on its way");
        // The item is taken from the manager before the release, so that the late answer can be
        // sent to it by hand.
        var a = Manager.m_LoadedAssetBundles["panel/a.gpak"].m_AssetBundle;

        Manager.UnLoadAssetBundle("panel/a.gpak", false);
        // The dependency answers late, as it does when another holder kept it loading.
        a.DependenciesLoaded(a);

        // The late answer must be ignored completely: no callback, no change to the loaded state
        // and no line about completed loading.
        Assert.False(answered);
        Assert.NotEqual(ItemState.LOADED_ALL, a.state);
        Assert.DoesNotContain("加载完成：panel/a.gpak", log.Lines);
    }
}

/*
 * Exercises a ResourceManager from preload to release, using bundles that BundleWorld writes to
 * disk and frames that its player runs by hand. A typical test writes bundles and a manifest,
 * fills the asset groups, calls Preload and then LoadManifest, asks for a bundle and runs frames
 * until its callback has answered. Results are read from the manager's two tables,
 * m_DownloadingAssetBundleItems for fetches in progress or failed and m_LoadedAssetBundles for
 * finished ones, both with reference counts. Logged text is the other evidence: world.Errors for
 * errors and log.Lines for messages.
 */
using GameShell.assets;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.startup;
using Host.Tests.startup;
using TestSupport;

namespace Host.Tests.assets;

/// <summary>
/// xUnit builds a new instance for every test case, so world and log start fresh, and it runs the
/// tests of one collection one after another. The static engine calls used here, such as
/// FindObjectsOfType, depend on that: a test running alongside could add loaders to the count.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class ResourceManagerTests : IDisposable
{
    private readonly BundleWorld world = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
    }

    private ResourceManager Manager => world.Manager;

    /// <summary>
    /// A fetch is carried by a game object with a ResourceLoader on it, so zero here means that no
    /// finished, failed or cancelled fetch has left its carrier behind.
    /// </summary>
    private static int Loaders() => GameObject.FindObjectsOfType<ResourceLoader>().Length;

    [Fact]
    public void The_preload_group_loads_on_the_first_frame_and_ends_the_waiting_calls_once_the_last_bundle_is_in()
    {
        var calls = new List<string>();
        // The count is read when the callback runs, not when it is added, so "first 3" below
        // proves that the waiting calls run after the third bundle has been counted.
        Manager.initializePreloadCalls.Add(() => calls.Add("first " + Manager.loadedPreCount));
        Manager.initializePreloadCalls.Add(() => calls.Add("second"));

        // One frame is enough to start the three fetches but not to finish them, which is why the
        // downloading table holds 3 and preloaded is still false before Preload runs the rest.
        world.Player.RunFrames(1);
        Assert.Equal(new[] { "share/share.gpak", "preload/loadingui.gpak", "preload/preloadconfirm.gpak" }, Manager.preloadAssets);
        Assert.Equal(3, Manager.m_DownloadingAssetBundleItems.Count);
        Assert.False(Manager.preloaded);
        world.Preload();

        Assert.Equal(new[] { "first 3", "second" }, calls);
        Assert.Empty(Manager.m_DownloadingAssetBundleItems);
        Assert.All(Manager.m_LoadedAssetBundles.Values, r => Assert.Equal((ItemType.PRELOAD, ItemState.LOADED_ALL), (r.m_AssetBundle.type, r.m_AssetBundle.state)));
        Assert.Equal("loadingui", Manager.m_LoadedAssetBundles["preload/loadingui.gpak"].m_AssetBundle.assetBundle!.LoadAsset<GameObject>("loadingui")!.name);
        Assert.Contains("加载完成：share/share.gpak", log.Lines);
        Assert.Contains("Loading: 资源初始化", log.Lines);
        // The loaders are counted one frame after preloading ends, so the test does not demand
        // that they vanish in the very frame that finishes the last bundle.
        world.Player.RunFrames(1);
        Assert.Equal(0, Loaders());
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_bundle_loads_after_its_dependencies_and_releasing_it_to_zero_releases_them_once_each()
    {
        world.WriteBundle("panel/bag.gpak", BundleWorld.Template("bag"));
        world.WriteBundle("panel/shop.gpak", BundleWorld.Template("shop"));
        world.WriteBundle("share/icons.gpak", BundleWorld.Texture("icon"));
        world.WriteBundle("share/font.gpak", BundleWorld.Texture("glyphs"));
        // The chain is two levels deep: both panels need the icons, and the icons need the font.
        // The panels' entries do not name the font, so their references to it come from following
        // the chain.
        world.WriteManifest(new()
        {
            ["panel/bag.gpak"] = ["share/icons.gpak"],
            ["panel/shop.gpak"] = ["share/icons.gpak"],
            ["share/icons.gpak"] = ["share/font.gpak"],
        });
        world.Preload();
        world.LoadManifest();
        var answers = new List<string>();

        Manager.LoadAssetBundle("panel/bag.gpak", item => answers.Add("bag " + item.state), false);
        // Asked for while the first request is still in flight: the second call joins that fetch,
        // adding a reference and a callback, but does not request the dependencies again. That is
        // why the icons end at 2 and not 3.
        Manager.LoadAssetBundle("panel/bag.gpak", item => answers.Add("bag again"), false);
        Manager.LoadAssetBundle("panel/shop.gpak", item => answers.Add("shop"), false);
        world.RunUntil(() => answers.Count == 3, "both panels");

        // The answers are sorted because the order in which the panels finish is not part of the
        // contract. In ordinal order "bag LOADED_ALL" precedes "bag again", since capitals sort
        // before small letters.
        Assert.Equal(new[] { "bag LOADED_ALL", "bag again", "shop" }, answers.Order(StringComparer.Ordinal));
        int Count(string name) => Manager.m_LoadedAssetBundles[name].m_ReferencedCount;
        // Each bundle requests every bundle it needs, directly or not: the font is asked for by both panels and the icons.
        Assert.Equal((2, 1, 2, 3), (Count("panel/bag.gpak"), Count("panel/shop.gpak"), Count("share/icons.gpak"), Count("share/font.gpak")));
        var icons = Manager.m_LoadedAssetBundles["share/icons.gpak"].m_AssetBundle.assetBundle!;

        Manager.UnLoadAssetBundle("panel/bag.gpak", false);
        Assert.True(Manager.m_LoadedAssetBundles.ContainsKey("panel/bag.gpak"));
        // The bag was requested twice, so the first release only lowers its count to 1. This
        // second one reaches zero, unloads it and gives back one reference on each bundle it
        // needed: icons 2 to 1, font 3 to 2.
        Manager.UnLoadAssetBundle("panel/bag.gpak", false);
        Assert.False(Manager.m_LoadedAssetBundles.ContainsKey("panel/bag.gpak"));
        Assert.Equal((1, 2), (Count("share/icons.gpak"), Count("share/font.gpak")));
        Assert.True(icons);

        // The shop held the last reference to the icons. Its release takes the icons from 1 to 0
        // and the font from 2 to 1, then unloading the icons takes the font to 0 as well, leaving
        // just the three preload bundles.
        Manager.UnLoadAssetBundle("panel/shop.gpak", false);
        Assert.False(icons);
        Assert.Equal(3, Manager.m_LoadedAssetBundles.Count);
        Assert.Contains("卸载ItemType：RELEASE_IMMEDIATE,share/font.gpak", log.Lines);
        // Releasing a name that is no longer loaded must be harmless: no count goes negative and
        // no error is logged.
        Manager.UnLoadAssetBundle("panel/shop.gpak", false);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// countLeft is the count after two releases, with 0 meaning unloaded. Necessary bundles ignore
    /// releases, and their 2 is the group's own load plus the explicit one. Stay bundles ignore
    /// them unless includeStay is true. A bundle in both groups counts as necessary, so includeStay
    /// does not touch it.
    /// </summary>
    [Theory]
    [InlineData("necessary", false, ItemType.NECESSARY, 2)]
    [InlineData("stay", false, ItemType.STAY_MEMORY, 1)]
    [InlineData("stay", true, ItemType.STAY_MEMORY, 0)]
    [InlineData("both", true, ItemType.NECESSARY, 2)]
    [InlineData("none", false, ItemType.RELEASE_IMMEDIATE, 0)]
    public void Releasing_unloads_by_the_group_the_bundle_had_when_it_loaded(string group, bool includeStay, ItemType type, int countLeft)
    {
        const string Name = "group/item.gpak";
        world.WriteBundle(Name, BundleWorld.Texture("icon"));
        world.WriteManifest(new());
        if (group is "necessary" or "both")
            Manager.necessaryAssets.Add(Name);
        if (group is "stay" or "both")
            Manager.stayAssets.Add(Name);
        // The groups have to be filled before this point, because a bundle's type is taken from
        // the group it is in when it loads.
        world.Preload();
        world.LoadManifest();
        var loaded = false;
        Manager.LoadAssetBundle(Name, _ => loaded = true, false);
        world.RunUntil(() => loaded, Name);
        // The type was fixed when the bundle loaded: leaving a group later changes nothing.
        Manager.stayAssets.Remove(Name);

        Manager.UnLoadAssetBundle(Name, includeStay);
        // In the rows that end at 0 the first release has already unloaded the bundle, so this
        // call also covers releasing an absent name.
        Manager.UnLoadAssetBundle(Name, includeStay);

        Assert.Equal(countLeft > 0, Manager.m_LoadedAssetBundles.TryGetValue(Name, out var record));
        if (countLeft > 0)
            Assert.Equal((type, countLeft), (record!.m_AssetBundle.type, record.m_ReferencedCount));
    }

    [Fact]
    public void Releasing_a_preload_bundle_changes_nothing()
    {
        world.Preload();

        // Even with includeStay true the count stays at 1, so preload bundles cannot be unloaded
        // by an unbalanced release.
        Manager.UnLoadAssetBundle("share/share.gpak", true);

        Assert.Equal(1, Manager.m_LoadedAssetBundles["share/share.gpak"].m_ReferencedCount);
    }

    [Fact]
    public void A_missing_bundle_logs_one_error_never_answers_and_frees_its_name_when_released()
    {
        world.Preload();
        var answered = false;

        Manager.LoadAssetBundle("panel/missing.gpak", _ => answered = true, false);
        Manager.LoadAssetBundle("panel/missing.gpak", _ => answered = true, false);
        world.RunUntil(() => world.Errors.Count > 0, "the fetch error");
        // The extra frames give a late callback or a repeated error the chance to show up before
        // the assertions.
        world.Player.RunFrames(5);

        var url = "file:///" + world.PackagePlatformFolder + "panel/missing.gpak";
        Assert.Equal(new[] { "loadAssetBundleWWW error:" + url }, world.Errors);
        Assert.False(answered);
        // A failed fetch stays in the downloading table with both references. Its callers still
        // have to release it, once per request, before the name and the carrier object are freed.
        Assert.Equal(2, Manager.m_DownloadingAssetBundleItems["panel/missing.gpak"].m_ReferencedCount);
        // The failed item keeps its carrier object, which sits under the manager.
        Assert.Same(Manager.transform, GameObject.FindObjectsOfType<ResourceLoader>().Single().transform.parent);
        Manager.UnLoadAssetBundle("panel/missing.gpak", false);
        Manager.UnLoadAssetBundle("panel/missing.gpak", false);
        Assert.Empty(Manager.m_DownloadingAssetBundleItems);
        Assert.Equal(0, Loaders());
    }

    /// <summary>
    /// Each function takes the scrambled bytes of a valid bundle and returns a damaged version. The
    /// first applies the scrambling once more, which undoes it and leaves a plain zip where a
    /// scrambled one is expected. The size 0xFFFFFFF0 is 4294967280, 16 bytes short of 4 GiB, and
    /// the offset zip.Length points just past the last byte.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Corruptions() => new()
    {
        { "left unscrambled", bytes => GameShell.assets.Encrypt.EncyptOrDesAssetBunlde(bytes) },
        { "truncated", bytes => bytes[..(bytes.Length / 2)] },
        { "claiming a 4 GiB table of contents", bytes => Rescrambled(bytes, zip => ZipClaims.WithSize(zip, AssetBundleContents.EntryName, 0xFFFFFFF0)) },
        { "claiming an asset beyond the file", bytes => Rescrambled(bytes, zip => ZipClaims.WithOffset(zip, "assets/icon.png", (uint)zip.Length)) },
    };

    /// <summary>
    /// The same call scrambles and unscrambles, so the inner one exposes the zip for damage and the
    /// outer one hides it again. The loader then gets past the scrambling and meets the damage
    /// inside the zip.
    /// </summary>
    private static byte[] Rescrambled(byte[] scrambled, Func<byte[], byte[]> damage) =>
        GameShell.assets.Encrypt.EncyptOrDesAssetBunlde(damage(GameShell.assets.Encrypt.EncyptOrDesAssetBunlde(scrambled)));

    [Fact]
    public void A_preload_bundle_claiming_a_4_GiB_entry_fails_its_load_and_preloading_still_ends()
    {
        var path = world.PackagePlatformFolder + "share/share.gpak";
        File.WriteAllBytes(path, Rescrambled(File.ReadAllBytes(path), zip => ZipClaims.WithSize(zip, AssetBundleContents.EntryName, 0xFFFFFFF0)));

        world.Preload();

        // A bundle that cannot be opened still gets a loaded record, with a null assetBundle, and
        // still counts towards the 3. Without that the preload group would never complete and its
        // waiting calls would never run.
        Assert.Null(Manager.m_LoadedAssetBundles["share/share.gpak"].m_AssetBundle.assetBundle);
        Assert.Equal(3, Manager.loadedPreCount);
        var error = Assert.Single(world.Errors);
        Assert.StartsWith("not an asset bundle: file:///" + path + ": the entry contents.json claims 4294967280 bytes", error);
    }

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_corrupt_bundle_logs_one_error_and_answers_with_no_bundle(string what, Func<byte[], byte[]> corrupt)
    {
        world.WriteBundle("panel/bad.gpak", BundleWorld.Texture("icon"));
        var path = world.PackagePlatformFolder + "panel/bad.gpak";
        File.WriteAllBytes(path, corrupt(File.ReadAllBytes(path)));
        world.WriteManifest(new());
        world.Preload();
        world.LoadManifest();
        LoadAssetBundleItem? answer = null;

        Manager.LoadAssetBundle("panel/bad.gpak", item => answer = item, false);
        world.RunUntil(() => answer is not null, what);
        world.Player.RunFrames(2);

        // Unlike a missing file, a corrupt one does answer: the callback gets an item in state
        // LOADED_ALL whose assetBundle is null. Callers therefore have to check assetBundle and
        // not rely on the state.
        Assert.Null(answer!.assetBundle);
        Assert.Equal(ItemState.LOADED_ALL, answer.state);
        var error = Assert.Single(world.Errors);
        Assert.StartsWith("not an asset bundle: file:///" + path, error);
    }

    [Fact]
    public void Releasing_a_bundle_still_fetching_cancels_it()
    {
        world.WriteBundle("panel/bag.gpak", BundleWorld.Template("bag"));
        world.Preload();
        var answered = false;

        Manager.LoadAssetBundle("panel/bag.gpak", _ => answered = true, false);
        // No frame has run since the request, so the item enters the table and its loading state
        // within the LoadAssetBundle call itself. The release that follows hits a fetch still in
        // progress.
        Assert.Equal(ItemState.LOAIND, Manager.m_DownloadingAssetBundleItems["panel/bag.gpak"].m_AssetBundle.state);
        Manager.UnLoadAssetBundle("panel/bag.gpak", false);
        world.Player.RunFrames(5);

        Assert.False(answered);
        Assert.Empty(Manager.m_DownloadingAssetBundleItems);
        Assert.False(Manager.m_LoadedAssetBundles.ContainsKey("panel/bag.gpak"));
        Assert.Equal(0, Loaders());
    }

    [Fact]
    public void Asking_for_the_manifest_before_preloading_ends_waits_for_it_and_a_missing_manifest_stops_the_group()
    {
        var called = false;
        Manager.necessaryAssets.Add("share/share.gpak");

        Manager.InitializeAsset(() => called = true);
        // Before preloading ends, InitializeAsset does not fetch the manifest but queues itself as
        // one waiting call, which Preload then sets off. No manifest was written here, so that
        // fetch fails, the group is not loaded and the callback is dropped.
        Assert.Single(Manager.initializePreloadCalls);
        world.Preload();
        world.RunUntil(() => log.Lines.Any(l => l.StartsWith("LoadAssetBundleManifest error:", StringComparison.Ordinal)), "the manifest error");

        Assert.Contains("LoadAssetBundleManifest error:file:///" + world.PackagePlatformFolder + "ios", log.Lines);
        Assert.False(called);
        Assert.Null(Manager.manifest);
    }

    [Fact]
    public void Two_initialisations_before_the_manifest_load_the_group_once_and_call_each_callback_once()
    {
        world.WriteBundle("need/a.gpak", BundleWorld.Texture("a"));
        world.WriteManifest(new());
        Manager.necessaryAssets.Add("need/a.gpak");
        var calls = new List<string>();

        Manager.InitializeAsset(() => calls.Add("first"));
        Manager.InitializeAsset(() => calls.Add("second"));
        world.Preload();
        world.RunUntil(() => calls.Count == 2, "both callbacks");
        // Had the group been loaded twice, the spare frames would let a third callback or a second
        // reference appear.
        world.Player.RunFrames(5);

        Assert.Equal(["first", "second"], calls);
        // The second initialisation adds its callback but no reference, so one release per caller
        // would not balance here.
        Assert.Equal(1, Manager.m_LoadedAssetBundles["need/a.gpak"].m_ReferencedCount);
    }

    [Fact]
    public void The_necessary_and_stay_groups_report_each_bundle_and_complete_once()
    {
        world.WriteBundle("need/a.gpak", BundleWorld.Texture("a"));
        world.WriteBundle("need/b.gpak", BundleWorld.Texture("b"));
        world.WriteBundle("stay/c.gpak", BundleWorld.Texture("c"));
        world.WriteManifest(new());
        Manager.necessaryAssets.AddRange(["need/a.gpak", "need/b.gpak"]);
        Manager.stayAssets.Add("stay/c.gpak");
        var events = new List<string>();
        Manager.loadedNecessaryAction = item => events.Add(item.assetBundlePath);
        Manager.loadedStayAction = item => events.Add(item.assetBundlePath);
        world.Preload();

        Manager.InitializeAsset(() => events.Add("necessary done " + Manager.loadedNecessaryCount));
        // Three events are two bundle reports and one completion call. The stay group is started
        // after them, so its two events are sure to come last and can be compared in order.
        world.RunUntil(() => events.Count == 3, "the necessary group");
        Manager.InitializeStayAsset(() => events.Add("stay done " + Manager.loadedStayCount));
        world.RunUntil(() => events.Count == 5, "the stay group");

        // The two necessary fetches may finish in either order; the completion call comes after both.
        Assert.Equal(new[] { "need/a.gpak", "need/b.gpak" }, events.Take(2).Order(StringComparer.Ordinal));
        Assert.Equal(new[] { "necessary done 2", "stay/c.gpak", "stay done 1" }, events.Skip(2));
        Assert.Equal(ItemType.STAY_MEMORY, Manager.m_LoadedAssetBundles["stay/c.gpak"].m_AssetBundle.type);
    }

    /// <summary>
    /// The third name goes down one folder and up two, so it ends outside although it starts
    /// inside. A check of the first characters alone would miss it.
    /// </summary>
    [Theory]
    [InlineData("../escape.gpak")]
    [InlineData("/etc/passwd")]
    [InlineData("share/../../escape.gpak")]
    public void Bundle_names_that_climb_out_of_the_folder_are_refused(string name)
    {
        world.Preload();
        var answered = false;

        Manager.LoadAssetBundle(name, _ => answered = true, false);

        Assert.False(answered);
        Assert.Empty(Manager.m_DownloadingAssetBundleItems);
        // Checked before LoadBundle is tried, so this one error belongs to LoadAssetBundle. The
        // three entry points refuse differently: LoadAssetBundle logs and drops the request,
        // LoadBundle returns null and GetFilePath throws.
        Assert.Single(world.Errors);
        Assert.Null(Manager.LoadBundle(name));
        Assert.Throws<ArgumentException>(() => Manager.GetFilePath(name));
    }
}

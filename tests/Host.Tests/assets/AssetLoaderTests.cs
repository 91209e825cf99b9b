/*
 * Checks how AssetLoader delivers assets from a bundle, both synchronously and over later frames.
 * Each test gets a world holding one bundle with a texture "star" and a template "Slot", with its
 * manifest loaded. Loader creates a loader for one asset name, and the callbacks record what
 * arrived while RunUntil drives the world until the awaited answer or error appears.
 */
using GameShell.assets;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using Host.Tests.startup;

namespace Host.Tests.assets;

/// <summary>
/// Classes in one xunit collection do not run in parallel with each other.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class AssetLoaderTests : IDisposable
{
    private const string Bundle = "ui/icons.gpak";

    private readonly BundleWorld world = new();

    public AssetLoaderTests()
    {
        // The bundle and manifest are written before the world loads the manifest.
        world.WriteBundle(Bundle, BundleWorld.Texture("star"), BundleWorld.Template("Slot"));
        world.WriteManifest(new());
        world.Preload();
        world.LoadManifest();
    }

    public void Dispose() => world.Dispose();

    private AssetLoader Loader(string asset) => new(world.Manager, Bundle, asset);

    private static GameObject? Carrier(string asset) => GameObject.Find("load" + asset);

    /// <summary>
    /// Returns once the bundle is in the manager, so a later synchronous load has nothing left to
    /// fetch. This load holds a reference of its own.
    /// </summary>
    private void LoadBundle()
    {
        var loaded = false;
        world.Manager.LoadAssetBundle(Bundle, _ => loaded = true, false);
        world.RunUntil(() => loaded, Bundle);
    }

    [Fact]
    public void A_synchronous_load_from_a_loaded_bundle_answers_before_the_call_returns()
    {
        LoadBundle();
        Sprite? sprite = null;

        Loader("star").LoadSprite(s => sprite = s, false);

        Assert.Equal("star", sprite!.texture.name);
        // One reference comes from LoadBundle and one from the sprite load.
        Assert.Equal(2, world.Manager.m_LoadedAssetBundles[Bundle].m_ReferencedCount);
    }

    [Fact]
    public void An_asynchronous_load_answers_from_a_carrier_object_that_is_gone_afterwards()
    {
        LoadBundle();
        GameObject? template = null;

        Loader("Slot").LoadGameObject(t => template = t, true);

        // No answer may arrive inside the call; until it does, an object named "loadSlot" exists
        // to carry the load.
        Assert.Null(template);
        Assert.NotNull(Carrier("Slot"));
        world.RunUntil(() => template is not null, "the template");
        Assert.Equal("Slot", template!.name);
        Assert.Null(Carrier("Slot"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_kind_answers_its_own_kind_or_none(bool isAsync)
    {
        var answers = new List<string>();

        // The bundle is not loaded beforehand, so even the synchronous case has to be waited for.
        // Waiting after each request also fixes the order of the answers. "star" is a texture, so
        // asking for a material gives null, and "all 2" counts star and Slot.
        Loader("star").LoadMaterial(m => answers.Add("material " + (m is null ? "none" : m.name)), isAsync);
        world.RunUntil(() => answers.Count == 1, "the material");
        Loader("star").LoadAssetBundle(b => answers.Add("bundle " + b!.name), isAsync);
        world.RunUntil(() => answers.Count == 2, "the bundle");
        Loader("missing").LoadAudio(a => answers.Add("audio " + (a is null ? "none" : a.name)), isAsync);
        world.RunUntil(() => answers.Count == 3, "the sound");
        Loader(string.Empty).LoadAll(all => answers.Add("all " + all.Length), isAsync);
        world.RunUntil(() => answers.Count == 4, "every asset");

        Assert.Equal(new[] { "material none", "bundle " + Bundle, "audio none", "all 2" }, answers);
    }

    [Fact]
    public void A_bundle_that_never_loads_never_answers()
    {
        var answered = false;

        new AssetLoader(world.Manager, "ui/missing.gpak", "star").LoadSprite(_ => answered = true, false);
        world.RunUntil(() => world.Errors.Count > 0, "the fetch error");
        // Three more frames after the error give a late answer the chance to show up. Callers
        // cannot rely on the callback to learn of a failed bundle.
        world.Player.RunFrames(3);

        Assert.False(answered);
    }
}

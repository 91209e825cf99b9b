/*
 * Checks how asset bundles load, share their objects, unload and refuse bad input. A test builds
 * bundle bytes with TestBundles or AssetBundleWriter, opens them through AssetBundle and reads
 * assets back by name and type. The constructor hooks the static log event, so error lines raised
 * during a test collect in a list the tests count. Loaded bundles are global state that sprite
 * sheets search for their images, so Dispose unloads what a test left behind. Asynchronous loads
 * advance only as a test runs the player's frames.
 */
using System.Text;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Net;
using GameShell.Engine.Runtime;
using TestSupport;

namespace Engine.Tests.Assets;

public sealed class AssetBundleTests : IDisposable
{
    /// <summary>
    /// Wall-clock limit for waits. A passing test leaves as soon as its condition holds, so a large
    /// value costs time only on failure.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(20);

    private readonly Player player = new(new ManualClock());
    /// <summary>
    /// Starts empty for each test case because xUnit creates a new instance per case, so a count of
    /// one means one error from this case.
    /// </summary>
    private readonly List<string> errors = new();

    public AssetBundleTests() => Log.MessageReceived += OnLog;

    public void Dispose()
    {
        // Unhooking comes first, so messages logged while unloading are not collected. The event
        // is static and would otherwise keep calling this finished instance.
        Log.MessageReceived -= OnLog;
        foreach (var bundle in AssetBundle.GetAllLoadedAssetBundles())
            bundle.Unload(true);
    }

    private void OnLog(string text, string stack, LogType type)
    {
        if (type is LogType.Error or LogType.Exception)
        {
            // The lock lets log messages arrive from several threads without corrupting the list.
            lock (errors)
                errors.Add(text);
        }
    }

    /// <summary>
    /// Checks the condition before each frame, so one that already holds runs no frame. The
    /// deadline uses real time, because the player's manual clock says nothing about how long the
    /// test has really waited.
    /// </summary>
    private void RunFramesUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + Generous;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out");
            player.RunFrames(1);
            // Gives other threads a turn between frames instead of spinning through them.
            Thread.Yield();
        }
    }

    [Fact]
    public void Every_kind_loads_by_name_once_and_only_as_a_kind_it_can_give()
    {
        var bundle = AssetBundle.LoadFromMemory(TestBundles.Mixed())!;

        Assert.Equal("ui/mixed.gpak", bundle.name);
        // The names come back in the order the bundle was written, with their case kept.
        Assert.Equal(new[] { "logo", "icon", "click", "Panel", "glow", "ui", "names" }, bundle.GetAllAssetNames());
        var logo = bundle.LoadAsset<Texture>("logo")!;
        Assert.Equal((4, 2), (logo.Width, logo.Height));
        // Lookup ignores case, and a second load gives the object made by the first.
        Assert.Same(logo, bundle.LoadAsset<Texture>("LOGO"));
        // A texture entry can also be loaded as a sprite, which then covers the whole 4 by 2
        // image.
        Assert.Equal(new Rect(0, 0, 4, 2), bundle.LoadAsset<Sprite>("logo")!.rect);
        var icon = bundle.LoadAsset<Sprite>("icon")!;
        // Rectangle and pivot come from the bundle entry, not from the image, which is 4 by 4.
        Assert.Equal((new Rect(0, 0, 2, 2), new Vector2(0, 1)), (icon.rect, icon.pivot));
        Assert.Same(icon.texture, bundle.LoadAsset<Texture>("icon"));
        Assert.Equal(800, bundle.LoadAsset<AudioClip>("click")!.samples);
        var panel = bundle.LoadAsset<GameObject>("Panel")!;
        Assert.Equal(("Panel", 1), (panel.name, panel.transform.childCount));
        var glow = bundle.LoadAsset<Material>("glow")!;
        // The material names its texture "logo", and that resolves to the object already loaded
        // from this bundle, not to a second copy.
        Assert.Same(logo, glow.mainTexture);
        Assert.Equal(new Color(1, 0.5f, 0, 1), glow.color);
        Assert.Same(Shader.Find("UI/Default"), bundle.LoadAsset<Shader>("ui"));
        // The stored text begins with a byte order mark, which loading strips.
        Assert.Equal("甲乙", bundle.LoadAsset<TextAsset>("names")!.text);

        // A wrong kind or an unknown name gives null without logging, as the empty error list at
        // the end confirms.
        Assert.Null(bundle.LoadAsset<Material>("logo"));
        Assert.Null(bundle.LoadAsset<AudioClip>("Panel"));
        Assert.Null(bundle.LoadAsset("missing"));
        // One object per entry, although "logo" has by now been loaded both as a texture and as a
        // sprite.
        Assert.Equal(7, bundle.LoadAllAssets().Length);
        // The two are "logo" and the image behind the sprite "icon".
        Assert.Equal(2, bundle.LoadAllAssets<Texture>().Length);
        Assert.Empty(errors);
    }

    [Fact]
    public void An_instantiated_template_is_a_live_copy()
    {
        var bundle = AssetBundle.LoadFromMemory(TestBundles.Mixed())!;
        var panel = bundle.LoadAsset<GameObject>("Panel")!;

        var copy = EngineObject.Instantiate(panel);

        Assert.NotSame(panel, copy);
        Assert.NotNull(copy.transform.Find("Title"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unloading_drops_the_bundle_and_destroys_loaded_assets_only_when_asked(bool unloadAllLoadedObjects)
    {
        var bundle = AssetBundle.LoadFromMemory(TestBundles.Mixed())!;
        var logo = bundle.LoadAsset<Texture>("logo")!;
        var panel = bundle.LoadAsset<GameObject>("Panel")!;

        bundle.Unload(unloadAllLoadedObjects);

        Assert.False(bundle);
        Assert.DoesNotContain(bundle, AssetBundle.GetAllLoadedAssetBundles());
        // A destroyed object converts to false, so with true both assets must read false, and with
        // false both stay usable after their bundle is gone.
        Assert.Equal(!unloadAllLoadedObjects, (bool)logo);
        Assert.Equal(!unloadAllLoadedObjects, (bool)panel);
        // Loading from an unloaded bundle returns null and logs the single error counted next.
        Assert.Null(bundle.LoadAsset<Texture>("logo"));
        Assert.Single(errors);
    }

    [Fact]
    public void An_asynchronous_load_finishes_on_a_later_frame_with_the_same_object_a_synchronous_load_gives()
    {
        var bundle = AssetBundle.LoadFromMemory(TestBundles.Mixed())!;

        var request = bundle.LoadAssetAsync<Sprite>("icon");
        var all = bundle.LoadAllAssetsAsync(typeof(Texture));
        // "logo" is a texture, so this request must finish with a null asset and not hang or
        // throw.
        var missing = bundle.LoadAssetAsync<Material>("logo");

        // No frame has run since the request, so its result cannot be there yet.
        Assert.Null(request.asset);
        // The wait leaves out the third request, and the assertion below requires that it is done
        // by then too.
        RunFramesUntil(() => request.isDone && all.isDone);
        Assert.Same(bundle.LoadAsset<Sprite>("icon"), request.asset);
        Assert.Equal(2, all.allAssets.Length);
        Assert.True(missing.isDone);
        Assert.Null(missing.asset);
    }

    [Fact]
    public void A_main_thread_task_waits_for_an_asynchronous_load()
    {
        var bundle = AssetBundle.LoadFromMemory(TestBundles.Mixed())!;
        var host = new GameObject("host").AddComponent<TaskHost>();
        AudioClip? loaded = null;

        host.StartCoroutine(Load());
        RunFramesUntil(() => loaded is not null);

        Assert.Equal("click", loaded!.name);

        System.Collections.IEnumerator Load()
        {
            var request = bundle.LoadAssetAsync<AudioClip>("click");
            // Yielding the request suspends the task until the load is done, so the next line can
            // read the asset at once.
            yield return request;
            loaded = (AudioClip)request.asset!;
        }
    }

    /// <summary>
    /// The bundle is written as "chat/emoji.gpak" but loaded under the label "emoji.gpak". Error
    /// lines begin with that label and the asset name, as in "emoji.gpak:emoji: ...".
    /// </summary>
    private static AssetBundle SheetBundle(string sheet) => AssetBundle.LoadFromMemory(AssetBundleWriter.Write("chat/emoji.gpak",
        [(new AssetEntry("emoji", AssetKind.SpriteAsset, "emoji.spriteasset.json"), Encoding.UTF8.GetBytes(sheet))]), "emoji.gpak")!;

    [Fact]
    public void A_sprite_sheet_cuts_an_image_of_another_loaded_bundle_in_its_own_order()
    {
        // Must be loaded before the sheet is, since the sheet's own bundle holds no image called
        // "logo".
        var images = AssetBundle.LoadFromMemory(TestBundles.Mixed())!;
        var sheets = SheetBundle("""
            { "texture": "logo", "sprites": [ { "name": "b", "x": 2, "y": 0, "width": 2, "height": 2 }, { "name": "a", "id": 9, "x": 0, "y": 0, "width": 2, "height": 2 } ] }
            """);

        var sheet = sheets.LoadAsset<SpriteAsset>("emoji")!;

        Assert.Same(images.LoadAsset<Texture>("logo"), sheet.texSource);
        // Sprites keep the order of the sheet, not of name or id. "b" gives no id and comes out
        // with 0, while "a" keeps its 9.
        Assert.Equal([("b", 0, new Rect(2, 0, 2, 2)), ("a", 9, new Rect(0, 0, 2, 2))], sheet.listSpriteInfor.Select(s => (s.name, s.ID, s.rect)));
        Assert.Equal("emoji", sheet.name);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("""{ "texture": "nowhere", "sprites": [] }""", "emoji.gpak:emoji: no image named \"nowhere\"")]
    [InlineData("""{ "texture": "logo", "sprites": [ { "name": "a", "x": 0, "y": 0, "width": "wide", "height": 2 } ] }""", "emoji.gpak:emoji: sprite 0 needs")]
    [InlineData("""{ "texture": "logo", "sprites": [ { "name": "a", "id": 1.5, "x": 0, "y": 0, "width": 2, "height": 2 } ] }""", "emoji.gpak:emoji: sprite 0 needs")]
    [InlineData("""{ "texture": "logo", "sprites": [ { "name": "a", "x": 0, "y": 0, "width": 2, "height": 2, "pivot": ["l", 0] } ] }""", "emoji.gpak:emoji: sprite 0 needs")]
    [InlineData("""[]""", "emoji.gpak:emoji: a sprite sheet names its image")]
    public void A_sprite_sheet_that_cannot_be_made_loads_as_nothing_with_one_error_line(string sheet, string error)
    {
        // Only the sheet's bundle is loaded here, so "logo" names no image either. The sprite
        // cases still expect the sprite's error, so a malformed sprite is reported ahead of a
        // missing image.
        var bundle = SheetBundle(sheet);

        Assert.Null(bundle.LoadAsset<SpriteAsset>("emoji"));
        Assert.StartsWith(error, Assert.Single(errors));
    }

    public static TheoryData<string, byte[]> NotBundles()
    {
        var bundle = TestBundles.Mixed();
        // Flips the same bits in each byte, so the length stays but no zip signature can be
        // recognised.
        var scrambled = bundle.Select(b => (byte)(b ^ 0x5A)).ToArray();
        // With no assets the archive holds little but its table of contents. Renaming that entry
        // leaves a readable zip that lacks the one entry a bundle needs.
        var noContents = AssetBundleWriter.Write("x", []);
        noContents = ReplaceEntryName(noContents);
        // The claims change sizes or offsets in the zip headers and leave the content alone.
        // 0xFFFFFFF0 is 16 bytes short of 4 GiB, a compressed size equal to the whole file leaves
        // no room for the headers, and an offset of length plus 100 points past the end.
        return new TheoryData<string, byte[]>
        {
            { "truncated", bundle[..(bundle.Length / 2)] },
            { "still scrambled", scrambled },
            { "empty", [] },
            { "plain text", Encoding.UTF8.GetBytes("not a bundle") },
            { "no table of contents", noContents },
            { "a table of contents claimed to be 4 GiB", ZipClaims.WithSize(bundle, AssetBundleContents.EntryName, 0xFFFFFFF0) },
            { "an asset claimed to be 4 GiB", ZipClaims.WithSize(bundle, "assets/logo.png", 0xFFFFFFF0) },
            { "an asset claimed to be larger than the file", ZipClaims.WithCompressedSize(bundle, "assets/logo.png", (uint)bundle.Length) },
            { "an asset claimed to start beyond the file", ZipClaims.WithOffset(bundle, "assets/logo.png", (uint)bundle.Length + 100) },
        };
    }

    [Theory]
    [MemberData(nameof(NotBundles))]
    public void Bytes_that_are_not_a_bundle_give_no_bundle_and_one_error_line(string what, byte[] bytes)
    {
        var bundle = AssetBundle.LoadFromMemory(bytes, what);

        Assert.Null(bundle);
        var line = Assert.Single(errors);
        // The label given to the load appears in the message, which tells a reader of the log
        // which source was refused.
        Assert.StartsWith("not an asset bundle: " + what, line);
    }

    public static TheoryData<string, string> DamagedBundles()
    {
        var data = new TheoryData<string, string>();
        var path = System.IO.Path.Combine(AppContext.BaseDirectory, "Assets", "damaged-bundles.txt");
        var number = 0;
        foreach (var line in File.ReadLines(path).Where(l => !l.StartsWith('#')))
        {
            // The hex digits follow the last space, so the description may contain spaces: "bad
            // length 504B" gives "bad length" and "504B". A line without a space, even a blank
            // one, makes the slice throw.
            var split = line.LastIndexOf(' ');
            // The running number keeps case names distinct when two descriptions are alike.
            data.Add($"{++number}: {line[..split]}", line[(split + 1)..]);
        }
        return data;
    }

    /// <summary>Damage that reaches the zip reader's decoders: a failed load or a failed asset, one error line, never a throw.</summary>
    [Theory]
    [MemberData(nameof(DamagedBundles))]
    public void A_damaged_bundle_is_refused_or_its_damaged_asset_fails_alone(string what, string hex)
    {
        var bundle = AssetBundle.LoadFromMemory(Convert.FromHexString(hex), what);
        var assets = bundle?.LoadAllAssets<EngineObject>();

        // Either the whole load was refused, or at least one asset is missing from the result. The
        // null test comes first, so assets is read only when there is a bundle.
        Assert.True(bundle is null || assets!.Length < bundle.GetAllAssetNames().Length, what);
        Assert.NotEmpty(errors);
    }

    [Fact]
    public void A_table_of_contents_without_its_asset_list_is_refused()
    {
        // A null asset list counts as a missing one. Parse hands the reason back through its out
        // parameter, and the caller gets null.
        Assert.Null(AssetBundleContents.Parse("""{"":1,"":"","assets":null}"""u8, out var error));
        Assert.Equal("a table of contents without its asset list", error);
    }

    [Fact]
    public async Task A_fetch_carries_its_bytes_as_a_bundle()
    {
        using var folder = new TempFolder();
        var path = System.IO.Path.Combine(folder.Path, "mixed.gpak");
        File.WriteAllBytes(path, TestBundles.Mixed());
        using var request = UrlRequest.Get("file://" + path);

        await request.Completion.WaitAsync(Generous);

        // Reading the property twice must give one object, not build a second bundle from the same
        // bytes.
        Assert.Same(request.assetBundle, request.assetBundle);
        // The name is the one written inside the bundle, not the file name "mixed.gpak".
        Assert.Equal("ui/mixed.gpak", request.assetBundle!.name);
        Assert.Equal("ui/mixed.gpak", AssetBundle.LoadFromFile(path)!.name);
    }

    [Fact]
    public void Writing_the_same_assets_gives_the_same_bytes()
    {
        // The two calls build separate archives, so anything that varies between runs, such as a
        // timestamp in a zip entry, would break this.
        Assert.Equal(TestBundles.Mixed(), TestBundles.Mixed());
    }

    /// <summary>The same archive with its table of contents under another name.</summary>
    private static byte[] ReplaceEntryName(byte[] bundle)
    {
        var bytes = (byte[])bundle.Clone();
        var name = Encoding.ASCII.GetBytes(AssetBundleContents.EntryName);
        var span = bytes.AsSpan();
        int at;
        // A zip stores an entry's name in its local header and again in the central directory, so
        // each occurrence must change. Overwriting one byte keeps the length, and with it the
        // offsets and sizes in the archive.
        while ((at = span.IndexOf(name)) >= 0)
        {
            span[at] = (byte)'x';
            span = span[(at + 1)..];
        }
        return bytes;
    }

    private sealed class TaskHost : Behaviour;
}

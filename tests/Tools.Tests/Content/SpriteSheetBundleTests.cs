/*
 * Takes a sprite sheet from a picture and its JSON description, through BundleBuilder and
 * AssetBundle, into a Lua script that assigns it to a SpriteGraphic, and ends at the texture
 * coordinates a label draws with. The player runs on a manual clock and a headless renderer, so
 * frames advance only when the test asks for them.
 */
using GameShell.assets;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.platform;
using GameShell.Scripting;
using GameShell.Tools.Content;
using GameShell.ui;

namespace Tools.Tests.Content;

/// <summary>A sprite sheet from its source files to a rich-text label, through the builder, a bundle and a script.</summary>
public sealed class SpriteSheetBundleTests : IDisposable
{
    private readonly TempFolder source = new();
    private readonly Player player = new(new ManualClock(), new FrameRenderer(new HeadlessRenderBackend(1280, 720)));
    private readonly LuaState lua = new();
    private AssetBundle? bundle;

    public SpriteSheetBundleTests()
    {
        // Uses the same size as the headless backend above. The bindings must be registered before
        // a script can use the host's objects.
        Screen.SetResolution(1280, 720, false);
        HostBindings.Register(lua);
    }

    public void Dispose()
    {
        // The Lua state goes first, since its globals still refer to the bundle and the scene
        // objects. The bundle is null if a test failed before loading it.
        lua.Dispose();
        bundle?.Unload(true);
        player.Quit();
        source.Dispose();
    }

    /// <summary>
    /// Makes an object with a RectTransform under the given parent; false keeps its local values
    /// instead of its place in the world.
    /// </summary>
    private static GameObject Rect(string name, Transform parent)
    {
        var gameObject = new GameObject(name);
        var rect = gameObject.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.sizeDelta = new Vector2(600f, 200f);
        return gameObject;
    }

    [Fact]
    public void A_built_sheet_loads_from_a_script_and_a_label_draws_its_sprites_from_it()
    {
        // The size of 64 by 32 holds two sprites of 32 by 32 side by side, and the expected
        // coordinates at the end follow from it.
        File.WriteAllBytes(Directory.CreateDirectory(source["bundles/chat.gpak"]).FullName + "/emoji.png", new Texture(64, 32).EncodeToPNG());
        // "smile" has no id and must come out as 0, while "cry" sets 7 and its own pivot, so both
        // the default and the given values are covered.
        source.Write("bundles/chat.gpak/emoji.spriteasset.json", """
            { "texture": "emoji", "sprites": [
              { "name": "smile", "x": 0, "y": 0, "width": 32, "height": 32 },
              { "name": "cry", "id": 7, "x": 32, "y": 0, "width": 32, "height": 32, "pivot": [0, 1] } ] }
            """);
        // Single fails the test if the bundle is missing or is built twice.
        var built = BundleBuilder.Build(source["bundles"], "ios").Single(e => e.Name == "chat.gpak");
        bundle = AssetBundle.LoadFromMemory(Encrypt.EncyptOrDesAssetBunlde(built.ReadBytes().ToArray()), built.Name)!;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var label = Rect("Label", canvas.transform).AddComponent<InlieText>();
        label.text = "a<quad name=cry size=30 width=1 />";
        var graphic = Rect("Sprites", label.transform).AddComponent<SpriteGraphic>();
        lua.SetGlobal("bundle", bundle);
        lua.SetGlobal("graphic", graphic);
        lua.SetGlobal("label", label);

        // The sheet's list keeps its zero-based index in Lua, so [1] is "cry", the second sprite.
        var read = lua.DoString("""
            local sheet = bundle:LoadAsset("emoji", "SpriteAsset")
            graphic.m_spriteAsset = sheet
            local cry = sheet.listSpriteInfor[1]
            return sheet.name, sheet.listSpriteInfor.Count, cry.name, cry.ID, sheet.listSpriteInfor[0].ID
            """);
        player.RunFrames(5, 1.0 / 30);
        // Marks the label for rebuilding now that the graphic has its sheet; the next frame runs
        // before the coordinates are read.
        lua.DoString("label:SetVerticesDirty()");
        player.RunFrames(1, 1.0 / 30);

        // Whole numbers come back from Lua as long, hence 2L, 7L and 0L.
        Assert.Equal(["emoji", 2L, "cry", 7L, 0L], read);
        Assert.Equal((64, new Vector2(0f, 1f)), (graphic.m_spriteAsset!.texSource!.Width, graphic.m_spriteAsset.listSpriteInfor[1].pivot));
        // "cry" covers x 32 to 64 of 64 and y 0 to 32 of 32, so u runs from 0.5 to 1 and v from 0
        // to 1. The order of the corners is checked too.
        Assert.Equal([new Vector2(0.5f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(0.5f, 1f)], Assert.Single(label.listSprite).uv);
    }
}

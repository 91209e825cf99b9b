/*
 * Runs Lua code against the resource manager to check that its members, callbacks and arrays work
 * from scripts. The constructor registers the bindings, writes a bundle and an empty manifest and
 * waits for preloading, so each test starts with a ready manager. Scripts leave their results in
 * globals, which Eval reads back between frames.
 */
using GameShell.platform;
using GameShell.Scripting;
using Host.Tests.startup;

namespace Host.Tests.assets;

/// <summary>The resource manager, load items and asset loaders as the scripts see them.</summary>
[Collection(StartupCollection.Name)]
public sealed class BundleScriptTests : IDisposable
{
    private readonly BundleWorld world = new();
    private readonly LuaState lua = new();

    public BundleScriptTests()
    {
        HostBindings.Register(lua);
        world.WriteBundle("ui/icons.gpak", BundleWorld.Texture("star"));
        world.WriteManifest(new());
        world.Preload();
    }

    public void Dispose()
    {
        lua.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// Only the first result of the expression is returned.
    /// </summary>
    private object? Eval(string expression) => lua.DoString("return " + expression)[0];

    [Fact]
    public void Scripts_run_the_groups_request_bundles_with_their_functions_and_load_typed_assets()
    {
        lua.DoString("""
            rm = AppFacade.Instance:GetManager('ResourceManager')
            answers = {}
            rm.necessaryAssets:Add('ui/icons.gpak')
            rm:InitializeAsset(function() answers[#answers + 1] = 'necessary ' .. rm.loadedNecessaryCount end)
            """);
        // Lua integers arrive as long, so a pattern with an int would never match and the wait
        // would time out.
        world.RunUntil(() => Eval("#answers") is 1L, "the necessary group");

        // The necessary group has already loaded this bundle, so both callbacks answer within the
        // call and no frame is run before the check.
        lua.DoString("""
            rm:LoadAssetBundle('ui/icons.gpak', function(item)
                answers[#answers + 1] = item.assetBundlePath .. ' ' .. item.assetBundle:GetAllAssetNames()[0]
            end, false)
            AssetLoader.New(rm, 'ui/icons.gpak', 'star'):LoadSprite(function(sprite) answers[#answers + 1] = tostring(sprite ~= nil) end, false)
            """);

        Assert.Equal("necessary 1|ui/icons.gpak star|true", Eval("table.concat(answers, '|')"));
        // The later request, made with false, must not change the type the item got from the
        // necessary group.
        Assert.Equal(true, Eval("rm.m_LoadedAssetBundles:get_Item('ui/icons.gpak').m_AssetBundle.type == ItemType.NECESSARY"));
    }

    [Fact]
    public void Scripts_ask_the_manifest_which_bundles_a_bundle_needs()
    {
        // Replaces the empty manifest from the constructor, and must be on disk before
        // LoadManifest fetches it.
        world.WriteManifest(new()
        {
            ["panel/bag.gpak"] = ["ui/icons.gpak", "share/share.gpak"],
            ["ui/icons.gpak"] = ["share/share.gpak"],
            ["share/share.gpak"] = [],
        });
        world.LoadManifest();

        // The arrays are indexed from 0 to Length - 1, unlike Lua tables, so join copies them into
        // a table first.
        var answers = lua.DoString("""
            local function join(names)
              local parts = {}
              for i = 0, names.Length - 1 do parts[#parts + 1] = names[i] end
              return table.concat(parts, ',')
            end
            local m = AppFacade.Instance:GetManager('ResourceManager').manifest
            return join(m:GetAllDependencies('panel/bag.gpak')), join(m:GetDirectDependencies('panel/bag.gpak')),
              join(m:GetAllAssetBundles()), join(m:GetAllDependencies('unknown.gpak')), m.name
            """);

        // Direct dependencies keep the order written in the manifest, while the full set comes
        // sorted, with share/share.gpak once although two bundles need it. An unknown bundle gives
        // an empty array.
        Assert.Equal(["share/share.gpak,ui/icons.gpak", "ui/icons.gpak,share/share.gpak",
            "panel/bag.gpak,share/share.gpak,ui/icons.gpak", "", "AssetBundleManifest"], answers);
    }
}

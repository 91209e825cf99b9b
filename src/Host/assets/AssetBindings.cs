/*
 * Makes the host's asset loading code reachable from Lua by registering its types on a LuaState.
 * Register is the single entry point: it binds the bundle types member by member, hands the sprite
 * sheet types to RegisterSpriteSheets and closed list types to RegisterList, and ends with types
 * registered without a member list. The bindings are lambdas that forward to the live host object,
 * so a script changing a bound list changes the very list the host holds. The class keeps no state
 * of its own.
 */
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Scripting;
using GameShell.ui;
using static GameShell.assets.LoadAssetBundleItem;

namespace GameShell.assets;

/// <summary>
/// The bundle types, the bundle manifest and sprite sheets as the scripts see them, with the lists and tables of the resource manager and its load items,
/// which the scripts fill and read (indices from 0, as in the host).
/// </summary>
public static class AssetBindings
{
    public static void Register(LuaState lua)
    {
        // LoadAsset is bound twice, told apart by its arguments: the name alone, or the name with
        // a type name that AssetTypeNamed turns into a Type before the bundle is asked.
        lua.Register<AssetBundle>(nameof(AssetBundle), b => b
            .AliveWhen(bundle => bundle)
            .Property("name", bundle => bundle.name)
            .Method(nameof(AssetBundle.GetAllAssetNames), bundle => bundle.GetAllAssetNames())
            .Method<string, bool>(nameof(AssetBundle.Contains), (bundle, name) => bundle.Contains(name))
            .Method<string, EngineObject?>(nameof(AssetBundle.LoadAsset), (bundle, name) => bundle.LoadAsset(name))
            .Method<string, string, EngineObject?>(nameof(AssetBundle.LoadAsset), (bundle, name, type) => bundle.LoadAsset(name, AssetTypeNamed(type)))
            .Method<bool>(nameof(AssetBundle.Unload), (bundle, unloadAllLoadedObjects) => bundle.Unload(unloadAllLoadedObjects)));
        lua.Register<AssetBundleManifest>(nameof(AssetBundleManifest), b => b
            .AliveWhen(manifest => manifest)
            .Property("name", manifest => manifest.name)
            .Method(nameof(AssetBundleManifest.GetAllAssetBundles), manifest => manifest.GetAllAssetBundles())
            .Method<string, string[]>(nameof(AssetBundleManifest.GetDirectDependencies), (manifest, name) => manifest.GetDirectDependencies(name))
            .Method<string, string[]>(nameof(AssetBundleManifest.GetAllDependencies), (manifest, name) => manifest.GetAllDependencies(name)));
        RegisterSpriteSheets(lua);
        RegisterList<string>(lua, "BundleNameList");
        // Remove and Contains on the two delegate lists use delegate equality, so they find an
        // entry only when given a delegate with the same target and method as the one added.
        RegisterList<LoadedAssetBundleFunc?>(lua, "LoadedAssetBundleFuncList");
        RegisterList<Action>(lua, "CallList");
        // Scripts get read access only. A missing name yields null from get_Item instead of a
        // KeyNotFoundException, and Keys is a copied array, so entries may come and go while a
        // script walks it.
        lua.Register<Dictionary<string, LoadedAssetBundle>>("LoadedAssetBundleTable", b => b
            .Property("Count", table => table.Count)
            .Method<string, bool>("ContainsKey", (table, name) => table.ContainsKey(name))
            .Method<string, LoadedAssetBundle?>("get_Item", (table, name) => table.GetValueOrDefault(name))
            .Method("Keys", table => table.Keys.ToArray()));
        lua.Register<ItemType>();
        lua.Register<ItemState>();
        lua.Register<AssetType>();
        lua.Register<LoadedAssetBundle>();
        lua.Register<LoadAssetBundleItem>();
        lua.Register<ResourceManager>();
        lua.Register<AssetLoader>();
        lua.Register<SoundManager>();
        lua.Register<PanelManager>();
    }

    /// <summary>The sprite sheet asset kind, and the graphic of a rich-text label that draws from one.</summary>
    private static void RegisterSpriteSheets(LuaState lua)
    {
        lua.Register<SpriteInfor>(nameof(SpriteInfor), b => b
            .Property("ID", sprite => sprite.ID)
            .Property("name", sprite => sprite.name)
            .Property("rect", sprite => sprite.rect)
            .Property("pivot", sprite => sprite.pivot));
        RegisterList<SpriteInfor>(lua, "SpriteInforList");
        lua.Register<SpriteAsset>(nameof(SpriteAsset), b => b
            .AliveWhen(sheet => sheet)
            .Property("name", sheet => sheet.name)
            .Property("texSource", sheet => sheet.texSource)
            .Property("listSpriteInfor", sheet => sheet.listSpriteInfor)
            .Method<int, Rect>(nameof(SpriteAsset.RectOfId), (sheet, id) => sheet.RectOfId(id))
            .Method<string, Rect>(nameof(SpriteAsset.RectOfName), (sheet, name) => sheet.RectOfName(name)));
        lua.Register<SpriteGraphic>();
    }

    /// <summary>The asset type a script names: an asset kind's type by its name ("Texture", "SpriteAsset", "GameObject").</summary>
    private static Type AssetTypeNamed(string name)
    {
        // The match is on the short type name and is case-sensitive, so "texture" does not find
        // Texture. An unknown name throws rather than returning null, which stops the load before
        // it reaches the bundle.
        foreach (var kind in Enum.GetValues<AssetKind>())
        {
            var type = AssetKinds.TypeOf(kind);
            if (type.Name == name)
                return type;
        }
        throw new ArgumentException("no asset type named \"" + name + "\"", nameof(name));
    }

    /// <summary>
    /// Each element type is a separate closed List&lt;T&gt; and needs its own call and script name.
    /// The checked cast makes an index beyond the int range throw OverflowException instead of
    /// wrapping onto a valid entry; with three items, 0 to 2 work and 3 or -1 throws from the list
    /// itself. Remove takes out the first equal item and returns false if there is none.
    /// </summary>
    private static void RegisterList<T>(LuaState lua, string name) => lua.Register<List<T>>(name, b => b
        .Property("Count", list => list.Count)
        .Indexer(static (list, index) => list[checked((int)index)])
        .Method<T>("Add", (list, item) => list.Add(item))
        .Method<T, bool>("Remove", (list, item) => list.Remove(item))
        .Method<T, bool>("Contains", (list, item) => list.Contains(item))
        .Method("Clear", list => list.Clear()));
}

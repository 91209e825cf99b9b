using System.Collections;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Scripting;

namespace GameShell.assets;

/// <summary>
/// A script's request for one asset of a known kind: asks the resource manager for the bundle and, once it is loaded
/// with its dependencies, loads the named asset from it (at once, or asynchronously on a carrier object "load" + the
/// asset name) and hands it to a typed callback. It takes a reference on the bundle that the scripts release.
/// </summary>
[ScriptVisible]
public class AssetLoader
{
    public delegate void LoadedSpriteFunc(Sprite? sprite);

    public delegate void LoadedAudioFunc(AudioClip? clip);

    public delegate void LoadedGameObjectFunc(GameObject? template);

    public delegate void LoadedAssetBundleFunc(AssetBundle? bundle);

    public delegate void LoadedMaterialFunc(Material? material);

    public delegate void LoadedShaderFunc(Shader? shader);

    public delegate void LoadedAllFunc(EngineObject[] assets);

    [ScriptVisible]
    public string assetBundleName;

    [ScriptVisible]
    public string assetName;

    [ScriptVisible]
    public ResourceManager resourceManager;

    private LoadedAssetBundleFunc? loadedAsssetBundleFunc;
    private LoadedGameObjectFunc? loadedGameObjectFunc;
    private LoadedSpriteFunc? loadedSpriteFunc;
    private LoadedMaterialFunc? loadedMaterialFunc;
    private LoadedShaderFunc? loadedShaderFunc;
    private LoadedAudioFunc? loadedAudioFunc;
    private LoadedAllFunc? loadedAllFunc;
    private GameObject? loaderGameObject;
    private ResourceLoader? loader;
    private AssetType assetType;
    private bool async;

    [ScriptVisible]
    public AssetLoader(ResourceManager rm, string abn, string an)
    {
        resourceManager = rm;
        assetBundleName = abn;
        assetName = an;
    }

    [ScriptVisible]
    public void LoadSprite(LoadedSpriteFunc? func, bool isAsync)
    {
        loadedSpriteFunc = func;
        Request(AssetType.SPRITE, isAsync);
    }

    [ScriptVisible]
    public void LoadAudio(LoadedAudioFunc? func, bool isAsync)
    {
        loadedAudioFunc = func;
        Request(AssetType.AUDIO, isAsync);
    }

    [ScriptVisible]
    public void LoadGameObject(LoadedGameObjectFunc? func, bool isAsync)
    {
        loadedGameObjectFunc = func;
        Request(AssetType.GAMEOBJECT, isAsync);
    }

    [ScriptVisible]
    public void LoadAssetBundle(LoadedAssetBundleFunc? func, bool isAsync)
    {
        loadedAsssetBundleFunc = func;
        Request(AssetType.ASSETBUNDLE, isAsync);
    }

    [ScriptVisible]
    public void LoadMaterial(LoadedMaterialFunc? func, bool isAsync)
    {
        loadedMaterialFunc = func;
        Request(AssetType.MATERIAL, isAsync);
    }

    [ScriptVisible]
    public void LoadShader(LoadedShaderFunc? func, bool isAsync)
    {
        loadedShaderFunc = func;
        Request(AssetType.SHADER, isAsync);
    }

    [ScriptVisible]
    public void LoadAll(LoadedAllFunc? func, bool isAsync)
    {
        loadedAllFunc = func;
        Request(AssetType.ALL, isAsync);
    }

    private void Request(AssetType kind, bool isAsync)
    {
        assetType = kind;
        async = isAsync;
        resourceManager.LoadAssetBundle(assetBundleName, LoadFinished, false);
    }

    private static Type TypeOf(AssetType kind) => kind switch
    {
        AssetType.SPRITE => typeof(Sprite),
        AssetType.AUDIO => typeof(AudioClip),
        AssetType.GAMEOBJECT => typeof(GameObject),
        AssetType.MATERIAL => typeof(Material),
        AssetType.SHADER => typeof(Shader),
        _ => typeof(EngineObject),
    };

    private void LoadFinished(LoadAssetBundleItem item)
    {
        var bundle = item.assetBundle;
        if (!async)
        {
            if (assetType == AssetType.ASSETBUNDLE)
                loadedAsssetBundleFunc?.Invoke(bundle);
            else if (assetType == AssetType.ALL)
                loadedAllFunc?.Invoke(bundle ? bundle!.LoadAllAssets() : []);
            else
                Answer(bundle ? bundle!.LoadAsset(assetName, TypeOf(assetType)) : null);
            return;
        }
        loaderGameObject = new GameObject("load" + assetName);
        loader = loaderGameObject.AddComponent<ResourceLoader>();
        loader.StartCoroutine(LoadAsync(bundle, loader));
    }

    private IEnumerator LoadAsync(AssetBundle? bundle, ResourceLoader carrier)
    {
        if (assetType == AssetType.ASSETBUNDLE)
        {
            loadedAsssetBundleFunc?.Invoke(bundle);
        }
        else if (bundle)
        {
            var request = assetType == AssetType.ALL ? bundle!.LoadAllAssetsAsync() : bundle!.LoadAssetAsync(assetName, TypeOf(assetType));
            yield return request;
            if (assetType == AssetType.ALL)
                loadedAllFunc?.Invoke(request.allAssets);
            else
                Answer(request.asset);
        }
        else if (assetType == AssetType.ALL)
        {
            loadedAllFunc?.Invoke([]);
        }
        else
        {
            Answer(null);
        }
        carrier.Dispose();
    }

    /// <summary>Calls the callback of the stored kind with the asset, or with none when it is of another kind.</summary>
    private void Answer(EngineObject? asset)
    {
        switch (assetType)
        {
            case AssetType.SPRITE:
                loadedSpriteFunc?.Invoke(asset as Sprite);
                break;
            case AssetType.AUDIO:
                loadedAudioFunc?.Invoke(asset as AudioClip);
                break;
            case AssetType.GAMEOBJECT:
                loadedGameObjectFunc?.Invoke(asset as GameObject);
                break;
            case AssetType.MATERIAL:
                loadedMaterialFunc?.Invoke(asset as Material);
                break;
            case AssetType.SHADER:
                loadedShaderFunc?.Invoke(asset as Shader);
                break;
        }
    }
}

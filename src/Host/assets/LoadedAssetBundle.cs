using GameShell.Scripting;

namespace GameShell.assets;

/// <summary>The resource manager's record of one bundle that is loading or loaded, from its fetch until it is unloaded.</summary>
[ScriptVisible]
public class LoadedAssetBundle
{
    [ScriptVisible]
    public LoadAssetBundleItem m_AssetBundle;

    /// <summary>Outstanding requests for the bundle.</summary>
    [ScriptVisible]
    public int m_ReferencedCount;

    [ScriptVisible]
    public LoadedAssetBundle(LoadAssetBundleItem assetBundle)
    {
        m_AssetBundle = assetBundle;
        m_ReferencedCount = 1;
    }
}

using GameShell.assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.startup;

/// <summary>Places a start-up view's layout under its scene object: the preload bundle's template, else the layout built in code.</summary>
public static class StartupViews
{
    /// <summary>A hidden copy of the layout under <paramref name="root"/>, at scale 1.</summary>
    public static GameObject Instantiate(
        ResourceManager rm, string bundleName, string templateName, IEnumerable<string> parts, Func<GameObject> build, Transform root)
    {
        var template = rm.m_LoadedAssetBundles.TryGetValue(bundleName, out var loaded)
            ? loaded.m_AssetBundle.assetBundle?.LoadAsset<GameObject>(templateName)
            : null;
        GameObject view;
        string? missing = null;
        if (template is not null && (missing = StartupViewLayout.MissingPart(template, parts)) is null)
        {
            view = EngineObject.Instantiate(template, root, false);
        }
        else
        {
            Log.Warning(template is null
                ? $"{bundleName} holds no template \"{templateName}\"; the view is built in code"
                : $"the template \"{templateName}\" of {bundleName} has no \"{missing}\"; the view is built in code");
            view = build();
            view.transform.SetParent(root, false);
        }
        view.transform.localScale = Vector3.one;
        view.SetActive(false);
        return view;
    }
}

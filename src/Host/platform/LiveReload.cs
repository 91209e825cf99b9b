using GameShell.assets;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.helpers;
using GameShell.Scripting;
using GameShell.startup;

namespace GameShell.platform;

/// <summary>
/// Brings a development run's changed files into the running game, on the main thread. A changed script runs again
/// and the scripts' global <c>OnReload(name)</c> hears of it; a script that fails keeps the running version. A changed
/// bundle replaces the loaded one, so later loads get the new assets, and every open panel made from it is made again.
/// </summary>
public static class LiveReload
{
    /// <summary>The global script function called after each script that reloaded, with the script's name.</summary>
    public const string ReloadHook = "OnReload";

    /// <summary>Runs the changed scripts again, by their names under the script folder without ".lua" ("Main", "Logic/Game").</summary>
    public static void ReloadScripts(IEnumerable<string> scriptNames)
    {
        var runtime = AppFacade.Instance.GetManager<LuaManager>(ManagerName.Lua);
        foreach (var name in scriptNames)
        {
            try
            {
                if (runtime?.State is null || !runtime.ReloadScript(name))
                {
                    Log.Info("live reload: " + name + " is not loaded yet; the game reads the new version when it loads it");
                    continue;
                }
            }
            catch (LuaScriptException e)
            {
                ReportReloadError(name + " did not reload, the running version stays", e);
                continue;
            }
            Log.Info("live reload: reloaded " + name);
            try
            {
                runtime.CallFunction(ReloadHook, name);
            }
            catch (LuaScriptException e)
            {
                ReportReloadError(ReloadHook + "(\"" + name + "\") failed", e);
            }
        }
    }

    /// <summary>Takes a new build of the source's bundles into <paramref name="content"/> and reloads those that changed.</summary>
    public static void ReloadBundles(DevelopmentContent content, IEnumerable<(string Name, string SourcePath, byte[] Bytes)> built)
    {
        foreach (var name in content.Replace(built))
        {
            ReplaceLoaded(content, name);
            var reopened = ReopenPanels(name);
            Log.Info("live reload: rebuilt " + name + (reopened.Count > 0 ? ", made again: " + string.Join(", ", reopened) : string.Empty));
        }
    }

    /// <summary>Logs a change that was not taken and shows it on the error screen; the running version goes on.</summary>
    public static void ReportReloadError(string what, Exception error)
    {
        Log.Error("live reload: " + what + ": " + error.Message);
        ErrorScreen.Report(error, "live reload: " + what);
    }

    private static void ReplaceLoaded(DevelopmentContent content, string name)
    {
        var resources = AppFacade.Instance.GetManager<ResourceManager>(ManagerName.Resource);
        if (resources is null)
            return;
        if (name == content.PlatformFolder)
        {
            ReplaceManifest(resources, content);
            return;
        }
        if (!resources.m_LoadedAssetBundles.TryGetValue(name, out var loaded))
            return;
        if (!loaded.m_AssetBundle.Replace(content.ReadBundle(name)!, content.SourceOf(name)))
            Log.Error("live reload: the new build of " + name + " does not load; the running version stays");
    }

    /// <summary>Bundles loaded from now on need what the new manifest says; one not loaded yet is loaded when first needed.</summary>
    private static void ReplaceManifest(ResourceManager resources, DevelopmentContent content)
    {
        if (resources.manifest is null)
            return;
        var bundle = AssetBundle.LoadFromMemory(content.ReadBundle(content.PlatformFolder)!, content.SourceOf(content.PlatformFolder));
        if (bundle?.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName) is { } manifest)
            resources.ReplaceManifest(manifest);
        else
            Log.Error("live reload: the new bundle manifest does not load; the running one stays");
        bundle?.Unload(false);
    }

    /// <summary>Panel N comes from the bundle "n.gpak": each open one is destroyed now and opened again from the new build.</summary>
    private static List<string> ReopenPanels(string bundleName)
    {
        var reopened = new List<string>();
        var panels = AppFacade.Instance.GetManager<PanelManager>(ManagerName.Panel);
        if (panels?.Parent is not { } parent)
            return reopened;
        for (var i = parent.childCount - 1; i >= 0; i--)
        {
            var panel = parent.GetChild(i);
            if (!panel.name.EndsWith(PanelManager.PanelSuffix, StringComparison.Ordinal))
                continue;
            var name = panel.name[..^PanelManager.PanelSuffix.Length];
            if (!string.Equals(name.ToLowerInvariant() + AppConst.ExtName, bundleName, StringComparison.Ordinal))
                continue;
            reopened.Add(panel.name);
            EngineObject.DestroyImmediate(panel.gameObject);
            panels.CreatePanel(name);
        }
        return reopened;
    }
}

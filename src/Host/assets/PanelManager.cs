using System.Collections;
using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Scripting;
using GameShell.startup;

namespace GameShell.assets;

/// <summary>
/// Opens and closes the scripts' panels: panel N is the template "NPanel" in the bundle N, placed under the object
/// tagged "GuiCamera" and tied to the script table "NPanel". The bundle is the data folder's "n.gpak" as it is on disk,
/// else the built one the resource manager would fetch ("n.gpak" of the platform folder, unscrambled). Opening takes
/// two frames after the bundle is read; a panel opens only once.
/// </summary>
[ScriptVisible]
public class PanelManager : Manager
{
    public const string GuiCameraTag = "GuiCamera";
    public const string PanelSuffix = "Panel";

    private const int DefaultLayer = 0;

    private Transform? parent;

    /// <summary>The transform panels go under; looked up again on every read until the tagged object exists.</summary>
    [ScriptVisible]
    public Transform? Parent
    {
        get
        {
            if (parent == null)
                parent = GameObject.FindWithTag(GuiCameraTag)?.transform;
            return parent;
        }
    }

    /// <summary>Creates the panel over the next two frames, then calls <paramref name="func"/> with it.</summary>
    [ScriptVisible]
    public void CreatePanel(string name, LuaFunction? func = null) => StartCoroutine(StartCreatePanel(name, func));

    [ScriptVisible]
    public void ClosePanel(string name)
    {
        var panel = FindPanel(name + PanelSuffix);
        if (panel != null)
            Destroy(panel.gameObject);
    }

    private IEnumerator StartCreatePanel(string name, LuaFunction? func)
    {
        var panelName = name + PanelSuffix;
        var resources = ResManager!;
        AssetBundle? bundle = null;
        // A name that climbs out is refused, with its log line, by the resource manager.
        if (!ContainedPath.GoesDown(name) || File.Exists(Util.DataPath + name.ToLowerInvariant() + ".gpak"))
        {
            bundle = resources.LoadBundle(name);
        }
        else
        {
            using var fetch = resources.FetchBundle(name.ToLowerInvariant() + ".gpak");
            yield return fetch;
            if (fetch.error is null)
                bundle = AssetBundle.LoadFromMemory(Encrypt.EncyptOrDesAssetBunlde(fetch.bytes), fetch.url);
            else
                Log.Error("PanelManager: cannot read the bundle of the panel " + panelName + ": " + fetch.error);
        }
        var template = bundle != null ? bundle.LoadAsset<GameObject>(panelName) : null;
        yield return new WaitForEndOfFrame();

        if (FindPanel(panelName) != null || template == null)
        {
            // The panel's own bundle stays with the open panel; this second copy, or one without the template, is let go.
            if (bundle != null)
                bundle.Unload(false);
            yield break;
        }
        var panel = Instantiate(template);
        panel.name = panelName;
        panel.layer = DefaultLayer;
        panel.transform.SetParent(Parent, false);
        panel.transform.localScale = Vector3.one;
        panel.transform.localPosition = Vector3.zero;
        yield return new WaitForEndOfFrame();

        panel.AddComponent<LuaBehaviour>().Initialize(bundle, null);
        func?.Call(panel);
        Log.Info("StartCreatePanel------>>>>" + panelName);
    }

    private Transform? FindPanel(string panelName)
    {
        var root = Parent;
        if (root == null)
            return null;
        for (var i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            if (child.name == panelName)
                return child;
        }
        return null;
    }
}

using GameShell.Engine.Assets;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>
/// Ties a panel object to the script table named like it: Awake(object), Start() and OnDestroy() go to that table.
/// The panel's bundle belongs to it: destroying the panel unloads the bundle with every object loaded from it.
/// </summary>
public class LuaBehaviour : Behaviour
{
    private AssetBundle? bundle;

    /// <summary>Text handed over with the panel; panels made by the panel manager carry none.</summary>
    public string? data { get; private set; }

    protected override void Awake() => Util.CallMethod(name, "Awake", gameObject);

    protected override void Start() => Util.CallMethod(name, "Start");

    public void Initialize(AssetBundle? panelBundle, string? text)
    {
        bundle = panelBundle;
        data = text;
    }

    protected override void OnDestroy()
    {
        // A failing script must not keep the panel's bundle loaded.
        try
        {
            Util.CallMethod(name, "OnDestroy");
        }
        catch (LuaScriptException exception)
        {
            Log.Exception(exception);
        }
        if (bundle != null)
            bundle.Unload(true);
        bundle = null;
        Util.ClearMemory();
        Log.Info("~" + name + " was destroy!");
    }
}

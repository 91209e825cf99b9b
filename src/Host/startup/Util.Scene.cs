using GameShell.Engine.Animation;
using GameShell.Engine.Core;
using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.startup;

/// <summary>Scene-object helpers for the scripts; each tolerates a missing object where it says so.</summary>
public static partial class Util
{
    [ScriptVisible]
    public static GameObject? Child(GameObject? go, string subnode) => go == null ? null : Child(go.transform, subnode);

    [ScriptVisible]
    public static GameObject? Child(Transform? go, string subnode)
    {
        if (go == null)
            return null;
        var found = go.Find(subnode);
        return found == null ? null : found.gameObject;
    }

    [ScriptVisible]
    public static GameObject? Peer(GameObject? go, string subnode) => go == null ? null : Peer(go.transform, subnode);

    [ScriptVisible]
    public static GameObject? Peer(Transform? go, string subnode)
    {
        if (go == null || go.parent == null)
            return null;
        return Child(go.parent, subnode);
    }

    public static T? Get<T>(GameObject? go, string subnode)
        where T : class =>
        go == null ? null : Get<T>(go.transform, subnode);

    public static T? Get<T>(Transform? go, string subnode)
        where T : class
    {
        var child = go == null ? null : go.Find(subnode);
        return child == null ? null : child.GetComponent<T>();
    }

    /// <summary>The component form needs both the component and the child; a missing one throws.</summary>
    public static T? Get<T>(Component go, string subnode)
        where T : class =>
        (go.transform.Find(subnode) ?? throw new ArgumentException("no child " + subnode + " under " + go.name, nameof(subnode)))
            .GetComponent<T>();

    /// <summary>Replaces every T on the object with one new T.</summary>
    public static T? Add<T>(GameObject? go)
        where T : Component, new()
    {
        if (go == null)
            return null;
        foreach (var existing in go.GetComponents<T>())
            EngineObject.Destroy(existing);
        return go.AddComponent<T>();
    }

    public static T? Add<T>(Transform? go)
        where T : Component, new() =>
        go == null ? null : Add<T>(go.gameObject);

    /// <summary>Destroys every child, last first.</summary>
    [ScriptVisible]
    public static void ClearChild(Transform? go)
    {
        if (go == null)
            return;
        for (var i = go.childCount - 1; i >= 0; i--)
            EngineObject.Destroy(go.GetChild(i).gameObject);
    }

    [ScriptVisible]
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => LayoutRebuilder.ForceRebuildLayoutImmediate(rect);

    /// <summary>
    /// Attaches the component named assembly + "." + classname. Only component types known to the engine's
    /// registry can be made this way, so scripts cannot create arbitrary .NET types by name.
    /// </summary>
    [ScriptVisible]
    public static Component? AddComponent(GameObject? go, string assembly, string classname)
    {
        if (go == null)
            return null;
        var name = assembly + "." + classname;
        if (!ComponentTypes.TryResolve(name, out var type))
        {
            Engine.Runtime.Log.Warning("AddComponent: " + name + " is not a registered component type");
            return null;
        }
        return go.AddComponent(type);
    }

    [ScriptVisible]
    public static GameShell.helpers.StateMachineObservalbes[] GetStateMachineObservalbes(Animator animator) =>
        animator.GetBehaviours<GameShell.helpers.StateMachineObservalbes>();

    /// <summary>Kept for the scripts' sake; clicks are wired with the pointer listeners.</summary>
    [ScriptVisible]
    public static void AddClick(GameObject? go, object? luaFunc)
    {
    }

    [ScriptVisible]
    public static void Log(string str) => Engine.Runtime.Log.Info(str);

    [ScriptVisible]
    public static void LogWarning(string str) => Engine.Runtime.Log.Warning(str);

    [ScriptVisible]
    public static void LogError(string str) => Engine.Runtime.Log.Error(str);
}

/*
 * Compares flags stored on each behaviour with the state of its game object and sends the
 * callbacks that are due. Refresh handles one behaviour, RefreshActive recomputes a subtree and
 * refreshes each behaviour in it, and the two Notify methods handle teardown. Callbacks run game
 * code that may re-enter this class, so flags are set before each call and state is read again
 * after it.
 */
using GameShell.Engine.Runtime;

namespace GameShell.Engine.Core;

/// <summary>
/// The one place that moves behaviours through Awake, OnEnable, OnDisable and OnDestroy. Every call is
/// idempotent: it compares what the behaviour has been told with what is now true and sends the difference.
/// </summary>
internal static class Lifecycle
{
    private static readonly List<Behaviour> DyingBuffer = new();

    public static void Refresh(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed)
            return;
        var gameObject = behaviour.gameObject;
        if (gameObject.activeInHierarchyCache && !behaviour.awoken)
        {
            // Set before the call, so a refresh from inside Awake cannot run it again, and an
            // Awake that throws is not retried.
            behaviour.awoken = true;
            Guard(behaviour, static b => b.InvokeAwake());
            if (behaviour.IsDestroyed)
                return;
        }
        // Worked out after Awake, which may have changed enabled or deactivated the object.
        var wanted = gameObject.activeInHierarchyCache && behaviour.enabled;
        if (wanted && !behaviour.enableNotified)
        {
            behaviour.enableNotified = true;
            EngineWorld.Behaviours.Add(behaviour);
            Guard(behaviour, static b => b.InvokeOnEnable());
            // OnEnable may have disabled the behaviour again, in which case no start is queued.
            // The startPending flag keeps a behaviour that is toggled repeatedly from being queued
            // twice.
            if (!behaviour.started && !behaviour.startPending && behaviour.enableNotified)
            {
                behaviour.startPending = true;
                EngineWorld.PendingStarts.Add(behaviour);
            }
        }
        else if (!wanted && behaviour.enableNotified)
        {
            // Turning off only the component leaves its coroutines running; deactivating the
            // object stops them.
            Disable(behaviour, stopTasks: !gameObject.activeInHierarchyCache);
        }
    }

    private static void Disable(Behaviour behaviour, bool stopTasks)
    {
        behaviour.enableNotified = false;
        EngineWorld.Behaviours.MarkDirty();
        if (stopTasks)
            EngineWorld.Coroutines.StopAll(behaviour);
        Guard(behaviour, static b => b.InvokeOnDisable());
    }

    /// <summary>Recomputes activeInHierarchy below <paramref name="gameObject"/> and notifies what changed.</summary>
    public static void RefreshActive(GameObject gameObject)
    {
        var parent = gameObject.transform.parent;
        // A root has no parent to ask, so being in a scene counts as an active parent.
        Walk(gameObject, parent is null ? gameObject.scene is not null : parent.gameObject.activeInHierarchyCache);
    }

    private static void Walk(GameObject gameObject, bool parentActive)
    {
        if (gameObject.IsDestroyed)
            return;
        gameObject.activeInHierarchyCache = parentActive && gameObject.activeSelf && gameObject.scene is not null;
        var components = gameObject.components;
        // Indexed because a callback may add components, which would make a foreach throw.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
                Refresh(behaviour);
        }
        var children = gameObject.transform.children;
        // Reads the cache again for each child, so a callback that deactivates this object also
        // affects the children still to come.
        for (var i = 0; i < children.Count; i++)
            Walk(children[i].gameObject, gameObject.activeInHierarchyCache);
    }

    public static void NotifyDestroyed(Behaviour behaviour)
    {
        if (behaviour.enableNotified)
            Disable(behaviour, stopTasks: true);
        // Needed even after the check above: a behaviour disabled on its own may still have
        // running coroutines.
        EngineWorld.Coroutines.StopAll(behaviour);
        if (behaviour.awoken)
            Guard(behaviour, static b => b.InvokeOnDestroy());
    }

    /// <summary>Every behaviour of the tree gets OnDisable first, then every one gets OnDestroy.</summary>
    public static void NotifyTreeDestroyed(GameObject root)
    {
        // A callback may destroy another tree and re-enter here. Each call works only on its own
        // range: if the outer one holds 0 to 3, a nested one starts at 3 and removes what it added
        // before returning.
        var start = DyingBuffer.Count;
        Collect(root, DyingBuffer);
        var end = DyingBuffer.Count;
        for (var i = start; i < end; i++)
        {
            var behaviour = DyingBuffer[i];
            if (behaviour.enableNotified)
                Disable(behaviour, stopTasks: true);
            EngineWorld.Coroutines.StopAll(behaviour);
        }
        for (var i = start; i < end; i++)
        {
            var behaviour = DyingBuffer[i];
            // Behaviours that never woke get no OnDestroy, nor do those already destroyed by an
            // earlier callback.
            if (behaviour.awoken && !behaviour.IsDestroyed)
                Guard(behaviour, static b => b.InvokeOnDestroy());
            behaviour.MarkDestroyed();
        }
        DyingBuffer.RemoveRange(start, end - start);
    }

    private static void Collect(GameObject node, List<Behaviour> into)
    {
        foreach (var component in node.components)
        {
            if (component is Behaviour behaviour && !behaviour.IsDestroyed)
                into.Add(behaviour);
        }
        foreach (var child in node.transform.children)
            Collect(child.gameObject, into);
    }

    /// <summary>A failing lifecycle method is logged and the rest of the frame goes on.</summary>
    public static void Guard(Behaviour behaviour, Action<Behaviour> call)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}

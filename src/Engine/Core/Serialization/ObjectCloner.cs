/*
 * Copies an object tree in two passes. The first walks the source and makes bare objects and
 * components, noting in a map which copy stands for which source; the second fills the component
 * fields, sending references through that map. Two passes are needed because a field may point at
 * an object the walk reaches later.
 */
using GameShell.Engine.Core.Serialization;

namespace GameShell.Engine.Core;

/// <summary>
/// Instantiate's deep copy: the whole object tree with every component's stored fields. References that
/// point inside the copied tree are redirected to the copy; the copy wakes only once it is complete.
/// </summary>
internal static class ObjectCloner
{
    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyNode(original, map, pairs);
        root.name = original.name + "(Clone)";
        // Later pairs are still unfilled when a copy gets its callback, so a receiver can't count
        // on the stored fields of other copies.
        foreach (var (source, copy) in pairs)
        {
            if (source is ISerializationCallbackReceiver before)
                before.OnBeforeSerialize();
            ValueCopier.CopyFields(source, copy, ComponentFields.Of(source.GetType()), map);
            if (copy is ISerializationCallbackReceiver after)
                after.OnAfterDeserialize();
        }
        Place(root, original, parent, worldPositionStays);
        return root;
    }

    private static GameObject CopyNode(GameObject source, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.name, scene: null, rectTransform: source.transform is RectTransform)
        {
            tag = source.tag,
            layer = source.layer,
        };
        copy.SetActive(source.activeSelf);
        copy.transform.CopyPoseFrom(source.transform);
        map[source] = copy;
        // The component loop below skips transforms, so they need an entry here; without it a
        // copied field holding a Transform would still point into the original tree.
        map[source.transform] = copy.transform;
        foreach (var component in source.components)
        {
            if (component is Transform || component.IsDestroyed)
                continue;
            var componentCopy = ComponentTypes.Create(component.GetType());
            if (component is Behaviour behaviour)
                ((Behaviour)componentCopy).enabled = behaviour.enabled;
            copy.AddComponentDetached(componentCopy);
            map[component] = componentCopy;
            pairs.Add((component, componentCopy));
        }
        foreach (var child in source.transform.children)
        {
            if (child.IsDestroyed)
                continue;
            CopyNode(child.gameObject, map, pairs).transform.SetParent(copy.transform, false);
        }
        return copy;
    }

    /// <summary>Without a parent the copy takes the original's place in the world; with one, as asked.</summary>
    private static void Place(GameObject root, GameObject original, Transform? parent, bool worldPositionStays)
    {
        if (parent is not null)
        {
            // The world pose is set while the copy has no parent, and SetParent then keeps it.
            // When it is not asked for, the local pose copied from the original counts relative to
            // the new parent.
            if (worldPositionStays)
                root.transform.SetPositionAndRotation(original.transform.position, original.transform.rotation);
            root.transform.SetParent(parent, worldPositionStays);
            return;
        }
        // The original may hang under a parent, where its local pose is not its world pose: at
        // local x 2 under an unrotated, unscaled parent at x 10, the copy must stand at 12.
        root.transform.SetPositionAndRotation(original.transform.position, original.transform.rotation);
        var scene = SceneManager.GetActiveScene();
        scene.AddRoot(root);
        Transform.SetScene(root, scene);
        Lifecycle.RefreshActive(root);
    }
}

/*
 * Forwards name, tag, transform and component lookups to the owning object, so a component keeps
 * no copy of them and gameObject must be set before they are used. Destruction takes the component
 * out of that object's list. Cloning goes through the object as well: the whole object is copied
 * and the matching component of the copy is returned.
 */
namespace GameShell.Engine.Core;

/// <summary>Something attached to a <see cref="GameObject"/>; it shares the object's name, tag and transform.</summary>
public abstract class Component : EngineObject
{
    /// <summary>The object this component is attached to; set by AddComponent before any lifecycle call.</summary>
    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => gameObject.name;
        // Renames the object, so its other components report the new name too.
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public Component? GetComponent(string typeName) => gameObject.GetComponent(typeName);
    public bool TryGetComponent<T>(out T? component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class =>
        gameObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    internal override void DestroyNow()
    {
        if (IsDestroyed)
            return;
        // Refused before anything changes, so the transform stays listed and is not marked
        // destroyed.
        if (this is Transform)
        {
            GameShell.Engine.Runtime.Log.Error($"cannot destroy the transform of '{gameObject.name}'; destroy the object instead");
            return;
        }
        // Notified while the behaviour is still in its object's list and not yet marked destroyed.
        if (this is Behaviour behaviour)
            Lifecycle.NotifyDestroyed(behaviour);
        gameObject.components.Remove(this);
        gameObject.componentsVersion++;
        MarkDestroyed();
    }

    /// <summary>
    /// Finds the counterpart by position: a component at index 2 returns the copy's component at
    /// index 2. This depends on ObjectCloner keeping the components in the same order.
    /// </summary>
    protected override EngineObject CloneForInstantiate(Transform? parent, bool worldPositionStays)
    {
        var index = gameObject.components.IndexOf(this);
        var clone = ObjectCloner.Clone(gameObject, parent, worldPositionStays);
        return clone.components[index];
    }
}

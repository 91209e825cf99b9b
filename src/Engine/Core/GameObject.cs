/*
 * Ties a list of components and one transform into a node of the scene tree, and lets callers
 * build, switch, search and destroy that node. Adding a component or switching the object updates
 * the local state first and then hands over to Lifecycle, which sends the callbacks. Searches rely
 * on the cached hierarchy flag rather than climbing through parents, so whatever changes activity
 * has to refresh that cache. Destruction notifies the whole tree first, then detaches it, and
 * marks the nodes dead last.
 */
using GameShell.Engine.Runtime;

namespace GameShell.Engine.Core;

/// <summary>
/// A scene object: a named node of the hierarchy that carries components. It always has a transform.
/// Objects made by the serializer or kept as templates belong to no scene: they never wake and are never found.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// Slot 0 holds the transform: the constructor adds it first and ReplaceTransform writes to
    /// that index. Destroyed entries can still be in the list, which is why the lookups test
    /// IsDestroyed.
    /// </summary>
    internal readonly List<Component> components = new(4);

    /// <summary>Bumped whenever a component is added, removed or swapped, so caches over the components can tell they are stale.</summary>
    internal int componentsVersion;
    private bool activeSelfValue = true;
    private string tagValue = Untagged;

    public GameObject() : this("New Game Object")
    {
    }

    public GameObject(string name) : this(name, SceneManager.GetActiveScene())
    {
    }

    /// <summary>
    /// Components are added one by one in the given order. In an active scene each behaviour gets
    /// its Awake before the next type is added, so an Awake here cannot find components listed
    /// after its own.
    /// </summary>
    public GameObject(string name, params Type[] components) : this(name, SceneManager.GetActiveScene())
    {
        foreach (var type in components)
            AddComponent(type);
    }

    /// <summary>Creates an object in <paramref name="scene"/>, or detached (a template or a tree being built) when null.</summary>
    internal GameObject(string name, Scene? scene, bool rectTransform = false)
    {
        this.name = name;
        transform = rectTransform ? new RectTransform() : new Transform();
        transform.gameObject = this;
        components.Add(transform);
        this.scene = scene;
        scene?.AddRoot(this);
        // A new object has no parent and starts with activeSelf true, so having a scene is all
        // that decides whether it is active.
        activeInHierarchyCache = scene is not null;
    }

    public Transform transform { get; private set; }

    /// <summary>The scene the object lives in; null for templates and trees still being built.</summary>
    public Scene? scene { get; internal set; }

    public GameObject gameObject => this;

    public string tag
    {
        get => tagValue;
        // Null and empty both fall back to Untagged, so the stored tag is never null.
        set => tagValue = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public int layer { get; set; }

    public bool activeSelf => activeSelfValue;

    /// <summary>
    /// Stored result of "self and all parents are active, and there is a scene". Lifecycle
    /// recomputes it down the tree; for detached objects it is false even though activeSelf is
    /// true.
    /// </summary>
    internal bool activeInHierarchyCache;

    public bool activeInHierarchy => activeInHierarchyCache;

    public bool CompareTag(string tag) => tagValue == tag;

    /// <summary>
    /// Under an inactive parent, SetActive(true) changes activeSelf to true while activeInHierarchy
    /// stays false, and no behaviour wakes until the parent is switched on.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelfValue == value || IsDestroyed)
            return;
        // Must be set before the refresh, which reads activeSelf to work out the new hierarchy
        // state.
        activeSelfValue = value;
        Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type componentType) => Attach(ComponentTypes.Create(componentType));

    private Component Attach(Component component)
    {
        // An object has exactly one transform, so a transform type never goes through the normal
        // add below.
        if (component is Transform newTransform)
            return ReplaceTransform(newTransform);
        component.gameObject = this;
        components.Add(component);
        componentsVersion++;
        // The component is already in the list, so its own Awake can look it up. Awake and
        // OnEnable run before this method returns, hence before the caller can set any fields. On
        // an inactive object both wait until it is activated.
        if (component is Behaviour behaviour && activeInHierarchyCache)
            Lifecycle.Refresh(behaviour);
        return component;
    }

    /// <summary>Adding a RectTransform to a plain object swaps its transform in place, keeping hierarchy and pose.</summary>
    private Component ReplaceTransform(Transform replacement)
    {
        // Only a change from another transform type to RectTransform swaps anything. In other
        // cases the existing transform is returned and the new instance is dropped, so callers
        // must use the return value.
        if (replacement.GetType() == transform.GetType() || replacement is not RectTransform)
            return transform;
        replacement.gameObject = this;
        // Runs while the transform property still refers to the old instance, since that is where
        // the state is taken from.
        replacement.TakeOver(transform);
        components[0] = replacement;
        componentsVersion++;
        // References kept to the old transform now compare equal to null, so holders must fetch
        // the transform again.
        transform.MarkDestroyed();
        transform = replacement;
        return replacement;
    }

    /// <summary>
    /// Adds without calling Lifecycle, so nothing wakes here; a later refresh of the object does
    /// that. It also has no special case for transforms, unlike Attach.
    /// </summary>
    internal void AddComponentDetached(Component component)
    {
        component.gameObject = this;
        components.Add(component);
        componentsVersion++;
    }

    /// <summary>
    /// T may be an interface or a base class, as the test is a type match. The earliest added match
    /// wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T found && !list[i].IsDestroyed)
                return found;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        var list = components;
        for (var i = 0; i < list.Count; i++)
        {
            if (type.IsInstanceOfType(list[i]) && !list[i].IsDestroyed)
                return list[i];
        }
        return null;
    }

    /// <summary>The first component whose type's short or full name is <paramref name="typeName"/>.</summary>
    public Component? GetComponent(string typeName)
    {
        var list = components;
        for (var i = 0; i < list.Count; i++)
        {
            var type = list[i].GetType();
            if ((type.Name == typeName || type.FullName == typeName) && !list[i].IsDestroyed)
                return list[i];
        }
        return null;
    }

    /// <summary>
    /// A destroyed component is never handed out, so a plain reference test is enough here.
    /// </summary>
    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>
    /// Empties the caller's list before filling it, so one list can be reused between calls without
    /// allocating.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        CollectComponents(results);
    }

    private void CollectComponents<T>(List<T> results) where T : class
    {
        var list = components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T found && !list[i].IsDestroyed)
                results.Add(found);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Objects without a scene are never active, so they are let through here; otherwise a
        // template could not be searched without includeInactive.
        if (!includeInactive && !activeInHierarchyCache && scene is not null)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            // Depth first: the whole subtree of the first child is searched before the second
            // child, so a deep match there beats a shallow one in a later sibling.
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    /// <summary>
    /// Appends only. The recursion has to use this method, because the public overload clears the
    /// list and would lose what the parents had collected.
    /// </summary>
    private void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchyCache && scene is not null)
            return;
        CollectComponents(results);
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
            children[i].gameObject.CollectInChildren(includeInactive, results);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        // The search starts at this object itself, then climbs to the root.
        for (var current = transform; current is not null; current = current.parent)
        {
            var go = current.gameObject;
            // An inactive object is skipped but the climb goes on, since a parent can be active
            // while its child is not.
            if (!includeInactive && !go.activeInHierarchyCache && go.scene is not null)
                continue;
            var found = go.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (var current = transform; current is not null; current = current.parent)
        {
            var go = current.gameObject;
            if (includeInactive || go.activeInHierarchyCache || go.scene is null)
                go.CollectComponents(results);
        }
        return results.ToArray();
    }

    /// <summary>
    /// Finds an active object. A name with slashes is a path from a scene root ("UIRoot/TopUI/Loading");
    /// a plain name matches any active object, searched depth first.
    /// </summary>
    public static GameObject? Find(string name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        var path = name.TrimStart('/');
        // For "UIRoot/TopUI/Loading" this is 6, the length of the root's name; without a slash it
        // is -1 and the search goes by plain name.
        var slash = path.IndexOf('/');
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                var found = slash < 0 ? FindByName(root, path) : FindByPath(root, path, slash);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    private static GameObject? FindByPath(GameObject root, string path, int slash)
    {
        // The first 6 characters must match "UIRoot" and the root's name must be exactly 6 long,
        // so a root named "UIRootOld" is rejected. The rest, "TopUI/Loading", is resolved by the
        // transform.
        if (!root.activeInHierarchyCache || string.CompareOrdinal(root.name, 0, path, 0, slash) != 0 || root.name.Length != slash)
            return null;
        var found = root.transform.Find(path.AsSpan(slash + 1));
        return found is not null && found.gameObject.activeInHierarchyCache ? found.gameObject : null;
    }

    private static GameObject? FindByName(GameObject node, string name)
    {
        // Everything below an inactive node is inactive too, so the whole branch can be skipped.
        if (!node.activeInHierarchyCache)
            return null;
        if (node.name == name)
            return node;
        var children = node.transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindByName(children[i].gameObject, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                var found = FindTagged(root, tag, null);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var scene in SceneManager.LoadedScenes)
        {
            // The return value is ignored, because with a list given the matches go there and the
            // method returns null.
            foreach (var root in scene.Roots)
                FindTagged(root, tag, results);
        }
        return results.ToArray();
    }

    /// <summary>Depth-first search for active objects with the tag; collects all when a list is given, else returns the first.</summary>
    private static GameObject? FindTagged(GameObject node, string tag, List<GameObject>? all)
    {
        if (!node.activeInHierarchyCache)
            return null;
        if (node.tagValue == tag)
        {
            if (all is null)
                return node;
            all.Add(node);
        }
        var children = node.transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            // When collecting, this is null for each child, so the loop visits them all; without a
            // list the first match ends the search.
            var found = FindTagged(children[i].gameObject, tag, all);
            if (found is not null)
                return found;
        }
        return null;
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
            return;
        // Callbacks come first, while the tree is still attached and its game objects still count
        // as alive, so OnDisable and OnDestroy can use them. Marking earlier would make those
        // objects compare equal to null inside the callbacks.
        Lifecycle.NotifyTreeDestroyed(this);
        transform.DetachForDestroy();
        MarkTreeDestroyed(this);
    }

    /// <summary>
    /// Also covers components that are not behaviours, which the notification pass does not mark.
    /// Marking only sets a flag, so the node's transform can still be walked afterwards.
    /// </summary>
    private static void MarkTreeDestroyed(GameObject node)
    {
        node.MarkDestroyed();
        node.activeInHierarchyCache = false;
        foreach (var component in node.components)
            component.MarkDestroyed();
        foreach (var child in node.transform.children)
            MarkTreeDestroyed(child.gameObject);
    }

    protected override EngineObject CloneForInstantiate(Transform? parent, bool worldPositionStays) =>
        ObjectCloner.Clone(this, parent, worldPositionStays);
}

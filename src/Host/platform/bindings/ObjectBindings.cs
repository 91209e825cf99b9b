/*
 * Puts the engine's object model into a Lua state, so that script calls run as lambdas on engine
 * objects. Register takes the types from the general to the specific: EngineObject, GameObject,
 * Component, then Behaviour. Each step fills a builder with the constructors, properties, methods
 * and static functions of one type. Component type names go through ComponentLookup, so the
 * lambdas only choose the starting object and the search flags. This class keeps no state of its
 * own; what is registered lives in the LuaState passed in.
 */
using GameShell.Engine.Core;
using GameShell.Scripting;

namespace GameShell.platform;

/// <summary>
/// Objects as scripts make, find and destroy them: <c>Object</c>, <c>GameObject</c>, <c>Component</c>, <c>Behaviour</c>.
/// Scripts add and look up components by type name; only registered component types can be named.
/// </summary>
public static class ObjectBindings
{
    public static void Register(LuaState lua)
    {
        RegisterObject(lua);
        RegisterGameObject(lua);
        RegisterComponent(lua);
        // enabled can be written, while isActiveAndEnabled has only a getter: a script changes it
        // through enabled or through SetActive on the object.
        lua.Register<Behaviour>(nameof(Behaviour), b => b
            .Property("enabled", x => x.enabled, (x, value) => x.enabled = value)
            .Property("isActiveAndEnabled", x => x.isActiveAndEnabled));
    }

    /// <summary>
    /// AliveWhen uses the engine object's own conversion to bool, the same test LuaTask makes on
    /// its owner, because a C# reference can outlive the engine object it names. Destroy and
    /// DestroyImmediate declare their argument nullable, while Instantiate and DontDestroyOnLoad
    /// expect an object. The overloads of one name differ in argument count: Instantiate(original,
    /// parent, false) reaches the third form, which passes false on as worldPositionStays.
    /// </summary>
    private static void RegisterObject(LuaState lua) => lua.Register<EngineObject>("Object", b => b
        .AliveWhen(o => o)
        .Property("name", o => o.name, (o, value) => o.name = value)
        .Method("GetInstanceID", o => o.GetInstanceID())
        .Function("Instantiate", (EngineObject original) => EngineObject.Instantiate(original))
        .Function("Instantiate", (EngineObject original, Transform? parent) => EngineObject.Instantiate(original, parent))
        .Function("Instantiate", (EngineObject original, Transform? parent, bool worldPositionStays) =>
            EngineObject.Instantiate(original, parent, worldPositionStays))
        .Function("Destroy", (EngineObject? obj) => EngineObject.Destroy(obj))
        .Function("Destroy", (EngineObject? obj, float delay) => EngineObject.Destroy(obj, delay))
        .Function("DestroyImmediate", (EngineObject? obj) => EngineObject.DestroyImmediate(obj))
        .Function("DontDestroyOnLoad", (EngineObject target) => EngineObject.DontDestroyOnLoad(target)));

    /// <summary>
    /// AddComponent resolves its name with ComponentLookup.Addable, apart from the lookups, which
    /// search by name from this object. The child searches pass includeInactive as false unless the
    /// script gives it, so GetComponentInChildren("X") is the same search as
    /// GetComponentInChildren("X", false). GetComponents without a name passes null as the type
    /// name. Activity is changed through SetActive, since activeSelf and activeInHierarchy have no
    /// setter.
    /// </summary>
    private static void RegisterGameObject(LuaState lua) => lua.Register<GameObject>(nameof(GameObject), b => b
        .AliveWhen(go => go)
        .Constructor(() => new GameObject())
        .Constructor((string name) => new GameObject(name))
        .Function("Find", (string path) => GameObject.Find(path))
        .Function("FindWithTag", (string tag) => GameObject.FindWithTag(tag))
        .Function("FindGameObjectsWithTag", (string tag) => GameObject.FindGameObjectsWithTag(tag))
        .Property("transform", go => go.transform)
        .Property("tag", go => go.tag, (go, value) => go.tag = value)
        .Property("layer", go => go.layer, (go, value) => go.layer = value)
        .Property("activeSelf", go => go.activeSelf)
        .Property("activeInHierarchy", go => go.activeInHierarchy)
        .Method<bool>("SetActive", (go, value) => go.SetActive(value))
        .Method<string, bool>("CompareTag", (go, tag) => go.CompareTag(tag))
        .Method<string, Component>("AddComponent", (go, typeName) => go.AddComponent(ComponentLookup.Addable(typeName)))
        .Method<string, Component?>("GetComponent", (go, typeName) => ComponentLookup.On(go, typeName))
        .Method<string, Component?>("GetComponentInChildren", (go, typeName) => ComponentLookup.InChildren(go, typeName, false))
        .Method<string, bool, Component?>("GetComponentInChildren", (go, typeName, includeInactive) =>
            ComponentLookup.InChildren(go, typeName, includeInactive))
        .Method<string, Component?>("GetComponentInParent", (go, typeName) => ComponentLookup.InParent(go, typeName))
        .Method("GetComponents", go => ComponentLookup.All(go, null))
        .Method<string, Component[]>("GetComponents", (go, typeName) => ComponentLookup.All(go, typeName))
        .Method<string, Component[]>("GetComponentsInChildren", (go, typeName) => ComponentLookup.AllInChildren(go, typeName, false))
        .Method<string, bool, Component[]>("GetComponentsInChildren", (go, typeName, includeInactive) =>
            ComponentLookup.AllInChildren(go, typeName, includeInactive)));

    /// <summary>
    /// The lookups start from c.gameObject, so a component gives the same answer as its GameObject
    /// would. The set is smaller than GameObject's: AddComponent, GetComponents without a name and
    /// the includeInactive form of GetComponentsInChildren have to be called on the gameObject
    /// property.
    /// </summary>
    private static void RegisterComponent(LuaState lua) => lua.Register<Component>(nameof(Component), b => b
        .Property("gameObject", c => c.gameObject)
        .Property("transform", c => c.transform)
        .Property("tag", c => c.tag, (c, value) => c.tag = value)
        .Method<string, bool>("CompareTag", (c, tag) => c.CompareTag(tag))
        .Method<string, Component?>("GetComponent", (c, typeName) => ComponentLookup.On(c.gameObject, typeName))
        .Method<string, Component?>("GetComponentInChildren", (c, typeName) => ComponentLookup.InChildren(c.gameObject, typeName, false))
        .Method<string, bool, Component?>("GetComponentInChildren", (c, typeName, includeInactive) =>
            ComponentLookup.InChildren(c.gameObject, typeName, includeInactive))
        .Method<string, Component?>("GetComponentInParent", (c, typeName) => ComponentLookup.InParent(c.gameObject, typeName))
        .Method<string, Component[]>("GetComponents", (c, typeName) => ComponentLookup.All(c.gameObject, typeName))
        .Method<string, Component[]>("GetComponentsInChildren", (c, typeName) =>
            ComponentLookup.AllInChildren(c.gameObject, typeName, false)));
}

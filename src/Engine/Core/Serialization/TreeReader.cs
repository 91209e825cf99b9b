/*
 * Turns JSON text into detached game objects by recursive descent, checking keys and value kinds
 * on the way. Objects and components are built as they are met, while ids, references and created
 * components are collected in instance state. References are resolved after the whole tree is
 * built, since they may point forward, and the deserialize callbacks run after that. The collected
 * state is not cleared, so each read needs a new reader. Failures surface as ObjectTreeException,
 * prefixed with the source at the outermost method.
 */
using System.Text.Json;

namespace GameShell.Engine.Core.Serialization;

/// <summary>
/// Builds detached objects from a tree's JSON. Everything is checked before anything is handed out: on any
/// error the half-built objects are dropped (they never woke and belong to no scene).
/// </summary>
internal sealed class TreeReader
{
    /// <summary>
    /// These lists are the whole vocabulary: RequireObject rejects a key that is not listed, so a
    /// new key must be added here as well as read below.
    /// </summary>
    private static readonly string[] TreeKeys = ["name", "objects"];
    private static readonly string[] ObjectKeys = ["name", "id", "active", "tag", "layer", "transform", "components", "children"];
    private static readonly string[] ComponentKeys = ["type", "id", "enabled", "fields"];
    private static readonly string[] TransformKeys = ["type", "localPosition", "localRotation", "localScale"];
    private static readonly string[] RectTransformKeys = [.. TransformKeys, "anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta"];

    private readonly string source;
    private readonly IAssetResolver? assets;
    /// <summary>
    /// Objects and components share this one id space, and ids that differ in case are different
    /// ids.
    /// </summary>
    private readonly Dictionary<string, EngineObject> ids = new(StringComparer.Ordinal);
    /// <summary>
    /// Each entry carries what is needed to finish the job later: the JSON, the wanted type, the
    /// place to name in an error, and the setter for the field or list slot.
    /// </summary>
    private readonly List<(JsonElement Json, ValueShape Shape, string Where, Action<object?> Assign)> references = new();
    /// <summary>
    /// Kept in creation order, parents before children, which is also the order of the
    /// OnAfterDeserialize calls.
    /// </summary>
    private readonly List<Component> components = new();

    public TreeReader(string source, IAssetResolver? assets)
    {
        this.source = source;
        this.assets = assets;
    }

    public LoadedTree Read(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            // The document is disposed on the way out, so ReadTree has to finish everything that
            // reads from its elements, reference resolving included.
            return ReadTree(document.RootElement);
        }
        catch (JsonException exception)
        {
            throw new ObjectTreeException($"{source}: not valid JSON: {exception.Message}");
        }
        catch (ObjectTreeException exception)
        {
            throw new ObjectTreeException($"{source}: {exception.Message}");
        }
    }

    private LoadedTree ReadTree(JsonElement json)
    {
        RequireObject(json, "the file", TreeKeys);
        var name = OptionalString(json, "name", "the file");
        if (!json.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw new ObjectTreeException("the file has no \"objects\" array");
        var roots = new List<GameObject>();
        foreach (var item in objects.EnumerateArray())
            roots.Add(ReadObject(item, null, string.Empty));
        // This must come before the callbacks: until it runs, fields that hold references are
        // still null, and a receiver would rebuild its state from incomplete data.
        ResolveReferences();
        foreach (var component in components)
        {
            if (component is ISerializationCallbackReceiver receiver)
                receiver.OnAfterDeserialize();
        }
        return new LoadedTree(name, roots);
    }

    /// <summary>
    /// Builds one object and, by recursion, its children. The path grows with the depth and serves
    /// the error texts: a child 'Panel' under the root 'UIRoot' is reported as 'UIRoot/Panel'.
    /// </summary>
    private GameObject ReadObject(JsonElement json, Transform? parent, string parentPath)
    {
        var where = parentPath.Length == 0 ? "an object" : $"a child of '{parentPath}'";
        // The keys are left unchecked at first because the name is not known yet; the second check
        // below can report an unknown key with the object's full path.
        RequireObject(json, where, null);
        var name = OptionalString(json, "name", where) ?? throw new ObjectTreeException($"{where} has no \"name\"");
        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        where = $"object '{path}'";
        RequireObject(json, where, ObjectKeys);

        var isRect = false;
        // When the key is absent the out value is a default element of kind Undefined, which the
        // tests here and further down use to mean "no transform given".
        json.TryGetProperty("transform", out var transformJson);
        if (transformJson.ValueKind != JsonValueKind.Undefined)
        {
            var transformType = OptionalString(transformJson, "type", where + " transform") ?? nameof(Transform);
            isRect = transformType switch
            {
                nameof(Transform) => false,
                nameof(RectTransform) => true,
                _ => throw new ObjectTreeException($"{where}: transform type '{transformType}' is neither Transform nor RectTransform"),
            };
        }
        // The kind of transform is fixed when the object is constructed, so the type had to be
        // read from the transform JSON before this point.
        var gameObject = new GameObject(name, scene: null, rectTransform: isRect);
        gameObject.transform.SetParent(parent, false);
        Register(json, gameObject, where);
        if (json.TryGetProperty("tag", out var tag))
            gameObject.tag = tag.ValueKind == JsonValueKind.String ? tag.GetString()! : throw new ObjectTreeException($"{where}: \"tag\" is not a string");
        // The value must be a whole number within the range: 31 passes, 32 and -1 fail the range
        // test, and 2.5 already fails TryGetInt32.
        if (json.TryGetProperty("layer", out var layer))
            gameObject.layer = layer.ValueKind == JsonValueKind.Number && layer.TryGetInt32(out var number) && number is >= 0 and < 32
                ? number
                : throw new ObjectTreeException($"{where}: \"layer\" is not a layer number (0 to 31)");
        if (transformJson.ValueKind != JsonValueKind.Undefined)
            ReadTransform(transformJson, gameObject.transform, where + " transform");

        if (json.TryGetProperty("components", out var componentsJson))
        {
            RequireArray(componentsJson, where, "components");
            foreach (var item in componentsJson.EnumerateArray())
                ReadComponent(item, gameObject, where);
        }
        if (json.TryGetProperty("children", out var children))
        {
            RequireArray(children, where, "children");
            foreach (var item in children.EnumerateArray())
                ReadObject(item, gameObject.transform, path);
        }
        // An absent key leaves the state the new object came with, which is why the writer can
        // leave "active" out for active objects.
        if (json.TryGetProperty("active", out var active))
            gameObject.SetActive(active.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new ObjectTreeException($"{where}: \"active\" is not true or false"),
            });
        return gameObject;
    }

    /// <summary>
    /// Applies the pose in a fixed order, once the object hangs under its parent: the anchored position is
    /// relative to the parent's rectangle, so it comes last and wins over the local position's x and y.
    /// </summary>
    private static void ReadTransform(JsonElement json, Transform transform, string where)
    {
        // The allowed keys follow the kind of transform, so "sizeDelta" on a plain Transform is
        // reported as an unknown key instead of being ignored.
        RequireObject(json, where, transform is RectTransform ? RectTransformKeys : TransformKeys);
        if (json.TryGetProperty("localPosition", out var position))
            transform.localPosition = Read<Vector3>(position, where + ".localPosition");
        if (json.TryGetProperty("localRotation", out var rotation))
            transform.localRotation = Read<Quaternion>(rotation, where + ".localRotation");
        if (json.TryGetProperty("localScale", out var scale))
            transform.localScale = Read<Vector3>(scale, where + ".localScale");
        if (transform is not RectTransform rect)
            return;
        if (json.TryGetProperty("anchorMin", out var anchorMin))
            rect.anchorMin = Read<Vector2>(anchorMin, where + ".anchorMin");
        if (json.TryGetProperty("anchorMax", out var anchorMax))
            rect.anchorMax = Read<Vector2>(anchorMax, where + ".anchorMax");
        if (json.TryGetProperty("pivot", out var pivot))
            rect.pivot = Read<Vector2>(pivot, where + ".pivot");
        if (json.TryGetProperty("sizeDelta", out var sizeDelta))
            rect.sizeDelta = Read<Vector2>(sizeDelta, where + ".sizeDelta");
        if (json.TryGetProperty("anchoredPosition", out var anchored))
            rect.anchoredPosition = Read<Vector2>(anchored, where + ".anchoredPosition");
    }

    /// <summary>
    /// Reads one maths struct through the shared value reader. The reference sink and setter do
    /// nothing because such a shape is returned directly and never takes the reference path; T must
    /// be a type ValueShape knows, or the shape is null.
    /// </summary>
    private static T Read<T>(JsonElement json, string where) =>
        (T)ValueJson.Read(json, ValueShape.Of(typeof(T))!, where, static (_, _, _, _) => { }, static _ => { })!;

    private void ReadComponent(JsonElement json, GameObject gameObject, string where)
    {
        RequireObject(json, $"{where}: a component", ComponentKeys);
        var typeName = OptionalString(json, "type", where) ?? throw new ObjectTreeException($"{where}: a component has no \"type\"");
        if (!ComponentTypes.TryResolve(typeName, out var type))
            throw new ObjectTreeException($"{where}: unknown component type '{typeName}'");
        // The object got its transform at construction, so a second one listed as a component is
        // refused.
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ObjectTreeException($"{where}: the transform is described under \"transform\", not as a component");
        var component = ComponentTypes.Create(type);
        gameObject.AddComponentDetached(component);
        components.Add(component);
        var componentWhere = $"{where} {type.Name}";
        Register(json, component, componentWhere);
        if (json.TryGetProperty("enabled", out var enabled))
        {
            // The key itself is refused on a component that is not a Behaviour, even when its
            // value is true.
            if (component is not Behaviour behaviour)
                throw new ObjectTreeException($"{componentWhere}: only behaviours can be disabled");
            behaviour.enabled = enabled.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new ObjectTreeException($"{componentWhere}: \"enabled\" is not true or false"),
            };
        }
        if (json.TryGetProperty("fields", out var fields))
        {
            RequireObject(fields, componentWhere + " fields", null);
            // Only the fields named in the JSON are set; the others keep the values the new
            // component came with. References met here, at whatever depth, go to DeferReference.
            ValueJson.ReadFields(fields, component, ComponentFields.Of(type), componentWhere, DeferReference);
        }
    }

    /// <summary>
    /// The clone makes the stored element independent of the parsed document's lifetime.
    /// </summary>
    private void DeferReference(JsonElement json, ValueShape shape, string where, Action<object?> assign) =>
        references.Add((json.Clone(), shape, where, assign));

    private void Register(JsonElement json, EngineObject target, string where)
    {
        // An object without an id is valid; it just can't be the target of a "ref".
        var id = OptionalString(json, "id", where);
        if (id is null)
            return;
        if (!ids.TryAdd(id, target))
            throw new ObjectTreeException($"{where}: id '{id}' is used twice");
    }

    private void ResolveReferences()
    {
        foreach (var (json, shape, where, assign) in references)
            assign(Resolve(json, shape.Type, where));
    }

    /// <summary>
    /// Turns a reference's JSON into the engine object it names. Null never arrives here, because
    /// ValueJson leaves JSON nulls out of the deferred references.
    /// </summary>
    private EngineObject Resolve(JsonElement json, Type type, string where)
    {
        // The reference must be the sole key: an object holding both "ref" and "asset" matches
        // neither branch and ends in the error at the bottom.
        if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("ref", out var reference) && reference.ValueKind == JsonValueKind.String && CountProperties(json) == 1)
        {
            var id = reference.GetString()!;
            if (!ids.TryGetValue(id, out var target))
                throw new ObjectTreeException($"{where}: reference '{id}' points nowhere (no object or component of this tree has that id)");
            return Convert(target, type, where, id);
        }
        if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("asset", out var asset) && asset.ValueKind == JsonValueKind.String && CountProperties(json) == 1)
        {
            var name = asset.GetString()!;
            if (assets is null)
                throw new ObjectTreeException($"{where}: asset '{name}' cannot be found: no asset source is set");
            // The result is checked against the field's type as well, so a resolver that returns
            // an asset of another type is treated as not having found it.
            var found = assets.ResolveAsset(name, type);
            return found is not null && type.IsInstanceOfType(found)
                ? found
                : throw new ObjectTreeException($"{where}: asset '{name}' ({type.Name}) not found");
        }
        throw new ObjectTreeException($"{where}: expected null, {{\"ref\": id}} or {{\"asset\": name}}");
    }

    /// <summary>A reference to an object may fill a component field and the other way round, as long as the object carries one.</summary>
    private static EngineObject Convert(EngineObject target, Type type, string where, string id)
    {
        // A direct match wins. Otherwise the search goes through the game object: a ref to a
        // component fills a GameObject field with its owner, and a ref to an object fills a
        // Transform field by GetComponent. The writer depends on the second case, as it writes a
        // reference to a transform as one to its object.
        if (type.IsInstanceOfType(target))
            return target;
        var gameObject = target switch
        {
            GameObject go => go,
            Component component => component.gameObject,
            _ => null,
        };
        if (gameObject is not null && type == typeof(GameObject))
            return gameObject;
        if (gameObject is not null && typeof(Component).IsAssignableFrom(type))
        {
            var component = gameObject.GetComponent(type);
            if (component is not null)
                return component;
        }
        throw new ObjectTreeException($"{where}: reference '{id}' is a {target.GetType().Name} and cannot fill a field of type {type.Name}");
    }

    private static int CountProperties(JsonElement json)
    {
        var count = 0;
        // A key that occurs twice counts twice, so {"ref": "a", "ref": "b"} is refused as well.
        foreach (var _ in json.EnumerateObject())
            count++;
        return count;
    }

    private static void RequireObject(JsonElement json, string where, string[]? allowedKeys)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw new ObjectTreeException($"{where} is not a JSON object");
        // Null means any key is accepted, either because the caller checks the names itself or
        // because it checks again later with a better location. Otherwise names must match
        // exactly, case included.
        if (allowedKeys is null)
            return;
        foreach (var property in json.EnumerateObject())
        {
            if (Array.IndexOf(allowedKeys, property.Name) < 0)
                throw new ObjectTreeException($"{where}: unknown key \"{property.Name}\"");
        }
    }

    private static void RequireArray(JsonElement json, string where, string key)
    {
        if (json.ValueKind != JsonValueKind.Array)
            throw new ObjectTreeException($"{where}: \"{key}\" is not an array");
    }

    private static string? OptionalString(JsonElement json, string key, string where)
    {
        // A missing key gives null, but a key that is present with a JSON null is an error, since
        // its kind is not String.
        if (!json.TryGetProperty(key, out var value))
            return null;
        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw new ObjectTreeException($"{where}: \"{key}\" is not a string");
    }
}

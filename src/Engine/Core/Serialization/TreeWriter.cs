/*
 * Turns live object trees into indented JSON in two passes. The first builds the node of each
 * object and component and remembers it; the second writes the component fields, when it is known
 * which targets belong to the tree. Ids are handed out as references are met and put on the target
 * nodes at the end, so unreferenced objects carry none. The collected state is not cleared, so a
 * writer serves one call to Write.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace GameShell.Engine.Core.Serialization;

/// <summary>Writes objects in the tree form; referenced objects and components get ids as references to them are met.</summary>
internal sealed class TreeWriter
{
    /// <summary>
    /// Doubles as the test for what belongs to the tree: a target without a node here can't be
    /// referenced. Transforms have no entry of their own.
    /// </summary>
    private readonly Dictionary<EngineObject, JsonObject> nodes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineObject, string> ids = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Component, JsonObject Entry)> pendingFields = new();

    public string Write(string? name, IReadOnlyList<GameObject> roots)
    {
        var objects = new JsonArray();
        foreach (var root in roots)
            objects.Add(WriteObject(root));
        // This waits until the roots are all walked, because a field may reference an object in a
        // later root. The callback comes right before the component's own fields are read, so they
        // are up to date.
        foreach (var (component, entry) in pendingFields)
        {
            if (component is ISerializationCallbackReceiver receiver)
                receiver.OnBeforeSerialize();
            entry["fields"] = ValueJson.WriteFields(component, ComponentFields.Of(component.GetType()), target => Reference(target, component));
        }
        foreach (var (target, id) in ids)
            nodes[target]["id"] = id;
        var tree = new JsonObject();
        if (name is not null)
            tree["name"] = name;
        tree["objects"] = objects;
        return tree.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private JsonObject WriteObject(GameObject gameObject)
    {
        var json = new JsonObject { ["name"] = gameObject.name };
        nodes[gameObject] = json;
        // Values equal to the default are left out here and below, for active, tag, layer and
        // enabled.
        if (!gameObject.activeSelf)
            json["active"] = false;
        if (gameObject.tag != GameObject.Untagged)
            json["tag"] = gameObject.tag;
        if (gameObject.layer != 0)
            json["layer"] = gameObject.layer;
        json["transform"] = WriteTransform(gameObject.transform);

        var components = new JsonArray();
        foreach (var component in gameObject.components)
        {
            if (component is Transform || component.IsDestroyed)
                continue;
            // The short name is used only if it resolves back to this very type; if it resolves to
            // another type or to none, the full name is written.
            var type = component.GetType();
            var entry = new JsonObject
            {
                ["type"] = ComponentTypes.TryResolve(type.Name, out var byShortName) && byShortName == type ? type.Name : type.FullName,
            };
            if (component is Behaviour { enabled: false })
                entry["enabled"] = false;
            pendingFields.Add((component, entry));
            nodes[component] = entry;
            components.Add(entry);
        }
        if (components.Count > 0)
            json["components"] = components;

        var children = new JsonArray();
        foreach (var child in gameObject.transform.children)
        {
            if (!child.IsDestroyed)
                children.Add(WriteObject(child.gameObject));
        }
        if (children.Count > 0)
            json["children"] = children;
        return json;
    }

    private static JsonObject WriteTransform(Transform transform)
    {
        var json = new JsonObject();
        if (transform is RectTransform)
            json["type"] = nameof(RectTransform);
        json["localPosition"] = Plain(transform.localPosition);
        json["localRotation"] = Plain(transform.localRotation);
        json["localScale"] = Plain(transform.localScale);
        if (transform is RectTransform rect)
        {
            json["anchorMin"] = Plain(rect.anchorMin);
            json["anchorMax"] = Plain(rect.anchorMax);
            json["pivot"] = Plain(rect.pivot);
            // Both positions are written although they overlap; the reader applies the anchored
            // one last, so that one decides.
            json["anchoredPosition"] = Plain(rect.anchoredPosition);
            json["sizeDelta"] = Plain(rect.sizeDelta);
        }
        return json;
    }

    private static JsonNode? Plain<T>(T value) where T : struct =>
        ValueJson.Write(value, ValueShape.Of(typeof(T))!, static _ => throw new InvalidOperationException("maths values hold no references"));

    private JsonNode Reference(EngineObject target, Component from)
    {
        // Whatever is neither an object nor a component counts as an asset and is written by its
        // name, with no check here that the name can be resolved.
        if (target is not GameObject && target is not Component)
            return new JsonObject { ["asset"] = target.name };
        // A transform is referenced through its game object, which does have a node; for a
        // Transform field the reader finds the transform again with GetComponent.
        var key = target is Transform transform ? transform.gameObject : target;
        if (!nodes.ContainsKey(key))
            throw new ObjectTreeException($"{from.gameObject.name} {from.GetType().Name}: '{target.name}' lies outside the tree being written");
        if (!ids.TryGetValue(key, out var id))
        {
            // Ids count up from "1" in the order targets are first referenced; a second reference
            // to the same target reuses its id.
            id = (ids.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            ids[key] = id;
        }
        return new JsonObject { ["ref"] = id };
    }
}

/*
 * Lets scripts read and change the object hierarchy, world and local poses, and the layout of UI
 * rectangles. Register adds the enums that the methods take as arguments, then Transform, then
 * RectTransform. The lambdas forward to the engine without checks or conversions of their own.
 * Vectors and quaternions cross as copies in the form ValueBindings defines, so changing a field
 * of a returned value does not move the object.
 */
using GameShell.Engine.Core;
using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.platform;

/// <summary>The hierarchy and poses as scripts move them: <c>Transform</c> and <c>RectTransform</c>.</summary>
public static class TransformBindings
{
    public static void Register(LuaState lua)
    {
        lua.RegisterEnum<Space>();
        // The nested enums get their dotted names spelled out, because the simple type names would
        // be only Axis and Edge.
        lua.RegisterEnum<RectTransform.Axis>("RectTransform.Axis");
        lua.RegisterEnum<RectTransform.Edge>("RectTransform.Edge");
        RegisterTransform(lua);
        RegisterRectTransform(lua);
    }

    /// <summary>
    /// To change one coordinate a script reads position, edits the copy and assigns it back;
    /// t.position.x = 5 alone changes only the copy. Assigning a 2-vector such as (3, 4) to
    /// position sets z to 0. Setting parent makes the same call as SetParent with one argument, so
    /// a script that must choose worldPositionStays needs the two-argument method. GetChild and
    /// SetSiblingIndex pass the index on as given, with no shift from Lua's customary counting from
    /// 1. Translate takes a Space after the vector, but Rotate takes one only after an axis and an
    /// angle.
    /// </summary>
    private static void RegisterTransform(LuaState lua) => lua.Register<Transform>(nameof(Transform), b => b
        .Property("parent", t => t.parent, (t, value) => t.SetParent(value))
        .Property("root", t => t.root)
        .Property("childCount", t => t.childCount)
        .Property("position", t => t.position, (t, value) => t.position = value)
        .Property("localPosition", t => t.localPosition, (t, value) => t.localPosition = value)
        .Property("rotation", t => t.rotation, (t, value) => t.rotation = value)
        .Property("localRotation", t => t.localRotation, (t, value) => t.localRotation = value)
        .Property("eulerAngles", t => t.eulerAngles, (t, value) => t.eulerAngles = value)
        .Property("localEulerAngles", t => t.localEulerAngles, (t, value) => t.localEulerAngles = value)
        .Property("localScale", t => t.localScale, (t, value) => t.localScale = value)
        .Property("lossyScale", t => t.lossyScale)
        .Property("right", t => t.right)
        .Property("up", t => t.up)
        .Property("forward", t => t.forward)
        .Method<int, Transform>("GetChild", (t, i) => t.GetChild(i))
        .Method<string, Transform?>("Find", (t, path) => t.Find(path))
        .Method<Transform, bool>("IsChildOf", (t, ancestor) => t.IsChildOf(ancestor))
        .Method<Transform?>("SetParent", (t, parent) => t.SetParent(parent))
        .Method<Transform?, bool>("SetParent", (t, parent, worldPositionStays) => t.SetParent(parent, worldPositionStays))
        .Method("GetSiblingIndex", t => t.GetSiblingIndex())
        .Method<int>("SetSiblingIndex", (t, index) => t.SetSiblingIndex(index))
        .Method("SetAsFirstSibling", t => t.SetAsFirstSibling())
        .Method("SetAsLastSibling", t => t.SetAsLastSibling())
        .Method("DetachChildren", t => t.DetachChildren())
        .Method<Vector3>("Translate", (t, translation) => t.Translate(translation))
        .Method<Vector3, Space>("Translate", (t, translation, relativeTo) => t.Translate(translation, relativeTo))
        .Method<Vector3>("Rotate", (t, eulers) => t.Rotate(eulers))
        .Method<Vector3, float>("Rotate", (t, axis, angle) => t.Rotate(axis, angle))
        .Method<Vector3, float, Space>("Rotate", (t, axis, angle, relativeTo) => t.Rotate(axis, angle, relativeTo))
        .Method<Vector3>("LookAt", (t, worldPosition) => t.LookAt(worldPosition))
        .Method<Vector3, Quaternion>("SetPositionAndRotation", (t, position, rotation) => t.SetPositionAndRotation(position, rotation))
        .Method<Vector3, Vector3>("TransformPoint", (t, point) => t.TransformPoint(point))
        .Method<Vector3, Vector3>("InverseTransformPoint", (t, point) => t.InverseTransformPoint(point))
        .Method<Vector3, Vector3>("TransformDirection", (t, direction) => t.TransformDirection(direction))
        .Method<Vector3, Vector3>("InverseTransformDirection", (t, direction) => t.InverseTransformDirection(direction)));

    /// <summary>
    /// As with Transform, the layout values are set whole: a script assigns a new sizeDelta rather
    /// than editing the one it read. rect has no setter, so a size is changed through sizeDelta,
    /// the offsets or the two sizing methods.
    /// </summary>
    private static void RegisterRectTransform(LuaState lua) => lua.Register<RectTransform>(nameof(RectTransform), b => b
        .Property("anchorMin", t => t.anchorMin, (t, value) => t.anchorMin = value)
        .Property("anchorMax", t => t.anchorMax, (t, value) => t.anchorMax = value)
        .Property("pivot", t => t.pivot, (t, value) => t.pivot = value)
        .Property("anchoredPosition", t => t.anchoredPosition, (t, value) => t.anchoredPosition = value)
        .Property("anchoredPosition3D", t => t.anchoredPosition3D, (t, value) => t.anchoredPosition3D = value)
        .Property("sizeDelta", t => t.sizeDelta, (t, value) => t.sizeDelta = value)
        .Property("offsetMin", t => t.offsetMin, (t, value) => t.offsetMin = value)
        .Property("offsetMax", t => t.offsetMax, (t, value) => t.offsetMax = value)
        .Property("rect", t => t.rect)
        .Method<RectTransform.Axis, float>("SetSizeWithCurrentAnchors", (t, axis, size) => t.SetSizeWithCurrentAnchors(axis, size))
        .Method<RectTransform.Edge, float, float>("SetInsetAndSizeFromParentEdge", (t, edge, inset, size) =>
            t.SetInsetAndSizeFromParentEdge(edge, inset, size))
        .Method("GetWorldCorners", t =>
        {
            // The engine method fills an array its caller supplies, so the binding makes one of
            // four elements and returns it as the result. A new array for each call keeps a later
            // call from overwriting corners handed out earlier.
            var corners = new Vector3[4];
            t.GetWorldCorners(corners);
            return corners;
        }));
}

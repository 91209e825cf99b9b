/*
 * Copies stored field values from one object to another by recursing over their shapes. Containers
 * and nested values are rebuilt, so source and copy do not share them, while engine objects are
 * looked up in the caller's map.
 */
using System.Collections;

namespace GameShell.Engine.Core.Serialization;

/// <summary>Deep-copies stored values; references found in the map are redirected to their copies.</summary>
internal static class ValueCopier
{
    public static void CopyFields(object source, object target, IReadOnlyList<StoredField> fields, IReadOnlyDictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in fields)
            field.Info.SetValue(target, Copy(field.Info.GetValue(source), field.Shape, map));
    }

    public static object? Copy(object? value, ValueShape shape, IReadOnlyDictionary<EngineObject, EngineObject> map)
    {
        if (value is null)
            return null;
        switch (shape.Kind)
        {
            case ShapeKind.Reference:
                // A target missing from the map, such as an asset or an object outside the copied
                // tree, stays shared with the source.
                return map.TryGetValue((EngineObject)value, out var copy) ? copy : value;
            case ShapeKind.Array:
                var sourceArray = (Array)value;
                var array = Array.CreateInstance(shape.Element!.Type, sourceArray.Length);
                for (var i = 0; i < sourceArray.Length; i++)
                    array.SetValue(Copy(sourceArray.GetValue(i), shape.Element, map), i);
                return array;
            case ShapeKind.List:
                var list = (IList)Activator.CreateInstance(shape.Type)!;
                foreach (var item in (IList)value)
                    list.Add(Copy(item, shape.Element!, map));
                return list;
            case ShapeKind.Nested:
                var nested = shape.CreateNested();
                // A nested struct is held boxed here, so the reflection calls fill this same box
                // before it is returned.
                CopyFields(value, nested, shape.Fields, map);
                return nested;
            // What remains is strings, which are immutable, and plain values, which are copied
            // when stored in the target.
            default:
                return value;
        }
    }
}

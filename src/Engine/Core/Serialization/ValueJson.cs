/*
 * Converts stored values between JSON and .NET objects, with one switch over the shape kind for
 * each direction. Sequences and nested values recurse through the same entry points, and the
 * location text grows along the way, as in "fields.items[2]", for use in errors. Reading can't
 * resolve references itself: it hands them to the caller's sink with a setter and leaves null in
 * their place. Writing asks a callback for the node of a reference. The two switches must stay in
 * step, since what one writes the other has to read.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace GameShell.Engine.Core.Serialization;

/// <summary>Receives a reference read from JSON, to be resolved and assigned once every object of the tree exists.</summary>
internal delegate void ReferenceSink(JsonElement json, ValueShape shape, string where, Action<object?> assign);

/// <summary>
/// Stored values to and from JSON: numbers, booleans, strings, enums by name, maths structs as arrays,
/// lists as arrays, nested values as objects, and engine objects as {"ref": id} or {"asset": name}.
/// </summary>
internal static class ValueJson
{
    /// <summary>Reads a value; references are handed to <paramref name="deferReference"/> to be set once every object exists.</summary>
    public static object? Read(JsonElement json, ValueShape shape, string where, ReferenceSink deferReference, Action<object?> assign)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Bool:
                return json.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Wrong(where, "true or false", json),
                };
            case ShapeKind.Integer:
                // TryGetInt64 refuses fractions, so 2.5 is an error and is not rounded.
                if (json.ValueKind != JsonValueKind.Number || !json.TryGetInt64(out var integer))
                    throw Wrong(where, "a whole number", json);
                // The number is read as a long and then narrowed to the field's own type: 300 for
                // a byte field overflows and is reported as not fitting.
                try
                {
                    return Convert.ChangeType(integer, shape.Type, CultureInfo.InvariantCulture);
                }
                catch (OverflowException)
                {
                    throw new ObjectTreeException($"{where}: {integer} does not fit a {shape.Type.Name}");
                }
            case ShapeKind.Float:
                if (json.ValueKind != JsonValueKind.Number)
                    throw Wrong(where, "a number", json);
                // The cast to object matters: without it the conditional would widen the float to
                // double, and setting a float field with a boxed double fails.
                return shape.Type == typeof(float) ? (object)json.GetSingle() : json.GetDouble();
            case ShapeKind.String:
                return json.ValueKind switch
                {
                    JsonValueKind.String => json.GetString(),
                    JsonValueKind.Null => null,
                    _ => throw Wrong(where, "a string", json),
                };
            case ShapeKind.Enum:
                // Names are case-sensitive. IsDefined is needed because TryParse also accepts
                // numeric text: "7" parses for any enum, but is refused here when no member has
                // that value.
                if (json.ValueKind == JsonValueKind.String && Enum.TryParse(shape.Type, json.GetString(), false, out var named) && Enum.IsDefined(shape.Type, named!))
                    return named;
                // A number is taken as it stands, without a check that a member has that value.
                if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var number))
                    return Enum.ToObject(shape.Type, number);
                throw Wrong(where, $"one of {string.Join(", ", Enum.GetNames(shape.Type))}", json);
            case ShapeKind.Vector2:
                var v2 = ReadFloats(json, where, 2);
                return new Vector2(v2[0], v2[1]);
            case ShapeKind.Vector3:
                var v3 = ReadFloats(json, where, 3);
                return new Vector3(v3[0], v3[1], v3[2]);
            case ShapeKind.Vector4:
                var v4 = ReadFloats(json, where, 4);
                return new Vector4(v4[0], v4[1], v4[2], v4[3]);
            case ShapeKind.Quaternion:
                var q = ReadFloats(json, where, 4);
                return new Quaternion(q[0], q[1], q[2], q[3]);
            case ShapeKind.Color:
                var c = ReadFloats(json, where, 4);
                return new Color(c[0], c[1], c[2], c[3]);
            case ShapeKind.Color32:
                var c32 = ReadFloats(json, where, 4);
                return new Color32(Byte(c32[0], where), Byte(c32[1], where), Byte(c32[2], where), Byte(c32[3], where));
            case ShapeKind.Rect:
                var r = ReadFloats(json, where, 4);
                return new Rect(r[0], r[1], r[2], r[3]);
            case ShapeKind.Reference:
                // Null needs no resolving and is final. Anything else is passed on unchecked; the
                // sink's owner judges its form, and calls assign once the target is known.
                if (json.ValueKind != JsonValueKind.Null)
                    deferReference(json, shape, where, assign);
                return null;
            case ShapeKind.Array:
            case ShapeKind.List:
                return ReadSequence(json, shape, where, deferReference);
            case ShapeKind.Nested:
                return ReadNested(json, shape, where, deferReference);
            default:
                throw new ObjectTreeException($"{where}: values of type {shape.Type.Name} cannot be stored");
        }
    }

    private static object ReadSequence(JsonElement json, ValueShape shape, string where, ReferenceSink deferReference)
    {
        if (json.ValueKind != JsonValueKind.Array)
            throw Wrong(where, "an array", json);
        var element = shape.Element!;
        var length = json.GetArrayLength();
        // An array gets its full length at once, while a list starts empty and grows by one slot
        // per item below. Both are used through IList, so the rest of the loop can set slots by
        // index in either case.
        IList sequence = shape.Kind == ShapeKind.Array
            ? Array.CreateInstance(element.Type, length)
            : (IList)Activator.CreateInstance(shape.Type)!;
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The setter below may run long after the loop, so it needs its own copy of the
            // position. Capturing index instead would send each deferred reference to the slot
            // past the end.
            var slot = index;
            var itemWhere = $"{where}[{slot}]";
            // The list slot must exist before it can be set by index: for the third item the count
            // goes from 2 to 3, and then slot 2 is filled. Null can't be added to a list of value
            // types, so those get a default instance.
            if (shape.Kind == ShapeKind.List)
                sequence.Add(element.Type.IsValueType ? Activator.CreateInstance(element.Type) : null);
            var value = Read(item, element, itemWhere, deferReference, resolved => sequence[slot] = resolved);
            sequence[slot] = value;
            index++;
        }
        return sequence;
    }

    private static object ReadNested(JsonElement json, ValueShape shape, string where, ReferenceSink deferReference)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw Wrong(where, "an object", json);
        // Fields the JSON does not name keep the values CreateNested gave them.
        var nested = shape.CreateNested();
        ReadFields(json, nested, shape.Fields, where, deferReference);
        return nested;
    }

    /// <summary>Sets the named fields of <paramref name="target"/>; a name the type does not store is an error.</summary>
    public static void ReadFields(JsonElement json, object target, IReadOnlyList<StoredField> fields, string where, ReferenceSink deferReference)
    {
        // Properties are applied in the order they appear, so if a plain value's name is repeated
        // the last one stands.
        foreach (var property in json.EnumerateObject())
        {
            var field = Find(fields, property.Name)
                ?? throw new ObjectTreeException($"{where}: {target.GetType().Name} has no stored field '{property.Name}'");
            var fieldWhere = $"{where}.{field.Name}";
            // A struct is copied when it is stored in its owner, so a reference assigned later
            // would reach only the boxed original and be lost. Such fields are refused at once,
            // even when the JSON value is null.
            if (target.GetType().IsValueType && field.Shape.Kind == ShapeKind.Reference)
                throw new ObjectTreeException($"{fieldWhere}: references inside structs are not stored");
            // For a reference this gives null now, which the next line stores; the setter
            // overwrites it when the reference is resolved.
            var value = Read(property.Value, field.Shape, fieldWhere, deferReference, resolved => field.Info.SetValue(target, resolved));
            field.Info.SetValue(target, value);
        }
    }

    private static StoredField? Find(IReadOnlyList<StoredField> fields, string name)
    {
        // The match is exact, case included; a miss gives null, which ReadFields turns into an
        // error.
        foreach (var field in fields)
        {
            if (field.Name == name)
                return field;
        }
        return null;
    }

    private static float[] ReadFloats(JsonElement json, string where, int count)
    {
        // The count must match exactly: a Vector3 given as [1, 2] is refused, with no filling in
        // of zeros.
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != count)
            throw Wrong(where, $"an array of {count} numbers", json);
        var values = new float[count];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
                throw Wrong(where, $"an array of {count} numbers", json);
            values[i++] = item.GetSingle();
        }
        return values;
    }

    /// <summary>
    /// Colour bytes arrive as floats and must be whole and in range before the cast: 255 passes,
    /// 127.5 fails the floor test and 256 the range test.
    /// </summary>
    private static byte Byte(float value, string where) =>
        value is >= 0 and <= 255 && value == MathF.Floor(value) ? (byte)value : throw new ObjectTreeException($"{where}: {value} is not a colour byte (0 to 255)");

    private static ObjectTreeException Wrong(string where, string expected, JsonElement found) =>
        new($"{where}: expected {expected}, found {Describe(found)}");

    private static string Describe(JsonElement json)
    {
        // The offending JSON is quoted as written, cut to 40 characters so that a large array or
        // object does not flood the message.
        var text = json.GetRawText();
        return text.Length > 40 ? text[..40] + "..." : text;
    }

    /// <summary>Writes a value; references become what <paramref name="writeReference"/> makes of them.</summary>
    public static JsonNode? Write(object? value, ValueShape shape, Func<EngineObject, JsonNode> writeReference)
    {
        // A null of whatever shape, list items included, becomes a JSON null.
        if (value is null)
            return null;
        switch (shape.Kind)
        {
            case ShapeKind.Bool:
                return JsonValue.Create((bool)value);
            case ShapeKind.Integer:
                return JsonValue.Create(Convert.ToInt64(value, CultureInfo.InvariantCulture));
            case ShapeKind.Float:
                // A float is written as a float, not widened first: 0.1f comes out as 0.1, where
                // the double would show 0.10000000149011612.
                return value is float f ? JsonValue.Create(f) : JsonValue.Create((double)value);
            case ShapeKind.String:
                return JsonValue.Create((string)value);
            case ShapeKind.Enum:
                return JsonValue.Create(value.ToString());
            case ShapeKind.Vector2:
                var v2 = (Vector2)value;
                return Floats(v2.x, v2.y);
            case ShapeKind.Vector3:
                var v3 = (Vector3)value;
                return Floats(v3.x, v3.y, v3.z);
            case ShapeKind.Vector4:
                var v4 = (Vector4)value;
                return Floats(v4.x, v4.y, v4.z, v4.w);
            case ShapeKind.Quaternion:
                var q = (Quaternion)value;
                return Floats(q.x, q.y, q.z, q.w);
            case ShapeKind.Color:
                var c = (Color)value;
                return Floats(c.r, c.g, c.b, c.a);
            case ShapeKind.Color32:
                var c32 = (Color32)value;
                // The bytes widen to floats without loss, since a float holds 0 to 255 exactly,
                // and so pass the whole-number test when read back.
                return Floats(c32.r, c32.g, c32.b, c32.a);
            case ShapeKind.Rect:
                var r = (Rect)value;
                return Floats(r.x, r.y, r.width, r.height);
            case ShapeKind.Reference:
                var target = (EngineObject)value;
                // A destroyed target is written as null and never reaches the callback, which
                // would otherwise look for it in the tree.
                return target.IsDestroyed ? null : writeReference(target);
            case ShapeKind.Array:
            case ShapeKind.List:
                var array = new JsonArray();
                foreach (var item in (IEnumerable)value)
                    array.Add(Write(item, shape.Element!, writeReference));
                return array;
            // Nested values end up here and are written as an object of their own stored fields.
            default:
                return WriteFields(value, shape.Fields, writeReference);
        }
    }

    public static JsonObject WriteFields(object source, IReadOnlyList<StoredField> fields, Func<EngineObject, JsonNode> writeReference)
    {
        var json = new JsonObject();
        // Each stored field is written, nulls and defaults too, under the same name that
        // ReadFields looks up.
        foreach (var field in fields)
            json[field.Name] = Write(field.Info.GetValue(source), field.Shape, writeReference);
        return json;
    }

    public static JsonArray Floats(params float[] values)
    {
        var array = new JsonArray();
        foreach (var value in values)
            array.Add(value);
        return array;
    }
}

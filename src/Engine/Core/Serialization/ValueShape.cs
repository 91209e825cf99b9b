using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace GameShell.Engine.Core.Serialization;

/// <summary>What kind of stored value a field holds, worked out once per type.</summary>
internal enum ShapeKind
{
    Bool,
    Integer,
    Float,
    String,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    Color32,
    Rect,
    Reference,
    Array,
    List,
    Nested,
}

/// <summary>
/// The stored form of a value type: a scalar, a maths struct, a reference to an engine object, a list or
/// array of stored values, or a nested [Serializable] class or struct. Types outside these are not stored.
/// </summary>
internal sealed class ValueShape
{
    private const int MaxDepth = 8;
    private static readonly ConcurrentDictionary<Type, ValueShape?> Cache = new();

    private ValueShape(Type type, ShapeKind kind, ValueShape? element = null)
    {
        Type = type;
        Kind = kind;
        Element = element;
    }

    public Type Type { get; }
    public ShapeKind Kind { get; }

    /// <summary>The element shape of an array or list.</summary>
    public ValueShape? Element { get; }

    /// <summary>The fields of a nested class or struct.</summary>
    public IReadOnlyList<StoredField> Fields { get; private set; } = [];

    public static ValueShape? Of(Type type) => Of(type, 0);

    private static ValueShape? Of(Type type, int depth)
    {
        if (Cache.TryGetValue(type, out var cached))
            return cached;
        if (depth > MaxDepth)
            return null;
        var shape = Build(type, depth);
        Cache.TryAdd(type, shape);
        return shape;
    }

    private static ValueShape? Build(Type type, int depth)
    {
        if (type == typeof(bool))
            return new(type, ShapeKind.Bool);
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
            || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(sbyte))
            return new(type, ShapeKind.Integer);
        if (type == typeof(float) || type == typeof(double))
            return new(type, ShapeKind.Float);
        if (type == typeof(string))
            return new(type, ShapeKind.String);
        if (type.IsEnum)
            return new(type, ShapeKind.Enum);
        if (type == typeof(Vector2))
            return new(type, ShapeKind.Vector2);
        if (type == typeof(Vector3))
            return new(type, ShapeKind.Vector3);
        if (type == typeof(Vector4))
            return new(type, ShapeKind.Vector4);
        if (type == typeof(Quaternion))
            return new(type, ShapeKind.Quaternion);
        if (type == typeof(Color))
            return new(type, ShapeKind.Color);
        if (type == typeof(Color32))
            return new(type, ShapeKind.Color32);
        if (type == typeof(Rect))
            return new(type, ShapeKind.Rect);
        if (typeof(EngineObject).IsAssignableFrom(type))
            return new(type, ShapeKind.Reference);
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var element = Of(type.GetElementType()!, depth + 1);
            return element is null || element.Kind is ShapeKind.Array or ShapeKind.List ? null : new(type, ShapeKind.Array, element);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = Of(type.GetGenericArguments()[0], depth + 1);
            return element is null || element.Kind is ShapeKind.Array or ShapeKind.List ? null : new(type, ShapeKind.List, element);
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsAbstract && !type.IsGenericType && !typeof(Delegate).IsAssignableFrom(type) && !typeof(IEnumerable).IsAssignableFrom(type)
            && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null))
        {
            var nested = new ValueShape(type, ShapeKind.Nested);
            Cache.TryAdd(type, nested);
            nested.Fields = StoredField.Collect(type, typeof(object), t => Of(t, depth + 1));
            return nested;
        }
        return null;
    }

    /// <summary>Creates an empty instance of a nested class or struct.</summary>
    public object CreateNested() => Activator.CreateInstance(Type)!;
}

/// <summary>One stored field of a component or nested value.</summary>
internal sealed class StoredField
{
    private StoredField(FieldInfo info, ValueShape shape)
    {
        Info = info;
        Shape = shape;
    }

    public FieldInfo Info { get; }
    public ValueShape Shape { get; }
    public string Name => Info.Name;

    /// <summary>
    /// Public fields and [SerializeField] private ones, base classes first, up to <paramref name="stopAt"/>;
    /// readonly, constant, [NonSerialized] and unstorable fields are left out.
    /// </summary>
    public static IReadOnlyList<StoredField> Collect(Type type, Type stopAt, Func<Type, ValueShape?> shapeOf)
    {
        var chain = new List<Type>();
        for (var current = type; current is not null && current != stopAt && current != typeof(object); current = current.BaseType)
            chain.Add(current);
        chain.Reverse();
        var fields = new List<StoredField>();
        foreach (var declaring in chain)
        {
            foreach (var field in declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute), false))
                    continue;
                if (!field.IsPublic && field.GetCustomAttribute<SerializeFieldAttribute>() is null)
                    continue;
                var shape = shapeOf(field.FieldType);
                if (shape is not null)
                    fields.Add(new StoredField(field, shape));
            }
        }
        return fields;
    }
}

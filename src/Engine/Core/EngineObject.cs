using GameShell.Engine.Runtime;

namespace GameShell.Engine.Core;

/// <summary>
/// Base of everything that can be destroyed: scene objects, components and assets. A destroyed object
/// compares equal to null (and converts to false), so game code can keep a reference and ask whether it still lives.
/// </summary>
public abstract class EngineObject
{
    private static int lastInstanceId;

    private readonly int instanceId = Interlocked.Increment(ref lastInstanceId);
    private string objectName = string.Empty;

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? string.Empty;
    }

    /// <summary>True once the object has been destroyed; it then compares equal to null.</summary>
    public bool IsDestroyed { get; private set; }

    public int GetInstanceID() => instanceId;

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Tears the object down now; called once, by the destroy queue or by <see cref="DestroyImmediate"/>.</summary>
    internal virtual void DestroyNow() => MarkDestroyed();

    /// <summary>Makes a copy for <see cref="Instantiate{T}(T)"/>; scene objects copy their whole tree.</summary>
    protected virtual EngineObject CloneForInstantiate(Transform? parent, bool worldPositionStays) =>
        throw new NotSupportedException($"{GetType().Name} cannot be instantiated");

    /// <summary>Destroys the object at the end of the current frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!IsAlive(obj))
            return;
        EngineWorld.Destroys.Schedule(obj!, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (IsAlive(obj))
            obj!.DestroyNow();
    }

    /// <summary>Moves the object's root to the scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var gameObject = target switch
        {
            GameObject go => go,
            Component component => component.gameObject,
            _ => null,
        };
        if (!IsAlive(gameObject))
            return;
        SceneManager.MoveToPersistentScene(gameObject!.transform.root.gameObject);
    }

    public static T Instantiate<T>(T original) where T : EngineObject => Instantiate(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
            throw new ArgumentException("the object to instantiate has been destroyed", nameof(original));
        return (T)original.CloneForInstantiate(parent, worldPositionStays);
    }

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var clone = Instantiate(original, parent, false);
        var transform = clone switch
        {
            GameObject go => go.transform,
            Component component => component.transform,
            _ => null,
        };
        if (transform is not null)
        {
            transform.position = position;
            transform.rotation = rotation;
        }
        return clone;
    }

    /// <summary>The first live component or object of type T in the loaded scenes (active objects only).</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(false);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>() where T : class
    {
        var results = new List<T>();
        var buffer = new List<T>();
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(false, buffer);
                results.AddRange(buffer);
            }
        }
        return results.ToArray();
    }

    internal static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aAlive = IsAlive(a);
        var bAlive = IsAlive(b);
        if (!aAlive || !bAlive)
            return aAlive == bAlive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>Identity, so lists and dictionaries find exactly this object; only == also treats destroyed as null.</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj) || (obj is null && IsDestroyed);

    public override int GetHashCode() => instanceId;

    public override string ToString() => $"{name} ({GetType().Name})";
}

using GameShell.Engine.Core.Serialization;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.Core;

/// <summary>
/// The active scene, the persistent scene, and loading a scene by name. A load replaces the active scene
/// at the start of the next frame; a scene that fails to load is reported and leaves the current one in place.
/// </summary>
public static class SceneManager
{
    private const string PersistentSceneName = "DontDestroyOnLoad";

    private static readonly Dictionary<string, Func<string>> Sources = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> SourcePaths = new(StringComparer.Ordinal);
    private static readonly List<Scene> Loaded = new();
    private static Scene active = new("Untitled", string.Empty);
    private static Scene persistent = new(PersistentSceneName, string.Empty);
    private static string? pendingLoad;

    static SceneManager() => Reset();

    /// <summary>Raised after a scene's objects have woken.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static int sceneCount => 1;

    public static Scene GetActiveScene() => active;

    public static Scene GetSceneAt(int index) =>
        index == 0 ? active : throw new ArgumentOutOfRangeException(nameof(index));

    internal static List<Scene> LoadedScenes => Loaded;

    /// <summary>Makes a scene file loadable by <paramref name="name"/>.</summary>
    public static void RegisterScene(string name, string filePath)
    {
        Sources[name] = () => File.ReadAllText(filePath);
        SourcePaths[name] = filePath;
    }

    /// <summary>Makes a scene loadable by name from text held elsewhere (a bundle, a test).</summary>
    public static void RegisterScene(string name, Func<string> readJson)
    {
        Sources[name] = readJson;
        SourcePaths.Remove(name);
    }

    /// <summary>Replaces the active scene with the registered scene at the start of the next frame.</summary>
    public static void LoadScene(string name)
    {
        if (!Sources.ContainsKey(name))
        {
            Log.Error($"scene '{name}' cannot be loaded: no scene of that name is registered");
            return;
        }
        pendingLoad = name;
    }

    /// <summary>Loads a scene file now and makes it the active scene; false (with the reason) leaves everything as it was.</summary>
    public static bool LoadSceneFile(string path, out string? error)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"scene file '{path}' cannot be read: {exception.Message}";
            return false;
        }
        return LoadSceneText(Path.GetFileNameWithoutExtension(path), path, json, out error);
    }

    private static bool LoadSceneText(string name, string path, string json, out string? error)
    {
        if (!ObjectTree.TryRead(json, path.Length > 0 ? path : name, out var tree, out error))
            return false;
        Replace(name, path, tree!.Roots);
        return true;
    }

    internal static void ProcessPendingLoad()
    {
        var name = pendingLoad;
        if (name is null)
            return;
        pendingLoad = null;
        string json;
        try
        {
            json = Sources[name]();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"scene '{name}' cannot be read: {exception.Message}");
            return;
        }
        if (!LoadSceneText(name, SourcePaths.GetValueOrDefault(name, string.Empty), json, out var error))
            Log.Error(error!);
    }

    private static void Replace(string name, string path, IReadOnlyList<GameObject> roots)
    {
        var old = active;
        while (old.Roots.Count > 0)
            old.Roots[^1].DestroyNow();
        old.isLoaded = false;
        active = new Scene(name, path);
        Loaded[0] = active;
        foreach (var root in roots)
        {
            active.AddRoot(root);
            Transform.SetScene(root, active);
        }
        foreach (var root in roots)
            Lifecycle.RefreshActive(root);
        sceneLoaded?.Invoke(active);
    }

    internal static void MoveToPersistentScene(GameObject root)
    {
        if (ReferenceEquals(root.scene, persistent) || root.transform.parent is not null)
            return;
        root.scene?.RemoveRoot(root);
        persistent.AddRoot(root);
        Transform.SetScene(root, persistent);
        Lifecycle.RefreshActive(root);
    }

    /// <summary>Destroys every object of every scene (application quit).</summary>
    internal static void DestroyAll()
    {
        foreach (var scene in Loaded)
        {
            while (scene.Roots.Count > 0)
                scene.Roots[^1].DestroyNow();
        }
    }

    internal static void Reset()
    {
        active = new Scene("Untitled", string.Empty);
        persistent = new Scene(PersistentSceneName, string.Empty);
        Loaded.Clear();
        Loaded.Add(active);
        Loaded.Add(persistent);
        pendingLoad = null;
        Sources.Clear();
        SourcePaths.Clear();
        sceneLoaded = null;
    }
}

/*
 * Each public query loops over the loaded scenes and their roots, then hands each root to a
 * private recursive walk that visits a node's components before its children. Results therefore
 * come in scene, root and depth-first hierarchy order. Collecting queries clear the caller's lists
 * first, and nothing is remembered between calls, so each call sees the hierarchy as it is at that
 * moment.
 */
using GameShell.Engine.Core;
using GameShell.Engine.UI;

namespace GameShell.Engine.Rendering;

/// <summary>
/// Finds cameras, canvases and renderers by walking the loaded scenes, so nothing is registered that could outlive its world.
/// Allocation-free; the caller owns the lists.
/// </summary>
internal static class SceneQuery
{
    /// <summary>
    /// Returns the first match in walk order and stops there; with several enabled cameras sharing
    /// the tag, the earliest scene, root and then node wins. Null means no active object carries
    /// such a camera.
    /// </summary>
    public static Camera? FindCamera(string tag)
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                var found = FindCamera(root.transform, tag);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    public static void CollectCameras(List<Camera> cameras)
    {
        cameras.Clear();
        foreach (var scene in SceneManager.LoadedScenes)
        {
            // With no canvas list, the shared walk still tracks canvases but records only cameras.
            foreach (var root in scene.Roots)
                Collect(root.transform, cameras, null, insideCanvas: false);
        }
    }

    /// <summary>Enabled cameras and the root canvases (canvases with no enabled canvas above them).</summary>
    public static void CollectCamerasAndCanvases(List<Camera> cameras, List<Canvas> rootCanvases)
    {
        cameras.Clear();
        rootCanvases.Clear();
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.Roots)
                Collect(root.transform, cameras, rootCanvases, insideCanvas: false);
        }
    }

    /// <summary>Renderers that would draw: enabled, on active objects, in hierarchy order.</summary>
    public static void CollectRenderers(List<Renderer> renderers)
    {
        renderers.Clear();
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.Roots)
                CollectRenderers(root.transform, renderers);
        }
    }

    private static void CollectRenderers(Transform node, List<Renderer> renderers)
    {
        var gameObject = node.gameObject;
        // Returning here skips the whole subtree. Since the walk starts at the roots, reaching a
        // node means its ancestors are active, so activeSelf is enough to tell that the node is
        // active too.
        if (!gameObject.activeSelf)
            return;
        foreach (var component in gameObject.components)
        {
            if (component is Renderer { enabled: true } renderer)
                renderers.Add(renderer);
        }
        for (var i = 0; i < node.childCount; i++)
            CollectRenderers(node.GetChild(i), renderers);
    }

    private static Camera? FindCamera(Transform node, string tag)
    {
        var gameObject = node.gameObject;
        if (!gameObject.activeSelf)
            return null;
        foreach (var component in gameObject.components)
        {
            if (component is Camera { enabled: true } camera && camera.CompareTag(tag))
                return camera;
        }
        for (var i = 0; i < node.childCount; i++)
        {
            var found = FindCamera(node.GetChild(i), tag);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Carries insideCanvas down by value: setting it affects the rest of this node's components
    /// and its descendants, but not its siblings or parent.
    /// </summary>
    private static void Collect(Transform node, List<Camera> cameras, List<Canvas>? rootCanvases, bool insideCanvas)
    {
        var gameObject = node.gameObject;
        if (!gameObject.activeSelf)
            return;
        foreach (var component in gameObject.components)
        {
            if (component is Camera { enabled: true } camera)
                cameras.Add(camera);
            else if (!insideCanvas && component is Canvas { enabled: true } canvas)
            {
                rootCanvases?.Add(canvas);
                // Canvases further down are now nested and are not added. A disabled canvas never
                // gets here, so an enabled one beneath it still counts as a root.
                insideCanvas = true;
            }
        }
        for (var i = 0; i < node.childCount; i++)
            Collect(node.GetChild(i), cameras, rootCanvases, insideCanvas);
    }
}

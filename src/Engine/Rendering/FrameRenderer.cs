/*
 * Turns the scene's cameras, renderers and canvas graphics into one triangle list for the backend.
 * RenderFrame first matches the screen size to the backend, then BuildDrawList merges three
 * ordered sequences: canvas groups from UIDrawOrder, scene items sorted here, and viewport clears
 * for the cameras sorted by depth. Two cursors, one into the scene items and one into the cameras,
 * only move forward during that merge, so an item is emitted once and a camera is cleared before
 * its content. The working lists are fields refilled on each build, which means a build must
 * finish before another begins.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;

namespace GameShell.Engine.Rendering;

/// <summary>
/// The loop's layout-and-render phase: places canvases for the screen, runs pending layout, rebuilds dirty meshes,
/// turns every camera's canvases and the renderers on its layers into one draw list and hands it to the backend.
/// Cameras draw in depth order; within a camera, renderers and canvases go by sorting order (renderers first
/// on a tie, so the UI stays on top of what shares its order); overlay canvases come last. Everything is clipped
/// by masks and viewports. A steady frame allocates nothing.
/// </summary>
public sealed class FrameRenderer : IFrameRenderer
{
    private readonly UIDrawOrder _drawOrder = new();
    /// <summary>
    /// One instance is refilled by each build, so a reference obtained from LastDrawList or
    /// BuildDrawList shows new contents after the next build.
    /// </summary>
    private readonly DrawList _drawList = new();
    private readonly List<Camera> _sortedCameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<SceneItem> _sceneItems = new();
    /// <summary>
    /// Matrices and clips run parallel to _sortedCameras: a camera index addresses all three lists,
    /// so they must be filled in the same order.
    /// </summary>
    private readonly List<Matrix4x4> _cameraMatrices = new();
    private readonly List<PixelRect> _cameraClips = new();
    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.depth.CompareTo(b.depth);
    private static readonly Comparison<SceneItem> BySceneOrder = CompareSceneItems;

    /// <summary>A renderer seen by one camera: cameras draw in <see cref="CameraIndex"/> order, then by sorting order.</summary>
    private readonly record struct SceneItem(Renderer Renderer, int CameraIndex, float CameraDepth, int SortingOrder, int WalkIndex);

    public FrameRenderer(IRenderBackend backend)
    {
        Backend = backend;
    }

    public IRenderBackend Backend { get; }

    /// <summary>The list handed to the backend last.</summary>
    public DrawList LastDrawList => _drawList;

    public void RenderFrame()
    {
        // The size must be settled before building, because viewports, clips and the flip to a
        // top-left origin all read Screen.
        if (Backend.PixelWidth != Screen.width || Backend.PixelHeight != Screen.height)
            Screen.SetResolution(Backend.PixelWidth, Backend.PixelHeight, Screen.fullScreen);
        BuildDrawList();
        Backend.Present(_drawList);
    }

    /// <summary>Builds this frame's draw list without presenting it (benchmarks measure exactly this).</summary>
    public DrawList BuildDrawList()
    {
        // Runs first because the cameras, groups and items read below come from this build.
        _drawOrder.Build(rebuild: true);
        _drawList.Clear();
        _sortedCameras.Clear();
        _sortedCameras.AddRange(_drawOrder.Cameras);
        _sortedCameras.Sort(ByDepth);
        CollectSceneItems();
        // With no camera, or a first camera that leaves part of the screen uncovered, the frame
        // starts black and ClearViewport paints that camera's area instead.
        var clear = _sortedCameras.Count > 0 && CoversScreen(_sortedCameras[0]) ? _sortedCameras[0].backgroundColor : Color.black;
        _drawList.ClearColor = (clear.r, clear.g, clear.b, 1f);
        var depth = 0;
        var groups = _drawOrder.Groups;
        var cameraIndex = 0;
        var sceneIndex = 0;
        foreach (var groupIndex in _drawOrder.Order)
        {
            var group = groups[groupIndex];
            // Scene items go before the remaining clears. With cameras at depths 0 and 1 and a
            // group at depth 1, camera 0's items must land before camera 1's viewport is painted;
            // clearing first would leave them on top of camera 1's background.
            for (; sceneIndex < _sceneItems.Count && DrawsBefore(_sceneItems[sceneIndex], group); sceneIndex++)
                EmitSceneItem(_sceneItems[sceneIndex], ref cameraIndex);
            for (; cameraIndex < _sortedCameras.Count && _sortedCameras[cameraIndex].depth <= group.CameraDepth; cameraIndex++)
                ClearViewport(cameraIndex);
            // The depth counter runs on across groups, so a graphic's number reflects its place in
            // the whole frame's UI order.
            for (var i = group.Start; i < group.Start + group.Count; i++)
                Emit(_drawOrder.Items[i], group.WorldToScreen, depth++);
        }
        // Items and cameras that sort after the last group, or frames with no groups at all, are
        // finished here.
        for (; sceneIndex < _sceneItems.Count; sceneIndex++)
            EmitSceneItem(_sceneItems[sceneIndex], ref cameraIndex);
        for (; cameraIndex < _sortedCameras.Count; cameraIndex++)
            ClearViewport(cameraIndex);
        // Lines are read but not removed, so building again before DebugLines.Clear emits them
        // again.
        EmitDebugLines();
        return _drawList;
    }

    /// <summary>The frame's debug lines, a pixel wide, over everything else; a line whose camera is gone is left out.</summary>
    private void EmitDebugLines()
    {
        var lines = DebugLines.lines;
        var height = Screen.height;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // A null reference means an overlay line and is kept; a non-null reference that
            // converts to false is a destroyed camera.
            if (line.Camera is not null && !line.Camera)
                continue;
            var (from, to) = DebugLines.OnScreen(line);
            var along = to - from;
            var length = along.magnitude;
            // A line without length has no direction, and the division below would be by zero.
            if (length == 0f)
                continue;
            // Perpendicular to the line and half a pixel long. From (10, 20) to (14, 20), along is
            // (4, 0) and side is (0, 0.5), so the quad spans y 19.5 to 20.5.
            var side = new Vector2(-along.y, along.x) * (0.5f / length);
            var c = line.Color;
            _drawList.Append(null, null, 4, 6, out var vertices, out var indices, out var baseIndex);
            vertices[0] = new DrawVertex(from.x + side.x, height - (from.y + side.y), c.r, c.g, c.b, c.a, 0f, 0f);
            vertices[1] = new DrawVertex(to.x + side.x, height - (to.y + side.y), c.r, c.g, c.b, c.a, 0f, 0f);
            vertices[2] = new DrawVertex(to.x - side.x, height - (to.y - side.y), c.r, c.g, c.b, c.a, 0f, 0f);
            vertices[3] = new DrawVertex(from.x - side.x, height - (from.y - side.y), c.r, c.g, c.b, c.a, 0f, 0f);
            WriteQuadIndices(indices, baseIndex);
        }
    }

    /// <summary>Every renderer once per camera whose culling mask holds the renderer's layer, in drawing order.</summary>
    private void CollectSceneItems()
    {
        _sceneItems.Clear();
        _cameraMatrices.Clear();
        _cameraClips.Clear();
        foreach (var camera in _sortedCameras)
        {
            _cameraMatrices.Add(camera.WorldToScreenMatrix());
            _cameraClips.Add(ToPixelClip(camera.pixelRect));
        }
        SceneQuery.CollectRenderers(_renderers);
        for (var r = 0; r < _renderers.Count; r++)
        {
            var renderer = _renderers[r];
            // Runs once per renderer however many cameras see it, and before DrawMesh is read.
            renderer.PrepareForDraw();
            // Skips a null mesh as well as an empty one, which is what lets EmitSceneItem use
            // DrawMesh without a null check.
            if (renderer.DrawMesh is not { vertexCount: > 0 })
                continue;
            // Layer 5 gives bit 32, so a mask of 33 draws layers 0 and 5, and a mask of -1 draws
            // every layer.
            var layerBit = 1 << renderer.gameObject.layer;
            for (var c = 0; c < _sortedCameras.Count; c++)
            {
                var camera = _sortedCameras[c];
                if ((camera.cullingMask & layerBit) != 0)
                    _sceneItems.Add(new SceneItem(renderer, c, camera.depth, renderer.sortingOrder, r));
            }
        }
        _sceneItems.Sort(BySceneOrder);
    }

    private static int CompareSceneItems(SceneItem a, SceneItem b)
    {
        // Compares the camera's index rather than its depth, so cameras of equal depth keep their
        // items apart.
        var byCamera = a.CameraIndex.CompareTo(b.CameraIndex);
        if (byCamera != 0)
            return byCamera;
        var bySorting = a.SortingOrder.CompareTo(b.SortingOrder);
        // List.Sort is not stable; the walk index gives ties a fixed order, that of collection.
        return bySorting != 0 ? bySorting : a.WalkIndex.CompareTo(b.WalkIndex);
    }

    /// <summary>
    /// At equal depth, an item of order 3 goes before a group of order 3 but after a group of order
    /// 2.
    /// </summary>
    private static bool DrawsBefore(SceneItem item, UIDrawOrder.Group group) =>
        item.CameraDepth < group.CameraDepth || (item.CameraDepth == group.CameraDepth && item.SortingOrder <= group.SortingOrder);

    private void EmitSceneItem(SceneItem item, ref int cameraIndex)
    {
        // Clears every camera up to and including the item's own that is still waiting. This
        // precedes the early returns, so the backgrounds are painted even if the item itself draws
        // nothing.
        for (; cameraIndex <= item.CameraIndex; cameraIndex++)
            ClearViewport(cameraIndex);
        var renderer = item.Renderer;
        var mesh = renderer.DrawMesh!;
        var positions = mesh.Positions;
        var sourceIndices = mesh.Indices;
        if (sourceIndices.Count == 0)
            return;
        var worldToScreen = _cameraMatrices[item.CameraIndex];
        var matrix = worldToScreen;
        if (!renderer.MeshInWorldSpace)
        {
            var local = renderer.transform.localToWorldMatrix;
            Matrix4x4.Multiply(in worldToScreen, in local, out matrix);
        }
        // Every early exit must come before Append, which counts the reserved vertices and indices
        // into the batch immediately.
        if (!InFrontOfCamera(positions, matrix))
            return;
        var clip = _cameraClips[item.CameraIndex];
        if (clip.IsEmpty)
            return;
        var material = renderer.sharedMaterial;
        var scale = material?.mainTextureScale ?? Vector2.one;
        var offset = material?.mainTextureOffset ?? Vector2.zero;
        var tint = renderer.DrawColor;
        var colors = mesh.Colors;
        var uvs = mesh.TexCoords;
        var height = Screen.height;
        // The spans must be filled before the next Append, which may move the buffers to larger
        // arrays.
        _drawList.Append(renderer.DrawTexture, clip, positions.Count, sourceIndices.Count,
            out var vertices, out var indices, out var baseIndex);
        for (var i = 0; i < positions.Count; i++)
        {
            var (x, y) = Project(in matrix, positions[i]);
            // Colours and texture coordinates may be shorter than the positions; missing ones
            // become white and zero.
            Color color = i < colors.Count ? colors[i] : Color.white;
            var uv = i < uvs.Count ? uvs[i] : Vector2.zero;
            // Both vertical axes flip: on a screen 600 high, y 100 becomes 500, and with scale 1
            // and offset 0, v 0.25 becomes 0.75.
            vertices[i] = new DrawVertex(x, height - y,
                color.r * tint.r, color.g * tint.g, color.b * tint.b, color.a * tint.a,
                uv.x * scale.x + offset.x, 1f - (uv.y * scale.y + offset.y));
        }
        for (var i = 0; i < sourceIndices.Count; i++)
            indices[i] = baseIndex + sourceIndices[i];
    }

    /// <summary>A perspective camera draws nothing of a renderer reaching behind it.</summary>
    private static bool InFrontOfCamera(List<Vector3> positions, Matrix4x4 matrix)
    {
        foreach (var p in positions)
        {
            // This is w, the distance along a perspective camera's view. One vertex at or behind
            // the camera rejects the whole mesh, as triangles are not cut. Orthographic matrices
            // give 1 and pass.
            if (matrix.m30 * p.x + matrix.m31 * p.y + matrix.m32 * p.z + matrix.m33 <= 0f)
                return false;
        }
        return true;
    }

    /// <summary>A point to screen pixels from the bottom left.</summary>
    private static (float X, float Y) Project(in Matrix4x4 matrix, Vector3 p)
    {
        var x = matrix.m00 * p.x + matrix.m01 * p.y + matrix.m02 * p.z + matrix.m03;
        var y = matrix.m10 * p.x + matrix.m11 * p.y + matrix.m12 * p.z + matrix.m13;
        var w = matrix.m30 * p.x + matrix.m31 * p.y + matrix.m32 * p.z + matrix.m33;
        // Skips the needless division for orthographic points and avoids dividing by zero, leaving
        // x and y undivided.
        if (w != 1f && w != 0f)
        {
            x /= w;
            y /= w;
        }
        return (x, y);
    }

    /// <summary>A screen rectangle (bottom-left origin) as whole pixels from the top left, rounded outwards.</summary>
    private static PixelRect ToPixelClip(Rect c)
    {
        var height = Screen.height;
        var left = (int)MathF.Floor(c.xMin);
        var top = (int)MathF.Floor(height - c.yMax);
        // At height 600, x 10.4 to 20.2 and y 100.5 to 200.5 give left 10, top 399, width 11 and
        // height 101.
        return new PixelRect(left, top, (int)MathF.Ceiling(c.xMax) - left, (int)MathF.Ceiling(height - c.yMin) - top);
    }

    /// <summary>
    /// Before its canvases draw, a camera with a solid clear paints its viewport with its background colour (the
    /// first camera, when it covers the screen, clears the whole frame instead).
    /// </summary>
    private void ClearViewport(int cameraIndex)
    {
        var camera = _sortedCameras[cameraIndex];
        // The first camera's colour is already in ClearColor when it covers the screen, so a quad
        // would only repeat it.
        if ((cameraIndex == 0 && CoversScreen(camera)) || camera.clearFlags != CameraClearFlags.SolidColor)
            return;
        var viewport = camera.pixelRect;
        var height = Screen.height;
        var c = camera.backgroundColor;
        _drawList.Append(null, null, 4, 6, out var vertices, out var indices, out var baseIndex);
        vertices[0] = new DrawVertex(viewport.xMin, height - viewport.yMax, c.r, c.g, c.b, 1f, 0f, 0f);
        vertices[1] = new DrawVertex(viewport.xMax, height - viewport.yMax, c.r, c.g, c.b, 1f, 0f, 0f);
        vertices[2] = new DrawVertex(viewport.xMax, height - viewport.yMin, c.r, c.g, c.b, 1f, 0f, 0f);
        vertices[3] = new DrawVertex(viewport.xMin, height - viewport.yMin, c.r, c.g, c.b, 1f, 0f, 0f);
        WriteQuadIndices(indices, baseIndex);
    }

    private static bool CoversScreen(Camera camera)
    {
        // Tests the fractions rather than pixels; values beyond 0 and 1 count as covering,
        // matching the clamping in pixelRect.
        var viewport = camera.rect;
        return viewport.xMin <= 0f && viewport.yMin <= 0f && viewport.xMax >= 1f && viewport.yMax >= 1f;
    }

    private void Emit(UIDrawOrder.Item item, Matrix4x4 worldToScreen, int depth)
    {
        var graphic = item.Graphic;
        var renderer = graphic.canvasRenderer;
        // Set before the exits below, so culled and empty graphics also receive a depth.
        renderer.absoluteDepth = depth;
        var positions = renderer.Positions;
        var sourceIndices = renderer.Indices;
        if (renderer.cull || positions.Count == 0 || sourceIndices.Count == 0)
            return;
        // Null means unclipped, whereas an empty clip drops the graphic.
        PixelRect? clip = null;
        var height = Screen.height;
        if (item.Clip is { } c)
        {
            clip = ToPixelClip(c);
            if (clip.Value.IsEmpty)
                return;
        }
        var local = graphic.transform.localToWorldMatrix;
        Matrix4x4.Multiply(in worldToScreen, in local, out var matrix);
        var tint = renderer.color;
        var colors = renderer.Colors;
        var uvs = renderer.TexCoords;
        _drawList.Append(renderer.Texture ?? graphic.mainTexture, clip, positions.Count, sourceIndices.Count,
            out var vertices, out var indices, out var baseIndex);
        for (var i = 0; i < positions.Count; i++)
        {
            var (x, y) = Project(in matrix, positions[i]);
            // Read without a length check, so the renderer must hold a colour and a texture
            // coordinate for each position.
            var color = colors[i];
            var uv = uvs[i];
            // Byte channels are scaled to 0..1 before tinting: 51 with a tint of 0.5 gives 0.1.
            vertices[i] = new DrawVertex(x, height - y,
                color.r / 255f * tint.r, color.g / 255f * tint.g, color.b / 255f * tint.b, color.a / 255f * tint.a,
                uv.x, 1f - uv.y);
        }
        for (var i = 0; i < sourceIndices.Count; i++)
            indices[i] = baseIndex + sourceIndices[i];
    }

    private static void WriteQuadIndices(Span<int> indices, int baseIndex)
    {
        // Two triangles share the diagonal from corner 0 to corner 2, so callers must list corners
        // around the outline. A base of 4 gives 4, 5, 6 and 6, 7, 4.
        indices[0] = baseIndex;
        indices[1] = baseIndex + 1;
        indices[2] = baseIndex + 2;
        indices[3] = baseIndex + 2;
        indices[4] = baseIndex + 3;
        indices[5] = baseIndex;
    }
}

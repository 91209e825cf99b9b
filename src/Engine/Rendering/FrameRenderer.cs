using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;

namespace GameShell.Engine.Rendering;

/// <summary>
/// The loop's layout-and-render phase: places canvases for the screen, runs pending layout, rebuilds dirty meshes,
/// turns every camera's canvases into one draw list (in camera depth and sorting order, clipped by masks and
/// viewports) and hands it to the backend. A steady frame allocates nothing.
/// </summary>
public sealed class FrameRenderer : IFrameRenderer
{
    private readonly UIDrawOrder _drawOrder = new();
    private readonly DrawList _drawList = new();
    private readonly List<Camera> _sortedCameras = new();
    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.depth.CompareTo(b.depth);

    public FrameRenderer(IRenderBackend backend)
    {
        Backend = backend;
    }

    public IRenderBackend Backend { get; }

    /// <summary>The list handed to the backend last.</summary>
    public DrawList LastDrawList => _drawList;

    public void RenderFrame()
    {
        if (Backend.PixelWidth != Screen.width || Backend.PixelHeight != Screen.height)
            Screen.SetResolution(Backend.PixelWidth, Backend.PixelHeight, Screen.fullScreen);
        BuildDrawList();
        Backend.Present(_drawList);
    }

    /// <summary>Builds this frame's draw list without presenting it (benchmarks measure exactly this).</summary>
    public DrawList BuildDrawList()
    {
        _drawOrder.Build(rebuild: true);
        _drawList.Clear();
        _sortedCameras.Clear();
        _sortedCameras.AddRange(_drawOrder.Cameras);
        _sortedCameras.Sort(ByDepth);
        var clear = _sortedCameras.Count > 0 && CoversScreen(_sortedCameras[0]) ? _sortedCameras[0].backgroundColor : Color.black;
        _drawList.ClearColor = (clear.r, clear.g, clear.b, 1f);
        var depth = 0;
        var groups = _drawOrder.Groups;
        var cameraIndex = 0;
        foreach (var groupIndex in _drawOrder.Order)
        {
            var group = groups[groupIndex];
            for (; cameraIndex < _sortedCameras.Count && _sortedCameras[cameraIndex].depth <= group.CameraDepth; cameraIndex++)
                ClearViewport(cameraIndex);
            for (var i = group.Start; i < group.Start + group.Count; i++)
                Emit(_drawOrder.Items[i], group.WorldToScreen, depth++);
        }
        for (; cameraIndex < _sortedCameras.Count; cameraIndex++)
            ClearViewport(cameraIndex);
        return _drawList;
    }

    /// <summary>
    /// Before its canvases draw, a camera with a solid clear paints its viewport with its background colour (the
    /// first camera, when it covers the screen, clears the whole frame instead).
    /// </summary>
    private void ClearViewport(int cameraIndex)
    {
        var camera = _sortedCameras[cameraIndex];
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
        var viewport = camera.rect;
        return viewport.xMin <= 0f && viewport.yMin <= 0f && viewport.xMax >= 1f && viewport.yMax >= 1f;
    }

    private void Emit(UIDrawOrder.Item item, Matrix4x4 worldToScreen, int depth)
    {
        var graphic = item.Graphic;
        var renderer = graphic.canvasRenderer;
        renderer.absoluteDepth = depth;
        var positions = renderer.Positions;
        var sourceIndices = renderer.Indices;
        if (renderer.cull || positions.Count == 0 || sourceIndices.Count == 0)
            return;
        PixelRect? clip = null;
        var height = Screen.height;
        if (item.Clip is { } c)
        {
            var left = (int)MathF.Floor(c.xMin);
            var top = (int)MathF.Floor(height - c.yMax);
            clip = new PixelRect(left, top, (int)MathF.Ceiling(c.xMax) - left, (int)MathF.Ceiling(height - c.yMin) - top);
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
            var p = positions[i];
            var x = matrix.m00 * p.x + matrix.m01 * p.y + matrix.m02 * p.z + matrix.m03;
            var y = matrix.m10 * p.x + matrix.m11 * p.y + matrix.m12 * p.z + matrix.m13;
            var w = matrix.m30 * p.x + matrix.m31 * p.y + matrix.m32 * p.z + matrix.m33;
            if (w != 1f && w != 0f)
            {
                x /= w;
                y /= w;
            }
            var color = colors[i];
            var uv = uvs[i];
            vertices[i] = new DrawVertex(x, height - y,
                color.r / 255f * tint.r, color.g / 255f * tint.g, color.b / 255f * tint.b, color.a / 255f * tint.a,
                uv.x, 1f - uv.y);
        }
        for (var i = 0; i < sourceIndices.Count; i++)
            indices[i] = baseIndex + sourceIndices[i];
    }

    private static void WriteQuadIndices(Span<int> indices, int baseIndex)
    {
        indices[0] = baseIndex;
        indices[1] = baseIndex + 1;
        indices[2] = baseIndex + 2;
        indices[3] = baseIndex + 2;
        indices[4] = baseIndex + 3;
        indices[5] = baseIndex;
    }
}

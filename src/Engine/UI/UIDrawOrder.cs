using GameShell.Engine.Core;
using GameShell.Engine.Rendering;

namespace GameShell.Engine.UI;

/// <summary>
/// The UI's drawing order: every visible graphic under the root canvases, grouped by canvas (a nested canvas that
/// overrides sorting is a group of its own), groups ordered by camera depth (the overlay last), sorting order
/// and hierarchy order, graphics in hierarchy order within a group. Each graphic carries the clip rectangle of
/// the masks above it. Pointer rays use the same order back to front. Buffers are reused between frames.
/// </summary>
internal sealed class UIDrawOrder
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Canvas> _rootCanvases = new();
    private readonly List<Group> _groups = new();
    private readonly List<Item> _items = new();
    private readonly List<int> _order = new();
    private readonly List<(Transform Node, Rect? Clip)> _deferred = new();
    private readonly Vector3[] _corners = new Vector3[4];
    private static readonly Comparison<(Group Group, int Index)> ByDrawOrder = CompareGroups;
    private readonly List<(Group Group, int Index)> _sortScratch = new();

    public readonly record struct Group(Canvas Canvas, Camera? Camera, Matrix4x4 WorldToScreen, float CameraDepth, int SortingOrder, int WalkIndex, int Start, int Count);

    public readonly record struct Item(Graphic Graphic, Rect? Clip);

    public List<Camera> Cameras => _cameras;

    public List<Item> Items => _items;

    public List<Group> Groups => _groups;

    /// <summary>Group indices in drawing order.</summary>
    public List<int> Order => _order;

    /// <summary>
    /// Collects cameras and canvases, places root canvases for the screen and gathers the graphics; with
    /// <paramref name="rebuild"/> dirty graphics rebuild their meshes on the way.
    /// </summary>
    public void Build(bool rebuild)
    {
        SceneQuery.CollectCamerasAndCanvases(_cameras, _rootCanvases);
        _groups.Clear();
        _items.Clear();
        _order.Clear();
        _deferred.Clear();
        foreach (var canvas in _rootCanvases)
        {
            if (canvas.GetComponent<CanvasScaler>() is { enabled: true } scaler)
                scaler.Handle();
            canvas.UpdateRootPlacement();
        }
        if (rebuild)
            LayoutRebuilder.RebuildPending();
        foreach (var canvas in _rootCanvases)
            AddGroup(canvas, canvas.transform, ViewportClip(canvas.DrawingCamera), rebuild);
        for (var i = 0; i < _deferred.Count; i++)
        {
            var (node, clip) = _deferred[i];
            AddGroup(node.GetComponent<Canvas>()!, node, clip, rebuild);
        }
        if (rebuild)
            RebuildStale();
        SortGroups();
    }

    /// <summary>A screen rectangle's corners in screen pixels for a group's projection.</summary>
    public Rect ScreenBounds(RectTransform rect, Matrix4x4 worldToScreen)
    {
        rect.GetWorldCorners(_corners);
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        foreach (var corner in _corners)
        {
            var p = worldToScreen * new Vector4(corner.x, corner.y, corner.z, 1f);
            var w = p.w == 0f ? 1f : p.w;
            min = Vector2.Min(min, new Vector2(p.x / w, p.y / w));
            max = Vector2.Max(max, new Vector2(p.x / w, p.y / w));
        }
        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    private static Rect? ViewportClip(Camera? camera) => camera?.pixelRect;

    private void AddGroup(Canvas canvas, Transform root, Rect? clip, bool rebuild)
    {
        var camera = canvas.DrawingCamera;
        var worldToScreen = canvas.WorldToScreen();
        var groupIndex = _groups.Count;
        var start = _items.Count;
        _groups.Add(default);
        Walk(root, worldToScreen, clip, rebuild, isGroupRoot: true);
        _groups[groupIndex] = new Group(canvas, camera, worldToScreen, camera?.depth ?? float.MaxValue, canvas.renderOrder,
            groupIndex, start, _items.Count - start);
    }

    private void Walk(Transform node, Matrix4x4 worldToScreen, Rect? clip, bool rebuild, bool isGroupRoot)
    {
        var gameObject = node.gameObject;
        if (!gameObject.activeSelf)
            return;
        var components = gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { enabled: true } behaviour)
                continue;
            if (!isGroupRoot && behaviour is Canvas { overrideSorting: true })
            {
                _deferred.Add((node, clip));
                return;
            }
            if (behaviour is RectMask2D mask)
            {
                var bounds = ScreenBounds(mask.rectTransform, worldToScreen);
                clip = clip is { } outer ? Intersect(outer, bounds) : bounds;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { enabled: true } graphic)
                continue;
            if (rebuild)
            {
                graphic.PrepareForDraw();
                if (graphic.IsDirty)
                    graphic.Rebuild();
            }
            _items.Add(new Item(graphic, graphic is MaskableGraphic { maskable: false } ? null : clip));
        }
        for (var i = 0; i < node.childCount; i++)
            Walk(node.GetChild(i), worldToScreen, clip, rebuild, isGroupRoot: false);
    }

    /// <summary>A glyph added late in the pass may have rebuilt a font atlas under labels built earlier.</summary>
    private void RebuildStale()
    {
        foreach (var item in _items)
        {
            item.Graphic.PrepareForDraw();
            if (item.Graphic.IsDirty)
                item.Graphic.Rebuild();
        }
    }

    private void SortGroups()
    {
        _sortScratch.Clear();
        for (var i = 0; i < _groups.Count; i++)
            _sortScratch.Add((_groups[i], i));
        _sortScratch.Sort(ByDrawOrder);
        foreach (var (_, index) in _sortScratch)
            _order.Add(index);
    }

    private static int CompareGroups((Group Group, int Index) a, (Group Group, int Index) b)
    {
        var byCamera = a.Group.CameraDepth.CompareTo(b.Group.CameraDepth);
        if (byCamera != 0)
            return byCamera;
        var bySorting = a.Group.SortingOrder.CompareTo(b.Group.SortingOrder);
        return bySorting != 0 ? bySorting : a.Group.WalkIndex.CompareTo(b.Group.WalkIndex);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.xMin, b.xMin);
        var yMin = MathF.Max(a.yMin, b.yMin);
        var xMax = MathF.Min(a.xMax, b.xMax);
        var yMax = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(xMin, yMin, MathF.Max(xMin, xMax), MathF.Max(yMin, yMax));
    }
}

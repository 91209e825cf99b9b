using System.Globalization;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.ui;

/// <summary>
/// Freely placed points on a large scrolling area. The points are sorted into a grid of buckets; only the points
/// of the buckets inside a window that follows the scroll position have item objects, which are parked and reused
/// as the window moves. Every item is reported with the index of its point in the list the scripts gave.
/// </summary>
[ScriptVisible]
public class UIScrollView : Behaviour
{
    public delegate void OnInitializeItem(GameObject go, int index);

    public delegate void OnDisposeItem(GameObject go, int index);

    [ScriptVisible]
    public OnInitializeItem? onInitializeItem;

    [ScriptVisible]
    public OnDisposeItem? onDisposeItem;

    [ScriptVisible]
    public float cellWidth = 256f;

    [ScriptVisible]
    public float cellHeight = 144f;

    /// <summary>Window extent in buckets along x.</summary>
    [ScriptVisible]
    public int displayRow = 6;

    /// <summary>Window extent in buckets along y.</summary>
    [ScriptVisible]
    public int displayCol = 6;

    /// <summary>Map extent in buckets along y.</summary>
    [ScriptVisible]
    public int maxRow = 10;

    /// <summary>Map extent in buckets along x: buckets per bucket row.</summary>
    [ScriptVisible]
    public int maxClo = 10;

    [ScriptVisible]
    public ScrollRect? scrollRect;

    [ScriptVisible]
    public RectTransform? content;

    [ScriptVisible]
    public GameObject? goItemPrefab;

    /// <summary>The one child of the content that cleaning leaves alone.</summary>
    [ScriptVisible]
    public Transform? ignoreChild;

    public int curTopLeftIndex = -1;
    public List<List<UIScrollViewItem>> listItem = new();
    public Queue<UIScrollViewItem> unUseItem = new();
    public List<List<Vector3>> listPoint = new();
    public Dictionary<Vector3, int> posIndexPairs = new();

    private readonly List<int> displayIndex = new();
    private readonly Stack<List<UIScrollViewItem>> spareGroups = new();
    private Action<Vector2>? valueChangedListener;

    [ScriptVisible]
    public void Init(Vector3[]? points)
    {
        if (!ListSetup.HasReferences(this, nameof(UIScrollView), scrollRect, content, goItemPrefab))
            return;
        Clean();
        SetItemPoints(points);
        scrollRect!.onValueChanged.AddListener(valueChangedListener ??= onValueChanged);
        SetUpdateRectItem(GetCurTopLeftIndex());
    }

    /// <summary>Back to an empty map at the origin: items destroyed (but <see cref="ignoreChild"/>), the scroll view no longer followed.</summary>
    [ScriptVisible]
    public void Clean()
    {
        if (content)
            content!.anchoredPosition = Vector2.zero;
        RemoveAllChild(content);
        if (scrollRect)
            scrollRect!.onValueChanged.RemoveAllListeners();
        listItem.Clear();
        unUseItem.Clear();
        listPoint.Clear();
        posIndexPairs.Clear();
    }

    [ScriptVisible]
    public void RemoveAllChild(Transform? parent) => ListSetup.RemoveAllChild(parent, ignoreChild);

    /// <summary>The scroll view's value-changed handler; the value is not used.</summary>
    [ScriptVisible]
    public void onValueChanged(Vector2 value) => SetUpdateRectItem(GetCurTopLeftIndex());

    /// <summary>Sorts the points into their buckets; a point outside the map, on any side, is left out with a warning.</summary>
    public void SetItemPoints(Vector3[]? points)
    {
        if (points is null)
            return;
        var buckets = maxRow * maxClo;
        for (var b = 0; b < buckets; b++)
            listPoint.Add(new List<Vector3>());
        for (var i = 0; i < points.Length; i++)
        {
            var point = points[i];
            // Past the right edge a bucket number would wrap onto the next bucket row, so column and row are checked apart.
            if (Column(point.x) >= maxClo || Row(point.y) >= maxRow)
            {
                Log.Warning($"UIScrollView: point {i} {point} lies outside the map of {maxClo}×{maxRow} buckets and is left out");
                continue;
            }
            listPoint[IdentifyMapIndex(point)].Add(point);
            posIndexPairs[point] = i;
        }
    }

    public int IdentifyMapIndex(Vector3 point) => Column(point.x) + Row(point.y) * maxClo;

    /// <summary>Moves the window to the bucket <paramref name="scrollTopLeftIndex"/>: parks the buckets that left it, fills the ones that entered.</summary>
    public void SetUpdateRectItem(int scrollTopLeftIndex)
    {
        if (scrollTopLeftIndex < 0)
            return;
        curTopLeftIndex = scrollTopLeftIndex;
        var window = GetCurDisplayIndex();
        for (var i = listItem.Count - 1; i >= 0; i--)
        {
            var group = listItem[i];
            if (group.Count > 0 && IsExistListByDataIndex(group[0].Index, window))
                continue;
            EmptyListScrollItem(group);
            listItem.RemoveAt(i);
            spareGroups.Push(group);
        }
        for (var i = 0; i < window.Count; i++)
        {
            if (!IsExistDataByDataIndex(window[i]))
                CreateItems(window[i]);
        }
    }

    /// <summary>Parks every item of a bucket's group; parked items stay where they are.</summary>
    public void EmptyListScrollItem(List<UIScrollViewItem> group)
    {
        for (var i = 0; i < group.Count; i++)
        {
            var item = group[i];
            item.Index = -1;
            item.PosIndex = -1;
            unUseItem.Enqueue(item);
        }
        group.Clear();
    }

    public bool IsExistListByDataIndex(int dataIndex, List<int> list) => list.Contains(dataIndex);

    public int GetCurTopLeftIndex()
    {
        if (!content)
            return 0;
        var anchored = content!.anchoredPosition;
        return IdentifyMapIndex(new Vector3(anchored.x, anchored.y, 0f));
    }

    /// <summary>
    /// The buckets of the window: <see cref="displayRow"/> along x by <see cref="displayCol"/> along y from the
    /// top-left bucket. The list is reused by the next call.
    /// </summary>
    public List<int> GetCurDisplayIndex()
    {
        displayIndex.Clear();
        if (displayRow <= 0)
            return displayIndex;
        var buckets = maxRow * maxClo;
        for (var i = 0; i < displayRow; i++)
        {
            for (var j = 0; j < displayCol; j++)
            {
                var bucket = curTopLeftIndex + i + j * maxClo;
                if (bucket < buckets)
                    displayIndex.Add(bucket);
            }
        }
        return displayIndex;
    }

    /// <summary>Gives every point of bucket <paramref name="dataIndex"/> an item, parked ones first.</summary>
    public void CreateItems(int dataIndex)
    {
        if (dataIndex < 0 || dataIndex >= listPoint.Count || listPoint[dataIndex].Count == 0)
            return;
        var group = spareGroups.Count > 0 ? spareGroups.Pop() : new List<UIScrollViewItem>();
        try
        {
            foreach (var point in listPoint[dataIndex])
            {
                var item = TakeItem(point);
                if (item is null)
                    break;
                group.Add(item);
                item.ScrollView = this;
                item.Index = dataIndex;
                item.PosIndex = posIndexPairs[point];
            }
        }
        catch (Exception exception)
        {
            Log.Error(exception.Message);
            Log.Info(dataIndex.ToString(CultureInfo.InvariantCulture));
        }
        if (group.Count > 0)
            listItem.Add(group);
        else
            spareGroups.Push(group);
    }

    public bool IsExistDataByDataIndex(int dataIndex)
    {
        for (var i = 0; i < listItem.Count; i++)
        {
            if (listItem[i].Count > 0 && listItem[i][0].Index == dataIndex)
                return true;
        }
        return false;
    }

    public GameObject? AddChild(GameObject? template, Transform? parent, Vector3 point)
    {
        var clone = ListSetup.AddChild(nameof(UIScrollView), template, parent);
        if (clone is not null)
            clone.transform.localPosition = point;
        return clone;
    }

    protected override void OnDestroy()
    {
        if (scrollRect && valueChangedListener is not null)
            scrollRect!.onValueChanged.RemoveListener(valueChangedListener);
        scrollRect = null;
        content = null;
        goItemPrefab = null;
        onInitializeItem = null;
        listItem.Clear();
    }

    private int Column(float x) => (int)MathF.Floor(MathF.Abs(x / cellWidth));

    private int Row(float y) => (int)MathF.Floor(MathF.Abs(y / cellHeight));

    private UIScrollViewItem? TakeItem(Vector3 point)
    {
        if (unUseItem.Count > 0)
        {
            var parked = unUseItem.Dequeue();
            parked.transform.localPosition = point;
            return parked;
        }
        return AddChild(goItemPrefab, content, point)?.AddComponent<UIScrollViewItem>();
    }
}

/*
 * Shows a long list through a small set of reusable item objects, for entries whose lengths differ
 * along the scroll axis. A scroll event reaches OnValueChanged, which looks up the leading entry
 * from the scroll offset and, if it changed, has SetUpdateRectItem park items outside the window
 * and bind missing entries through CreateItem. Positions and the content size come from
 * listItemData by way of the running sums, so a length change must also invalidate those sums.
 * Init must run first: it empties all state and attaches the scroll listener, after which entries
 * arrive through AddItem, or through AddWarpContentDataItem together with SetDataCount.
 */
using GameShell.Engine.Core;
using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.ui;

/// <summary>
/// A virtualised list on a scroll view whose entries have their own extents along the scroll axis. Only the
/// entries of a window of <see cref="viewCount"/> lines have item objects; items that leave the window are parked
/// and reused for entries that enter it. Every binding is reported to the scripts, which fill the item.
/// </summary>
[ScriptVisible]
public class UIWarpContent : Behaviour
{
    public delegate void OnInitializeItem(GameObject go, int dataIndex);

    public delegate void OnDestroyItem(GameObject go, int dataIndex);

    [ScriptVisible]
    public OnInitializeItem? onInitializeItem;

    [ScriptVisible]
    public OnDestroyItem? onDestroyItem;

    [ScriptVisible]
    public Arrangement arrangement = Arrangement.Horizontal;

    /// <summary>Cells per line.</summary>
    public int maxPerLine = 1;

    /// <summary>Extent of every item across the scroll axis, also the cell pitch across it.</summary>
    [ScriptVisible]
    public float cellLength = 200f;

    [ScriptVisible]
    public float cellLengthSpace;

    /// <summary>Lines that have item objects.</summary>
    [ScriptVisible]
    public int viewCount = 5;

    [ScriptVisible]
    public ScrollRect? scrollRect;

    [ScriptVisible]
    public RectTransform? content;

    [ScriptVisible]
    public GameObject? goItemPrefab;

    /// <summary>
    /// Bounds which entries may be bound, and is kept apart from listItemData.Count, which bounds
    /// the search for the leading entry.
    /// </summary>
    public int dataCount;
    public int curScrollPerLineIndex = -1;
    /// <summary>
    /// Live items in no particular order, since reused ones are appended at the end; lookups
    /// therefore scan the whole list.
    /// </summary>
    public List<UIWarpContentItem> listItem = new();
    public Queue<UIWarpContentItem> unUseItem = new();

    /// <summary>Entry lengths by data index; only ever appended to or cleared.</summary>
    public List<WarpContentDataItem> listItemData = new();

    private readonly WarpLengthSums sums = new();
    /// <summary>
    /// Stays null until the first successful Init, and OnDestroy skips the removal in that case.
    /// </summary>
    private Action<Vector2>? valueChangedListener;

    [ScriptVisible]
    public void Init()
    {
        if (!ListSetup.HasReferences(this, nameof(UIWarpContent), scrollRect, content, goItemPrefab))
            return;
        if (dataCount != 0)
        {
            dataCount = 0;
            SetUpdateContentSize();
        }
        // This drops listeners that other code added to the same scroll rect too, so such code has
        // to subscribe after Init.
        scrollRect!.onValueChanged.RemoveAllListeners();
        scrollRect.onValueChanged.AddListener(valueChangedListener ??= OnValueChanged);
        // Live and parked items are all children of the content, so both collections must be
        // emptied along with it; otherwise CreateItem could dequeue a destroyed item.
        ListSetup.RemoveAllChild(content);
        unUseItem.Clear();
        listItem.Clear();
        listItemData.Clear();
        sums.InvalidateFrom(0);
        // With dataCount at 0 this binds nothing; it sets the current line to 0, from which the
        // next scroll lookup measures its range.
        SetUpdateRectItem(0);
    }

    [ScriptVisible]
    public void AddItem(int dataIndex)
    {
        AddWarpContentDataItem(dataIndex, 0);
        if (dataIndex < 0)
            return;
        // Must be worked out before dataCount grows, because it asks whether the old last entry
        // has an item.
        var tailShown = false;
        for (var i = 0; i < listItem.Count && !tailShown; i++)
            tailShown = listItem[i].Index >= dataCount - 1;
        var liveCount = listItem.Count;
        dataCount += 1;
        SetUpdateContentSize();
        if (tailShown || liveCount == 0)
        {
            // Shifting the items from dataIndex on leaves a hole that the window update fills.
            // With items 0, 1, 2 and an insert at 1, the items become 0, 2, 3; a window starting
            // at 0 then binds 1 and parks whatever was pushed past its end.
            for (var i = 0; i < listItem.Count; i++)
            {
                if (listItem[i].Index >= dataIndex)
                    listItem[i].Index += 1;
            }
            SetUpdateRectItem(GetCurScrollPerLineIndex());
            return;
        }
        // The tail is out of view, so the items keep their numbers; assigning the same value only
        // runs the assignment's effects again, as the data behind those numbers has moved.
        for (var i = 0; i < listItem.Count; i++)
        {
            if (listItem[i].Index >= dataIndex)
                listItem[i].Index = listItem[i].Index;
        }
    }

    [ScriptVisible]
    public void DelItem(int dataIndex)
    {
        if (dataIndex < 0 || dataIndex >= dataCount)
            return;
        // Compared against the count before the removal: true when some entries have no item
        // object.
        var park = listItem.Count < dataCount;
        dataCount -= 1;
        SetUpdateContentSize();
        ListSetup.RemoveEntry(listItem, unUseItem, dataIndex, park);
        SetUpdateRectItem(GetCurScrollPerLineIndex());
    }

    [ScriptVisible]
    public Vector3 GetLocalPositionByIndex(int index)
    {
        var along = sums.LeadingEdge(listItemData, cellLengthSpace, index);
        // The remainder picks the cell within the line: with maxPerLine 3, cellLength 200 and a
        // space of 10, index 4 gives 1 × 210 = 210. A maxPerLine of 0 would throw here.
        var across = (cellLength + cellLengthSpace) * (index % maxPerLine);
        return arrangement switch
        {
            Arrangement.Vertical => new Vector3(across, -along, 0f),
            Arrangement.Horizontal => new Vector3(along, -across, 0f),
            _ => Vector3.zero,
        };
    }

    [ScriptVisible]
    public Vector2 GetSizeDeltaByIndex(int index)
    {
        var length = index >= 0 && index < listItemData.Count ? listItemData[index].Length : 0;
        return arrangement == Arrangement.Horizontal ? new Vector2(length, cellLength) : new Vector2(cellLength, length);
    }

    [ScriptVisible]
    public void SetUpdateContentSize()
    {
        if (content is null)
            return;
        // Gaps follow dataCount while lengths follow listItemData, so callers change dataCount
        // before calling this. Five entries with a space of 10 give 40.
        var gaps = (dataCount - 1) * cellLengthSpace;
        if (arrangement == Arrangement.Horizontal)
            content.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, sums.LeadingEdge(listItemData, cellLengthSpace, listItemData.Count) + gaps);
        else if (arrangement == Arrangement.Vertical)
            content.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, sums.LengthSum(listItemData, cellLengthSpace) + gaps);
    }

    /// <summary>Appends one length entry, unless an entry for <paramref name="index"/> exists already.</summary>
    [ScriptVisible]
    public void AddWarpContentDataItem(int index, int length)
    {
        if (index < listItemData.Count)
            return;
        // The entry lands at the end whatever the index says, so indexes should arrive in order.
        // Appending moves no earlier leading edge, hence no invalidation.
        listItemData.Add(new WarpContentDataItem(length));
    }

    [ScriptVisible]
    public void SetWarpContentItemData(int index, int length)
    {
        if (index >= 0 && index < listItemData.Count)
        {
            listItemData[index].SetLength(length);
            // An entry's leading edge depends only on the lengths before it, so changing entry 2
            // leaves edges 0 to 2 valid and makes those from 3 on stale.
            sums.InvalidateFrom(index + 1);
        }
        for (var i = 0; i < listItem.Count; i++)
        {
            if (listItem[i].Index == index)
                listItem[i].SetItem();
        }
    }

    /// <summary>Scrolls so that entry <paramref name="index"/> leads, by the vertical normalised position.</summary>
    [ScriptVisible]
    public void SetContentPosition(int index)
    {
        if (scrollRect is null)
            return;
        // Position 1 is the top: index 3 of 10 gives 0.7. The cast prevents an integer division,
        // and the zero check a division by zero.
        scrollRect.verticalNormalizedPosition = dataCount == 0 ? 0f : 1f - (float)index / dataCount;
        OnValueChanged(Vector2.zero);
    }

    [ScriptVisible]
    public bool IsItemShow(int index) => IsExistDataByDataIndex(index);

    /// <summary>
    /// Only resizes the content; items are bound or parked at the next window update.
    /// </summary>
    public void SetDataCount(int count)
    {
        if (count == dataCount)
            return;
        dataCount = count;
        SetUpdateContentSize();
    }

    public void OnValueChanged(Vector2 value)
    {
        var line = GetCurScrollPerLineIndex();
        // Scrolling within the same leading entry changes no binding, so the window pass is
        // skipped.
        if (line != curScrollPerLineIndex)
            SetUpdateRectItem(line);
    }

    /// <summary>Moves the window to start at <paramref name="line"/>: parks the items outside it, binds the entries inside.</summary>
    public void SetUpdateRectItem(int line)
    {
        if (line < 0)
            return;
        curScrollPerLineIndex = line;
        var first = line * maxPerLine;
        var stop = (line + viewCount) * maxPerLine;
        // Runs backwards because RemoveAt shifts the later elements down.
        for (var i = listItem.Count - 1; i >= 0; i--)
        {
            var item = listItem[i];
            if (item.Index >= first && item.Index < stop)
                continue;
            item.Index = -1;
            listItem.RemoveAt(i);
            unUseItem.Enqueue(item);
        }
        // True when viewCount or maxPerLine is 0, which leaves every item parked.
        if (first >= stop)
            return;
        var end = first + viewCount * maxPerLine;
        for (var d = first; d < end; d++)
        {
            // Entries that kept their item are not bound again, and the window is cut short at the
            // end of the data.
            if (d < dataCount && !IsExistDataByDataIndex(d))
                CreateItem(d);
        }
    }

    public void CreateItem(int dataIndex)
    {
        UIWarpContentItem item;
        if (unUseItem.Count > 0)
            item = unUseItem.Dequeue();
        else
        {
            var clone = AddChild(goItemPrefab, content);
            // The entry stays without an item, so a later window update tries it again.
            if (clone is null)
                return;
            item = clone.AddComponent<UIWarpContentItem>();
        }
        listItem.Add(item);
        // The owner comes first because a fresh clone has none, and SetItem comes last so that it
        // works with the new index.
        item.WarpContent = this;
        item.Index = dataIndex;
        item.SetItem();
    }

    public bool IsExistDataByDataIndex(int dataIndex)
    {
        for (var i = 0; i < listItem.Count; i++)
        {
            if (listItem[i].Index == dataIndex)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The first visible entry: the last one, below the window's end, whose leading edge is not beyond the scroll
    /// offset. One call moves the window on by fewer than <see cref="viewCount"/> entries.
    /// </summary>
    public int GetCurScrollPerLineIndex()
    {
        if (content is null)
            return 0;
        // The search stops near the current window, so after a long jump one call may not reach
        // the final entry. With no length entries the clamp below gives -1.
        var end = curScrollPerLineIndex + viewCount;
        if (end >= listItemData.Count)
            end = listItemData.Count - 1;
        // Scrolling forward moves the content left (negative x) or up (positive y), so only x is
        // negated: x = -250 means an offset of 250.
        var anchored = content.anchoredPosition;
        return arrangement switch
        {
            Arrangement.Horizontal => sums.LastEntryAtOrBefore(listItemData, cellLengthSpace, end, -anchored.x),
            Arrangement.Vertical => sums.LastEntryAtOrBefore(listItemData, cellLengthSpace, end, anchored.y),
            _ => 0,
        };
    }

    public GameObject? AddChild(GameObject? template, Transform? parent) => ListSetup.AddChild(nameof(UIWarpContent), template, parent);

    protected override void OnDestroy()
    {
        if (scrollRect is not null && valueChangedListener is not null)
            scrollRect.onValueChanged.RemoveListener(valueChangedListener);
        scrollRect = null;
        content = null;
        goItemPrefab = null;
        onInitializeItem = null;
        listItem.Clear();
        unUseItem.Clear();
    }
}

using GameShell.Engine.Core;
using GameShell.Engine.Tween;
using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.ui;

/// <summary>
/// A virtualised grid of equal cells on a scroll view. Item objects exist only for the lines near the scroll
/// position (a fractional line number); lines can fan out sideways while scrolling; in paging mode left and right
/// moves slide the list by one line and report whether either end is reached.
/// </summary>
[ScriptVisible]
public class UIRectContent : Behaviour
{
    private const float PageMoveSeconds = 0.35f;

    public delegate void OnInitializeItem(GameObject go, int dataIndex);

    public delegate void OnDisposeItem(GameObject go, int dataIndex);

    public delegate void OnBoolDelegate(bool active);

    public delegate void OnViodDelegate();

    [ScriptVisible]
    public OnInitializeItem? onInitializeItem;

    [ScriptVisible]
    public OnDisposeItem? onDisposeItem;

    /// <summary>Follow the scroll view's value-changed event.</summary>
    [ScriptVisible]
    public bool isUpdate = true;

    /// <summary>Vertical lines grow upwards instead of downwards.</summary>
    [ScriptVisible]
    public bool isVerticalUp;

    /// <summary>Sideways fan-out by distance from the current line.</summary>
    [ScriptVisible]
    public float lineOffset;

    /// <summary>Sideways spread of the cells within a line.</summary>
    [ScriptVisible]
    public float lineInterval;

    [ScriptVisible]
    public float lineIntervalFactor;

    [ScriptVisible]
    public Arrangement arrangement = Arrangement.Horizontal;

    [ScriptVisible]
    public int maxPerLine = 1;

    /// <summary>Lines visible at once; must be set before use.</summary>
    [ScriptVisible]
    public int displayLine = -1;

    [ScriptVisible]
    public float cellWidth = 200f;

    [ScriptVisible]
    public float cellHeight = 200f;

    [ScriptVisible]
    public float cellWidthSpace;

    [ScriptVisible]
    public float cellHeightSpace;

    /// <summary>Extra lines kept beyond <see cref="displayLine"/>.</summary>
    [ScriptVisible]
    public int cacheLine = 1;

    [ScriptVisible]
    public ScrollRect? scrollRect;

    /// <summary>The rectangle of this object, the viewport; taken at Init.</summary>
    public RectTransform? viewpoint;

    [ScriptVisible]
    public RectTransform? content;

    [ScriptVisible]
    public GameObject? goItemPrefab;

    public int dataCount;
    public float curScrollPerLineIndex = -1f;
    public List<UIRectItem> listItem = new();
    public Queue<UIRectItem> unUseItem = new();
    public bool isMoveMode;
    public Vector2 minPos;
    public Vector2 maxPos;
    public Vector2 rectVector;
    public bool isMove;

    [ScriptVisible]
    public OnBoolDelegate? onMoveToMinPos;

    [ScriptVisible]
    public OnBoolDelegate? onMoveToMaxPos;

    [ScriptVisible]
    public OnViodDelegate? onMoveEnd;

    private Action<Vector2>? valueChangedListener;
    private Action? pageMoveEnded;

    [ScriptVisible]
    public void Init(int dataCount)
    {
        viewpoint = transform as RectTransform;
        listItem = new List<UIRectItem>();
        unUseItem = new Queue<UIRectItem>();
        if (!ListSetup.HasReferences(this, nameof(UIWarpContent), scrollRect, content, goItemPrefab))
            return;
        if (dataCount < 0)
            return;
        Clean();
        SetDataCount(dataCount);
        if (isUpdate)
            scrollRect!.onValueChanged.AddListener(valueChangedListener ??= onValueChanged);
        SetUpdateRectItem(GetCurScrollPerLineIndex());
        InitMoveData();
        if (isMoveMode)
            onMoveToMinPos?.Invoke(true);
    }

    /// <summary>Back to an empty list at the start: items destroyed, the scroll view no longer followed.</summary>
    [ScriptVisible]
    public void Clean()
    {
        dataCount = 0;
        if (content)
            content!.localPosition = Vector3.zero;
        RemoveAllChild(content);
        if (scrollRect)
            scrollRect!.onValueChanged.RemoveAllListeners();
        unUseItem.Clear();
        listItem.Clear();
    }

    [ScriptVisible]
    public void RemoveAllChild(Transform? parent) => ListSetup.RemoveAllChild(parent);

    /// <summary>The scroll view's value-changed handler; the value is not used.</summary>
    [ScriptVisible]
    public void onValueChanged(Vector2 value)
    {
        SetUpdateRectItem(GetCurScrollPerLineIndex());
        if (isMoveMode)
            OnUpdateCheck();
    }

    /// <summary>Scrolls so that the line after entry <paramref name="index"/> leads (vertically: ends the view).</summary>
    [ScriptVisible]
    public void TargetJump(int index)
    {
        if (!content)
            return;
        var anchored = content!.anchoredPosition;
        if (arrangement == Arrangement.Horizontal)
            content.anchoredPosition = new Vector2(-(index + 1) * (cellWidth + cellWidthSpace), anchored.y);
        else if (arrangement == Arrangement.Vertical)
        {
            var lines = MathF.Ceiling((index + 1) / (float)maxPerLine);
            var y = lines * (cellHeight + cellHeightSpace);
            y = y < rectVector.y ? 0f : MathF.Min(y - rectVector.y, maxPos.y);
            content.anchoredPosition = new Vector2(anchored.x, y);
        }
        onValueChanged(Vector2.zero);
    }

    /// <summary>Places every live item at its cell, fanned out by its line's distance from the scroll position.</summary>
    [ScriptVisible]
    public void UpdateItemPosition()
    {
        for (var i = listItem.Count - 1; i >= 0; i--)
        {
            var item = listItem[i];
            var index = item.Index;
            var distance = index / maxPerLine - curScrollPerLineIndex;
            var position = GetLocalPositionByIndex(index);
            var cell = index % maxPerLine;
            if (lineInterval != 0f && cell != 0)
                position.x += cell * (lineInterval * (distance * lineIntervalFactor));
            if (lineOffset != 0f)
                position.x += lineOffset / (displayLine - 1) * (displayLine - distance);
            item.transform.localPosition = position;
        }
    }

    [ScriptVisible]
    public void AddItem(int dataIndex)
    {
        if (dataIndex < 0 || dataIndex > dataCount)
            return;
        var tailShown = false;
        for (var i = listItem.Count - 1; i >= 0 && !tailShown; i--)
            tailShown = listItem[i].Index >= dataCount - 1;
        dataCount += 1;
        SetUpdateContentSize();
        for (var i = 0; i < listItem.Count; i++)
        {
            var item = listItem[i];
            if (item.Index >= dataIndex)
                item.Index = tailShown ? item.Index + 1 : item.Index;
        }
        if (tailShown)
            SetUpdateRectItem(GetCurScrollPerLineIndex());
    }

    [ScriptVisible]
    public void DelItem(int dataIndex)
    {
        if (dataIndex < 0 || dataIndex >= dataCount)
            return;
        var park = listItem.Count < dataCount;
        dataCount -= 1;
        SetUpdateContentSize();
        ListSetup.RemoveEntry(listItem, unUseItem, dataIndex, park);
        SetUpdateRectItem(GetCurScrollPerLineIndex());
    }

    /// <summary>Asks the scripts to refill every live item.</summary>
    [ScriptVisible]
    public void UpdateCurrentItem()
    {
        for (var i = 0; i < listItem.Count; i++)
            listItem[i].Index = listItem[i].Index;
    }

    [ScriptVisible]
    public Vector3 GetLocalPositionByIndex(int index)
    {
        var line = index / maxPerLine;
        var cell = index % maxPerLine;
        return arrangement switch
        {
            Arrangement.Vertical => new Vector3((cellWidth + cellWidthSpace) * cell, (cellHeight + cellHeightSpace) * (isVerticalUp ? line : -line), 0f),
            Arrangement.Horizontal => new Vector3((cellWidth + cellWidthSpace) * line, (cellHeight + cellHeightSpace) * -cell, 0f),
            _ => Vector3.zero,
        };
    }

    /// <summary>Turns paging mode on.</summary>
    [ScriptVisible]
    public void InitMove() => isMoveMode = true;

    /// <summary>Takes the paging bounds from the viewport and the content as they are now.</summary>
    [ScriptVisible]
    public void InitMoveData()
    {
        if (!viewpoint || !content)
            return;
        var view = viewpoint!.rect;
        rectVector = new Vector2(view.width, view.height);
        var contentRect = content!.rect;
        maxPos = new Vector2(contentRect.width, contentRect.height) - rectVector;
        minPos = viewpoint.anchoredPosition;
    }

    [ScriptVisible]
    public void OnLeftClick() => Move(MoveDirType.Left);

    [ScriptVisible]
    public void OnRightClick() => Move(MoveDirType.Right);

    public void SetDataCount(int count)
    {
        if (count == dataCount)
            return;
        dataCount = count;
        SetUpdateContentSize();
    }

    /// <summary>Moves the window to the lines from <paramref name="line"/>: parks the items outside it, binds the entries inside.</summary>
    public void SetUpdateRectItem(float line)
    {
        if (line < 0f)
            return;
        curScrollPerLineIndex = line;
        var first = (int)MathF.Floor(line) * maxPerLine;
        var count = maxPerLine * (displayLine + cacheLine);
        for (var i = listItem.Count - 1; i >= 0; i--)
        {
            var item = listItem[i];
            if (item.Index >= first && item.Index < first + count)
                continue;
            item.Index = -1;
            listItem.RemoveAt(i);
            unUseItem.Enqueue(item);
        }
        for (var d = first; d < first + count; d++)
        {
            if (d < dataCount && !IsExistDataByDataIndex(d))
                CreateItem(d);
        }
        UpdateItemPosition();
    }

    public void CreateItem(int dataIndex)
    {
        UIRectItem item;
        if (unUseItem.Count > 0)
            item = unUseItem.Dequeue();
        else
        {
            var clone = AddChild(goItemPrefab, content);
            if (clone is null)
                return;
            item = clone.AddComponent<UIRectItem>();
        }
        item.WarpContent = this;
        item.Index = dataIndex;
        listItem.Add(item);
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

    /// <summary>The scroll position in lines at the viewport's leading edge; 0 when pulled back past the start.</summary>
    public float GetCurScrollPerLineIndex()
    {
        if (!content)
            return 0f;
        var anchored = content!.anchoredPosition;
        return arrangement switch
        {
            Arrangement.Vertical => anchored.y < 0f ? 0f : anchored.y / (cellHeight + cellHeightSpace),
            Arrangement.Horizontal => anchored.x > 0f ? 0f : MathF.Abs(anchored.x / (cellWidth + cellWidthSpace)),
            _ => 0f,
        };
    }

    /// <summary>
    /// Sizes the content to the lines of the data, from its top-left corner. An empty list is 0 long, not the
    /// negative of one gap.
    /// </summary>
    public void SetUpdateContentSize()
    {
        if (!content)
            return;
        var lines = MathF.Ceiling(dataCount / (float)maxPerLine);
        content!.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(0f, 1f);
        var size = content.sizeDelta;
        if (arrangement == Arrangement.Vertical)
            content.sizeDelta = new Vector2(size.x, Extent(lines, cellHeight, cellHeightSpace));
        else if (arrangement == Arrangement.Horizontal)
            content.sizeDelta = new Vector2(dataCount < displayLine ? 0f : Extent(lines, cellWidth, cellWidthSpace), size.y);
    }

    public GameObject? AddChild(GameObject? template, Transform? parent) => ListSetup.AddChild(nameof(UIWarpContent), template, parent);

    /// <summary>Slides the content by one line towards <paramref name="dir"/>; ignored while a slide runs.</summary>
    public void Move(MoveDirType dir)
    {
        if (isMove || !content)
            return;
        isMove = true;
        float target;
        if (dir == MoveDirType.Right)
        {
            var v = GetVectorByIndex(MoveDirType.Right);
            if (v.x >= maxPos.x)
            {
                onMoveToMaxPos?.Invoke(true);
                target = -maxPos.x;
            }
            else
            {
                ReportNeitherEnd();
                target = -v.x;
            }
        }
        else if (dir == MoveDirType.Left)
        {
            var t = -GetVectorByIndex(MoveDirType.Left).x;
            if (minPos.x <= t)
            {
                onMoveToMinPos?.Invoke(true);
                target = minPos.x;
            }
            else
            {
                ReportNeitherEnd();
                target = t;
            }
        }
        else
            target = 0f;
        if (scrollRect)
            scrollRect!.StopMovement();
        Tweener.LocalMoveX(content!, target, PageMoveSeconds).SetSnapping(true).OnComplete(pageMoveEnded ??= OnPageMoveEnded);
        onValueChanged(Vector2.zero);
    }

    /// <summary>Reports which end of the list the content has reached.</summary>
    public void OnUpdateCheck()
    {
        if (!content)
            return;
        var x = content!.anchoredPosition.x;
        if (x >= minPos.x)
            onMoveToMinPos?.Invoke(true);
        else if (x <= -maxPos.x)
            onMoveToMaxPos?.Invoke(true);
        else
            ReportNeitherEnd();
    }

    /// <summary>
    /// The position of the first cell of the next whole line in <paramref name="dir"/>, with a little slack for a line
    /// nearly reached; with several cells a line, that cell's entry is the line times the cells per line.
    /// </summary>
    public Vector3 GetVectorByIndex(MoveDirType dir)
    {
        var line = GetCurScrollPerLineIndex();
        var next = dir == MoveDirType.Right ? (int)MathF.Floor(line + 0.15f) + 1 : (int)MathF.Ceiling(line - 0.15f) - 1;
        return GetLocalPositionByIndex(next * maxPerLine);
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
        unUseItem.Clear();
    }

    private void OnPageMoveEnded()
    {
        isMove = false;
        onMoveEnd?.Invoke();
    }

    private void ReportNeitherEnd()
    {
        onMoveToMinPos?.Invoke(false);
        onMoveToMaxPos?.Invoke(false);
    }

    private static float Extent(float lines, float cell, float gap) => lines <= 0f ? 0f : lines * cell + (lines - 1f) * gap;
}

using System.Globalization;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.Tween;
using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.ui;

/// <summary>
/// A one-page-at-a-time pager with two page objects cloned from one template: the page on screen and a spare.
/// A page move (button or horizontal swipe) slides the spare in from one side while the current page leaves by the
/// other, swaps their roles and asks the scripts to fill the new page.
/// </summary>
[ScriptVisible]
public class UIScrollContent : Behaviour, IDragHandler, IEndDragHandler
{
    private const float SlideSeconds = 0.7f;
    private const float OffScreenX = 10000f;
    private const string CacheName = "Cache";

    public delegate void OnInitializeContent(GameObject go, int index);

    public delegate GameObject OnDargEnd();

    [ScriptVisible]
    public OnInitializeContent? onInitializeContent;

    /// <summary>Kept for the scripts; the pager never calls it.</summary>
    [ScriptVisible]
    public OnDargEnd? onDargEnd;

    public GameObject? CurrentObj;
    public GameObject? CacheObj;
    public int minIndex;
    public int maxIndex;
    public int currentIndex;

    /// <summary>Half the pager's own width.</summary>
    public float m_width;

    /// <summary>Half the page object's width.</summary>
    public float contentWidth;

    /// <summary>False while a slide runs; input is ignored then.</summary>
    [ScriptVisible]
    public bool ActionState = true;

    /// <summary>False turns slides off.</summary>
    [ScriptVisible]
    public bool ActiveState = true;

    private Tweener? incoming;
    private Tweener? outgoing;
    private Action? slideEnded;
    private float lastDragX;

    /// <summary>
    /// Builds the two pages from <paramref name="template"/>; pages 0 to <paramref name="RightCount"/> can be reached.
    /// A slide in progress stops where it is.
    /// </summary>
    [ScriptVisible]
    public void Init(int RightCount, GameObject? template)
    {
        if (!template)
        {
            Log.Error("UIScrollContent: Init needs a page template");
            return;
        }
        StopSlides();
        minIndex = 0;
        maxIndex = RightCount;
        CurrentObj = AddPage(template!, Vector3.zero);
        CacheObj = AddPage(template!, new Vector3(OffScreenX, 0f, 0f));
        currentIndex = 0;
        CurrentObj.name = "0";
        CacheObj.name = CacheName;
        onInitializeContent?.Invoke(CurrentObj, 0);
        m_width = HalfWidth(transform);
        contentWidth = HalfWidth(CurrentObj.transform);
    }

    /// <summary>Destroys both pages; a slide in progress ends, so a later Init starts idle.</summary>
    [ScriptVisible]
    public void Clean()
    {
        StopSlides();
        Destroy(CurrentObj);
        Destroy(CacheObj);
        onInitializeContent = null;
    }

    [ScriptVisible]
    public void OnRightClick()
    {
        if (ActionState)
            PageRight();
    }

    [ScriptVisible]
    public void OnLeftClick()
    {
        if (ActionState)
            PageLeft();
    }

    /// <summary>
    /// A swipe to the left pages right, any other swipe pages left. The end of a drag carries the release frame's
    /// movement, none when the finger rested before lifting; then the last drag step tells the direction.
    /// </summary>
    [ScriptVisible]
    public void OnEndDrag(PointerEventData eventData)
    {
        var stepX = eventData.delta == Vector2.zero ? lastDragX : eventData.delta.x;
        lastDragX = 0f;
        if (!ActionState)
            return;
        if (stepX < 0f)
            PageRight();
        else
            PageLeft();
    }

    /// <summary>Receiving drags is what makes the end of a drag arrive; the drag itself moves nothing.</summary>
    [ScriptVisible]
    public void OnDrag(PointerEventData eventData) => lastDragX = eventData.delta.x;

    /// <summary>Slides the spare in from the right (<paramref name="state"/> true) or the left and makes it current.</summary>
    [ScriptVisible]
    public void UpdateCurrentObj(bool state)
    {
        var a = state ? m_width + contentWidth : -(m_width + contentWidth);
        if (!ActiveState || !CurrentObj || !CacheObj)
            return;
        StopSlides();
        ActionState = false;
        CacheObj!.transform.localPosition = new Vector3(a, 0f, 0f);
        incoming = Tweener.LocalMoveX(CacheObj.transform, 0f, SlideSeconds);
        outgoing = Tweener.LocalMoveX(CurrentObj!.transform, -a, SlideSeconds).OnComplete(slideEnded ??= OnSlideEnded);
        (CurrentObj, CacheObj) = (CacheObj, CurrentObj);
        CurrentObj.name = currentIndex.ToString(CultureInfo.InvariantCulture);
        CacheObj.name = CacheName;
        onInitializeContent?.Invoke(CurrentObj, currentIndex);
    }

    /// <summary>Shows page <paramref name="idx"/> on the current page object, without a slide.</summary>
    [ScriptVisible]
    public void SetCurrentIndex(int idx)
    {
        currentIndex = idx;
        if (CurrentObj)
            onInitializeContent?.Invoke(CurrentObj!, idx);
    }

    protected override void OnDestroy() => StopSlides();

    private void PageRight()
    {
        if (currentIndex >= maxIndex)
            return;
        currentIndex += 1;
        UpdateCurrentObj(true);
    }

    private void PageLeft()
    {
        if (minIndex >= currentIndex)
            return;
        currentIndex -= 1;
        UpdateCurrentObj(false);
    }

    private GameObject AddPage(GameObject template, Vector3 localPosition)
    {
        var page = Instantiate(template, transform, false);
        page.transform.localPosition = localPosition;
        page.transform.localScale = Vector3.one;
        return page;
    }

    private void OnSlideEnded()
    {
        incoming = null;
        outgoing = null;
        ActionState = true;
    }

    private void StopSlides()
    {
        if (outgoing is null)
            return;
        incoming?.Kill();
        outgoing.Kill();
        OnSlideEnded();
    }

    private static float HalfWidth(Transform target) => target is RectTransform rect ? rect.rect.width / 2f : 0f;
}

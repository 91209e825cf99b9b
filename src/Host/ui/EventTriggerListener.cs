using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.helpers;
using GameShell.Scripting;

namespace GameShell.ui;

/// <summary>
/// Turns the pointer events on one UI object into click, double-click, long-press, press, release, enter and exit
/// callbacks for the scripts and the start-up dialogs. Times come from the frame clock.
/// </summary>
[ScriptVisible]
public class EventTriggerListener : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Seconds between two clicks that still make a double click.</summary>
    protected const float DoubleClickSeconds = 0.3f;

    private const string ButtonListener = "button listener";
    private const string PointerListener = "pointer listener";

    private static readonly List<RaycastResult> NoHits = new();

    public delegate void VoidDelegate(GameObject? go, PointerEventData? eventData);

    [ScriptVisible]
    public float durationThreshold = 0.3f;
    [ScriptVisible]
    public VoidDelegate? onClick;
    [ScriptVisible]
    public VoidDelegate? onGuideClick;
    [ScriptVisible]
    public VoidDelegate? onButtonClick;
    [ScriptVisible]
    public VoidDelegate? onLongPress;
    [ScriptVisible]
    public VoidDelegate? onLongPressUp;
    [ScriptVisible]
    public VoidDelegate? onUp;
    [ScriptVisible]
    public VoidDelegate? onDown;
    [ScriptVisible]
    public VoidDelegate? onDoubleClick;
    [ScriptVisible]
    public VoidDelegate? onPointerExit;
    [ScriptVisible]
    public VoidDelegate? onPointerEnter;
    [ScriptVisible]
    public bool isPointerDown;
    [ScriptVisible]
    public bool longPressTriggered;
    [ScriptVisible]
    public float timePressStarted;
    [ScriptVisible]
    public bool isDown;
    [ScriptVisible]
    public float dubleClickTime;
    public PointerEventData? lastPressPointerEventData;

    /// <summary>The listener on <paramref name="go"/>, added when it has none.</summary>
    [ScriptVisible]
    public static EventTriggerListener Get(GameObject go) => go.GetComponent<EventTriggerListener>() ?? go.AddComponent<EventTriggerListener>();

    /// <summary>Every UI object under <paramref name="screenPosition"/>, front first; empty without an event system.</summary>
    [ScriptVisible]
    public static List<RaycastResult> GetPointerOverUIObject(Vector2 screenPosition)
    {
        var results = new List<RaycastResult>();
        if (EventSystem.current is not { } events)
            return results;
        events.RaycastAll(new PointerEventData(events) { position = screenPosition }, results);
        return results;
    }

    protected override void Update()
    {
        if (!isPointerDown || longPressTriggered || Time.time - timePressStarted <= durationThreshold)
            return;
        longPressTriggered = true;
        using var activity = ScriptActivity.Enter(PointerListener);
        onLongPress?.Invoke(gameObject, lastPressPointerEventData);
    }

    [ScriptVisible]
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        using var activity = ScriptActivity.Enter(ButtonListener);
        CountDoubleClick(eventData);
        if (IsLongPressNotClick)
            return;
        onGuideClick?.Invoke(gameObject, eventData);
        onClick?.Invoke(gameObject, eventData);
    }

    [ScriptVisible]
    public void OnDoubleClick(PointerEventData eventData)
    {
    }

    [ScriptVisible]
    public void OnPointerDown(PointerEventData eventData)
    {
        timePressStarted = Time.time;
        isPointerDown = true;
        longPressTriggered = false;
        lastPressPointerEventData = eventData;
        using var activity = ScriptActivity.Enter(PointerListener);
        onDown?.Invoke(gameObject, eventData);
    }

    [ScriptVisible]
    public void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        using var activity = ScriptActivity.Enter(PointerListener);
        if (longPressTriggered)
            onLongPressUp?.Invoke(gameObject, eventData);
        onUp?.Invoke(gameObject, eventData);
    }

    [ScriptVisible]
    public void OnPointerEnter(PointerEventData eventData)
    {
        using var activity = ScriptActivity.Enter(PointerListener);
        onPointerEnter?.Invoke(gameObject, eventData);
    }

    [ScriptVisible]
    public void OnPointerExit(PointerEventData eventData)
    {
        // Leaving the object cancels a long press that has not fired yet.
        isPointerDown = false;
        using var activity = ScriptActivity.Enter(PointerListener);
        onPointerExit?.Invoke(gameObject, eventData);
    }

    /// <summary>A held press that fired the long-press callback is not also a click.</summary>
    protected bool IsLongPressNotClick => onLongPress is not null && longPressTriggered;

    /// <summary>Fires the double click for a second click within the window; every click restarts the window.</summary>
    protected void CountDoubleClick(PointerEventData eventData)
    {
        if (onDoubleClick is null)
            return;
        var now = Time.time;
        if (now - dubleClickTime <= DoubleClickSeconds)
            onDoubleClick(gameObject, eventData);
        dubleClickTime = now;
    }
}

/*
 * Passes the begin, move and end events of a drag on one UI object to delegate fields, dropping an
 * event whose field is null.
 */
using GameShell.Engine.Core;
using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.ui;

/// <summary>Forwards the drag events on one UI object to the scripts.</summary>
[ScriptVisible]
public class EventDragListener : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public delegate void PointerEventDataDelegate(PointerEventData eventData);

    [ScriptVisible]
    public PointerEventDataDelegate? onBeginDrag;
    [ScriptVisible]
    public PointerEventDataDelegate? onDrag;
    [ScriptVisible]
    public PointerEventDataDelegate? onEndDrag;

    /// <summary>
    /// Reuses a listener already on the object, so plain assignment to a field replaces an earlier
    /// caller's handler, while += keeps both.
    /// </summary>
    [ScriptVisible]
    public static EventDragListener Get(GameObject go) => go.GetComponent<EventDragListener>() ?? go.AddComponent<EventDragListener>();

    [ScriptVisible]
    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag?.Invoke(eventData);

    /// <summary>
    /// The field is read at each event, so a handler set mid-drag gets only the later moves.
    /// </summary>
    [ScriptVisible]
    public void OnDrag(PointerEventData eventData) => onDrag?.Invoke(eventData);

    [ScriptVisible]
    public void OnEndDrag(PointerEventData eventData) => onEndDrag?.Invoke(eventData);
}

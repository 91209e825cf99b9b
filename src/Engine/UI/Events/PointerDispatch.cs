/*
 * Turns one pointer's press, release and movement into handler calls made through ExecuteEvents.
 * The class holds no state of its own: what a gesture needs lives in the PointerEventData, so the
 * same instance has to be passed from press to release. Press opens a gesture and, on release,
 * closes it; Drag runs in between and may cancel the pending click. Move keeps pointerEnter and
 * the hovered list in step with the object under the pointer, and Press calls it when they
 * disagree. Position and delta must be current before these calls.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.UI;

/// <summary>The rules that turn one pointer's press, release and movement into handler calls.</summary>
internal static class PointerDispatch
{
    /// <summary>
    /// Measured from press to press in unscaled seconds; a gap of exactly 0.3 already starts a new
    /// count.
    /// </summary>
    private const float DoubleClickSeconds = 0.3f;

    public static void Press(PointerEventData data, GameObject? over, bool pressed, bool released)
    {
        if (pressed)
        {
            data.eligibleForClick = true;
            data.delta = Vector2.zero;
            data.dragging = false;
            // Restored before initializePotentialDrag goes out, so a handler of that event can
            // switch the threshold off for this one gesture.
            data.useDragThreshold = true;
            data.pressPosition = data.position;
            data.pointerPressRaycast = data.pointerCurrentRaycast;
            if (!ReferenceEquals(data.pointerEnter, over))
                Move(data, over);
            // A down handler wins even when a click handler sits nearer to the pointer; the click
            // handler is looked up just when no down handler exists.
            var pressedObject = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.pointerDownHandler)
                ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            var now = Time.unscaledTime;
            // Must run before SetPointerPress, which overwrites lastPress with the current
            // pointerPress, normally null at this point.
            if (pressedObject is not null && ReferenceEquals(pressedObject, data.lastPress) && now - data.clickTime < DoubleClickSeconds)
                data.clickCount++;
            else
                data.clickCount = 1;
            data.SetPointerPress(pressedObject);
            data.rawPointerPress = over;
            data.clickTime = now;
            data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            if (data.pointerDrag is not null)
                ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
        }
        if (!released)
            return;
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        // Looked up again after the up handlers ran, so a click needs the release to land under
        // the same handler that took the press. Otherwise a running drag becomes a drop on what
        // lies under the pointer.
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (data.pointerPress is not null && ReferenceEquals(data.pointerPress, clickHandler) && data.eligibleForClick)
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        else if (data.pointerDrag is not null && data.dragging)
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.dropHandler);
        data.eligibleForClick = false;
        // Through the setter, so the released object is remembered and a quick second press counts as a double click.
        data.SetPointerPress(null);
        data.rawPointerPress = null;
        // The drop went out earlier, so drag handlers learn of the end after the receiver has
        // acted; dragging and pointerDrag are still set while they run.
        if (data.pointerDrag is not null && data.dragging)
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.dragging = false;
        data.pointerDrag = null;
        if (!ReferenceEquals(over, data.pointerEnter))
            Move(data, over);
    }

    /// <summary>Exits the objects the pointer left and enters the ones it reached, up to their common ancestor.</summary>
    public static void Move(PointerEventData data, GameObject? target)
    {
        // With no previous object there is no path to walk, so leftovers in the hovered list get
        // their exits here.
        if (target is null || data.pointerEnter is null)
        {
            for (var i = 0; i < data.hovered.Count; i++)
                ExecuteEvents.Execute(data.hovered[i], data, ExecuteEvents.pointerExitHandler);
            data.hovered.Clear();
            if (target is null)
            {
                data.pointerEnter = null;
                return;
            }
        }
        if (ReferenceEquals(data.pointerEnter, target))
            return;
        // Going from A/B/C to A/B/D gives B: C exits, D enters, and A and B hear nothing. Without
        // a shared ancestor both walks run to the root.
        var commonRoot = CommonRoot(data.pointerEnter, target);
        if (data.pointerEnter is not null)
        {
            for (Transform? node = data.pointerEnter.transform; node is not null; node = node.parent)
            {
                if (commonRoot is not null && ReferenceEquals(commonRoot.transform, node))
                    break;
                ExecuteEvents.Execute(node.gameObject, data, ExecuteEvents.pointerExitHandler);
                data.hovered.Remove(node.gameObject);
            }
        }
        data.pointerEnter = target;
        for (Transform? node = target.transform; node is not null && !ReferenceEquals(node.gameObject, commonRoot); node = node.parent)
        {
            ExecuteEvents.Execute(node.gameObject, data, ExecuteEvents.pointerEnterHandler);
            // Added whether or not it has an enter handler, so the list holds the whole path.
            data.hovered.Add(node.gameObject);
        }
    }

    public static void Drag(PointerEventData data, int dragThreshold)
    {
        if (!data.IsPointerMoving() || data.pointerDrag is null)
            return;
        // Squared lengths avoid a root: with a threshold of 5, a move of (3, 4) gives 25 >= 25 and
        // starts the drag.
        if (!data.dragging && (!data.useDragThreshold || (data.pressPosition - data.position).sqrMagnitude >= dragThreshold * dragThreshold))
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        if (!data.dragging)
            return;
        // A drag taken by another object, such as a parent, ends the press without a click.
        // Writing pointerPress directly leaves lastPress alone, so this press does not count
        // towards a double click.
        if (!ReferenceEquals(data.pointerPress, data.pointerDrag))
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
            return null;
        for (Transform? x = a.transform; x is not null; x = x.parent)
        {
            for (Transform? y = b.transform; y is not null; y = y.parent)
            {
                if (ReferenceEquals(x, y))
                    return x.gameObject;
            }
        }
        return null;
    }
}

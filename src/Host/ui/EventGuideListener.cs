using GameShell.Engine.Core;
using GameShell.Engine.UI;
using GameShell.Scripting;

namespace GameShell.ui;

/// <summary>The listener for guided steps: a click reports through <see cref="EventTriggerListener.onClick"/> only.</summary>
[ScriptVisible]
public class EventGuideListener : EventTriggerListener
{
    [ScriptVisible]
    public static new EventGuideListener Get(GameObject go) => go.GetComponent<EventGuideListener>() ?? go.AddComponent<EventGuideListener>();

    [ScriptVisible]
    public override void OnPointerClick(PointerEventData eventData)
    {
        CountDoubleClick(eventData);
        if (IsLongPressNotClick)
            return;
        // A listener destroyed by an earlier callback reports no object.
        onClick?.Invoke(this ? gameObject : null, eventData);
    }
}

using GameShell.Engine.Core;
using GameShell.Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes every press, release, click ("Click2" for a double click), enter and exit it receives as "name.Event" into a shared log.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler
{
    public List<string> Log { get; set; } = new();

    public void OnPointerEnter(PointerEventData eventData) => Write("Enter");

    public void OnPointerExit(PointerEventData eventData) => Write("Exit");

    public void OnPointerDown(PointerEventData eventData) => Write("Down");

    public void OnPointerUp(PointerEventData eventData) => Write("Up");

    public void OnPointerClick(PointerEventData eventData) => Write(eventData.clickCount == 1 ? "Click" : $"Click{eventData.clickCount}");

    private void Write(string what) => Log.Add(name + "." + what);
}

/// <summary>Writes the drags it receives, each step with its delta, into a shared log.</summary>
internal sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = new();

    public void OnBeginDrag(PointerEventData eventData) => Log.Add(name + ".BeginDrag");

    public void OnDrag(PointerEventData eventData) =>
        Log.Add(name + FormattableString.Invariant($".Drag({eventData.delta.x:0},{eventData.delta.y:0})"));

    public void OnEndDrag(PointerEventData eventData) => Log.Add(name + ".EndDrag");
}

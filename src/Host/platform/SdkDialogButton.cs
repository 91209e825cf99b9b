using GameShell.Engine.Core;
using GameShell.Engine.UI;

namespace GameShell.platform;

/// <summary>One choice of an SDK dialog: a click on it answers the dialog.</summary>
public sealed class SdkDialogButton : Behaviour, IPointerClickHandler
{
    internal Action? clicked;

    public void OnPointerClick(PointerEventData eventData) => clicked?.Invoke();
}

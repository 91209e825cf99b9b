using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.ui;

namespace GameShell.platform;

/// <summary>
/// Answers dialogs for runs with no one at the controls: presses, in order, the first active button whose label is
/// the next label given, as soon as one is shown. It searches the scene only while labels are left.
/// </summary>
public sealed class ButtonPresser(IEnumerable<string> labels)
{
    private readonly Queue<string> pending = new(labels);

    /// <summary>The labels not pressed yet, in order.</summary>
    public IReadOnlyCollection<string> Pending => pending;

    /// <summary>Presses the next label's button if one is shown; call once per frame.</summary>
    public void Step()
    {
        if (!pending.TryPeek(out var label))
            return;
        foreach (var button in EngineObject.FindObjectsOfType<EventTriggerListener>())
        {
            if (button.onClick is not { } click || button.GetComponentInChildren<Text>()?.text != label)
                continue;
            pending.Dequeue();
            Log.Info("pressed \"" + label + "\"");
            click(button.gameObject, null);
            return;
        }
    }
}

using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.UI;

namespace GameShell.ui;

/// <summary>
/// Fixes an object's drawing order against the UI once, when it starts: a UI element gets its own canvas sorted
/// by <see cref="order"/>; anything else has the sorting order of its renderers (and those of its active
/// descendants) set to <see cref="order"/>. Later changes of <see cref="order"/> wait for the next start.
/// </summary>
public sealed class UIDepth : Behaviour
{
    public bool IsUI;

    public int order = 4;

    protected override void Start()
    {
        if (IsUI)
        {
            var canvas = GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
            canvas.overrideSorting = true;
            canvas.sortingOrder = order;
            return;
        }
        foreach (var renderer in GetComponentsInChildren<Renderer>())
            renderer.sortingOrder = order;
    }
}

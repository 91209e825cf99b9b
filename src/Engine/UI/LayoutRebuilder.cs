using GameShell.Engine.Core;

namespace GameShell.Engine.UI;

/// <summary>
/// Runs layout: elements compute their sizes bottom-up, then controllers set rectangles top-down, widths before
/// heights. Marked rectangles are rebuilt together just before drawing; code that needs the result now forces it.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<RectTransform> Pending = new();
    private static readonly List<Component> Scratch = new();

    /// <summary>Queues the nearest layout root above <paramref name="rect"/> for the next rebuild.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        var root = rect;
        for (var node = rect.parent; node is RectTransform parentRect && HasController(parentRect); node = node.parent)
            root = parentRect;
        if (!HasController(root) && !HasController(rect))
            return;
        if (!Pending.Contains(root))
            Pending.Add(root);
    }

    /// <summary>Rebuilds the layout under <paramref name="layoutRoot"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        CalculateInputs(layoutRoot, horizontal: true);
        SetLayout(layoutRoot, horizontal: true);
        CalculateInputs(layoutRoot, horizontal: false);
        SetLayout(layoutRoot, horizontal: false);
    }

    /// <summary>Rebuilds every queued layout; the frame renderer calls this before the meshes are built.</summary>
    internal static void RebuildPending()
    {
        for (var i = 0; i < Pending.Count; i++)
        {
            var root = Pending[i];
            if (root && root.gameObject.activeInHierarchy)
                ForceRebuildLayoutImmediate(root);
        }
        Pending.Clear();
    }

    private static bool HasController(RectTransform rect)
    {
        foreach (var component in rect.gameObject.components)
        {
            if (component is ILayoutController and Behaviour { enabled: true })
                return true;
        }
        return false;
    }

    private static void CalculateInputs(RectTransform node, bool horizontal)
    {
        if (!node.gameObject.activeSelf)
            return;
        for (var i = 0; i < node.childCount; i++)
        {
            if (node.GetChild(i) is RectTransform child)
                CalculateInputs(child, horizontal);
        }
        foreach (var component in node.gameObject.components)
        {
            if (component is not ILayoutElement element || component is Behaviour { enabled: false })
                continue;
            if (horizontal)
                element.CalculateLayoutInputHorizontal();
            else
                element.CalculateLayoutInputVertical();
        }
    }

    private static void SetLayout(RectTransform node, bool horizontal)
    {
        if (!node.gameObject.activeSelf)
            return;
        Scratch.Clear();
        foreach (var component in node.gameObject.components)
        {
            if (component is ILayoutController && component is not Behaviour { enabled: false })
                Scratch.Add(component);
        }
        foreach (var component in Scratch)
        {
            var controller = (ILayoutController)component;
            if (horizontal)
                controller.SetLayoutHorizontal();
            else
                controller.SetLayoutVertical();
        }
        for (var i = 0; i < node.childCount; i++)
        {
            if (node.GetChild(i) is RectTransform child)
                SetLayout(child, horizontal);
        }
    }

    /// <summary>The largest preferred size of the enabled layout elements on the object (axis 0 width, 1 height).</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        GetLayoutSize(rect, axis, static (element, axis) => axis == 0 ? element.preferredWidth : element.preferredHeight);

    /// <summary>The largest minimum size of the enabled layout elements on the object (axis 0 width, 1 height).</summary>
    public static float GetMinSize(RectTransform rect, int axis) =>
        GetLayoutSize(rect, axis, static (element, axis) => axis == 0 ? element.minWidth : element.minHeight);

    private static float GetLayoutSize(RectTransform rect, int axis, Func<ILayoutElement, int, float> read)
    {
        var size = 0f;
        foreach (var component in rect.gameObject.components)
        {
            if (component is ILayoutElement element && component is not Behaviour { enabled: false })
                size = MathF.Max(size, read(element, axis));
        }
        return size;
    }
}

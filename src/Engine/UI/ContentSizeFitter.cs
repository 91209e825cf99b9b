/*
 * Resizes a rectangle, one axis at a time, to the minimum or preferred size that LayoutRebuilder
 * reports for it. Enabling the component only marks the rectangle for a rebuild; the resizing
 * happens when SetLayoutHorizontal and SetLayoutVertical are called, both through Fit. Changing a
 * fit mode stores it without marking anything, so it shows at the next layout pass.
 */
using GameShell.Engine.Core;

namespace GameShell.Engine.UI;

/// <summary>Sizes its rectangle to the preferred size of the layout elements on the same object (a text that grows).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    [SerializeField]
    private FitMode m_HorizontalFit = FitMode.Unconstrained;

    public FitMode horizontalFit
    {
        get => m_HorizontalFit;
        set => m_HorizontalFit = value;
    }

    [SerializeField]
    private FitMode m_VerticalFit = FitMode.Unconstrained;

    public FitMode verticalFit
    {
        get => m_VerticalFit;
        set => m_VerticalFit = value;
    }

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    protected override void OnEnable()
    {
        if (transform is RectTransform rect)
            LayoutRebuilder.MarkLayoutForRebuild(rect);
    }

    private void Fit(int axis, FitMode mode)
    {
        // An unconstrained axis keeps its size, so a text can hold a fixed width while its height
        // follows the content.
        if (mode == FitMode.Unconstrained || transform is not RectTransform rect)
            return;
        var size = mode == FitMode.MinSize ? LayoutRebuilder.GetMinSize(rect, axis) : LayoutRebuilder.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }
}

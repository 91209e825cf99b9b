namespace GameShell.Engine.Core;

/// <summary>
/// The transform of a UI element: where it anchors in its parent's rectangle, its pivot, its offset from
/// the anchors and its size beyond them. The anchored position is kept; the local position follows it whenever
/// the anchors, the pivot or the parent's rectangle change (and setting the local position moves the anchored
/// position with it). Layout and corner maths live beside this data in the UI layer.
/// </summary>
public partial class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => ChangeRect(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => ChangeRect(ref anchorMaxValue, value);
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set => ChangeRect(ref pivotValue, value);
    }

    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set
        {
            anchoredPositionValue = value;
            FollowAnchors();
        }
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => ChangeRect(ref sizeDeltaValue, value);
    }

    internal override void CopyPoseFrom(Transform source)
    {
        base.CopyPoseFrom(source);
        if (source is not RectTransform rect)
        {
            LocalPositionChanged();
            return;
        }
        anchorMinValue = rect.anchorMinValue;
        anchorMaxValue = rect.anchorMaxValue;
        pivotValue = rect.pivotValue;
        anchoredPositionValue = rect.anchoredPositionValue;
        sizeDeltaValue = rect.sizeDeltaValue;
    }
}

namespace GameShell.Engine.Core;

/// <summary>
/// The transform of a UI element: where it anchors in its parent's rectangle, its pivot, its offset from
/// the anchors and its size beyond them. Layout and corner maths live beside this data in the UI layer.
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
        set => SetRectData(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => SetRectData(ref anchorMaxValue, value);
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set => SetRectData(ref pivotValue, value);
    }

    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set => SetRectData(ref anchoredPositionValue, value);
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => SetRectData(ref sizeDeltaValue, value);
    }

    private void SetRectData(ref Vector2 field, Vector2 value)
    {
        field = value;
        hasChanged = true;
        OnRectDataChanged();
    }

    /// <summary>Called after any anchor, pivot, position or size change; the layout layer hooks here.</summary>
    partial void OnRectDataChanged();

    internal override void CopyPoseFrom(Transform source)
    {
        base.CopyPoseFrom(source);
        if (source is not RectTransform rect)
            return;
        anchorMinValue = rect.anchorMinValue;
        anchorMaxValue = rect.anchorMaxValue;
        pivotValue = rect.pivotValue;
        anchoredPositionValue = rect.anchoredPositionValue;
        sizeDeltaValue = rect.sizeDeltaValue;
        OnRectDataChanged();
    }
}

namespace GameShell.Engine.Core;

/// <summary>
/// Layout maths of a RectTransform: its rectangle from the parent's and its anchors, the anchored position
/// relative to the anchors, corners in world space, and sizing against the current anchors. When a rectangle
/// changes, children keep their anchored positions (they follow their anchors), as UI code expects.
/// </summary>
public partial class RectTransform
{
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    private bool following;

    /// <summary>Raised after this rectangle's size or anchors changed (graphics and masks rebuild then).</summary>
    internal event Action? RectChanged;

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-pivotValue.x * size.x, -pivotValue.y * size.y, size.x, size.y);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPositionValue.x, anchoredPositionValue.y, localPosition.z);
        set
        {
            anchoredPositionValue = new Vector2(value.x, value.y);
            localPosition = new Vector3(localPosition.x, localPosition.y, value.z);
            FollowAnchors();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - Vector2.Scale(sizeDeltaValue, pivotValue);
        set
        {
            var offset = value - offsetMin;
            sizeDelta = sizeDeltaValue - offset;
            anchoredPosition += Vector2.Scale(offset, Vector2.one - pivotValue);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + Vector2.Scale(sizeDeltaValue, Vector2.one - pivotValue);
        set
        {
            var offset = value - offsetMax;
            sizeDelta = sizeDeltaValue + offset;
            anchoredPosition += Vector2.Scale(offset, pivotValue);
        }
    }

    /// <summary>Fills <paramref name="fourCornersArray"/> with the world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] fourCornersArray)
    {
        GetLocalCorners(fourCornersArray);
        var matrix = localToWorldMatrix;
        for (var i = 0; i < 4; i++)
            fourCornersArray[i] = matrix.MultiplyPoint3x4(fourCornersArray[i]);
    }

    /// <summary>Fills <paramref name="fourCornersArray"/> with the local corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] fourCornersArray)
    {
        if (fourCornersArray is not { Length: >= 4 })
        {
            Runtime.Log.Error("GetLocalCorners needs an array of four");
            return;
        }
        var r = rect;
        fourCornersArray[0] = new Vector3(r.xMin, r.yMin, 0f);
        fourCornersArray[1] = new Vector3(r.xMin, r.yMax, 0f);
        fourCornersArray[2] = new Vector3(r.xMax, r.yMax, 0f);
        fourCornersArray[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long on the axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var index = (int)axis;
        var delta = sizeDeltaValue;
        delta[index] = size - ParentSize()[index] * (anchorMaxValue[index] - anchorMinValue[index]);
        sizeDelta = delta;
    }

    /// <summary>Anchors the rectangle to one edge of the parent, <paramref name="inset"/> in from it, <paramref name="size"/> long.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var anchor = end ? 1f : 0f;
        var min = anchorMinValue;
        var max = anchorMaxValue;
        min[axis] = anchor;
        max[axis] = anchor;
        anchorMin = min;
        anchorMax = max;
        var delta = sizeDeltaValue;
        delta[axis] = size;
        sizeDelta = delta;
        var position = anchoredPosition;
        position[axis] = end ? -inset - size * (1f - pivotValue[axis]) : inset + size * pivotValue[axis];
        anchoredPosition = position;
    }

    /// <summary>Applies a change of anchors, pivot or size; this and every affected child keep their anchored positions.</summary>
    private void ChangeRect(ref Vector2 field, Vector2 value)
    {
        if (field.x.Equals(value.x) && field.y.Equals(value.y))
            return;
        field = value;
        FollowAnchors();
        RectChanged?.Invoke();
        ChildrenFollow(this);
        hasChanged = true;
    }

    /// <summary>Children follow the parent's rectangle; a stretched child's own rectangle changes, so its children follow too.</summary>
    private static void ChildrenFollow(RectTransform parent)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            if (parent.GetChild(i) is not RectTransform child)
                continue;
            child.FollowAnchors();
            if (child.anchorMinValue.x != child.anchorMaxValue.x || child.anchorMinValue.y != child.anchorMaxValue.y)
            {
                child.RectChanged?.Invoke();
                ChildrenFollow(child);
            }
        }
    }

    /// <summary>Puts the local position where the anchors and the anchored position say.</summary>
    private void FollowAnchors()
    {
        var reference = AnchorReference();
        var local = localPosition;
        var wanted = new Vector3(reference.x + anchoredPositionValue.x, reference.y + anchoredPositionValue.y, local.z);
        if (wanted.x.Equals(local.x) && wanted.y.Equals(local.y))
            return;
        following = true;
        localPosition = wanted;
        following = false;
    }

    private protected override void LocalPositionChanged()
    {
        if (following)
            return;
        var reference = AnchorReference();
        var local = localPosition;
        anchoredPositionValue = new Vector2(local.x - reference.x, local.y - reference.y);
    }

    private protected override void ParentChanged(bool worldPositionStays)
    {
        if (worldPositionStays)
            LocalPositionChanged();
        else
            FollowAnchors();
        RectChanged?.Invoke();
        ChildrenFollow(this);
    }

    private Vector2 ComputeSize()
    {
        var parentSize = ParentSize();
        return new Vector2(
            parentSize.x * (anchorMaxValue.x - anchorMinValue.x) + sizeDeltaValue.x,
            parentSize.y * (anchorMaxValue.y - anchorMinValue.y) + sizeDeltaValue.y);
    }

    private Vector2 ParentSize() => parent is RectTransform parentRect ? parentRect.ComputeSize() : Vector2.zero;

    /// <summary>The point between the anchors, at the pivot's fraction, in the parent's local space.</summary>
    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform parentRect)
            return Vector2.zero;
        var parentRectangle = parentRect.rect;
        return new Vector2(
            parentRectangle.x + parentRectangle.width * (anchorMinValue.x + (anchorMaxValue.x - anchorMinValue.x) * pivotValue.x),
            parentRectangle.y + parentRectangle.height * (anchorMinValue.y + (anchorMaxValue.y - anchorMinValue.y) * pivotValue.y));
    }
}

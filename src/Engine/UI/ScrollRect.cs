/*
 * Turns pointer drags and wheel input into moves of the content's anchored position, then lets
 * LateUpdate glide it, spring it back and raise the change event once a frame. The handlers work
 * from cached boxes of view and content in the viewport's local space. UpdateBounds must refresh
 * these before CalculateOffset reads them, because CalculateOffset never measures anything itself.
 * Drags, wheel steps, glides and springs end in SetContentAnchoredPosition, which drops movement
 * on disabled axes, while the normalised setters write the position directly. The velocity is
 * measured during a drag and used up after it.
 */
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging. Past the edges the content either stretches and
/// springs back (elastic), stops (clamped) or goes on (unrestricted); after a release it glides on and slows
/// down (inertia). Every change of position is reported through <see cref="onValueChanged"/> with the
/// normalised position (0 = left/bottom, 1 = right/top).
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    [SerializeField]
    private RectTransform? m_Content;
    [SerializeField]
    private RectTransform? m_Viewport;
    [SerializeField]
    private bool m_Horizontal = true;
    [SerializeField]
    private bool m_Vertical = true;
    [SerializeField]
    private MovementType m_MovementType = MovementType.Elastic;
    /// <summary>
    /// Becomes the smoothing time of SmoothDamp, which raises anything below 0.0001 to that value,
    /// so zero gives an almost immediate return and no division by zero.
    /// </summary>
    [SerializeField]
    private float m_Elasticity = 0.1f;
    [SerializeField]
    private bool m_Inertia = true;
    /// <summary>
    /// Used as the base of a power of the frame time: 1 would never slow the glide, and 0 ends it
    /// in the first frame.
    /// </summary>
    [SerializeField]
    private float m_DecelerationRate = 0.135f;
    [SerializeField]
    private float m_ScrollSensitivity = 1f;

    /// <summary>
    /// Scratch array that UpdateBounds refills on each measurement, kept so that measuring every
    /// frame allocates nothing.
    /// </summary>
    private readonly Vector3[] _corners = new Vector3[4];
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// Valid for the moment of the last UpdateBounds call; moving or resizing either rectangle
    /// elsewhere leaves both boxes stale until the next call.
    /// </summary>
    private (Vector2 Min, Vector2 Max) _viewBounds;
    private (Vector2 Min, Vector2 Max) _contentBounds;
    private (Vector2 Min, Vector2 Max) _previousViewBounds;
    private (Vector2 Min, Vector2 Max) _previousContentBounds;
    /// <summary>
    /// Content position at the end of the last LateUpdate that saw a change. It serves both to
    /// detect the next change and to measure the drag velocity.
    /// </summary>
    private Vector2 _previousPosition;
    /// <summary>
    /// False until the first LateUpdate with content has stored a state, so that first pass records
    /// a baseline without raising the event.
    /// </summary>
    private bool _hasPrevious;

    public RectTransform? content
    {
        get => m_Content;
        set => m_Content = value;
    }

    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? viewport
    {
        get => m_Viewport;
        set => m_Viewport = value;
    }

    public bool horizontal
    {
        get => m_Horizontal;
        set => m_Horizontal = value;
    }

    public bool vertical
    {
        get => m_Vertical;
        set => m_Vertical = value;
    }

    public MovementType movementType
    {
        get => m_MovementType;
        set => m_MovementType = value;
    }

    /// <summary>Seconds (roughly) an elastic overshoot takes to spring back.</summary>
    public float elasticity
    {
        get => m_Elasticity;
        set => m_Elasticity = value;
    }

    public bool inertia
    {
        get => m_Inertia;
        set => m_Inertia = value;
    }

    /// <summary>Fraction of the velocity left after one second of gliding.</summary>
    public float decelerationRate
    {
        get => m_DecelerationRate;
        set => m_DecelerationRate = value;
    }

    public float scrollSensitivity
    {
        get => m_ScrollSensitivity;
        set => m_ScrollSensitivity = value;
    }

    /// <summary>Content units per second.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public UIEvent<Vector2> onValueChanged { get; } = new();

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            // Each call measures again, so the vertical step starts from the bounds the horizontal
            // step left behind.
            SetNormalizedPosition(value.x, 0);
            SetNormalizedPosition(value.y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// The fallback cast requires this object's own transform to be a RectTransform.
    /// </summary>
    private RectTransform ViewRect => m_Viewport ?? (RectTransform)transform;

    /// <summary>Stops any gliding at once.</summary>
    public void StopMovement() => _velocity = Vector2.zero;

    /// <summary>
    /// Ends a running glide before the drag itself begins, so the content holds still under the
    /// pointer.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (m_Content is null || !isActiveAndEnabled)
            return;
        UpdateBounds();
        // The pointer is tracked in the viewport's space, not the content's, because the content
        // moves during the drag and would shift its own reference.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.position, eventData.pressEventCamera, out _pointerStartLocal);
        _contentStartPosition = m_Content.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || m_Content is null || !isActiveAndEnabled)
            return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.position, eventData.pressEventCamera, out var local))
            return;
        UpdateBounds();
        // Computed from the start of the drag rather than from the last event, so rounding and
        // earlier edge corrections do not add up.
        var position = _contentStartPosition + (local - _pointerStartLocal);
        // The bounds describe the content where it is now, so the planned move is passed as a
        // difference from the current position.
        var offset = CalculateOffset(position - m_Content.anchoredPosition);
        // Puts the content exactly on the edge, which is the final result for clamped movement;
        // the offset is zero when unrestricted.
        position += offset;
        if (m_MovementType == MovementType.Elastic)
        {
            // Elastic movement gives back part of the overshoot. The offset points back into the
            // view, so subtracting its damped size moves the content past the edge again.
            var viewSize = _viewBounds.Max - _viewBounds.Min;
            if (offset.x != 0f)
                position.x -= RubberDelta(offset.x, viewSize.x);
            if (offset.y != 0f)
                position.y -= RubberDelta(offset.y, viewSize.y);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Leaves the velocity alone, since LateUpdate needs it to carry on the glide.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData data)
    {
        if (m_Content is null || !isActiveAndEnabled)
            return;
        UpdateBounds();
        var delta = data.scrollDelta;
        // A positive vertical wheel delta must lower the content to bring its upper part into
        // view.
        delta.y *= -1f;
        // With one enabled axis the stronger wheel direction drives it, so a sideways wheel can
        // scroll a vertical list. The component on the disabled axis is discarded when the
        // position is set.
        if (m_Vertical && !m_Horizontal && MathF.Abs(delta.x) > MathF.Abs(delta.y))
            delta.y = delta.x;
        if (m_Horizontal && !m_Vertical && MathF.Abs(delta.y) > MathF.Abs(delta.x))
            delta.x = delta.y;
        var position = m_Content.anchoredPosition + delta * m_ScrollSensitivity;
        // Elastic content may pass the edge here; LateUpdate then springs it back.
        if (m_MovementType == MovementType.Clamped)
            position += CalculateOffset(position - m_Content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected override void OnDisable()
    {
        // Without this reset, a drag cut short by disabling would keep LateUpdate from gliding or
        // springing after the object is enabled again.
        _dragging = false;
        _velocity = Vector2.zero;
    }

    protected override void LateUpdate()
    {
        if (m_Content is null)
            return;
        UpdateBounds();
        // Unscaled time keeps the scrolling alive while the game's time scale is zero.
        var deltaTime = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.zero);
        // An offset alone is enough to enter, so content left outside the view by a resize returns
        // without any velocity. The time check also protects the division in SmoothDamp.
        if (!_dragging && (offset != Vector2.zero || _velocity != Vector2.zero) && deltaTime > 0f)
        {
            var position = m_Content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                // Beyond an edge the spring replaces the glide on that axis but takes over its
                // velocity, so a fast glide overshoots a little before it returns.
                if (m_MovementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    var speed = _velocity[axis];
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, m_Elasticity, deltaTime);
                    if (MathF.Abs(speed) < 1f)
                        speed = 0f;
                    _velocity[axis] = speed;
                }
                else if (m_Inertia)
                {
                    // Raising the rate to the frame time makes the decay independent of the frame
                    // rate. With 0.135, a speed of 1000 is about 967 after 1/60 second and 135
                    // after a full second. Speeds under 1 become zero so the glide ends.
                    _velocity[axis] *= MathF.Pow(m_DecelerationRate, deltaTime);
                    if (MathF.Abs(_velocity[axis]) < 1f)
                        _velocity[axis] = 0f;
                    position[axis] += _velocity[axis] * deltaTime;
                }
                else
                {
                    _velocity[axis] = 0f;
                }
            }
            if (m_MovementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - m_Content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && m_Inertia && deltaTime > 0f)
        {
            // Blends towards the measured speed instead of copying it, so one jerky frame does not
            // decide the glide. At 60 frames per second the weight is 10/60, about 0.17.
            var newVelocity = (m_Content.anchoredPosition - _previousPosition) / deltaTime;
            _velocity = Vector2.Lerp(_velocity, newVelocity, deltaTime * 10f);
        }
        // Resizing the view or content changes the normalised position too, so the boxes are
        // compared as well as the position.
        if (!_hasPrevious || _viewBounds != _previousViewBounds || _contentBounds != _previousContentBounds || m_Content.anchoredPosition != _previousPosition)
        {
            if (_hasPrevious)
                onValueChanged.Invoke(normalizedPosition);
            // Stored after the listeners ran, so a move they make through the normalised position
            // is part of the baseline and raises no second event.
            StorePrevious();
        }
    }

    /// <summary>Moves the content on the enabled axes only.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (m_Content is null)
            return;
        var current = m_Content.anchoredPosition;
        if (!m_Horizontal)
            position.x = current.x;
        if (!m_Vertical)
            position.y = current.y;
        if (position.x.Equals(current.x) && position.y.Equals(current.y))
            return;
        m_Content.anchoredPosition = position;
        UpdateBounds();
    }

    private void StorePrevious()
    {
        _previousPosition = m_Content!.anchoredPosition;
        _previousViewBounds = _viewBounds;
        _previousContentBounds = _contentBounds;
        _hasPrevious = true;
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = _contentBounds.Max[axis] - _contentBounds.Min[axis];
        var viewSize = _viewBounds.Max[axis] - _viewBounds.Min[axis];
        // Nothing is hidden, so the division below would have a zero or negative divisor; the
        // result is just one end or the other. Missing content takes the view's box and gives 0.
        if (contentSize <= viewSize)
            return _viewBounds.Min[axis] > _contentBounds.Min[axis] ? 1f : 0f;
        // With a view from 0 to 100 and content from -50 to 250, this is 50 / 200 = 0.25. An
        // overshoot gives values outside 0 to 1.
        return (_viewBounds.Min[axis] - _contentBounds.Min[axis]) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (m_Content is null)
            return;
        UpdateBounds();
        var contentSize = _contentBounds.Max[axis] - _contentBounds.Min[axis];
        var viewSize = _viewBounds.Max[axis] - _viewBounds.Min[axis];
        var hidden = contentSize - viewSize;
        // Value 0 aligns the lower edges and value 1 the upper ones. With a view starting at 0 and
        // 200 units hidden, 0.25 puts the content's lower edge at -50. The value is not clamped.
        var wantedMin = _viewBounds.Min[axis] - value * hidden;
        var shift = wantedMin - _contentBounds.Min[axis];
        var anchored = m_Content.anchoredPosition;
        if (MathF.Abs(shift) <= 0.01f)
            return;
        // Written directly, so this also works on an axis closed to dragging; LateUpdate notices
        // the move and raises the event.
        anchored[axis] += shift;
        m_Content.anchoredPosition = anchored;
        _velocity[axis] = 0f;
        UpdateBounds();
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to sit inside the view again.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.zero;
        if (m_MovementType == MovementType.Unrestricted)
            return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !m_Horizontal : !m_Vertical)
                continue;
            // For a view from 0 to 100, content at 20 to 320 gives -20 and content at -250 to 50
            // gives +50. Content at least as large as the view cannot leave a gap on both sides,
            // so one correction is enough.
            var view = (Min: _viewBounds.Min[axis], Max: _viewBounds.Max[axis]);
            var contentSize = max[axis] - min[axis];
            var viewSize = view.Max - view.Min;
            if (contentSize < viewSize)
            {
                // Smaller content sticks to the top on the vertical axis and to the left on the horizontal one.
                var target = axis == 0 ? view.Min - min[axis] : view.Max - max[axis];
                offset[axis] = target;
            }
            else if (min[axis] > view.Min)
                offset[axis] = view.Min - min[axis];
            else if (max[axis] < view.Max)
                offset[axis] = view.Max - max[axis];
        }
        return offset;
    }

    /// <summary>The view and the content as boxes in the viewport's local space.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect.rect;
        _viewBounds = (view.min, view.max);
        if (m_Content is null)
        {
            _contentBounds = _viewBounds;
            return;
        }
        m_Content.GetWorldCorners(_corners);
        var toView = ViewRect.worldToLocalMatrix;
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            // Taking the extremes of all four transformed corners keeps the box correct when the
            // content is rotated or scaled relative to the view.
            var local = toView.MultiplyPoint3x4(_corners[i]);
            min = Vector2.Min(min, new Vector2(local.x, local.y));
            max = Vector2.Max(max, new Vector2(local.x, local.y));
        }
        _contentBounds = (min, max);
    }

    /// <summary>
    /// Resistance grows with the overshoot, and the result stays below the view size. Pulling 100
    /// units too far in a 200-unit view gives (1 - 1 / 1.275) × 200, about 43 units.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/>, reaching it in about <paramref name="smoothTime"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Both sides are equal when the step has passed the target, from either direction; it then
        // lands on the target with zero velocity instead of swinging around it.
        if (target - current > 0f == output > target)
        {
            output = target;
            currentVelocity = (output - target) / deltaTime;
        }
        return output;
    }
}

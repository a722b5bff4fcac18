/*
 * Scrolls the content by writing its anchoredPosition, from drags, from LateUpdate and from the
 * normalized position setters. OnBeginDrag records where pointer and content started, and OnDrag
 * places the content relative to that. LateUpdate measures the speed during a drag and, after the
 * release, coasts or springs back; it also raises onValueChanged when the position or bounds
 * differ from those last reported. UpdateBounds fills _viewBounds and _contentBounds, which
 * CalculateOffset reads, so the bounds must be refreshed before an offset is taken.
 */
using GameEngine.EventSystems;

namespace GameEngine.UI;

/// <summary>
/// Moves its content inside the view by dragging, with inertia after the release and an elastic or clamped edge.
/// Positions are in the view's local space.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum MovementType
    {
        Unrestricted = 0,
        Elastic = 1,
        Clamped = 2,
    }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back inside the view.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>
    /// Scratch space shared between instances; UpdateBounds fills and reads it within one call, so
    /// nothing may rely on it afterwards.
    /// </summary>
    private static readonly Vector3[] Corners = new Vector3[4];

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Rect _previousView;
    private Rect _previousContent;
    private Vector2 _previousPosition;

    public EngineEvent<Vector2> onValueChanged { get; set; } = new();

    /// <summary>Canvas units a second.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>0 at the left or bottom end of the content, 1 at the right or top end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform viewRect => viewport ?? (RectTransform)transform;

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// The event system sends this at the press, before the drag threshold is passed, so touching
    /// coasting content stops it at once.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null) return;
        UpdateBounds();
        // Starts from the press position, not the current one, so the distance travelled before
        // the drag threshold was reached is not lost.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.pressPosition, EventCamera(), out _pointerStart)) return;
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, EventCamera(), out var cursor)) return;
        UpdateBounds();
        var position = _contentStart + (cursor - _pointerStart);
        // The bounds describe the content where it is now, so the planned move is passed as a
        // delta. Adding the offset pins the content to the edge; the elastic mode then gives back
        // part of the overshoot.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected override void LateUpdate()
    {
        if (content is null) return;
        UpdateBounds();
        var dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var speed = Get(_velocity, axis);
                var current = Get(position, axis);
                // Decided per axis, so content can spring back vertically while it still coasts
                // horizontally.
                if (movementType == MovementType.Elastic && Get(offset, axis) != 0f)
                {
                    var smoothTime = inertia ? elasticity * 3f : elasticity;
                    // SmoothDamp takes over the current speed, so a flick past the edge slows down
                    // and returns instead of stopping dead.
                    current = Mathf.SmoothDamp(current, current + Get(offset, axis), ref speed, smoothTime, float.PositiveInfinity, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of the frame rate:
                    // with 0.135, a speed of 1000 falls to 135 after one second, however many
                    // frames that took.
                    speed *= MathF.Pow(decelerationRate, dt);
                    // The decay alone would not reach zero for a long time; cutting speeds below
                    // one unit a second lets the coasting end.
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    current += speed * dt;
                }
                else speed = 0f;
                Set(ref _velocity, axis, speed);
                Set(ref position, axis, current);
            }
            // The bounds still describe the content before this frame's step, so the step is
            // passed as the delta and any overshoot is taken back before it shows.
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia && dt > 0f)
        {
            // _previousPosition still holds the position from the last LateUpdate here, so this
            // must come before it is overwritten below.
            var moved = (content.anchoredPosition - _previousPosition) / dt;
            // Moves a share of dt * 10 towards the latest speed, a fifth at 0.02 seconds, so one
            // uneven frame does not decide the speed at release.
            _velocity = Vector2.Lerp(_velocity, moved, MathF.Min(1f, dt * 10f));
        }
        if (_viewBounds != _previousView || _contentBounds != _previousContent || content.anchoredPosition != _previousPosition)
        {
            _previousView = _viewBounds;
            _previousContent = _contentBounds;
            _previousPosition = content.anchoredPosition;
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    private float NormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = Get(_contentBounds.size, axis);
        var viewSize = Get(_viewBounds.size, axis);
        var contentMin = Get(_contentBounds.min, axis);
        var viewMin = Get(_viewBounds.min, axis);
        // UpdateBounds widens small content to the view's size, so content that fits ends up here,
        // where there is no hidden length to divide by.
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        // Content 1000 wide in a view of 400 hides 600; with its left edge 150 before the view's,
        // the result is 150 / 600 = 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content is null) return;
        UpdateBounds();
        var hidden = Get(_contentBounds.size, axis) - Get(_viewBounds.size, axis);
        // The inverse of NormalizedPosition: 0.25 with 600 hidden puts the content's lower edge
        // 150 before the view's.
        var wantedMin = Get(_viewBounds.min, axis) - value * hidden;
        var position = content.anchoredPosition;
        var moved = Get(position, axis) + wantedMin - Get(_contentBounds.min, axis);
        // Differences up to 0.01 are ignored and leave the velocity alone. A real move stops that
        // axis, so coasting does not carry the content away from the requested place; listeners
        // hear of it in the next LateUpdate.
        if (MathF.Abs(moved - Get(position, axis)) > 0.01f)
        {
            Set(ref position, axis, moved);
            content.anchoredPosition = position;
            Set(ref _velocity, axis, 0f);
            UpdateBounds();
        }
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        var current = content.anchoredPosition;
        // An axis that is switched off keeps its present value, whatever the caller worked out for
        // it.
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        content.anchoredPosition = position;
        UpdateBounds();
    }

    private void UpdateBounds()
    {
        var view = viewRect;
        _viewBounds = view.rect;
        if (content is null)
        {
            _contentBounds = default;
            return;
        }
        content.GetWorldCorners(Corners);
        // Starting from the opposite extremes lets the first corner replace both. Taking the
        // minimum and maximum of all four corners in view space gives an upright box even when the
        // content is rotated or scaled.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var local = view.InverseTransformPoint(Corners[i]);
            var p = new Vector2(local.X, local.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Content smaller than the view counts as view-sized, placed by its pivot, so it rests where it is anchored.
        var size = max - min;
        var excess = Vector2.Max(Vector2.Zero, _viewBounds.size - size);
        // Content 300 wide in a view of 400 has an excess of 100: a pivot of 0 adds it all on the
        // right, a pivot of 0.5 adds 50 on each side.
        min -= excess * content.pivot;
        max += excess * (Vector2.One - content.pivot);
        _contentBounds = Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// The shift that would close a gap between content and view edges after moving by delta, or
    /// zero when there is none. Content is at least view-sized here, so an axis can have a gap at
    /// one end only: a left edge 30 inside the view gives -30.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted) return Vector2.Zero;
        var offset = Vector2.Zero;
        var min = _contentBounds.min + delta;
        var max = _contentBounds.max + delta;
        if (horizontal)
        {
            if (min.X > _viewBounds.xMin) offset.X = _viewBounds.xMin - min.X;
            else if (max.X < _viewBounds.xMax) offset.X = _viewBounds.xMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < _viewBounds.yMax) offset.Y = _viewBounds.yMax - max.Y;
            else if (min.Y > _viewBounds.yMin) offset.Y = _viewBounds.yMin - min.Y;
        }
        return offset;
    }

    private Camera? EventCamera()
    {
        var canvas = GetComponentInParent<Canvas>();
        return canvas?.rootCanvas.eventCamera;
    }

    /// <summary>
    /// The overshoot shown for a given pull, growing ever more slowly towards the view size: 100
    /// past the edge of a 400 wide view gives about 48. The sign follows the pull.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}

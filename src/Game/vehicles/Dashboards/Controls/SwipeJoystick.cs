/*
 * Projects the finger onto the plane through the stick's root and derives two things from the hit:
 * a limited tilt for the visible stick, and the movement since the last frame as input. A press
 * sets the starting points, Update advances them, and a release clears the input and tweens the
 * stick back.
 */
using GameEngine.EventSystems;
using Kits.Tweening;

namespace Game.Vehicle;

/// <summary>A 3D stick that a finger drags across its base plane; the input is the finger's movement since the last frame.</summary>
public class SwipeJoystick : BaseJoystick, IPointerDownHandler, IPointerUpHandler
{
    public Camera? dashboardCamera;
    public Transform? joystick;
    public Transform? joystickRoot;
    public float maxAngle = 50f;
    public float sensitivity = 1f;
    public float timeToBack = 1f;

    private float _maxOffset;
    private bool _pressed;
    private int? _fingerId;
    private Vector3 _anchor;
    private Vector3 _previous;
    private Vector3 _planePoint;
    private Vector3 _planeNormal = Vector3.UnitY;
    private Vector3 _startEuler;
    private Vector2 _input;

    protected override void Start()
    {
        var radians = maxAngle * Mathf.Deg2Rad;
        // This is sin / cos, so the tangent of maxAngle: the sideways reach at height 1 that gives
        // that tilt. For 45 degrees it is 1, for 50 about 1.19.
        _maxOffset = MathF.Sin(radians) / MathF.Sin(MathF.PI / 2f - radians);
        if (joystick.IsAlive()) _startEuler = joystick!.localEulerAngles;
    }

    protected override void Update()
    {
        if (!_pressed || !AvailableInput || !joystickRoot.IsAlive()) return;
        // The root can move or turn while the finger is held, so the plane is read again each
        // frame.
        RefreshPlane();
        if (!DashboardPlane.TryHit(dashboardCamera, DashboardPlane.PointerPosition(_fingerId), _planePoint, _planeNormal, out var hit)) return;
        var d = (hit - _anchor) * sensitivity;
        var g = d.Length() <= _maxOffset ? d : Vector3.Normalize(d) * _maxOffset;
        // Drags the anchor along by the excess. With a limit of 1.19 and an offset of 1.5 it moves
        // 0.31, so the stick leans back as soon as the finger reverses.
        _anchor += d - g;
        var root = joystickRoot!;
        if (joystick.IsAlive()) joystick!.rotation = Rot.LookRotation(root.position + root.up + g - joystick.position, -root.forward);
        // Measured in the root's own axes, where Y is the plane's normal, so X and Z hold the
        // movement. Neither sensitivity nor the tilt limit affects it.
        var moved = root.InverseTransformDirection(hit - _previous);
        _input = new Vector2(moved.X, moved.Z);
        _previous = hit;
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    public override bool TryGetInput(out Vector2 input)
    {
        input = _input;
        return AvailableInput;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        Tweens.Kill(this);
        RefreshPlane();
        // A press that misses the plane leaves _pressed false, so Update and the release ignore
        // it.
        if (!DashboardPlane.TryHit(dashboardCamera, eventData.position, _planePoint, _planeNormal, out var hit)) return;
        _fingerId = eventData.pointerId;
        _anchor = hit;
        // Starting both points at the hit makes a finger that has not moved give zero tilt offset
        // and zero input.
        _previous = hit;
        _pressed = true;
        _input = Vector2.Zero;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!_pressed) return;
        _pressed = false;
        _fingerId = null;
        _input = Vector2.Zero;
        if (joystick.IsAlive()) joystick!.TweenLocalRotate(_startEuler, timeToBack).SetTarget(this);
    }

    private void RefreshPlane()
    {
        if (!joystickRoot.IsAlive()) return;
        _planePoint = joystickRoot!.position;
        _planeNormal = joystickRoot.up;
    }
}

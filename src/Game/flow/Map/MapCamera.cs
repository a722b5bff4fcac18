/*
 * Moves the map camera in three ways: by a one-finger drag, by the glide after it and by tweened
 * flights. Update reads the touch and passes it to BeginTouch, Drag and Glide, which share the
 * start and current positions and _velocity; drag and glide both move through MoveAlongPath, which
 * holds the camera on its path if it has one. _cameraState decides who is in charge:
 * MoveToPosition sets AutoMove, which shuts touches out until the flight completes, and Finish
 * shuts them out as well. SetPositionAndRotation comes before the first flight, because flights
 * turn to the rotation it stores.
 */
using GameEngine.EventSystems;
using GameEngine.UI;
using Kits.Paths;
using Kits.Tweening;
using R3;

namespace Game.MapSystem;

/// <summary>The camera over the world map: dragged with one finger along its path, gliding on after a release, flown to missions and unlocking areas.</summary>
public partial class MapCamera : Behaviour
{
    private const float MinDragStep = 0.01f;
    private const float StopGlideSpeed = 0.001f;

    public Camera? camera;
    public float sensitivity = 1f;
    public PathHolder? selectMissionPath;
    public float moveToMissionOffset;
    public float maximumSpeed = 5f;
    public float resistInertia = 3f;
    public AnimationInfo unlockZoneAnimation = new();

    private PathHolder? _cameraPath;
    private IDisposable? _inertiaDisposable;
    private bool _touchOnGUI;
    private Vector3 _startTouchPosition;
    private Vector3 _currentTouchPosition;
    /// <summary>
    /// An offset from the camera to the ground point first touched, not a world position.
    /// </summary>
    private Vector3 _startWorldTouchPoint;
    private Vector3 _startCameraPosition;
    private Vector3 _currentCameraPosition;
    /// <summary>
    /// Distance covered in one step, not per second: Drag sets it and Glide applies it once a
    /// frame.
    /// </summary>
    private Vector3 _velocity;
    private CameraState _cameraState;
    private Vector3 _planePoint;
    private Vector3 _planeNormal = Vector3.UnitY;
    private Tween? _moveCameraTween;
    private Quaternion _rotation = Quaternion.Identity;

    public Camera? Camera => camera;

    public CameraState State => _cameraState;

    public Vector3 Velocity => _velocity;

    protected override void Start()
    {
        // Without a map controller the ground stays the horizontal plane through the origin.
        var map = MapController.InstanceIfExist;
        if (map.IsAlive())
        {
            _planePoint = map!.transform.position;
            _planeNormal = map.transform.up;
        }
    }

    protected override void Update()
    {
        if (_cameraState is CameraState.AutoMove or CameraState.Finish || Input.touchCount != 1) return;
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                BeginTouch(new Vector3(touch.position, 0f));
                break;
            case TouchPhase.Moved when !_touchOnGUI:
                _currentTouchPosition = new Vector3(touch.position, 0f);
                _cameraState = CameraState.Movement;
                Drag();
                break;
            case TouchPhase.Ended when !_touchOnGUI:
                _cameraState = CameraState.FinishMovement;
                Glide();
                break;
        }
    }

    protected override void OnDestroy() => _moveCameraTween?.Kill();

    public void SetPositionAndRotation(Transform point)
    {
        transform.SetPositionAndRotation(point.position, point.rotation);
        _rotation = point.rotation;
    }

    public void Initialize(PathHolder? cameraPath) => _cameraPath = cameraPath;

    /// <summary>Flies to the select path's point a little before the one nearest the mission.</summary>
    public void MoveToMission(Transform missionPoint, float duration, Action? callback)
    {
        var target = missionPoint.position;
        if (selectMissionPath.IsAlive())
        {
            var path = selectMissionPath!.path;
            // With the nearest point at distance 12 and an offset of 2 the camera goes to 10; at
            // distance 1 the result is -1, and Stop holds it at the path's start.
            target = path.PointAtDistance(path.ClosestDistance(missionPoint.position) - moveToMissionOffset, EndOfPath.Stop);
        }
        MoveToPosition(target, duration, callback);
    }

    public void MoveToPosition(Vector3 target, float duration, Action? callback)
    {
        EndPreviousFlight();
        _cameraState = CameraState.AutoMove;
        // Turning to _rotation as well undoes the rotation that an unlock flight leaves behind.
        _moveCameraTween = Tweens.Sequence()
            .Append(transform.TweenMove(target, duration))
            .Join(transform.TweenRotate(_rotation, duration))
            .SetTarget(this)
            .OnComplete(() =>
            {
                _cameraState = CameraState.Wait;
                callback?.Invoke();
            });
    }

    /// <summary>A placement not played yet lands first, so a flight started in the same frame sets off from it; a flight under way stops where it is.</summary>
    private void EndPreviousFlight()
    {
        if (_moveCameraTween is not { } previous || !previous.IsActive()) return;
        if (previous.fullDuration <= 0f) previous.Complete();
        else previous.Kill();
    }

    /// <summary>Flies to an unlocking area's pose without taking the state from the player's drag.</summary>
    public void MoveToZoneUnlockPoint(Transform point, Action? callback)
    {
        // This sequence is not kept in _moveCameraTween, so EndPreviousFlight does not reach it;
        // the map waits for the callback before it flies on.
        var animation = unlockZoneAnimation;
        Tweens.Sequence()
            .Append(transform.TweenMove(point.position, animation.duration).SetEase(animation.curve))
            .Join(transform.TweenRotate(point.rotation, animation.duration).SetEase(animation.curve))
            .SetDelay(animation.delay)
            .SetTarget(this)
            .OnComplete(() => callback?.Invoke());
    }

    public void Finish()
    {
        _cameraState = CameraState.Finish;
        // A glide left running would keep moving the camera and end by setting Wait, which lets
        // touches in again.
        StopGlide();
    }

    private void BeginTouch(Vector3 screenPoint)
    {
        // Decided once per touch: a finger that lands on UI stays ignored for its later moves and
        // its release.
        _touchOnGUI = HitsUi(screenPoint);
        if (_touchOnGUI) return;
        _cameraState = CameraState.PrepareToMovement;
        StopGlide();
        _startTouchPosition = screenPoint;
        _startCameraPosition = _currentCameraPosition = transform.position;
        _startWorldTouchPoint = PlaneHit(screenPoint) - transform.position;
    }

    private void Drag()
    {
        var position = transform.position;
        // The camera moves against the finger so that the ground follows it: if the touched offset
        // goes from 2 to 5 on X, the target is 3 below the start. Measuring from the camera's
        // present position keeps its own movement out of the difference.
        var target = _startCameraPosition - (PlaneHit(_currentTouchPosition) - position - _startWorldTouchPoint);
        _velocity = target - _currentCameraPosition;
        // Smaller steps leave _currentCameraPosition as it is, so slow movement adds up until it
        // passes the limit.
        if (_velocity.Length() < MinDragStep) return;
        _currentCameraPosition = target;
        MoveAlongPath(new Vector3(position.X + sensitivity * _velocity.X, position.Y, position.Z + sensitivity * _velocity.Z));
    }

    private void Glide()
    {
        if (_velocity.LengthSquared() < 1e-10f)
        {
            _cameraState = CameraState.Wait;
            return;
        }
        var speed = _velocity.Length();
        // Keeps the direction and caps the length: at the default limit of 5 a step of 10 is
        // halved.
        if (speed > maximumSpeed) _velocity = speed < 1e-5f ? Vector3.Zero : _velocity / speed * maximumSpeed;
        StopGlide();
        _inertiaDisposable = Observables.EveryUpdate().Subscribe(_ =>
        {
            if (_velocity.Length() < StopGlideSpeed)
            {
                StopGlide();
                _cameraState = CameraState.Wait;
            }
            // At 0.02 s a frame and a resistance of 3 this is 0.06, so 94 percent of the step
            // remains; the clamp keeps a long frame from turning the glide around.
            var resist = Mathf.Clamp01(resistInertia * Time.deltaTime);
            _velocity.Z = Mathf.Lerp(_velocity.Z, 0f, resist);
            _velocity.X = Mathf.Lerp(_velocity.X, 0f, resist);
            var position = transform.position;
            MoveAlongPath(new Vector3(position.X + _velocity.X, position.Y, position.Z + _velocity.Z));
        }).AddTo(this);
    }

    private void StopGlide()
    {
        _inertiaDisposable?.Dispose();
        _inertiaDisposable = null;
    }

    private void MoveAlongPath(Vector3 wanted) =>
        transform.position = _cameraPath.IsAlive() ? _cameraPath!.path.ClosestPoint(wanted) : wanted;

    /// <summary>Whether any canvas has a UI element under the point: the screens over the map have canvases of their own.</summary>
    private static bool HitsUi(Vector3 screenPoint)
    {
        var events = EventSystem.current;
        if (!events.IsAlive()) return false;
        var results = new List<RaycastResult>();
        events!.RaycastAll(new PointerEventData(events) { position = new Vector2(screenPoint.X, screenPoint.Y) }, results);
        // Hits from other raycasters, such as those on scene objects, do not block a drag.
        return results.Any(result => result.module is GraphicRaycaster);
    }

    /// <summary>Where the ray through the screen point meets the map's ground plane.</summary>
    private Vector3 PlaneHit(Vector3 screenPoint)
    {
        if (!camera.IsAlive()) return transform.position;
        var ray = camera!.ScreenPointToRay(screenPoint);
        var facing = Vector3.Dot(ray.direction, _planeNormal);
        if (MathF.Abs(facing) < 1e-6f) return ray.origin;
        // The factor is the distance along the ray: from height 10 with direction (0, -0.8, 0.6)
        // it is -10 / -0.8 = 12.5, so the hit lies 7.5 ahead.
        return ray.origin + ray.direction * (Vector3.Dot(_planePoint - ray.origin, _planeNormal) / facing);
    }
}

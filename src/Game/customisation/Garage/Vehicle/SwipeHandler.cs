/*
 * Turns one finger's movement into OnMovement deltas and lets them run on after release. Update
 * reads the touch: its start decides whether the swipe counts, moves go to Move, and the end goes
 * to Release, which subscribes Coast to every frame until the speed has died down.
 * _currentVelocity is shared by both stages and is a movement per frame, not per second. Both axes
 * are passed on; nothing here drops the vertical part.
 */
using GameEngine.EventSystems;
using R3;

namespace ScreenSystem.VehicleCustomizationScreen;

/// <summary>A one-finger horizontal swipe with inertia; a swipe that starts on other UI is ignored until the next touch.</summary>
public sealed class SwipeHandler : Behaviour
{
    public float minReleaseSpeed = 2f;
    public float maxRotationSpeed = 60f;
    public float slowDownSpeed = 4f;
    public float stopSpeed = 0.2f;
    public List<GameObject> raycastAllowed = new();

    private Vector2 _previousTouchPoint;
    private Vector2 _currentVelocity;
    private bool _isEnabled;
    private IDisposable? _inertMovementDisposable;
    private readonly List<RaycastResult> _hits = new();

    public event Action<Vector2>? OnMovement;

    public Vector2 CurrentVelocity => _currentVelocity;

    public bool IsCoasting => _inertMovementDisposable is not null;

    protected override void OnDestroy() => OnMovement = null;

    protected override void Update()
    {
        if (Input.touchCount != 1) return;
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                _previousTouchPoint = touch.position;
                _isEnabled = IsValidTouch(touch.position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Move(touch.position);
                break;
            case TouchPhase.Ended:
                Release();
                break;
        }
    }

    /// <summary>Every canvas is asked, since the garage's own canvas is not the root one's.</summary>
    private bool IsValidTouch(Vector2 position)
    {
        var events = EventSystem.current;
        if (!events.IsAlive()) return true;
        _hits.Clear();
        events!.RaycastAll(new PointerEventData(events) { position = position }, _hits);
        // All is true for an empty list, so a touch over no UI is accepted, while a single hit
        // outside raycastAllowed rejects it.
        return _hits.All(hit => hit.gameObject is not null && raycastAllowed.Contains(hit.gameObject));
    }

    private void Move(Vector2 position)
    {
        if (!_isEnabled) return;
        var delta = position - _previousTouchPoint;
        _previousTouchPoint = position;
        // A frame without movement stores zero, so holding the finger still before lifting it
        // leaves nothing to coast on.
        _currentVelocity = delta;
        OnMovement?.Invoke(delta);
    }

    /// <summary>The last frame's movement, capped, coasts on and slows down; a slow release stops at once.</summary>
    private void Release()
    {
        if (!_isEnabled) return;
        _isEnabled = false;
        var length = _currentVelocity.Length();
        var speed = MathF.Min(maxRotationSpeed, length);
        // The guard avoids dividing by a zero length.
        var direction = length <= 1e-5f ? Vector2.Zero : _currentVelocity / length;
        // With the defaults, a last delta of (90, 0) becomes (60, 0), and (1.5, 0) falls below 2
        // and becomes zero.
        _currentVelocity = direction * speed;
        if (_currentVelocity.Length() < minReleaseSpeed) _currentVelocity = Vector2.Zero;
        _inertMovementDisposable?.Dispose();
        _inertMovementDisposable = Observables.EveryUpdate().Subscribe(_ => Coast()).AddTo(this);
    }

    private void Coast()
    {
        // The method runs on after stopping, so subscribers get one last delta of zero.
        if (_currentVelocity.Length() < stopSpeed)
        {
            _inertMovementDisposable?.Dispose();
            _inertMovementDisposable = null;
            _currentVelocity = Vector2.Zero;
        }
        // The clamp keeps a long frame from reversing the movement. With slowDownSpeed 4, a frame
        // of 0.05 s gives k = 0.2 and takes a speed of 10 to 8; from 0.25 s on, k is 1 and the
        // speed drops to zero.
        var k = Mathf.Clamp01(slowDownSpeed * Time.deltaTime);
        _currentVelocity += (Vector2.Zero - _currentVelocity) * k;
        OnMovement?.Invoke(_currentVelocity);
    }
}

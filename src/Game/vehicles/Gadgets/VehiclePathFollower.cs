/*
 * Sends a vehicle from its start pose along a path at full throttle. StartMoveVehicle resets pose,
 * limits and speed, then runs Follow each frame, which steers by the angle between the follow
 * point and the nearest path point. Awake must have stored the start pose first.
 */
using Darvik.VehiclePhysics;
using Kits.Paths;
using R3;

namespace Game.Vehicle;

/// <summary>Drives a showcase vehicle along a fixed path by steering its follow point onto the path, then stops at the end.</summary>
public class VehiclePathFollower : Behaviour
{
    private const float RadToDeg = 57.29578f;

    public PathHolder? path;
    public VehicleController? controller;
    public VehicleInfo? vehicleInfo;
    public Transform? followPoint;
    public float startSpeed;
    public float maxSpeed = 100f;

    private IDisposable? _followerDisposable;
    private Vector3 _startPosition;
    private Quaternion _startRotation = Quaternion.Identity;

    protected override void Awake()
    {
        if (!vehicleInfo.IsAlive()) return;
        _startPosition = vehicleInfo!.transform.position;
        _startRotation = vehicleInfo.transform.rotation;
    }

    /// <summary>Starts the run over from the start pose; only the latest run calls back, at the path's end.</summary>
    public void StartMoveVehicle(Action? callback)
    {
        DriverVehicleController? driver = null;
        if (!path.IsAlive() || !controller.IsAlive() || !followPoint.IsAlive() || !vehicleInfo.IsAlive()
            || !vehicleInfo!.TryGetController<DriverVehicleController>(out driver))
        {
            Debug.LogError(name + " needs a path, a vehicle controller, a follow point and a vehicle with a driving controller", this);
            // Calls back even on failure, so a waiting caller can go on.
            callback?.Invoke();
            return;
        }
        vehicleInfo.SetDefaultDriver();
        // Ending the previous run here also drops its callback.
        _followerDisposable?.Dispose();
        var vc = controller!;
        vc.input.Horizontal = 0f;
        vehicleInfo.transform.SetPositionAndRotation(_startPosition, _startRotation);
        vc.speedLimiter = maxSpeed;
        driver!.OverridenSpeedLimiter = maxSpeed;
        vc.input.Vertical = 1f;
        // Set after the pose, because forward depends on the restored rotation.
        if (vc.GetComponent<Rigidbody>() is { } body && body.IsAlive()) body.velocity = vehicleInfo.transform.forward * startSpeed;
        _followerDisposable = Observables.EveryUpdate().Subscribe(_ => Follow(driver, callback)).AddTo(this);
    }

    private void Follow(DriverVehicleController driver, Action? callback)
    {
        var route = path!.path;
        var follow = followPoint!.position;
        var closest = route.ClosestPoint(follow);
        var position = vehicleInfo!.transform.position;
        // Takes its height from the path point, so a height gap between follow point and path does
        // not add to the angle.
        var toFollow = new Vector3(follow.X - position.X, closest.Y - position.Y, follow.Z - position.Z);
        var toPath = closest - position;
        var sign = Vector3.Dot(Vector3.Cross(toFollow, toPath), Vector3.UnitY) >= 0f ? 1f : -1f;
        var highSpeedAngle = controller!.steering.highSpeedAngle;
        // A path point 15 degrees to the positive side with a highSpeedAngle of 30 gives 0.5; 45
        // degrees is clamped to 1. A zero angle setting gives no steering instead of a division by
        // zero.
        var steering = highSpeedAngle > 0f ? Mathf.Clamp(sign * AngleBetween(toFollow, toPath) / highSpeedAngle, -1f, 1f) : 0f;
        driver.VehicleInput(new Vector2(steering, 1f));
        if (!Mathf.Approximately(route.ClosestTime(follow), 1f)) return;
        // The run is cleared before the callback, so a callback that starts a new run does not
        // lose it.
        _followerDisposable?.Dispose();
        _followerDisposable = null;
        controller.input.Vertical = 0f;
        callback?.Invoke();
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        if (lengths < 1e-15f) return 0f;
        // Rounding can push the ratio just past 1, where Acos would return NaN.
        return MathF.Acos(Mathf.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * RadToDeg;
    }
}

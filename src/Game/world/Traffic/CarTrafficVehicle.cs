/*
 * Adds rolling wheels and crash rules to the path-following vehicle. Contacts arrive through the
 * armed crash colliders: a hard enough hit by the scenario's current vehicle frees the car to
 * physics, reports the crash and may damage the player, while contact with other traffic only
 * frees the car.
 */
using Darvik.VehiclePhysics;
using Game.Vehicle;
using Managers;
using Core;

namespace TrafficSystem;

/// <summary>A road traffic car: rolls its wheels, and crashes into physics when the player's vehicle hits it hard enough.</summary>
public class CarTrafficVehicle : BaseTrafficVehicle
{
    public float wheelRadius;
    public List<Transform> wheels = new();
    public TrafficVehicleType currentType = TrafficVehicleType.Car;

    private bool _isCrashed;
    private List<WheelInfo> _wheelInfos = new();

    public float WheelCircleLength => wheelRadius * 2f * MathF.PI;

    public override TrafficVehicleType Type => currentType;

    protected override void Awake()
    {
        base.Awake();
        foreach (var wheel in wheels)
        {
            if (wheel.IsAlive()) _wheelInfos.Add(new WheelInfo { root = wheel, side = DetectSideByRight(wheel, transform) });
        }
    }

    public override void CollisionDetect(Collision collision)
    {
        var vehicle = collision.gameObject.GetComponentInParent<VehicleInfo>(true);
        var scenario = FailRequest.Scenario();
        if (vehicle is not null && scenario is not null && scenario.IsCurrentVehicle(vehicle))
        {
            // Lighter touches leave the car driving and its colliders armed.
            if (collision.relativeVelocity.Length() < GameSettings.Instance.CurrentGeneralData.minTrafficCollisionFactor) return;
            // Frees the bodies first; DetectCrash then disarms the colliders and tells the
            // listeners. Both do nothing on an unbreakable car, yet the steps below still run.
            SetCrashed();
            DetectCrash();
            var tracker = vehicle.GetComponentInChildren<CollisionTracker>(true);
            if (tracker is not null && tracker.CanApplyDamage(collision, out var data)) tracker.TryApplyDamage(data!);
            // The velocity change and the effect happen once per car, whereas damage above is
            // tried on each counted hit.
            if (_isCrashed) return;
            _isCrashed = true;
            // Replaces the velocity that the impact left on the player's body.
            if (tracker?.VehicleController is { } physics && physics.vehicleRigidbody is { } body) body.velocity = physics.LastVelocity;
            var front = frames[0];
            var midpoint = (front.firstPoint!.CachedTransform.position + front.secondPoint!.CachedTransform.position) / 2f;
            ObjectStorage.Instance.CreateTrafficEasyCollisionEffect(midpoint, front.root!.rotation, front.root.transform);
            return;
        }
        // No DetectCrash here, so a pile-up among traffic raises no crash event.
        if (collision.gameObject.GetComponentInParent<BaseTrafficVehicle>(true) is not null) SetCrashed();
    }

    protected override void MovementUpdate()
    {
        base.MovementUpdate();
        if (wheelRadius <= 0f) return;
        // Distance rolled in this step as a share of one turn: at speed 10, a 0.02 s step and
        // radius 0.5, 0.2 / 3.14 · 360 is about 23 degrees.
        var angle = _currentSpeed * Time.fixedDeltaTime / WheelCircleLength * 360f;
        // A wheel mounted with its right axis reversed needs the opposite sign to roll the same
        // way.
        foreach (var wheel in _wheelInfos) wheel.Rotate(wheel.side == Side.Left ? -angle : angle);
    }

    /// <summary>Left when the wheel's right axis points to the vehicle's left.</summary>
    private static Side DetectSideByRight(Transform wheel, Transform referenceTransform) =>
        referenceTransform.InverseTransformDirection(wheel.right).X < 0f ? Side.Left : Side.Right;

    [Serializable]
    public class WheelInfo
    {
        public Transform? root;
        public Side side;

        public void Rotate(float angle)
        {
            if (root.IsAlive()) root!.localRotation *= Rot.Euler(angle, 0f, 0f);
        }
    }
}

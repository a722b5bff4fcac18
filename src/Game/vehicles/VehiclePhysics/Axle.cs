/*
 * Applies per-axle suspension effects and passes drive torque to two wheels. Initialize must come
 * first, since it stores the owner whose body, transform and trailer state the rest reads. Update
 * then sets camber and anti-roll forces, while TorqueSplit hands torque to the wheels.
 */
namespace Darvik.VehiclePhysics;

/// <summary>A left and a right wheel with their geometry and their share of the drive torque.</summary>
[Serializable]
public sealed partial class Axle
{
    private const float MaxSolidAxleRoll = 25f;

    public Wheel leftWheel = new();
    public Wheel rightWheel = new();
    [SerializeField] private float bias;
    public Geometry geometry = new();
    [NonSerialized] public VehicleController? vc;

    public float Bias
    {
        get => bias;
        set => bias = Mathf.Clamp01(value);
    }

    /// <summary>
    /// Worked out on each read, so it follows the trailer flag; it is 0 until Initialize has set
    /// the owner.
    /// </summary>
    public float PowerCoefficient => vc is not null && !vc.trailer.isTrailer ? 1f : 0f;

    public bool IsPowered => PowerCoefficient > 0f;

    public void Initialize(VehicleController owner)
    {
        vc = owner;
        leftWheel.Initialize(owner);
        rightWheel.Initialize(owner);
    }

    public void Update()
    {
        if (vc is null) return;
        var left = leftWheel.wheelController;
        var right = rightWheel.wheelController;
        if (!geometry.isSolid && (geometry.camberAtTop != 0f || geometry.camberAtBottom != 0f))
        {
            left.SetCamber(geometry.camberAtTop, geometry.camberAtBottom);
            right.SetCamber(geometry.camberAtTop, geometry.camberAtBottom);
        }
        if (geometry.antiRollBarForce != 0f && leftWheel.IsGrounded && rightWheel.IsGrounded)
        {
            // Travels of 0.10 and 0.06 with a bar force of 10000 give about 400: the left side is
            // pushed down and the right side up by the same amount.
            var f = (leftWheel.SpringTravel - rightWheel.SpringTravel) * geometry.antiRollBarForce;
            var body = vc.vehicleRigidbody!;
            body.AddForceAtPosition(-f * left.transform.up, left.transform.position);
            body.AddForceAtPosition(f * right.transform.up, right.transform.position);
        }
        if (geometry.isSolid)
        {
            var vehicle = vc.transform;
            var half = (right.springTravelPoint - left.springTravelPoint) * 0.5f;
            // The lean of the line between the wheels against the vehicle's right axis, held
            // within 25 degrees either way. The wheels get opposite signs.
            var roll = Mathf.Clamp(VehicleController.AngleSigned(vehicle.right, half, vehicle.forward), -MaxSolidAxleRoll, MaxSolidAxleRoll);
            left.SetCamber(roll);
            right.SetCamber(-roll);
            geometry.camberAtTop = roll;
            geometry.camberAtBottom = roll;
        }
    }

    public void TorqueSplit(float torque)
    {
        // Tracked vehicles keep whatever bias and torque their wheels already have.
        if (vc is not null && vc.tracks.trackedVehicle) return;
        // An even split: a torque of 600 puts 300 on each wheel.
        leftWheel.Bias = 0.5f;
        rightWheel.Bias = 0.5f;
        leftWheel.MotorTorque = leftWheel.Bias * torque;
        rightWheel.MotorTorque = rightWheel.Bias * torque;
    }
}

/*
 * Adds up physics steps spent tipped and, once the total passes Timeout, requests the fail once
 * and disables itself. IsTipped decides each step from the angle to gravity and the grounded
 * wheels; one untipped step sets the time back to zero.
 */
using Darvik.VehiclePhysics;

namespace Game.Vehicle;

/// <summary>Loses the level when the vehicle has lain tipped over with most wheels off the ground for a moment.</summary>
public class FallDetector : Behaviour
{
    public const float Timeout = 0.3f;
    public const float MinAngle = 60f;

    private VehicleInfo? _vehicle;
    private VehicleController? _vehicleController;
    private bool _flippedOver;
    private float _timeSinceFlip;

    protected override void Awake()
    {
        _vehicle = GetComponent<VehicleInfo>();
        _vehicleController = GetComponent<VehicleController>();
    }

    protected override void FixedUpdate()
    {
        if (_flippedOver) return;
        if (IsTipped())
        {
            _timeSinceFlip += Time.fixedDeltaTime;
            if (_timeSinceFlip > Timeout) _flippedOver = true;
        }
        else
        {
            _timeSinceFlip = 0f;
        }
        if (!_flippedOver) return;
        FailRequest.TryFail(_vehicle);
        enabled = false;
    }

    private bool IsTipped()
    {
        var up = -Physics.gravity;
        var vehicleUp = transform.up;
        // Without gravity there is no up direction, so the angle reads as 0 and the vehicle is not
        // tipped.
        var angle = up.Length() * vehicleUp.Length() < 1e-15f ? 0f : Vec3.Angle(vehicleUp, up);
        if (angle <= MinAngle) return false;
        var wheels = _vehicleController.IsAlive() ? _vehicleController!.Wheels : [];
        var grounded = wheels.Count(wheel => wheel.IsGrounded);
        // Of four wheels, two or fewer on the ground count as tipped; with no wheels the angle
        // alone decides.
        return grounded <= wheels.Count / 2f;
    }
}

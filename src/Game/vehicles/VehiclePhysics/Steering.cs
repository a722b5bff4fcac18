/*
 * Turns horizontal input into a steer angle for the wheels of each axle. Initialize must run
 * first: without an owner, Steer and AdjustGeometry return at once. Steer aims at a share of
 * GetMaxAngle, moves angle towards it at a limited rate and, on tracked vehicles, passes to
 * SteerTracks, which works from that same angle.
 */
namespace Darvik.VehiclePhysics;

/// <summary>Steer angle that shrinks with speed and turns at a limited rate.</summary>
[Serializable]
public sealed class Steering
{
    public float lowSpeedAngle = 30f;
    public float highSpeedAngle = 14f;
    public float crossoverSpeed = 35f;
    public AnimationCurve? steeringPower;
    public float degreesPerSecondLimit;
    public float angle;
    public float targetAngle;
    [NonSerialized] public VehicleController? vc;

    public void Initialize(VehicleController owner)
    {
        vc = owner;
        var data = GlobalVehicleSettings.Instance.SteeringData;
        steeringPower = data.curve;
        degreesPerSecondLimit = data.speed;
    }

    public float GetMaxAngle()
    {
        var speed = vc?.Speed ?? 0f;
        // Half the crossover speed gives 0.5, so the default angles allow 22 degrees; a crossover
        // of zero or less selects the high-speed angle outright.
        var t = crossoverSpeed > 0f ? Mathf.Clamp01(speed / crossoverSpeed) : 1f;
        return MathF.Abs(lowSpeedAngle + (highSpeedAngle - lowSpeedAngle) * t);
    }

    public void Steer()
    {
        if (vc is null) return;
        var horizontal = vc.input.Horizontal;
        var power = steeringPower?.Evaluate(MathF.Abs(horizontal)) ?? MathF.Abs(horizontal);
        var max = GetMaxAngle();
        targetAngle = max * power * (horizontal >= 0f ? 1f : -1f);
        angle = Mathf.MoveTowards(angle, targetAngle, degreesPerSecondLimit * Time.fixedDeltaTime);
        foreach (var axle in vc.axles)
        {
            axle.leftWheel.SteerAngle = angle * axle.geometry.steerCoefficient;
            axle.rightWheel.SteerAngle = angle * axle.geometry.steerCoefficient;
        }
        // SteerTracks divides by max, so a zero maximum must not reach it.
        if (vc.tracks.trackedVehicle && max > 0f) SteerTracks(max);
    }

    public void AdjustGeometry()
    {
        if (vc is null) return;
        foreach (var wheel in vc.wheels)
        {
            var node = wheel.ControllerTransform;
            var euler = node.localEulerAngles;
            if (euler.X != 0f || euler.Y != 0f) node.localEulerAngles = new Vector3(0f, 0f, euler.Z);
        }
    }

    /// <summary>Skid steering: brakes the inner side of each axle and moves its torque to the outer side.</summary>
    private void SteerTracks(float max)
    {
        if (angle == 0f) return;
        // At full lock the inner brake gets 0.5 at vertical 1, 1 at vertical 0 and 1.5 at vertical
        // -1.
        var k = MathF.Abs(angle) / max * ((1f - vc!.input.Vertical) * 0.5f + 0.5f);
        foreach (var axle in vc.axles)
        {
            var (inner, outer) = angle < 0f ? (axle.leftWheel, axle.rightWheel) : (axle.rightWheel, axle.leftWheel);
            inner.SetBrakeIntensity(k);
            // Add the torques before the inner one is cleared, or its share is lost.
            outer.MotorTorque = inner.MotorTorque + outer.MotorTorque;
            inner.MotorTorque = 0f;
        }
    }
}

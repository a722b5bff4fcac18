/*
 * Checks gear choice, torque split, steering angle, brake torque and spring travel on a car that
 * the constructor stands over static ground and initializes by hand. The gear, torque and steering
 * tests write inputs and forwardVelocity straight into the car, call one drivetrain method and
 * read the result without advancing the host. The spring test runs the host instead, because
 * spring length comes out of simulated steps.
 */
using Darvik.VehiclePhysics;

namespace Game.Tests.Vehicles.VehiclePhysics;

public sealed class DrivetrainTests : GameTest
{
    private readonly VehicleController _car;

    public DrivetrainTests()
    {
        TestCar.Ground();
        _car = TestCar.Build(new Vector3(0f, 0.7f, 0f));
        // Initializes at once, since several tests call transmission or steering without running a
        // frame first.
        _car.TryInitialize();
    }

    /// <summary>
    /// The cases lie on both sides of the speed at which direction may change: in gear -1 with
    /// throttle 1, a velocity of -1.5 keeps -1, while -0.9 goes straight to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0f, 1)]
    [InlineData(0, 1f, -1.5f, 0)]
    [InlineData(0, -1f, 0.5f, -1)]
    [InlineData(1, -1f, 3f, 1)]
    [InlineData(1, -1f, 0.2f, -1)]
    [InlineData(1, 0f, 0.1f, 0)]
    [InlineData(-1, 1f, -1.5f, -1)]
    [InlineData(-1, 1f, -0.9f, 1)]
    [InlineData(-1, 0f, -0.5f, 0)]
    public void AutomaticShiftFollowsThrottleAndTravel(int gear, float throttle, float forwardVelocity, int expected)
    {
        _car.transmission.Gear = gear;
        _car.input.Vertical = throttle;
        _car.forwardVelocity = forwardVelocity;
        _car.transmission.AutomaticShift();
        Assert.Equal(expected, _car.transmission.Gear);
    }

    [Fact]
    public void ReverseGearSendsNegativeTorqueThroughItsRatio()
    {
        Assert.Equal(new[] { -5f, 0f, 8f, 5.5f, 4f, 3f, 2.2f, 1.7f, 1.3f }, _car.transmission.gears);
        _car.transmission.Gear = -1;
        _car.input.Vertical = -1f;
        Assert.Equal(-5f, _car.transmission.GearRatio);
        // The ratio of -5 turns 100 into a positive 500; TorqueSplit then deals it over four
        // wheels as 500 / 4 = 125 and gives it the reverse sign.
        var torque = _car.transmission.TransmitTorque(100f);
        Assert.Equal(500f, torque);
        _car.transmission.TorqueSplit(torque);
        Assert.All(_car.Wheels, wheel => Assert.Equal(-125f, wheel.MotorTorque));

        // Gear -1 reads index 0 of the nine ratios, so gear 7 reads index 8, the last one, and
        // anything higher is clamped to it.
        _car.transmission.Gear = 9;
        Assert.Equal(7, _car.transmission.Gear);
    }

    [Fact]
    public void SteeringNarrowsWithSpeedAndTurnsAtALimitedRate()
    {
        _car.forwardVelocity = 0f;
        Assert.Equal(30f, _car.steering.GetMaxAngle());
        _car.forwardVelocity = 40f;
        Assert.Equal(14f, _car.steering.GetMaxAngle());

        _car.forwardVelocity = 0f;
        _car.input.Horizontal = 1f;
        // One call moves the angle by 180 degrees per second times the fixed step, so a 0.02 s
        // step gives 3.6 degrees and not the full 30.
        _car.steering.Steer();
        Assert.Equal(180f * Time.fixedDeltaTime, _car.steering.angle, 3);
        Assert.Equal(_car.steering.angle, _car.axles[0].leftWheel.SteerAngle);
        Assert.Equal(0f, _car.axles[1].leftWheel.SteerAngle);
    }

    [Fact]
    public void ANegativeBrakeTorqueIsStoredAsZeroWithAWarning()
    {
        var wheel = _car.Wheels[0].WheelController;
        wheel.brakeTorque = -10f;
        Assert.Equal(0f, wheel.brakeTorque);
        Assert.True(log.Has(LogType.Warning, "Brake torque must be positive and so was set to 0."));
    }

    [Fact]
    public void AWheelLiftedOffTheGroundExtendsItsSpringToFullLength()
    {
        TestCar.Settle(host, _car);
        var wheel = _car.Wheels[0].WheelController;
        Assert.True(wheel.spring.length < 0.27f);

        var body = _car.GetComponent<Rigidbody>()!;
        // Without gravity the raised car stays in the air while its springs extend.
        body.useGravity = false;
        _car.transform.position += new Vector3(0f, 3f, 0f);
        host.RunSeconds(0.6f);
        Assert.False(wheel.isGrounded);
        Assert.InRange(wheel.spring.length, 0.295f, wheel.springLength);
        Assert.False(float.IsNaN(body.velocity.Y));
    }
}

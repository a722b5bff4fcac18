/*
 * Drives a whole car through the simulation and checks settling, acceleration, reversing, turning,
 * stopping, the speed limiter and the hold at standstill. The tests first let the car settle, then
 * write its input, Active flag or body velocity, run the host, and read back position, gear or
 * wheel state. The constructor leaves the car uninitialized, so it starts up as the host runs. The
 * car faces +Z, which is why travel is read from Z and sideways drift from X.
 */
using Darvik.VehiclePhysics;

namespace Game.Tests.Vehicles.VehiclePhysics;

public sealed class VehicleControllerTests : GameTest
{
    private readonly VehicleController _car;

    public VehicleControllerTests()
    {
        TestCar.Ground();
        _car = TestCar.Build(new Vector3(0f, 0.7f, 0f));
    }

    [Fact]
    public void AtRestTheCarSettlesToItsMassCompressionAndDoesNotCreep()
    {
        TestCar.Settle(host, _car);
        // A wheel carries 1200 * 9.81 / 4 = 2943 N, and 2943 / 22000 gives a compression share of
        // about 0.134.
        var expected = TestCar.Mass * 9.81f / 4f / 22000f;
        foreach (var wheel in _car.Wheels)
        {
            Assert.True(wheel.IsGrounded);
            Assert.InRange(wheel.WheelController.spring.compressionPercent, expected - 0.02f, expected + 0.02f);
        }
        var before = _car.transform.position;
        host.RunSeconds(3f);
        // Allows 5 mm over three seconds, so a slow creep on the springs or tyres would fail.
        Assert.True(Vector3.Distance(before, _car.transform.position) < 0.005f);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void FullThrottleDrivesForwardAfterTheInputIgnoreTime()
    {
        TestCar.Settle(host, _car);
        var start = _car.transform.position;
        _car.input.Vertical = 1f;
        // Stays inside the default input ignore duration of 0.3 s, so the pressed throttle must
        // not reach the engine or the wheels yet.
        host.RunSeconds(0.25f);
        Assert.All(_car.Wheels, wheel => Assert.Equal(0f, wheel.MotorTorque));
        Assert.Equal(0f, _car.engine.Torque);

        host.RunSeconds(3f);
        Assert.Equal(1, _car.transmission.Gear);
        Assert.True(_car.ForwardVelocity > 2f, $"forward velocity {_car.ForwardVelocity}");
        Assert.True(_car.transform.position.Z - start.Z > 2f);
        var travelled = _car.transform.position - start;
        // Sideways drift may reach 5% of the forward distance, which catches uneven drive or grip
        // between left and right.
        Assert.True(MathF.Abs(travelled.X) < 0.05f * travelled.Z, $"moved {travelled}");
    }

    [Fact]
    public void ReverseAfterAStopDrivesBackward()
    {
        TestCar.Settle(host, _car);
        _car.input.Vertical = 1f;
        host.RunSeconds(2f);
        _car.input.Vertical = 0f;
        // Reverse throttle against forward travel brakes first, so the car has to be almost still
        // for the press below to select reverse.
        host.RunUntil(() => _car.Speed < 0.01f, 10f);
        var stop = _car.transform.position;

        _car.input.Vertical = -1f;
        host.RunSeconds(3f);
        Assert.Equal(-1, _car.transmission.Gear);
        Assert.True(_car.ForwardVelocity < -1f, $"forward velocity {_car.ForwardVelocity}");
        Assert.True(_car.transform.position.Z < stop.Z - 1f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void FullLockTurnsTowardTheSteeredSide(float steer)
    {
        TestCar.Settle(host, _car);
        var start = _car.transform.position;
        _car.input.Vertical = 1f;
        _car.input.Horizontal = steer;
        host.RunSeconds(2f);
        // Multiplying by the steer sign lets one assert serve both sides: at -1, a move of -2 in X
        // counts as 2.
        Assert.True((_car.transform.position.X - start.X) * steer > 1f, $"moved {_car.transform.position - start}");
        // Euler angles run from 0 to 360, so DeltaAngle turns a left yaw of 350 into -10 before
        // its sign is used.
        var yaw = Mathf.DeltaAngle(0f, _car.transform.eulerAngles.Y);
        Assert.True(yaw * steer > 10f, $"yaw {yaw}");
    }

    [Fact]
    public void ReleasingEverythingBringsTheCarToRestAndHoldsIt()
    {
        TestCar.Settle(host, _car);
        _car.input.Vertical = 1f;
        host.RunSeconds(3f);
        _car.input.Vertical = 0f;
        host.RunSeconds(6f);
        // With throttle released and the car at rest, the gearbox falls back to gear 0.
        Assert.Equal(0, _car.transmission.Gear);
        Assert.True(_car.GetComponent<Rigidbody>()!.velocity.Length() < 0.01f);
        // Measured from the stopping place, so this tests the hold and not the braking distance.
        var held = _car.transform.position;
        host.RunSeconds(2f);
        Assert.True(Vector3.Distance(held, _car.transform.position) < 0.005f);
    }

    [Fact]
    public void ThrottleAgainstTheTravelBrakesToAStopBeforeReversing()
    {
        TestCar.Settle(host, _car);
        _car.input.Vertical = 1f;
        host.RunSeconds(3f);
        var speed = _car.ForwardVelocity;
        Assert.True(speed > 2f);

        _car.input.Vertical = -1f;
        // Half a second is too short to stop from this speed, so the car is still braking in gear
        // 1 and has not shifted to reverse.
        host.RunSeconds(0.5f);
        Assert.Equal(1, _car.transmission.Gear);
        Assert.True(_car.brakes.Active);
        Assert.True(_car.ForwardVelocity < speed);
        Assert.True(host.RunUntil(() => _car.ForwardVelocity <= 0.2f, 6f));
    }

    [Fact]
    public void ASuspendedCarIsHeldAndReadsNoInput()
    {
        TestCar.Settle(host, _car);
        _car.input.Vertical = 1f;
        host.RunSeconds(3f);
        _car.Active = false;
        // The property reads 0 while the car is suspended, but the written 1 is kept and reads
        // back once Active is true again.
        Assert.Equal(0f, _car.input.Vertical);
        Assert.True(host.RunUntil(() => _car.Speed < 0.01f, 6f));
        // A suspended car on wheels brakes with the full maxTorque, without any brake input.
        Assert.All(_car.Wheels, wheel => Assert.Equal(_car.brakes.maxTorque, wheel.BrakeTorque));

        _car.Active = true;
        Assert.Equal(1f, _car.input.Vertical);
    }

    /// <summary>
    /// The values fit a fade that starts at 80% of the limit: with a limit of 10, a speed of 9
    /// gives ((9 - 8) / 2) squared = 0.25. From 10 upward the reduction stays at 1.
    /// </summary>
    [Theory]
    [InlineData(8f, 0f)]
    [InlineData(9f, 0.25f)]
    [InlineData(10f, 1f)]
    [InlineData(14f, 1f)]
    public void TheSpeedLimiterFadesPowerAlongASquare(float speed, float reduction)
    {
        TestCar.Settle(host, _car);
        _car.speedLimiter = 10f;
        _car.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, speed);
        var stepTime = Time.fixedTime;
        // A rendered frame may contain no physics step, so this waits until fixedTime has moved on
        // and the limiter has seen the new velocity.
        host.RunUntil(() => Time.fixedTime > stepTime, 1f);
        Assert.Equal(reduction, _car.engine.PowerReduction, 1);
    }

    [Theory]
    [InlineData(0.08f, true)]
    [InlineData(0.5f, false)]
    public void TheStandstillHoldStopsOnlyASlowRoll(float rolling, bool held)
    {
        TestCar.Settle(host, _car);
        var body = _car.GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(0f, 0f, rolling);
        // Two steps let the hold take effect before the velocity is read.
        for (var step = 0; step < 2; step++)
        {
            var stepTime = Time.fixedTime;
            host.RunUntil(() => Time.fixedTime > stepTime, 1f);
        }
        // the held wheels' friction adds to the hold, so the body may dip just past zero
        Assert.True(held == (MathF.Abs(body.velocity.Z) < 0.025f), $"velocity {body.velocity}");
    }
}

/*
 * Drives the car prefab on a test ground under simulated physics and checks how it rests,
 * accelerates, stops and steers. The constructor runs before each test: it registers the templates
 * before loading the car by path, spawns it just above its ride height and lets it settle for two
 * seconds. The driving tests call Started before they give any input, then read speed, wheels and
 * transform back.
 */
using Darvik.VehiclePhysics;
using Game.Content.Vehicles;
using Game.Tests.Vehicles.VehiclePhysics;
using Game.Vehicle;

namespace Game.Tests.Content;

public sealed class CarTemplateTests : GameTest
{
    private readonly VehicleInfo _car;
    private readonly VehicleController _physics;
    private readonly DriverVehicleController _driving;

    public CarTemplateTests()
    {
        DefaultDriverTemplate.Register();
        CarTemplate.Register();
        TestCar.Ground();
        _car = EngineObject.Instantiate(Resources.Load<VehicleInfo>(CarTemplate.Path)!, new Vector3(0f, CarTemplate.RideHeight + 0.02f, 0f), Quaternion.Identity);
        _physics = _car.GetComponent<VehicleController>()!;
        Assert.True(_car.TryGetController<DriverVehicleController>(out var driving));
        _driving = driving;
        host.RunSeconds(2f);
    }

    [Fact]
    public void AtRestTheCarSettlesToItsMassCompressionAndDoesNotCreep()
    {
        // Each wheel carries a quarter of the weight; dividing by 22000 gives the fraction that
        // compressionPercent is held to, within 0.02 either way.
        var expected = CarTemplate.Mass * 9.81f / 4f / 22000f;
        foreach (var wheel in _physics.Wheels)
        {
            Assert.True(wheel.IsGrounded);
            Assert.InRange(wheel.WheelController.spring.compressionPercent, expected - 0.02f, expected + 0.02f);
        }
        var before = _car.transform.position;
        host.RunSeconds(3f);
        Assert.True(Vector3.Distance(before, _car.transform.position) < 0.005f, $"crept to {_car.transform.position}");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void FullThrottleWaitsOutTheIgnoreTimeThenDrivesForwardUnderTheDriversLimit()
    {
        var start = _car.transform.position;
        _driving.Started(null);
        _driving.VehicleInput(new Vector2(0f, 1f));
        host.RunSeconds(0.25f);
        // The throttle is already full, yet a quarter of a second still falls inside the ignore
        // time, so no wheel may pull.
        Assert.All(_physics.Wheels, wheel => Assert.Equal(0f, wheel.MotorTorque));

        var limit = _driving.MaxSpeed;
        Assert.Equal(10f, limit);
        var fastest = 0f;
        for (var frame = 0; frame < 600; frame++)
        {
            host.RunFrames(1);
            fastest = MathF.Max(fastest, _physics.Speed);
        }
        var travelled = _car.transform.position - start;
        Assert.True(travelled.Z > 50f, $"moved {travelled}");
        Assert.True(MathF.Abs(travelled.X) < 0.02f * travelled.Z, $"moved {travelled}");
        // With the limit of 10 the top speed must lie between 9 and 10.7.
        Assert.InRange(fastest, limit * 0.9f, limit * 1.05f + 0.2f);
        Assert.True(_car.transform.up.Y > 0.99f);
    }

    [Fact]
    public void AForcedStopWithTheDefaultsStopsTheCarFromWalkingPaceWithinAThirdOfASecond()
    {
        _driving.Started(null);
        _driving.VehicleInput(new Vector2(0f, 1f));
        host.RunUntil(() => _physics.Speed >= 2f, 5f);
        // The throttle is let go first, so that it does not work against the stop.
        _driving.VehicleInput(Vector2.Zero);
        _car.ForceStop(0f, 0f);
        host.RunSeconds(0.3f);
        // Falling from 2 to 0.05 in 0.3 s takes an average braking of about 6.5 m/s².
        Assert.True(_car.RigidBody.velocity.Length() < 0.05f, $"still at {_car.RigidBody.velocity}");
    }

    [Fact]
    public void FullRightLockTurnsTheCarClockwiseTowardPlusX()
    {
        _driving.Started(null);
        _driving.VehicleInput(new Vector2(1f, 1f));
        host.RunSeconds(2f);
        Assert.True(_car.transform.position.X > 3f, $"at {_car.transform.position}");
        // Euler angles may read a slight left turn as 350; DeltaAngle makes that -10, so it cannot
        // pass for a right turn.
        var yaw = Mathf.DeltaAngle(0f, _car.transform.eulerAngles.Y);
        Assert.True(yaw > 45f, $"yaw {yaw}");
        Assert.True(_car.transform.up.Y > 0.95f);
    }
}

/*
 * Drives a physics car along a short path with VehiclePathFollower. The constructor builds ground,
 * car, driver controller and a straight route two units to the car's right, and wires the follower
 * before it wakes. The tests start runs and check speed limits, steering, the return to the start
 * and the end callback.
 */
using Darvik.VehiclePhysics;
using Game.Tests.Vehicles.Controllers;
using Game.Tests.Vehicles.VehiclePhysics;
using Game.Vehicle;
using Kits.Paths;

namespace Game.Tests.Vehicles.Gadgets;

public sealed class VehiclePathFollowerTests : GameTest
{
    private static readonly Vector3 Start = new(0f, 0.7f, 0f);

    private readonly VehicleController _car;
    private readonly DriverVehicleController _driver;
    private readonly VehiclePathFollower _follower;

    public VehiclePathFollowerTests()
    {
        TestCar.Ground();
        _car = TestCar.Build(Start);
        _car.engine.Start();
        var vehicle = _car.gameObject.AddComponent<VehicleInfo>();
        _driver = _car.gameObject.AddComponent<DriverVehicleController>();
        _driver.vehicleController = _car;
        vehicle.driver = DriverVehicleControllerTests.NewDriver();
        vehicle.controllerInfos.Add(_driver);
        var followPoint = new GameObject("FollowPoint").transform;
        followPoint.SetParent(_car.transform, false);
        // Three units ahead of the car and parented to it, so the point moves and turns with the
        // car.
        followPoint.localPosition = new Vector3(0f, 0f, 3f);
        var path = new GameObject("Route").AddComponent<PathHolder>();
        path.bezierPath = new BezierPath([new Vector3(2f, 0f, 0f), new Vector3(2f, 0f, 14f)]);

        var showcase = new GameObject("Showcase");
        showcase.SetActive(false);
        _follower = showcase.AddComponent<VehiclePathFollower>();
        _follower.path = path;
        _follower.controller = _car;
        _follower.vehicleInfo = vehicle;
        _follower.followPoint = followPoint;
        _follower.startSpeed = 4f;
        _follower.maxSpeed = 8f;
        showcase.SetActive(true);
    }

    [Fact]
    public void TheRunOverridesTheSpeedSteersOntoThePathAndStopsAtItsEnd()
    {
        var calls = 0;

        _follower.StartMoveVehicle(() => calls++);
        // maxSpeed reaches both the driver's override and the car's limiter, while startSpeed is
        // given to the body at once as velocity.
        Assert.Equal(8f, _driver.OverridenSpeedLimiter);
        Assert.Equal(8f, _car.speedLimiter);
        Assert.Equal(4f, _car.GetComponent<Rigidbody>()!.velocity.Z, 3);
        host.RunFrames(1);
        // The route lies to the right, so the first frame already asks for full input on both
        // axes.
        Assert.Equal(new Vector2(1f, 1f), _driver.Input);

        Assert.True(host.RunUntil(() => calls > 0, 20f));
        // Extra time after the end, to show that the callback does not repeat and the throttle
        // stays released.
        host.RunSeconds(0.5f);
        Assert.Equal(1, calls);
        Assert.Equal(0f, _car.input.Vertical);
        Assert.Equal(8f, _driver.OverridenSpeedLimiter);
    }

    [Fact]
    public void ARestartPutsTheVehicleBackAndOnlyTheLatestRunCallsBack()
    {
        var first = 0;
        var second = 0;
        _follower.StartMoveVehicle(() => first++);
        host.RunSeconds(1f);
        Assert.True(_car.transform.position.Z > 1f);

        _follower.StartMoveVehicle(() => second++);
        // The reset happens inside the call, so the position matches exactly before any frame
        // runs.
        Assert.Equal(Start, _car.transform.position);

        Assert.True(host.RunUntil(() => second > 0, 20f));
        // The first run was replaced before its end, so its callback is dropped and not called
        // late.
        Assert.Equal(0, first);
    }
}

/*
 * Drives special traffic along straight lanes and checks what its controllers do to speed and
 * start: a curve over the lane, a wait for the player's first touch, and a chase that depends on
 * the player's distance. The first test works on an open traffic scene; the other two start a
 * playable level and use Special for a vehicle with its lane and Handler for the component that
 * controls it. Speeds are compared as shares of the vehicle's own maximum.
 */
using Darvik.VehiclePhysics;
using Game.Content.Traffic;
using Game.Foundation;
using Game.Tests.Content.Levels;
using TrafficSystem;

namespace Game.Tests.World.Traffic;

public sealed class PathTrafficTests : GameTest
{
    [Fact]
    public void SpecialTrafficFollowsTheSpeedCurveByWhereItIsExceptWhileBraking()
    {
        TrafficFixture.Open();
        var lane = TrafficFixture.Straight(200f);
        var group = new GameObject("Special");
        // Inactive until the lane, curve and vehicles are set, so the controller starts complete.
        group.SetActive(false);
        var controller = group.AddComponent<SpecialTrafficController>();
        controller.trafficPath = lane;
        // Full throttle up to the crossing at 120 m, then a crawl.
        controller.speedCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.55f, 1f), new Keyframe(0.6f, 0.3f), new Keyframe(1f, 0.3f));
        // The curve is read by the share of the lane covered: 100 of 200 units is 0.5, where it
        // still gives 1. Past 130 units the share is 0.65 and the curve gives 0.3.
        var ahead = TrafficFixture.Vehicle<CarTrafficVehicle>(TrafficCarTemplates.SaloonPath, new Vector3(0f, 0f, 100f));
        var braking = TrafficFixture.Vehicle<CarTrafficVehicle>(TrafficCarTemplates.SaloonPath, new Vector3(0f, 0f, 60f));
        // Without its obstacle check nothing restarts it once it brakes.
        braking.isDetectionActive = false;
        controller.trafficVehicles.AddRange([ahead, braking]);
        group.SetActive(true);

        controller.StartMovement();
        host.RunFrames(2);
        Assert.Equal(ahead.VehicleMaxSpeed, ahead.CurrentSpeed, 2);

        braking.StopMovement();
        Assert.True(host.RunUntil(() => ahead.FirstPosition.Z > 130f, 10f));
        host.RunSeconds(0.5f);
        Assert.Equal(0.3f * ahead.VehicleMaxSpeed, ahead.CurrentSpeed, 1);
        // The braking car stands where the curve asks for full speed, so staying still shows that
        // the curve does not override the brake.
        Assert.True(braking.CurrentSpeed < 0.1f, $"the braking car drives at {braking.CurrentSpeed}");
    }

    [Fact]
    public void SingleTrafficWaitsThroughTheIntroUntilTheDashboardIsTouched()
    {
        var level = PlayableLevel.Start(host, 8);
        var scenario = level.ScenarioController!;
        var car = scenario.CurrentVehicle.Value!;
        var (vehicle, _) = Special(level.transform, new Vector3(-60f, 0f, 10f));
        var handler = Handler<SingleTrafficHandler>(level.transform, single =>
        {
            single.trafficVehicle = vehicle;
            single.vehiclePath = TrafficFixture.Lane(new Vector3(-60f, 0f, 10f), new Vector3(-60f, 0f, 200f));
            single.scenario = scenario;
        });

        // Two seconds without a touch: the vehicle must still be in its initial state, so time
        // alone does not start it.
        host.RunSeconds(2f);
        Assert.Equal(BaseTrafficVehicle.VehicleState.None, vehicle.CurrentState);
        // Prepared one step ahead, so its body already faces along the path.
        Assert.True(Vector3.Dot(vehicle.transform.forward, Vector3.UnitZ) > 0.99f);

        // A short touch on the steering wheel is enough; the vehicle keeps moving after the finger
        // is lifted.
        host.TouchDown(0, new DashboardDriver(host, car).WheelTop());
        host.RunFrames(3);
        host.TouchUp(0);
        host.RunSeconds(1f);

        Assert.Equal(BaseTrafficVehicle.VehicleState.Moving, vehicle.CurrentState);
        Assert.True(handler.IsAlive());
    }

    [Fact]
    public void AChasedVehicleSlowsToTheBandsMinimumWhileThePlayerIsFarBehind()
    {
        var level = PlayableLevel.Start(host, 8);
        var car = level.ScenarioController!.CurrentVehicle.Value!;
        var (vehicle, lane) = Special(level.transform, new Vector3(-60f, 0f, 10f));
        var arrow = new GameObject("Arrow");
        var trail = new GameObject("Trail").AddComponent<TrailRenderer>();
        Handler<ChaseTrafficHandler>(level.transform, chase =>
        {
            chase.trafficVehicle = vehicle;
            chase.playerVehicle = car.GetComponent<VehicleController>();
            chase.arrowFX = arrow;
            chase.distance = new MinMaxFloat(5f, 30f);
            chase.speedFactor = new MinMaxFloat(0.2f, 1f);
            chase.trails.Add(trail);
            chase.distanceRange = new MinMaxFloat(0f, 40f);
            chase.trailsTimeRange = new MinMaxFloat(0.1f, 0.5f);
            chase.modifyPerSpeed = new MinMaxFloat(1f, 2f);
        });
        // The chase test prepares the vehicle itself, in this order: path first, then the
        // preparation, then the start.
        vehicle.Initialize([lane.Path!], lane.Path!.length, false);
        vehicle.PrepareToMove(false);

        vehicle.StartMovement();
        host.RunSeconds(3f);

        // The player's car is not driven, so the gap is beyond the band's 30 and the lowest
        // factor, 0.2, applies.
        Assert.Equal(0.2f * vehicle.VehicleMaxSpeed, vehicle.CurrentSpeed, 1);
        // The longest trail time, 0.5, is multiplied by the upper speed modifier, 2, which gives
        // 1.
        Assert.Equal(2f * 0.5f, trail.time, 2);
        Assert.True(host.RunUntil(() => !arrow.activeSelf, 60f));
    }

    /// <summary>
    /// Puts the vehicle at the start of a lane 40 units long and under the level's transform. It is
    /// neither initialized nor moving yet.
    /// </summary>
    private static (CarTrafficVehicle Vehicle, TrafficPath Lane) Special(Transform parent, Vector3 start)
    {
        var lane = TrafficFixture.Lane(start, start + new Vector3(0f, 0f, 40f));
        var vehicle = EngineObject.Instantiate(Resources.Load<CarTrafficVehicle>(TrafficCarTemplates.SaloonPath)!, start, Quaternion.Identity, parent);
        return (vehicle, lane);
    }

    /// <summary>
    /// Adds the component to an inactive object, lets the caller fill its fields and then activates
    /// it, so its start-up code finds them set. Activating first would run that code with empty
    /// references.
    /// </summary>
    private static T Handler<T>(Transform parent, Action<T> setUp) where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        var handler = go.AddComponent<T>();
        setUp(handler);
        go.SetActive(true);
        return handler;
    }
}

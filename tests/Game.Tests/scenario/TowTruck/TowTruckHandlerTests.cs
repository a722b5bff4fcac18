/*
 * Checks how a tow truck task takes over the truck's follow point and dashboard, when it counts as
 * finished, and what it gives back on closing. The constructor builds a truck, a car and a handler
 * aimed at that car, and xUnit makes a new instance for each case, so no state carries over. The
 * tests set the handler's options first, because Initialize reads them, then go through
 * StartHandler, the crane's button and FinishHandler.
 */
using Game.Scenario;
using Game.Tests.Machines.TowTruck;
using Game.Vehicle;
using GameEngine.EventSystems;

namespace Game.Tests.Scenario.TowTruck;

public sealed class TowTruckHandlerTests : GameTest
{
    private readonly TowTruckRig _rig;
    private readonly TowTruckHandler _handler;

    public TowTruckHandlerTests()
    {
        _rig = new TowTruckRig(host);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        _handler = new GameObject("Tow Task").AddComponent<TowTruckHandler>();
        _handler.targetCar = _rig.Car.transform;
    }

    /// <summary>
    /// The share is the factor held to 0..1: 1.5 puts the point on the car, -1 leaves it at the
    /// truck, and 0.5 puts it halfway.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void A_load_task_ends_at_the_take_with_the_camera_on_a_point_toward_the_car_until_the_task_closes(float factor, float share)
    {
        // Kept so that the end of the test can check that the truck gets this same point back.
        var ownFollowPoint = _rig.Truck.FollowPoint;
        _handler.useFollowPoint = true;
        _handler.followPoint = _rig.Car.transform;
        _handler.followPointFactor = factor;
        _handler.Initialize(_rig.Truck);

        var follow = _rig.Truck.FollowPoint!;
        Assert.Equal("[Follow Point]", follow.name);
        Assert.Same(_handler.transform, follow.parent);
        var expected = Vector3.Lerp(_rig.Truck.transform.position, _rig.Car.transform.position, share);
        Assert.True(Vector3.Distance(expected, follow.position) < 1e-3f, $"the follow point is at {follow.position}");
        Assert.IsType<CraneVehicleDashboard>(_rig.Truck.DashboardController!.CurrentDashboard.Value);

        _handler.StartHandler();
        Assert.Equal(ScenarioHandlerState.Started, _handler.State.Value);
        host.RunSeconds(1.2f);
        _rig.SteerTo(_rig.Car.transform.position);
        // None marks that the button has not answered yet. The callback copies the handler's state
        // at the moment of the answer, which proves that the task is already finished by then and
        // not some frames later.
        var stateAtAnswer = ScenarioHandlerState.None;
        _rig.Controller.AdditionalButtonInput(() => stateAtAnswer = _handler.State.Value);
        Assert.True(host.RunUntil(() => stateAtAnswer != ScenarioHandlerState.None, 4f));
        Assert.Equal(ScenarioHandlerState.Finished, stateAtAnswer);

        var closed = false;
        _handler.FinishHandler(true, () => closed = true);
        // The truck's own point is back as soon as FinishHandler returns; the closing callback is
        // given up to 1 more to arrive.
        Assert.Same(ownFollowPoint, _rig.Truck.FollowPoint);
        Assert.True(host.RunUntil(() => closed, 1f));
        Assert.Same(_handler.transform, follow.parent);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void An_unload_task_opens_its_zone_ends_at_the_drop_and_closes_the_zone()
    {
        // The car is loaded before Initialize, so the task begins with a car to drop.
        _rig.Controller.ForceLoadCar(_rig.Car);
        _handler.towTruckHandlerType = TowTruckHandler.TowTruckHandlerType.UnloadCar;
        _handler.container = _rig.Zone;
        _handler.Initialize(_rig.Truck);
        Assert.Equal("[Follow Point]", _rig.Truck.FollowPoint!.name);
        // Initialize leaves the zone's collider off; it is on only between StartHandler and
        // FinishHandler.
        Assert.False(_rig.Zone.containerArea!.enabled);

        _handler.StartHandler();
        Assert.True(_rig.Zone.containerArea.enabled);
        Assert.False(_rig.CarCollider.enabled);
        host.RunSeconds(1.2f);
        _rig.SteerTo(TowTruckRig.ZoneCentre);
        // The order matters here: the drop is recorded before the button's answer.
        Assert.Equal(["drop", "answer"], _rig.Press());
        Assert.Equal(ScenarioHandlerState.Finished, _handler.State.Value);

        _handler.FinishHandler(true, null);
        Assert.False(_rig.Zone.containerArea.enabled);
        // The car's collider is off while it is carried, and this wait gives the arm time to
        // return before the collider is checked again.
        host.RunSeconds(2.5f);
        Assert.True(_rig.CarCollider.enabled, "the car stands solid on its zone once the arm is back");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_task_of_no_kind_logs_its_fault_and_never_ends_and_a_truck_without_the_controller_gets_no_crane_dashboard()
    {
        _handler.towTruckHandlerType = TowTruckHandler.TowTruckHandlerType.None;
        _handler.Initialize(_rig.Truck);
        Assert.True(log.Has(LogType.Error, "TowTruck handler type is not correct"));
        // The fault is only logged, so the handler still reaches Started; with no kind set, the
        // press below neither ends the task nor leaves the car attached to a parent.
        _handler.StartHandler();
        host.RunSeconds(1.2f);
        _rig.SteerTo(_rig.Car.transform.position);
        _rig.Press();
        Assert.Equal(ScenarioHandlerState.Started, _handler.State.Value);
        Assert.Null(_rig.Car.transform.parent);

        // This vehicle has a dashboard controller but no tow truck controller, so Initialize logs
        // an error with its name and leaves the current dashboard null.
        var plain = new GameObject("Plain Car").AddComponent<VehicleInfo>();
        plain.dashboardController = plain.gameObject.AddComponent<DashboardController>();
        new GameObject("Other Task").AddComponent<TowTruckHandler>().Initialize(plain);
        Assert.True(log.Has(LogType.Error, "Plain Car does not contain TowTruckController"));
        Assert.Null(plain.DashboardController!.CurrentDashboard.Value);
    }
}

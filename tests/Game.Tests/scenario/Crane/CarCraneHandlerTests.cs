/*
 * Plays the crane cargo task through the dashboard and checks container access, item states and
 * the end of the task. Each test creates items and containers, passes them to the handler with
 * Configure and then starts the rig; that order matters because the task is set up from those
 * lists. Move performs one full transfer and checks the state at both ends. The rig keeps its own
 * estimate of where the hook aims, so tests call AimIsAt after a take or a drop before steering
 * again.
 */
using Core;
using Game.CargoSystem;
using Game.Content.Dashboards;
using Game.CraneSystem;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Tests.Scenario.Crane;

public sealed class CarCraneHandlerTests : GameTest
{
    /// <summary>
    /// Points on the ground plan, with Y standing for world z. From the turret at the origin the
    /// sources are about 5.4 away and the target 6, all within the crane's reach of 2 to 8.
    /// </summary>
    private static readonly Vector2 SourceA = new(5f, 2f);
    private static readonly Vector2 SourceB = new(-5f, 2f);
    private static readonly Vector2 Target = new(0f, 6f);

    private readonly CraneTaskRig _rig;

    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no rig or crane state
    /// carries over.
    /// </summary>
    public CarCraneHandlerTests() => _rig = new CraneTaskRig(host);

    [Fact]
    public void Every_item_taken_and_dropped_into_the_target_by_the_action_button_finishes_the_task()
    {
        var a = CraneTaskRig.Item("CrateA", SourceA);
        var b = CraneTaskRig.Item("CrateB", SourceB);
        var first = CraneTaskRig.Container("SourceA", SourceA, a);
        var second = CraneTaskRig.Container("SourceB", SourceB, b);
        var target = CraneTaskRig.Container("Target", Target);
        Configure([first, second], target, 2);
        _rig.Start();
        Assert.Equal(ScenarioHandlerState.Started, _rig.Handler.State.Value);
        // With an empty hook only the sources accept the crane; the target opens once an item is
        // carried.
        Assert.Equal((true, true, false), (IsOpen(first), IsOpen(second), IsOpen(target)));
        Assert.All([a, b], item => Assert.Equal(CargoState.Available, item.CurrentState.Value));

        Move(a, SourceA, first, target);
        // After a drop the target shuts again and its solid colliders are off too, so the item
        // inside cannot be reached or bumped through it.
        Assert.False(IsOpen(target) || target.GetComponentsInChildren<Collider>().Any(c => !c.isTrigger && c.enabled));
        // Both sources reopen, including the first one, which is now empty.
        Assert.True(IsOpen(first) && IsOpen(second));
        Assert.Equal(ScenarioHandlerState.Started, _rig.Handler.State.Value);

        Move(b, SourceB, second, target);
        Assert.True(host.RunUntil(() => _rig.Handler.State.Value == ScenarioHandlerState.Finished, 4f));
        Assert.Equal(CraneControllerState.Finish, _rig.Crane.CraneState);
        Assert.Equal([a, b], target.CargoItems);
        // A take and a drop are plain play, not worth a warning.
        Assert.DoesNotContain(log.Warnings, warning => warning.Message.Contains("cargo", StringComparison.Ordinal));

        var closed = false;
        _rig.Handler.FinishHandler(true, () => closed = true);
        host.RunFrames(2);
        Assert.True(closed);
        Assert.False(IsOpen(first) || IsOpen(second) || IsOpen(target));
    }

    [Fact]
    public void A_press_outside_every_container_keeps_the_item_on_the_hook_and_the_task_stays_finishable_with_a_snapped_drop()
    {
        var a = CraneTaskRig.Item("Crate", SourceA);
        var source = CraneTaskRig.Container("Source", SourceA, a);
        var target = CraneTaskRig.Container("Target", Target);
        var snap = new GameObject("Snap").transform;
        snap.SetParent(target.transform, false);
        // Set off from the container's origin, so an item that merely lands in the middle would
        // fail the distance check below.
        snap.localPosition = new Vector3(0.5f, 1f, 0.5f);
        target.snapPoint = snap;
        Configure([source], target, 1);
        _rig.Handler.snapCargoToContainer = true;
        _rig.Start();
        _rig.SteerTo(SourceA);
        Assert.True(_rig.TapAction());
        _rig.AimIsAt(SourceA);

        _rig.SteerTo(SourceB);
        // A refused press must unlock the dashboard almost at once, hence 0.2 s instead of the
        // default 4 s.
        Assert.True(_rig.TapAction(0.2f));
        Assert.Equal(CargoState.Transportation, a.CurrentState.Value);
        Assert.Same(_rig.Crane.jawRotator, a.transform.parent);
        // While an item hangs on the hook the target stays open and the source shut, so the task
        // can still be completed.
        Assert.True(IsOpen(target) && !IsOpen(source));

        _rig.SteerTo(Target);
        Assert.True(_rig.TapAction());
        // Gives the item time to reach the snap point before its pose is compared.
        host.RunSeconds(0.3f);
        Assert.True(a.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(Vector3.Distance(snap.position, a.transform.position) < 1e-3f);
        Assert.True(host.RunUntil(() => _rig.Handler.State.Value == ScenarioHandlerState.Finished, 4f));
    }

    [Fact]
    public void The_dashboard_stick_interrupts_the_hook_travelling_back_after_a_drop()
    {
        // The rig's constructor sets this to None, so it has to be changed after the rig exists
        // and before the drop that starts the return trip.
        GameSettings.Instance!.CurrentGeneralData.carCraneAutoMovingType = AutoMovingCraneType.OnStartPoint;
        // Slow enough that the hook is still on its way back when Move returns.
        _rig.Crane.autoMovingSpeed = 1f;
        var (a, _, source, target) = StartTwoItemTask();
        Move(a, SourceA, source, target);
        Assert.Equal(CraneControllerState.AutoMoving, _rig.Crane.CraneState);

        _rig.PushStick();
        Assert.Equal(CraneControllerState.Movement, _rig.Crane.CraneState);
        Assert.Equal(ScenarioHandlerState.Started, _rig.Handler.State.Value);
    }

    [Fact]
    public void A_failed_level_closes_every_container_without_finishing_the_crane()
    {
        var (a, b, source, target) = StartTwoItemTask();
        // The level fails with one item on the hook and the other still in the source, so both
        // cases are present at the finish.
        _rig.SteerTo(SourceA);
        Assert.True(_rig.TapAction());
        Assert.Equal(CargoState.Transportation, a.CurrentState.Value);

        var closed = false;
        _rig.Handler.FinishHandler(false, () => closed = true);
        host.RunFrames(2);
        Assert.True(closed);
        Assert.False(IsOpen(source) || IsOpen(target));
        // The item that was never picked up is withdrawn as well.
        Assert.Equal(CargoState.UnAvailable, b.CurrentState.Value);
        Assert.NotEqual(CraneControllerState.Finish, _rig.Crane.CraneState);
    }

    [Fact]
    public void A_vehicle_without_a_truck_crane_is_logged_and_still_gets_an_unbound_crane_dashboard()
    {
        DashboardTemplates.Register();
        var go = new GameObject("Bus");
        go.AddComponent<Rigidbody>().isKinematic = true;
        var dashboards = go.AddComponent<DashboardController>();
        dashboards.dashboardTemplates.Add(Resources.Load<CraneVehicleDashboard>(CraneDashboardTemplate.Path));
        var bus = go.AddComponent<VehicleInfo>();
        bus.dashboardController = dashboards;
        // This handler and the bus stand apart from the rig. The bus has a dashboard but no crane
        // among its components, which is what leads to the logged error.
        var handler = new GameObject("Task").AddComponent<CarCraneHandler>();
        handler.transferCargoCount = 1;

        handler.Initialize(bus);
        handler.StartHandler();

        Assert.True(log.HasError("Bus does not contain CraneController"));
        Assert.IsType<CraneVehicleDashboard>(dashboards.CurrentDashboard.Value);
        // The missing crane does not block the start.
        Assert.Equal(ScenarioHandlerState.Started, handler.State.Value);
    }

    /// <summary>Two items in one source, both to be set down in the target.</summary>
    private (CargoItem A, CargoItem B, CargoContainer Source, CargoContainer Target) StartTwoItemTask()
    {
        var a = CraneTaskRig.Item("Crate", SourceA);
        // Lies 1.5 further along z, so steering to SourceA brings the hook over the first item and
        // not this one.
        var b = CraneTaskRig.Item("Spare", SourceA + new Vector2(0f, 1.5f));
        var source = CraneTaskRig.Container("Source", SourceA, a, b);
        var target = CraneTaskRig.Container("Target", Target);
        Configure([source], target, 2);
        _rig.Start();
        return (a, b, source, target);
    }

    /// <summary>
    /// Call before the rig starts. The count is the number of items that must reach the target for
    /// the task to finish.
    /// </summary>
    private void Configure(List<CargoContainer> sources, CargoContainer target, int count)
    {
        _rig.Handler.unloadContainers = sources;
        _rig.Handler.loadedContainers = [target];
        _rig.Handler.transferCargoCount = count;
    }

    /// <summary>Steers over the item, takes it, steers over the target and sets it down there.</summary>
    private void Move(CargoItem item, Vector2 at, CargoContainer source, CargoContainer target)
    {
        _rig.SteerTo(at);
        Assert.True(_rig.TapAction());
        Assert.Equal(CargoState.Transportation, item.CurrentState.Value);
        // Taking an item removes it from its source and shuts that source for as long as it is
        // carried.
        Assert.False(IsOpen(source) || source.CargoItems.Contains(item));
        Assert.True(IsOpen(target));
        // The hook has moved to the item without the stick, so the rig's estimate is set again;
        // otherwise the next SteerTo would start from a wrong point.
        _rig.AimIsAt(at);

        _rig.SteerTo(Target);
        Assert.True(_rig.TapAction());
        // A delivered item can no longer be picked up, and the target now lists it.
        Assert.Equal(CargoState.UnAvailable, item.CurrentState.Value);
        Assert.Contains(item, target.CargoItems);
        _rig.AimIsAt(Target);
    }

    private static bool IsOpen(CargoContainer container) => container.containerArea!.enabled;
}

/*
 * Checks the fire-fighting task from aiming the gun to the last fire going out. The constructor
 * places a fixed fire truck and three fires that are switched off, and gives them to the handler
 * before it wakes. Tests then call Initialize and StartHandler, after which the gun turns towards
 * the fires and the state becomes Started only when it has arrived. FinishHandler turns the gun
 * back and reports through its callback, and it may be called while the gun is still turning.
 */
using Game.Content;
using Game.Content.FireTruck;
using Game.Machines;
using Game.Scenario;
using Game.Vehicle;

namespace Game.Tests.Scenario.Fire;

public sealed class FireHandlerTests : GameTest
{
    private static readonly Vector3[] FirePositions = [new(6f, 0f, -2f), new(12f, 0f, 0f), new(7f, 0f, 6f)];

    private readonly VehicleInfo _truck;
    private readonly List<FirePlace> _fires;
    private readonly FireHandler _handler;

    public FireHandlerTests()
    {
        GameContent.Register();
        _truck = EngineObject.Instantiate(Resources.Load<VehicleInfo>(FireTruckTemplate.Path)!, Vector3.Zero, Quaternion.Identity);
        _truck.GetComponent<Rigidbody>()!.isKinematic = true;
        var template = Resources.Load<FirePlace>(FirePlaceTemplate.Path)!;
        _fires = FirePositions.Select(position => EngineObject.Instantiate(template, position, Quaternion.Identity)).ToList();
        // Switched off here so that finding them active later shows that the handler lit them.
        foreach (var fire in _fires) fire.gameObject.SetActive(false);
        var task = new GameObject("Fire Task");
        // Kept inactive until the fires are in the list, so the handler wakes with all three.
        task.SetActive(false);
        _handler = task.AddComponent<FireHandler>();
        _handler.firePlaces.AddRange(_fires);
        task.SetActive(true);
        host.RunFrames(1);
    }

    [Fact]
    public void The_fires_burn_from_the_start_but_take_water_only_once_the_gun_has_turned_to_the_middle_of_their_footprint()
    {
        Assert.All(_fires, fire => Assert.True(fire.gameObject.activeSelf));
        // Burning fires have their colliders off, so water cannot hit them before StartHandler
        // enables them.
        Assert.All(_fires, fire => Assert.False(fire.GetComponent<Collider>()!.enabled));
        // Remembered because Initialize points the truck's follow point at the task, and
        // FinishHandler has to put this one back.
        var followPoint = _truck.FollowPoint;

        _handler.Initialize(_truck);
        Assert.Same(_handler.transform, _truck.FollowPoint);
        Assert.IsType<JoystickDashboard>(_truck.DashboardController!.CurrentDashboard.Value);
        _handler.StartHandler();
        Assert.All(_fires, fire => Assert.True(fire.GetComponent<Collider>()!.enabled));
        // StartHandler only begins the turn; the state stays None until the gun is on target.
        Assert.Equal(ScenarioHandlerState.None, _handler.State.Value);

        Assert.True(host.RunUntil(() => _handler.State.Value == ScenarioHandlerState.Started, 2f));
        var gun = _truck.GetComponent<FireController>()!.waterGun!;
        // The midpoint of the fires' x and z ranges (9, 2), not their mean (8.3, 1.3).
        var centre = new Vector3(9f, 0f, 2f);
        // Flattened to the ground plan, since only the yaw is compared. Atan2 takes x first
        // because yaw is measured from the z axis: seen from the origin, (9, 2) gives about 77.5
        // degrees.
        var toCentre = centre - (gun.transform.position with { Y = 0f });
        Assert.Equal(MathF.Atan2(toCentre.X, toCentre.Z) * Mathf.Rad2Deg, gun.horizontalRoot!.localEulerAngles.Y, 0.1f);
        Assert.True(gun.waterStream!.mainParticle!.isPlaying);

        var finished = false;
        _handler.FinishHandler(true, () => finished = true);
        Assert.Same(followPoint, _truck.FollowPoint);
        Assert.True(host.RunUntil(() => finished, 3f));
        // The callback comes only after the gun is back at its rest rotation.
        Assert.Equal(0f, Rot.Angle(Quaternion.Identity, gun.horizontalRoot.localRotation), 0.01f);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_task_finished_while_the_gun_still_turns_to_the_fires_never_turns_the_water_on()
    {
        _handler.Initialize(_truck);
        _handler.StartHandler();
        // Long enough for the turn to be under way but too short for it to end, so the finish
        // interrupts it.
        host.RunSeconds(0.3f);
        var finished = false;

        _handler.FinishHandler(false, () => finished = true);

        Assert.True(host.RunUntil(() => finished, 3f));
        // Waits on after the callback, so that a leftover step of the cancelled turn would show up
        // as running water or a Started state.
        host.RunSeconds(1f);
        var gun = _truck.GetComponent<FireController>()!.waterGun!;
        Assert.False(gun.waterStream!.mainParticle!.isPlaying);
        Assert.Equal(ScenarioHandlerState.None, _handler.State.Value);
        Assert.Equal(0f, Rot.Angle(Quaternion.Identity, gun.horizontalRoot!.localRotation), 0.01f);
    }

    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(2, 0, 1)]
    public void The_task_ends_half_a_second_after_the_last_fire_goes_out_in_any_order(int first, int second, int third)
    {
        _handler.Initialize(_truck);
        _handler.StartHandler();
        Assert.True(host.RunUntil(() => _handler.State.Value == ScenarioHandlerState.Started, 2f));

        // Fires are put out directly, which leaves water and aim out of the timing.
        _fires[first].Complete();
        _fires[second].Complete();
        // Twice the finishing delay, so a task that ended with one fire still burning would be
        // noticed.
        host.RunSeconds(1f);
        Assert.Equal(ScenarioHandlerState.Started, _handler.State.Value);
        Assert.Single(_handler.ActiveFirePlaces);

        _fires[third].Complete();
        // Checked at 0.45 s and again at 0.55 s, on either side of the half second.
        host.RunSeconds(0.45f);
        Assert.Equal(ScenarioHandlerState.Started, _handler.State.Value);
        host.RunSeconds(0.1f);
        Assert.Equal(ScenarioHandlerState.Finished, _handler.State.Value);
        Assert.Empty(_handler.ActiveFirePlaces);
    }
}

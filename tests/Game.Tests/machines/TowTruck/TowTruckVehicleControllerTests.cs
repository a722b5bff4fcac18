/*
 * Tests the tow truck's clamp through loading a broken-down car, setting it down on a zone, and
 * the edges around both. Start on the rig initialises the controller for one job and lets the arm
 * swing out, SteerTo brings the clamp's aim over a point, and Press records the order of the take
 * or drop event and the answer. What is then checked is where the car hangs in the hierarchy, its
 * layer and collider, the carriage's size, and how far the clamp has turned to the car's heading.
 * The forced calls put the car on and off with no job started.
 */
using Game.Content.Forklift;
using Game.Content.TowTruck;
using Game.CraneSystem;
using Game.Scenario;
using Game.Vehicle;
using OutlineSystem;

namespace Game.Tests.Machines.TowTruck;

public sealed class TowTruckVehicleControllerTests : GameTest
{
    private readonly TowTruckRig _rig;

    public TowTruckVehicleControllerTests() => _rig = new TowTruckRig(host);

    private TowTruckVehicleController Controller => _rig.Controller;

    [Fact]
    public void The_clamp_over_the_car_takes_it_lifted_between_closed_jaws_and_sets_it_down_square_on_the_zone()
    {
        _rig.Start(TowTruckHandler.TowTruckHandlerType.LoadCar);
        Assert.Equal(PreparedCraneState.None, Controller.PreparedState);
        _rig.SteerTo(_rig.Car.transform.position);
        Assert.Equal(PreparedCraneState.WithCargo, Controller.PreparedState);
        Assert.Equal(ProjectorState.Correct, Controller.craneProjector!.CurrentState);
        Assert.Equal(OutlineManager.Instance.TowItemActiveColor, _rig.Car.outline!.Color);

        Assert.Equal(["take", "answer"], _rig.Press());
        var car = _rig.Car.transform;
        Assert.Same(Controller.carriage.carTransferPoint, car.parent);
        Assert.Equal(CargoLayers.CarriedIndex, car.gameObject.layer);
        // A carried car has its collider off; it comes back once the arm has folded, and goes off
        // again when the unloading job starts.
        Assert.False(_rig.CarCollider.enabled);
        // Clamped to the car's width and length, turned onto its heading, and lifted clear of the ground.
        Assert.All(Controller.carriage.sideParts, part => Assert.Equal(BrokenCarTemplate.Size.X / 2f, MathF.Abs(part.localPosition.X), 3));
        Assert.All(Controller.carriage.forwardParts, part => Assert.Equal(BrokenCarTemplate.Size.Z / 2f, MathF.Abs(part.localPosition.Z), 3));
        Assert.True(MathF.Abs(Vector3.Dot(_rig.Clamp.forward, car.forward)) > 0.999f);
        Assert.True(car.position.Y > 1f, $"the car hangs at {car.position}");
        AssertJawsBridged();
        // Every jaw still reaches the car's grip point at its foot: the car rose with the jaws.
        Assert.All(Controller.jawInfos, info => Assert.Equal(car.position.Y, info.jaw!.position.Y, 2));

        Controller.Finished(true, null);
        host.RunSeconds(2.5f);
        Assert.True(_rig.CarCollider.enabled, "the car's collider comes back once the arm is at rest");
        // Taking off the ride height turns the world height into one over the truck's own origin,
        // in which the deck's top is given.
        Assert.True(car.position.Y - WreckerTruckTemplate.RideHeight > WreckerTruckTemplate.DeckTop, $"the car rests at {car.position} over the bed");

        // The car is still on the carriage from the first job, so a new Initialize for unloading,
        // with the zone as target, goes on from there.
        _rig.Start(TowTruckHandler.TowTruckHandlerType.UnloadCar, _rig.Zone.transform);
        _rig.Zone.SwitchCollider(true);
        Assert.False(_rig.CarCollider.enabled);
        _rig.SteerTo(TowTruckRig.ZoneCentre);
        Assert.Equal(PreparedCraneState.Empty, Controller.PreparedState);
        Assert.Equal(["drop", "answer"], _rig.Press());
        Assert.Same(_rig.Zone.containerArea!.transform, car.parent);
        Assert.Equal(CargoLayers.FreeIndex, car.gameObject.layer);
        Assert.Equal(0f, car.position.Y, 2);
        Assert.True(Vector2.Distance(new Vector2(car.position.X, car.position.Z), new Vector2(TowTruckRig.ZoneCentre.X, TowTruckRig.ZoneCentre.Z)) < 0.05f,
            $"the car stands at {car.position}");
        Assert.True(MathF.Abs(Vector3.Dot(_rig.Zone.transform.forward, car.forward)) > 0.999f);
        // With the car gone, the carriage goes back to its default size and the jaws to their
        // resting height of -0.5.
        Assert.All(Controller.carriage.sideParts, part => Assert.Equal(Controller.defaultSize.X / 2f, MathF.Abs(part.localPosition.X), 3));
        Assert.All(Controller.jawInfos, info => Assert.Equal(-0.5f, info.jaw!.localPosition.Y, 3));
        AssertJawsBridged();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_press_away_from_the_car_answers_at_once_and_changes_nothing()
    {
        _rig.Start(TowTruckHandler.TowTruckHandlerType.LoadCar);
        _rig.SteerTo(new Vector3(-3f, 0f, 1f));
        Assert.Equal(ProjectorState.Neutral, Controller.craneProjector!.CurrentState);
        Assert.Equal(OutlineManager.Instance.TowItemDefaultColor, _rig.Car.outline!.Color);
        var answered = false;
        Controller.AdditionalButtonInput(() => answered = true);

        Assert.True(answered);
        Assert.Null(_rig.Car.transform.parent);
        Assert.True(_rig.CarCollider.enabled);
        Assert.All(Controller.carriage.sideParts, part => Assert.Equal(Controller.defaultSize.X / 2f, MathF.Abs(part.localPosition.X), 3));
    }

    [Fact]
    public void Without_check_points_the_marker_reads_correct_wherever_the_clamp_is()
    {
        // Set before the start, since the ring of check points is made from it there. With no
        // points none can miss the car, and the marker reads correct.
        Controller.rayCount = 0;
        _rig.Start(TowTruckHandler.TowTruckHandlerType.LoadCar);
        var seen = 0;
        using var watch = R3.ObservableSubscribeExtensions.Subscribe(Controller.OnCorrectPosition, _ => seen++);
        _rig.SteerTo(new Vector3(-3f, 0f, 1f), 1f);

        Assert.Empty(Controller.RayPoints);
        Assert.Equal(PreparedCraneState.WithCargo, Controller.PreparedState);
        // SteerTo ends with 30 settling frames, so this many calls show the event is raised frame
        // after frame and not once on a change.
        Assert.True(seen >= 30, $"raised {seen} times");
    }

    [Fact]
    public void The_clamp_turns_toward_the_cars_heading_near_it_the_nearer_way_and_never_turns_back()
    {
        _rig.Start(TowTruckHandler.TowTruckHandlerType.LoadCar);
        Assert.Equal(8, Controller.RayPoints.Count);
        var radius = Controller.projectorInfo!.OrthographicSize;
        Assert.All(Controller.RayPoints, point => Assert.Equal(radius, Vector3.Distance(point.position, Controller.craneProjector!.Projector.position), 3));
        // Still too far from the car to turn at all; over the car the factor reaches 1, and moving
        // away again leaves it there.
        Assert.Equal(0f, Controller.TurnFactor);

        _rig.SteerTo(_rig.Car.transform.position);
        Assert.Equal(1f, Controller.TurnFactor);
        // The clamp rested facing the truck's tail, so it takes the car's reversed heading, the nearer one.
        Assert.True(Vector3.Dot(_rig.Clamp.forward, -_rig.Car.transform.forward) > 0.999f, $"the clamp faces {_rig.Clamp.forward}");

        _rig.SteerTo(new Vector3(-3f, 0f, 1f));
        Assert.Equal(1f, Controller.TurnFactor);
        Assert.True(Vector3.Dot(_rig.Clamp.forward, -_rig.Car.transform.forward) > 0.999f);
        Assert.Equal(0f, _rig.Clamp.eulerAngles.X, 3);
    }

    [Fact]
    public void Between_the_radii_the_clamp_takes_the_normalised_blend_of_its_start_and_the_targets_heading()
    {
        _rig.Car.transform.rotation = Rot.Euler(0f, 100f, 0f);
        var start = _rig.Clamp.rotation;
        _rig.Start(TowTruckHandler.TowTruckHandlerType.LoadCar);
        var car = _rig.Car.transform.position;
        // Stops 3.25 from the car, on the line to where the aim already is, to land between the
        // radii with a factor of about a quarter.
        _rig.SteerTo(car + Vector3.Normalize((_rig.Arm.TargetFollowPoint - car) with { Y = 0f }) * 3.25f);

        var factor = Controller.TurnFactor;
        Assert.InRange(factor, 0.15f, 0.35f);
        // The clamp rests facing the tail, near 180 degrees. The heading of 100 is 80 away and its
        // reverse of 280 is 100 away, so the goal is the car's forward as it is.
        var goal = Rot.LookRotation(_rig.Car.transform.forward);
        var blended = Rot.ToEuler(Quaternion.Lerp(start, goal, factor)).Y;
        // Lerp and Slerp agree at both ends and halfway, so the test first makes sure they lie
        // over 0.3 degrees apart at this factor; otherwise the last check would pass for either
        // blend.
        Assert.True(Mathf.DeltaAngle(blended, Rot.ToEuler(Quaternion.Slerp(start, goal, factor)).Y) is > 0.3f or < -0.3f, "the fixture cannot tell the blends apart");
        Assert.Equal(0f, Mathf.DeltaAngle(blended, _rig.Clamp.eulerAngles.Y), 1);
    }

    [Fact]
    public void Started_answers_before_the_arm_swings_out_and_finished_a_frame_later_before_it_is_back()
    {
        Controller.Initialize(_rig.Car.transform, TowTruckHandler.TowTruckHandlerType.LoadCar, null);
        var rest = _rig.Arm.jawFollowPoint!.position;
        var started = false;
        Controller.Started(() => started = true);
        Assert.True(started);
        // The answer to Started is given before the arm swings out, so at this point the jaw
        // colliders are still on.
        Assert.True(Controller.jawColliders.All(c => c.enabled), "the jaw colliders go off only once the arm follows");
        host.RunSeconds(1.2f);
        Assert.DoesNotContain(Controller.jawColliders, c => c.enabled);
        Assert.True(_rig.Car.outline!.enabled);
        _rig.SteerTo(_rig.Car.transform.position);

        var finished = 0;
        Controller.Finished(true, () => finished++);
        Assert.Equal(0, finished);
        host.RunFrames(2);
        Assert.Equal(1, finished);
        Assert.Empty(Controller.RayPoints);
        Assert.False(Controller.craneProjector!.projector!.enabled);
        // The answer and the cleared marker come first and the arm's way back goes on after them,
        // so a caller must not take the answer for an arm at rest.
        Assert.True(Vector3.Distance(_rig.Arm.jawFollowPoint.position, rest) > 0.1f, "the arm is not back yet");
        host.RunSeconds(1.5f);
        Assert.True(Vector3.Distance(_rig.Arm.jawFollowPoint.position, rest) < 0.01f);
    }

    [Fact]
    public void A_car_without_a_tow_item_is_refused_at_initialisation()
    {
        var stranger = new GameObject("Stranger");
        // Initialize logs the error and goes no further: no check points are made and the arm is
        // left uninitialised.
        Controller.Initialize(stranger.transform, TowTruckHandler.TowTruckHandlerType.LoadCar, null);

        Assert.True(log.Has(LogType.Error, "TargetCar didn't have TowItem component"));
        Assert.Empty(Controller.RayPoints);
        Assert.False(_rig.Arm.IsInitialized);
    }

    [Fact]
    public void Forced_loading_and_unloading_put_the_car_on_and_off_the_carriage_at_once()
    {
        Controller.ForceLoadCar(_rig.Car);
        var car = _rig.Car.transform;
        Assert.Same(Controller.carriage.carTransferPoint, car.parent);
        // How far the carrying point and the jaws are let down, negative because it points down.
        // With a height of 1.5, a clearance of 0.2 and an offset of 0.1, say, it is -1.4, and the
        // jaws go from -0.5 to -1.9.
        var lift = -(BrokenCarTemplate.Size.Y - BrokenCarTemplate.UnderClearance + Controller.jawHeightOffset);
        Assert.Equal(lift, Controller.carriage.carTransferPoint!.localPosition.Y, 3);
        Assert.Equal(CargoLayers.CarriedIndex, car.gameObject.layer);
        Assert.All(Controller.jawInfos, info => Assert.Equal(-0.5f + lift, info.jaw!.localPosition.Y, 3));
        AssertJawsBridged();

        Controller.ForceUnloadCar(_rig.Car);
        Assert.Null(car.parent);
        Assert.Equal(CargoLayers.FreeIndex, car.gameObject.layer);
        Assert.Equal(0f, Controller.carriage.carTransferPoint.localPosition.Y, 3);
        Assert.All(Controller.carriage.sideParts, part => Assert.Equal(Controller.defaultSize.X / 2f, MathF.Abs(part.localPosition.X), 3));
        Assert.All(Controller.jawInfos, info => Assert.Equal(-0.5f, info.jaw!.localPosition.Y, 3));
    }

    /// <summary>Each jaw's sleeve reaches from the side beam exactly down to the jaw.</summary>
    private void AssertJawsBridged() =>
        Assert.All(Controller.jawInfos, info => Assert.Equal(MathF.Abs(info.jaw!.localPosition.Y), info.jawExpander!.localScale.Y, 3));
}

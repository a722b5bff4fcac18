/*
 * Checks coupling a tractor truck to a semi-trailer, from the bookkeeping to the driving behaviour
 * of the joined pair. The constructor places both on the ground, the trailer behind the truck.
 * Most tests name a target with SetTargetToCouplingVehicle and then call Started, which couples to
 * that target or, when it is null, uncouples. The driving tests use DriveCoupledOnPlay instead,
 * which couples in the first frames through attachOnPlay and then starts the driver controller.
 */
using Darvik.VehiclePhysics;
using Game.Content;
using Game.Content.Vehicles;
using Game.Vehicle;
using Game.Tests.Vehicles.VehiclePhysics;

namespace Game.Tests.Vehicles.Coupling;

public sealed class CouplingVehicleControllerTests : GameTest
{
    private readonly VehicleInfo _truck;
    private readonly VehicleInfo _trailer;
    private readonly CouplingVehicleController _coupling;

    public CouplingVehicleControllerTests()
    {
        GameContent.Register();
        TestCar.Ground();
        _truck = EngineObject.Instantiate(Resources.Load<VehicleInfo>(TractorTruckTemplate.Path)!, new Vector3(0f, TractorTruckTemplate.RideHeight, 0f), Quaternion.Identity);
        _trailer = EngineObject.Instantiate(Resources.Load<VehicleInfo>(SemiTrailerTemplate.Path)!, new Vector3(0f, SemiTrailerTemplate.RideHeight, -5f), Quaternion.Identity);
        _coupling = _truck.GetComponent<CouplingVehicleController>()!;
    }

    private ParkingVehicleController TruckParking => _truck.GetComponent<ParkingVehicleController>()!;

    [Fact]
    public void A_coupling_started_while_the_trailer_still_initialises_couples_once_it_is_ready_and_keeps_the_trigger_count()
    {
        // Switched off before the first frame, so the trailer has not initialised when coupling is
        // requested and the request has to wait.
        _trailer.gameObject.SetActive(false);
        host.RunFrames(1);
        var calls = 0;
        _coupling.SetTargetToCouplingVehicle(_trailer.GetComponent<VehicleController>(), false);
        _coupling.Started(() => calls++);
        host.RunFrames(10);
        Assert.Null(_coupling.CoupledVehicle);

        _trailer.gameObject.SetActive(true);
        host.RunFrames(1);
        Assert.Same(_trailer.GetComponent<VehicleController>(), _coupling.CoupledVehicle);
        // CoupledVehicle is set before the callback runs, so the answer gets its own wait of up to
        // three seconds.
        Assert.True(host.RunUntil(() => calls == 1, 3f));
        Assert.True(_truck.ContainsVehicle(_trailer));
        // Coupling adds four parking colliders to the truck's four, yet TriggerCount stays at 4
        // because false was passed with the target.
        Assert.Equal((8, 4), (TruckParking.parkingColliders.Count, TruckParking.TriggerCount));

        _coupling.SetTargetToCouplingVehicle(null, false);
        _coupling.Started(() => calls++);
        // Uncoupling answers inside the Started call; no frame is run before this check.
        Assert.Equal(2, calls);
        Assert.Null(_coupling.CoupledVehicle);
        Assert.False(_truck.ContainsVehicle(_trailer));
        Assert.Equal((4, 4), (TruckParking.parkingColliders.Count, TruckParking.TriggerCount));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void With_the_trigger_count_asked_for_the_truck_waits_for_every_sensor_and_finishing_answers_after_four_tenths()
    {
        host.RunFrames(1);
        _coupling.SetTargetToCouplingVehicle(_trailer.GetComponent<VehicleController>(), true);
        _coupling.Started(null);
        host.RunFrames(1);
        // Passing true raises the count to 8, matching the truck's four colliders plus the four
        // gained by coupling.
        Assert.Equal(8, TruckParking.TriggerCount);

        var finished = false;
        _coupling.Finished(true, () => finished = true);
        // No answer may come by 0.35 s and one must have come by 0.45 s, which brackets 0.4 s.
        host.RunSeconds(0.35f);
        Assert.False(finished);
        host.RunSeconds(0.1f);
        Assert.True(finished);
    }

    [Fact]
    public void A_truck_set_to_couple_on_play_starts_with_its_trailer_on_the_hitch()
    {
        // Both fields are set before the first frame runs, so the vehicles start already coupled.
        _coupling.attachOnPlay = true;
        _coupling.targetToCoupling = _trailer.GetComponent<VehicleController>();
        host.RunFrames(2);

        var truckPoint = _truck.GetComponent<VehicleController>()!.trailer.AttachmentPoint!.position;
        var trailerPoint = _trailer.GetComponent<VehicleController>()!.trailer.AttachmentPoint!.position;
        // Coupling on play has to bring the two attachment points together, although the trailer
        // was placed at a rough distance of 5.
        Assert.True(Vector3.Distance(truckPoint, trailerPoint) < 0.01f);
        Assert.NotNull(_trailer.GetComponent<ConfigurableJoint>());
        // The trailer's stand must be up, since the truck now carries its front.
        Assert.False(_trailer.GetComponent<TrailerStand>()!.IsActivated);
    }

    [Fact]
    public void Coupling_and_uncoupling_puff_at_the_king_pin_and_outline_the_trailer_box_for_a_second()
    {
        host.RunFrames(1);
        var effects = _trailer.GetComponent<Game.Vehicle.TrailerHandler>()!;
        var box = effects.trailerRenderer.Single();
        // Counted before coupling, because the outline is an extra material appended to the end of
        // this array.
        var materials = box.sharedMaterials.Length;
        var coupled = false;
        _coupling.SetTargetToCouplingVehicle(_trailer.GetComponent<VehicleController>(), false);
        _coupling.Started(() => coupled = true);
        Assert.True(host.RunUntil(() => coupled, 3f));

        Assert.True(effects.couplingFx!.isPlaying);
        var outline = box.sharedMaterials[^1]!;
        Assert.Equal(materials + 1, box.sharedMaterials.Length);
        Assert.Equal(Time.timeSinceLevelLoad, outline.GetFloat("_TimeOffset"), 1);
        // Just over the second the outline lasts; afterwards the material must be off the renderer
        // and also destroyed, so that repeated couplings leave none behind.
        host.RunSeconds(1.1f);
        Assert.Equal(materials, box.sharedMaterials.Length);
        Assert.False(outline.IsAlive());

        _coupling.SetTargetToCouplingVehicle(null, false);
        _coupling.Started(null);
        Assert.True(effects.unCouplingFx!.isPlaying);
        // Uncoupling adds its outline within the Started call, with no frame in between.
        Assert.Equal(materials + 1, box.sharedMaterials.Length);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_coupled_truck_held_at_full_lock_at_cruising_speed_keeps_turning_upright_with_its_trailer()
    {
        var driving = DriveCoupledOnPlay();
        driving.VehicleInput(new Vector2(0f, 1f));
        // Builds up speed in a straight line before the wheel is put over.
        host.RunSeconds(3f);

        driving.VehicleInput(new Vector2(1f, 1f));
        var turned = 0f;
        var worstTilt = 0f;
        var heading = Heading(_truck.transform);
        // Six seconds at 60 frames a second.
        for (var i = 0; i < 6 * 60; i++)
        {
            host.RunFrames(1);
            var now = Heading(_truck.transform);
            // Summing signed steps keeps the total right across the jump at 180 degrees: from 179
            // to -179 adds 2, not -358.
            turned += Mathf.DeltaAngle(heading, now);
            heading = now;
            worstTilt = MathF.Max(worstTilt, MathF.Max(Tilt(_truck.transform), Tilt(_trailer.transform)));
        }

        Assert.True(worstTilt < 20f, $"tilted {worstTilt:F0} degrees");
        Assert.True(turned > 180f, $"turned {turned:F0} degrees");
        Assert.NotNull(_trailer.GetComponent<ConfigurableJoint>());
    }

    [Fact]
    public void In_reverse_the_truck_pushes_its_trailer_straight_back_on_the_hitch()
    {
        var driving = DriveCoupledOnPlay();
        var truckPhysics = _truck.GetComponent<VehicleController>()!;
        var start = _trailer.transform.position;
        driving.VehicleInput(new Vector2(0f, -1f));
        host.RunSeconds(4f);

        // Both vehicles face +Z at the start, so backing up lowers Z.
        Assert.True(_trailer.transform.position.Z < start.Z - 3f, $"the trailer went from {start} to {_trailer.transform.position}");
        Assert.True(MathF.Abs(Mathf.DeltaAngle(Heading(_truck.transform), Heading(_trailer.transform))) < 10f, "the trailer jack-knifed");
        var trailerPoint = _trailer.GetComponent<VehicleController>()!.trailer.AttachmentPoint!.position;
        // The gap allowed under load is 0.1, ten times what the test at rest accepts.
        Assert.True(Vector3.Distance(truckPhysics.trailer.AttachmentPoint!.position, trailerPoint) < 0.1f);
        Assert.Empty(log.Errors);
    }

    /// <summary>Starts the truck coupled to its trailer from the first frame, its driving started.</summary>
    private DriverVehicleController DriveCoupledOnPlay()
    {
        // Set before any frame runs, as attachOnPlay takes effect when play begins; driving starts
        // after two frames, with the joint in place.
        _coupling.attachOnPlay = true;
        _coupling.targetToCoupling = _trailer.GetComponent<VehicleController>();
        _truck.TryGetController<DriverVehicleController>(out var driving);
        host.RunFrames(2);
        driving!.Started(null);
        return driving;
    }

    /// <summary>
    /// Zero degrees along +Z and 90 along +X, so a right turn counts as positive.
    /// </summary>
    private static float Heading(Transform t) => MathF.Atan2(t.forward.X, t.forward.Z) * Mathf.Rad2Deg;

    /// <summary>
    /// Rounding can push the up axis slightly beyond 1, where Acos would return NaN; the clamp
    /// prevents that.
    /// </summary>
    private static float Tilt(Transform t) => MathF.Acos(Math.Clamp(t.up.Y, -1f, 1f)) * Mathf.Rad2Deg;
}

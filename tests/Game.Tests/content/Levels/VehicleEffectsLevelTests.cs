/*
 * Plays shipped levels and checks what a vehicle shows and sounds while it moves. A test starts a
 * level by id, takes the vehicle its scenario controller holds, and works it through a
 * DashboardDriver that turns wheel and lever actions into touches on the host. Simulated time must
 * run between an action and the check on it, since lamps, particles, audio and physics change only
 * as frames pass. Lit and Playing turn the state of lamps and audio sources into plain yes or no
 * answers.
 */
using Darvik.VehiclePhysics;
using Game.Vehicle;

namespace Game.Tests.Content.Levels;

/// <summary>What the shipped vehicles show and sound as they are driven in their levels: lamps, smoke, beacons, sirens, the reverse beep, tracks.</summary>
public sealed class VehicleEffectsLevelTests : GameTest
{
    [Fact]
    public void The_car_lights_its_stop_lamps_at_a_stop_its_reversing_lamps_in_reverse_and_smokes_while_its_engine_runs()
    {
        var car = PlayableLevel.Start(host, 1).ScenarioController!.CurrentVehicle.Value!;
        var lights = car.GetComponent<VehicleController>()!.effects.lights;
        // Single throws unless the car has exactly one exhaust particle system.
        var smoke = car.GetComponent<VehicleController>()!.effects.exhausts.particleSystems.Single();
        var driver = new DashboardDriver(host, car);
        host.RunSeconds(0.5f);

        Assert.True(Lit(lights.stopLights), "standing still, the stop lamps are dark");
        Assert.False(Lit(lights.reverseLights));
        Assert.True(smoke.emission.enabled);
        // An enabled emitter may not have emitted yet, so live particles are counted as well.
        Assert.True(smoke.particleCount > 0);

        host.TouchDown(0, driver.WheelTop());
        host.RunSeconds(1f);
        // Finger 0 is still down here, so the lamps are read while the car is being driven, not
        // after the release.
        Assert.False(Lit(lights.stopLights), "the stop lamps stay lit while the car pulls away");
        host.TouchUp(0);

        // The wheel is let go before the lever moves and pressed again afterwards, so the second
        // press drives in the new gear.
        driver.ShiftGear();
        host.TouchDown(0, driver.WheelTop());
        // The car first brakes out of its forward roll, then backs.
        Assert.True(host.RunUntil(() => Lit(lights.reverseLights), 3f), $"backing in gear {car.GetComponent<VehicleController>()!.transmission.Gear}, the reversing lamps are dark");
        host.TouchUp(0);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(19, true)]
    [InlineData(1, false)]
    public void Putting_the_lever_into_reverse_sounds_the_beep_on_trucks_and_machines_only(int id, bool beeps)
    {
        var level = PlayableLevel.Start(host, id);
        var vehicle = level.ScenarioController!.CurrentVehicle.Value!;
        var driver = new DashboardDriver(host, vehicle);
        // A level that opens with the wheel lesson holds the lever until the wheel is held.
        if (level.GetComponentInChildren<TutorialSystem.Tutorials.DrivingTutorial>() is { IsStarted: true }) driver.TouchWheel();

        // ShiftGear moves the lever to the other direction: this call selects reverse, and the
        // next one leaves it and must silence the beep within two frames.
        driver.ShiftGear();
        host.RunSeconds(1f);
        Assert.Equal(beeps, Playing("reverse_beep"));

        driver.ShiftGear();
        host.RunFrames(2);
        Assert.False(Playing("reverse_beep"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_police_car_drives_its_level_with_beacons_flashing_and_the_siren_heard_until_the_lights_are_switched_off()
    {
        var car = PlayableLevel.Start(host, 3).ScenarioController!.CurrentVehicle.Value!;
        var siren = car.GetComponent<PoliceCar>()!;

        Assert.Equal(VehicleType.PoliceCar, car.type);
        Assert.True(host.RunUntil(() => Playing("police_siren"), 2f));
        // Every beacon system must be playing at once, but a second later one with live particles
        // is enough, since flashing lamps may be dark at the moment of the check.
        Assert.All(siren.lights, beacon => Assert.True(beacon.isPlaying));
        host.RunSeconds(1f);
        Assert.Contains(siren.lights, beacon => beacon.particleCount > 0);

        // The hold ends as soon as the first beacon stops. The remaining beacons and the siren are
        // checked after another second.
        Assert.True(new DashboardDriver(host, car).Hold(SirenLights.SwitchLightsCommand, () => !siren.lights[0].isPlaying, 0.5f));
        host.RunSeconds(1f);
        Assert.False(Playing("police_siren"));
        Assert.All(siren.lights, beacon => Assert.False(beacon.isPlaying));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_bulldozer_runs_on_its_tracks_whose_links_scroll_and_sprockets_turn_as_it_drives()
    {
        var dozer = PlayableLevel.Start(host, 19).ScenarioController!.CurrentVehicle.Value!;
        var tracks = dozer.GetComponent<VehicleController>()!.tracks;
        Assert.True(tracks.trackedVehicle);
        Assert.All(dozer.GetComponent<VehicleController>()!.Wheels, wheel => Assert.True(wheel.wheelController.trackedVehicle));
        // The rotation and position are kept as values from before the drive, to compare with the
        // end pose.
        var sprocket = tracks.leftSprockets[0].transform.localRotation;
        var start = dozer.transform.position;

        new DashboardDriver(host, dozer).Straight(2f);

        Assert.True(Vector3.Distance(start, dozer.transform.position) > 1f, $"the bulldozer stayed at {dozer.transform.position}");
        Assert.NotEqual(0f, tracks.leftTrackRenderer!.material!.mainTextureOffset.X);
        Assert.NotEqual(0f, tracks.rightTrackRenderer!.material!.mainTextureOffset.X);
        // Only the first and last poses are compared, so whole turns in between do not add to the
        // angle.
        Assert.True(Rot.Angle(sprocket, tracks.leftSprockets[0].transform.localRotation) > 1f, "the sprocket did not turn");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_waiting_trailer_is_not_simulated_until_the_truck_backs_up_close_to_it()
    {
        var truck = PlayableLevel.Start(host, 4).ScenarioController!.CurrentVehicle.Value!;
        // The trailer stands beside the truck under a common parent, so the search starts one
        // level up. Single fails if there is no trailer or more than one.
        var trailer = truck.transform.parent!.GetComponentsInChildren<VehicleController>().Single(vc => vc.trailer.IsTrailer);
        var body = trailer.GetComponent<Rigidbody>()!;
        host.RunFrames(30);
        Assert.True(Vector3.Distance(truck.transform.position, trailer.transform.position) > 10f);
        Assert.True(body.isKinematic);
        Assert.False(trailer.enabled);

        var driver = new DashboardDriver(host, truck);
        driver.ShiftGear();
        host.TouchDown(0, driver.WheelTop());
        // The truck starts more than 10 m away and must come within 9.5 m, which leaves half a
        // metre between the sleeping and the waking check. Two more frames then pass with the
        // wheel held, so the trailer can react.
        Assert.True(host.RunUntil(() => Vector3.Distance(truck.transform.position, trailer.transform.position) < 9.5f, 5f));
        host.RunFrames(2);
        host.TouchUp(0);

        Assert.False(body.isKinematic);
        Assert.True(trailer.enabled);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// All is true for an empty list, so the count check keeps a light that is on but has no lamps
    /// from passing as lit.
    /// </summary>
    private static bool Lit(Lights.VehicleLight light) => light.On && light.lightSources.Count > 0 && light.lightSources.All(lamp => lamp.activeSelf);

    /// <summary>
    /// Searches the recorder's current sources by clip name. A source without a clip gives a null
    /// name and does not match. The recorder must exist before this is called.
    /// </summary>
    private static bool Playing(string clip) =>
        AudioOutput.recorder!.playing.Keys.Any(source => source.clip?.name == clip && source.isPlaying);
}

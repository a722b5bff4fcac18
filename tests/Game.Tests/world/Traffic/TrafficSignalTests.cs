/*
 * Checks how traffic lights, area detectors and blockers react as simulated time runs and vehicles
 * are set down by hand. The helpers at the end build a light with its stop collider, a blocker and
 * a detector; the tests wire these together, advance the host and compare states. Detection rests
 * on collider overlaps, so a test that moves a vehicle runs a few frames before it asserts. The
 * switcher, the area detector and the blocker are put together on inactive objects and activated
 * last, so that they wake with their fields filled.
 */
using Game.Content.Traffic;
using Game.InteractionSystem;
using Game.Traffic.NewTrafficSystem;
using TrafficSystem;
using LightInfo = TrafficSystem.TrafficLightSwitcher.TrafficLightInfo;
using Step = TrafficSystem.TrafficLightSwitcher.SwitcherInfo;

namespace Game.Tests.World.Traffic;

public sealed class TrafficSignalTests : GameTest
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so every test starts by registering the
    /// traffic content and creating its own scene.
    /// </summary>
    public TrafficSignalTests() => TrafficFixture.Open();

    [Fact]
    public void ASwitcherHoldsEachPhaseForTheNextStepsTimerAndRedEnablesTheStopCollider()
    {
        var (a, stopA) = Light("A");
        var (b, stopB) = Light("B");
        var root = new GameObject("Junction");
        root.SetActive(false);
        var switcher = root.AddComponent<TrafficLightSwitcher>();
        // Both lights start red, and this phase lasts for the timer of step 0, because a step's
        // timer runs before its switch and not after it.
        switcher.initInfo = [new LightInfo { trafficLight = a, driveOpportunity = InteractionObjectState.Deactivated }, new LightInfo { trafficLight = b, driveOpportunity = InteractionObjectState.Deactivated }];
        switcher.switcherSteps =
        [
            new Step { timer = 10f, switchInfo = [new LightInfo { trafficLight = a, driveOpportunity = InteractionObjectState.Activated }, new LightInfo { trafficLight = b, driveOpportunity = InteractionObjectState.Deactivated }] },
            new Step { timer = 3f, switchInfo = [new LightInfo { trafficLight = a, driveOpportunity = InteractionObjectState.Deactivated }, new LightInfo { trafficLight = b, driveOpportunity = InteractionObjectState.Activated }] },
        ];
        root.SetActive(true);

        // Samples fall at 9.5, 10.5, 13.5, 22.5 and 23.5 seconds. The switches come at 10 (A
        // green), 13 (B green, after step 1's 3 seconds) and 23 (step 0 again, after its 10), so
        // the samples at 9.5 and 22.5 prove that a phase is held until just before its end.
        var seen = new List<(InteractionObjectState, bool, InteractionObjectState, bool)>();
        foreach (var seconds in new[] { 9.5f, 1f, 3f, 9f, 1f })
        {
            host.RunSeconds(seconds);
            seen.Add((a.CurrentState, stopA.enabled, b.CurrentState, stopB.enabled));
        }

        const InteractionObjectState green = InteractionObjectState.Activated, red = InteractionObjectState.Deactivated;
        Assert.Equal([(red, true, red, true), (green, false, red, true), (red, true, green, false), (red, true, green, false), (green, false, red, true)], seen);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void SettingALightToTheStateItHasChangesNothing()
    {
        var (light, stop) = Light("A");
        light.SetState(InteractionObjectState.Deactivated, true);
        // Turned off by hand as a marker: applying red again would enable the collider, so it
        // stays off only if the second call returns without acting.
        stop.enabled = false;

        light.SetState(InteractionObjectState.Deactivated, true);

        Assert.False(stop.enabled);
    }

    [Fact]
    public void AnAreaDetectorCountsTrafficCollidersOfItsKindOnly()
    {
        var barrier = new GameObject("Barrier").AddComponent<InteractionObject>();
        var area = new GameObject("Area");
        area.SetActive(false);
        var box = area.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Centred on the origin, the area reaches from -5 to 5 along Z; the positions below are
        // chosen against those edges.
        box.size = new Vector3(10f, 4f, 10f);
        var detector = area.AddComponent<TrafficAreaDetector>();
        detector.detectAreas.Add(box);
        detector.interactionObjects.Add(barrier);
        detector.detectedType = TrafficVehicleType.Train;
        area.SetActive(true);
        var train = TrafficFixture.Vehicle<RailTrafficVehicle>(TrainTemplate.Path, new Vector3(50f, 0f, 0f));
        var car = TrafficFixture.Vehicle<CarTrafficVehicle>(TrafficCarTemplates.SaloonPath, new Vector3(-50f, 0f, 0f));
        // A second collider on the traffic layer, 17 behind the train's origin, lets the count
        // show that colliders are counted and not vehicles.
        var secondCollider = new GameObject("Wagon") { layer = TrafficLayer.Index };
        secondCollider.transform.SetParent(train.transform, false);
        secondCollider.transform.localPosition = new Vector3(0f, 1f, -17f);
        secondCollider.AddComponent<BoxCollider>();

        // The car stays in the area to the end, so the later counts of 2, 1 and 0 also show that
        // it is ignored.
        car.transform.position = Vector3.Zero;
        host.RunFrames(3);
        Assert.Equal(InteractionObjectState.None, barrier.CurrentState);

        // At 15 the wagon sits at Z -2 and the body reaches in as well, giving 2. At 21 the wagon
        // is at 4, still inside, while the body has left, giving 1.
        train.transform.position = new Vector3(0f, 0f, 15f);
        host.RunFrames(3);
        Assert.Equal(2, detector.TrafficInAreaCount);
        train.transform.position = new Vector3(0f, 0f, 21f);
        host.RunFrames(3);
        Assert.Equal((1, InteractionObjectState.Activated), (detector.TrafficInAreaCount, barrier.CurrentState));
        train.transform.position = new Vector3(0f, 0f, 100f);
        host.RunFrames(3);
        Assert.Equal((0, InteractionObjectState.Deactivated), (detector.TrafficInAreaCount, barrier.CurrentState));
    }

    [Fact]
    public void ABlockerStaysOnWhileAnyOfItsDetectorsHoldsTraffic()
    {
        var blocker = Blocker();
        Detector(Vector3.Zero, blocker);
        Detector(new Vector3(0f, 0f, 40f), blocker);
        var car = TrafficFixture.Vehicle<CarTrafficVehicle>(TrafficCarTemplates.SaloonPath, new Vector3(0f, 0f, -30f));
        // The tail trails the car by 6, as long as a detector box, so it can remain inside after
        // the body has gone.
        var tail = new GameObject("Tail") { layer = TrafficLayer.Index };
        tail.transform.SetParent(car.transform, false);
        tail.transform.localPosition = new Vector3(0f, 1f, -6f);
        tail.AddComponent<BoxCollider>();
        var other = TrafficFixture.Vehicle<CarTrafficVehicle>(TrafficCarTemplates.VanPath, new Vector3(30f, 0f, 40f));
        host.RunFrames(2);
        Assert.False(blocker.trigger!.enabled);

        // Puts the car in the first detector and the van in the second, so that both hold the one
        // blocker on.
        car.transform.position = new Vector3(0f, 0f, 3f);
        other.transform.position = new Vector3(0f, 0f, 40f);
        host.RunFrames(3);
        Assert.True(blocker.trigger.enabled);

        // Its body leaves while the tail is still inside: the vehicle no longer counts for that detector.
        car.transform.position = new Vector3(0f, 0f, 9f);
        host.RunFrames(3);
        Assert.True(blocker.trigger.enabled);
        // The car's tail is still at Z 3, on the edge of the first box, so the blocker going off
        // here shows that the van alone was holding it.
        other.transform.position = new Vector3(30f, 0f, 40f);
        host.RunFrames(3);
        Assert.False(blocker.trigger.enabled);
    }

    /// <summary>
    /// Gives a copy of the light template a stop collider of its own, so that two lights in one
    /// test don't share one. No state is set here; the caller or a switcher does that.
    /// </summary>
    private static (TrafficLightObject Light, BoxCollider Stop) Light(string name)
    {
        var light = EngineObject.Instantiate(Resources.Load<TrafficLightObject>(TrafficLightTemplate.Path)!);
        light.name = name;
        var stop = new GameObject(name + " Stop").AddComponent<BoxCollider>();
        stop.isTrigger = true;
        light.lightCollider = stop;
        return (light, stop);
    }

    private static TrafficBlocker Blocker()
    {
        var go = new GameObject("Blocker");
        go.SetActive(false);
        go.transform.position = new Vector3(0f, 1f, 20f);
        var blocker = go.AddComponent<TrafficBlocker>();
        blocker.trigger = go.AddComponent<BoxCollider>();
        go.SetActive(true);
        return blocker;
    }

    private static void Detector(Vector3 centre, TrafficBlocker blocker)
    {
        // Default raycasts skip this built-in layer, so the detector box doesn't show up as an
        // obstacle to them.
        var go = new GameObject("Blocker Detector") { layer = LayerMask.NameToLayer("Ignore Raycast") };
        go.transform.position = centre + new Vector3(0f, 1f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(6f, 3f, 6f);
        go.AddComponent<TrafficBlockerDetector>().blockers.Add(blocker);
    }
}

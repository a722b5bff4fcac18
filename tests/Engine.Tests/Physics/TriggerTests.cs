/*
 * Checks when trigger messages are raised, who receives them and in what order. Zone and
 * KinematicCar place box colliders with an EventLog on the same object, which records each message
 * as its kind followed by the other object's name. The tests then move, enable, disable or remove
 * one side and call Simulate, since the messages come from physics steps and not from the change
 * itself. Stay messages are filtered out or given a range where their number depends on how many
 * steps an overlap lasts.
 */
namespace Engine.Tests.Physics;

public class TriggerTests : PhysicsTest
{
    private static EventLog Zone(string name, Vector3 position, Vector3 size)
    {
        // No rigidbody is added, so the zone is a static trigger unless the caller gives it a
        // body, as the jaw test does.
        var zone = new GameObject(name).AddComponent<BoxCollider>();
        zone.size = size;
        zone.isTrigger = true;
        zone.transform.position = position;
        return zone.gameObject.AddComponent<EventLog>();
    }

    private static (Rigidbody car, EventLog log) KinematicCar(Vector3 position, bool triggerBody = false)
    {
        var car = Box(position, size: new Vector3(2f, 1f, 4f), name: "car");
        car.isKinematic = true;
        car.GetComponent<BoxCollider>()!.isTrigger = triggerBody;
        return (car, car.gameObject.AddComponent<EventLog>());
    }

    [Fact]
    public void AKinematicCarCrossingAStaticTriggerEntersOnceAndExitsOnce()
    {
        var zone = Zone("finish", new Vector3(0f, 0f, 10f), new Vector3(6f, 3f, 1f));
        var (car, carLog) = KinematicCar(Vector3.Zero);
        for (var i = 1; i <= 100; i++)
        {
            // One move for each step, 0.2 m at a time, takes the car from z 0 to 20, well past the
            // zone, so both ends of the crossing are seen.
            car.MovePosition(new Vector3(0f, 0f, i * 0.2f));
            Simulate(1);
        }

        Assert.Equal(new[] { "TriggerEnter car", "TriggerExit car" }, zone.events.Where(e => !e.Contains("Stay")));
        Assert.Equal("TriggerExit car", zone.events[^1]);
        // The zone spans z 9.5 to 10.5 and the car reaches 2 m each way, so they overlap while its
        // centre is between 7.5 and 12.5: 5 m, or about 25 steps.
        Assert.InRange(zone.Count("TriggerStay"), 15, 30);
        Assert.Equal(1, carLog.Count("TriggerEnter finish"));
        Assert.Equal(1, carLog.Count("TriggerExit finish"));
    }

    [Fact]
    public void ATriggerEnteringATriggerIsReportedToBothOnce()
    {
        var jaw = Zone("jaw", new Vector3(0f, 0f, 0f), Vector3.One);
        var jawBody = jaw.gameObject.AddComponent<Rigidbody>();
        jawBody.isKinematic = true;
        var cargo = Zone("cargo", new Vector3(0f, 0f, 3f), Vector3.One);

        Simulate(1);
        Assert.Empty(jaw.events);
        // Setting the transform jumps the jaw without a sweep. It now covers z 2 to 3 and the
        // cargo 2.5 to 3.5, where before there was a 2 m gap.
        jaw.transform.position = new Vector3(0f, 0f, 2.5f);
        Simulate(2);
        // Two steps give one Enter and one Stay: the step that raises Enter raises no Stay for the
        // same pair.
        Assert.Equal(new[] { "TriggerEnter cargo", "TriggerStay cargo" }, jaw.events);
        Assert.Equal(new[] { "TriggerEnter jaw", "TriggerStay jaw" }, cargo.events);

        jaw.transform.position = Vector3.Zero;
        Simulate(1);
        Assert.Equal("TriggerExit cargo", jaw.events[^1]);
        Assert.Equal("TriggerExit jaw", cargo.events[^1]);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void RemovingTheColliderInsideRaisesTheExit(string how)
    {
        var zone = Zone("zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        var (car, _) = KinematicCar(Vector3.Zero);
        Simulate(2);
        Assert.Equal(1, zone.Count("TriggerEnter"));

        switch (how)
        {
            case "disable": car.GetComponent<BoxCollider>()!.enabled = false; break;
            case "deactivate": car.gameObject.SetActive(false); break;
            // Destroy is deferred, so a frame has to run before the car is really gone; the other
            // two changes act on the collider at once.
            default: EngineObject.Destroy(car.gameObject); host.RunFrames(1); break;
        }
        Simulate(3);
        // The exit must still carry the car's name after the car was destroyed, and the Enter
        // count must not grow, so the removal is not followed by a second entry.
        Assert.Equal(1, zone.Count("TriggerExit car"));
        Assert.Equal(1, zone.Count("TriggerEnter"));
    }

    [Fact]
    public void EnablingATriggerOverAColliderAlreadyInsideRaisesItsEnter()
    {
        var ball = Sphere(Vector3.Zero, name: "ball");
        // Without gravity the ball stays at the centre, so only the trigger's enabled state can
        // start or end the overlap.
        ball.useGravity = false;
        var zone = Zone("zone", Vector3.Zero, new Vector3(3f, 3f, 3f));
        var trigger = zone.GetComponent<BoxCollider>()!;
        trigger.enabled = false;
        Simulate(2);
        Assert.Empty(zone.events);

        trigger.enabled = true;
        Simulate(1);
        Assert.Equal(new[] { "TriggerEnter ball" }, zone.events);
        trigger.enabled = false;
        Simulate(1);
        Assert.Equal("TriggerExit ball", zone.events[^1]);
    }

    [Fact]
    public void TriggersOnChildrenOfABodyReportToTheBodyToo()
    {
        var fork = new GameObject("forklift").AddComponent<Rigidbody>();
        fork.isKinematic = true;
        var forkLog = fork.gameObject.AddComponent<EventLog>();
        var sensor = new GameObject("fork sensor").AddComponent<BoxCollider>();
        sensor.isTrigger = true;
        // The sensor has no body of its own and belongs to the one on its parent. Passing false
        // keeps its local pose, and the next line then puts it 2 m ahead, 0.2 m from the pallet's
        // centre.
        sensor.transform.SetParent(fork.transform, false);
        sensor.transform.localPosition = new Vector3(0f, 0f, 2f);
        var pallet = new GameObject("pallet").AddComponent<BoxCollider>();
        pallet.transform.position = new Vector3(0f, 0f, 2.2f);

        Simulate(1);
        // The log sits on the body's object, not on the sensor, so this message must have been
        // passed up to the body.
        Assert.Equal(new[] { "TriggerEnter pallet" }, forkLog.events);
        Assert.Same(fork, sensor.attachedRigidbody);
    }

    [Fact]
    public void TwoStaticCollidersNeverTriggerEachOther()
    {
        var zone = Zone("zone", Vector3.Zero, new Vector3(3f, 3f, 3f));
        // The wall lies at the origin inside the zone, so the overlap is real; no message comes
        // because neither side has a rigidbody.
        new GameObject("wall").AddComponent<BoxCollider>();
        Simulate(2);
        Assert.Empty(zone.events);
    }

    [Fact]
    public void BodiesEnteringInOneStepArriveInTheOrderTheyWereMade()
    {
        var zone = Zone("yard", Vector3.Zero, new Vector3(30f, 4f, 30f));
        var names = Enumerable.Range(0, 12).Select(i => "crate " + i).ToList();
        // Placed out of line, so that neither place nor name gives the order.
        for (var i = 0; i < names.Count; i++) Box(new Vector3((i * 7 % 12 - 6f) * 2f, 0f, i % 3 * 2f), name: names[i]).isKinematic = true;
        Simulate(1);

        Assert.Equal(names.Select(name => "TriggerEnter " + name), zone.events.Where(e => e.StartsWith("TriggerEnter", StringComparison.Ordinal)));
    }
}

/*
 * Checks pedestrians from the order in which a route hands out its commands to walking, waiting,
 * fading out and being knocked down. PedestrianFixture supplies the person and the route; a walk
 * begins once SetPath has been given the route and SetNextCommand is called. The host then
 * advances time until a position or state is reached. The collision tests use Car, a box with a
 * fixed starting velocity, either driven into the person or handed straight to the ragdoll.
 */
using CharacterSystem;
using Game.Vehicle;
using Path = CharacterSystem.Path;

namespace Game.Tests.World.Pedestrians;

public sealed class PedestrianTests : GameTest
{
    private static readonly Vector3 A = new(0f, 0f, 3f), B = new(3f, 0f, 3f), C = new(3f, 0f, 0f);

    /// <summary>
    /// The numbers are indices into the route's command list, and -1 means that no command was
    /// handed out. A back and forth route turns without repeating its end: 0, 1, 2, 1, 0.
    /// </summary>
    [Theory]
    [InlineData(Path.PathType.OneTime, new[] { 0, 1, 2, -1, -1 })]
    [InlineData(Path.PathType.Circle, new[] { 0, 1, 2, 0, 1, 2, 0 })]
    [InlineData(Path.PathType.PingPong, new[] { 0, 1, 2, 1, 0, 1, 2, 1 })]
    public void ARouteHandsOutItsCommandsInItsOrder(Path.PathType type, int[] expected)
    {
        var path = PedestrianFixture.Route(type, A, B, C);

        // The selection is lazy: the route is asked while the assertion walks the sequence, and
        // each request moves the same route on. Enumerating it a second time would continue from
        // where the first stopped.
        var taken = expected.Select(_ => path.TryGetNextCommand(out var command) ? path.commands.IndexOf(command) : -1);

        Assert.Equal(expected, taken);
    }

    [Fact]
    public void ABackAndForthRouteOfOneCommandKeepsToIt()
    {
        // With a single command there is no neighbour to turn towards, so the index has to stay 0
        // instead of stepping outside the list.
        var path = PedestrianFixture.Route(Path.PathType.PingPong, A);

        var taken = Enumerable.Range(0, 4).Select(_ => path.TryGetNextCommand(out var command) ? path.commands.IndexOf(command) : -1);

        Assert.Equal([0, 0, 0, 0], taken);
    }

    [Fact]
    public void APedestrianWalksItsRoutePausesWhereToldThenFadesOutAndGoes()
    {
        var pedestrian = PedestrianFixture.Spawn(Vector3.Zero);
        var movement = pedestrian.pedestrianMovement!;
        // A delay comes before the walk to its own point, so the 2 s given with B are spent
        // standing at A.
        movement.SetPath(PedestrianFixture.Route(Path.PathType.OneTime, (A, 0f), (B, 2f), (C, 0f)));

        movement.SetNextCommand();
        Assert.True(host.RunUntil(() => pedestrian.transform.position == A, 10f), $"it stands at {pedestrian.transform.position}");
        // Standing for the second command's pause.
        host.RunSeconds(1.5f);
        Assert.False(movement.IsMoving);
        Assert.Equal(A, pedestrian.transform.position);
        Assert.True(host.RunUntil(() => pedestrian.transform.position == C, 15f), $"it stands at {pedestrian.transform.position}");
        Assert.False(movement.IsMoving);

        // Counted from the arrival at C, the person is still there at 2.8 s, starts to fade within
        // the next second and is gone 0.7 s later, so at most 4.5 s pass in all.
        host.RunSeconds(2.8f);
        Assert.True(pedestrian.IsAlive());
        // Fading, the person's own material copies draw see-through.
        var body = pedestrian.GetComponentInChildren<MeshRenderer>()!;
        Assert.True(host.RunUntil(() => SurfaceLook.Of(body, 0, body.sharedMaterial).color.a < 1f, 1f), "the person never fades");
        Assert.True(body.sharedMaterial!.renderQueue >= Material.TransparentQueue);
        host.RunSeconds(0.7f);
        Assert.False(pedestrian.IsAlive());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void APedestrianWaitsWhileSomethingStandsJustAheadAndWalksOnOnceItIsGone()
    {
        var pedestrian = PedestrianFixture.Spawn(Vector3.Zero);
        var movement = pedestrian.pedestrianMovement!;
        movement.SetPath(PedestrianFixture.Route(Path.PathType.OneTime, new Vector3(0f, 0f, 6f)));
        var crate = new GameObject("Crate");
        // A default box is one unit wide, so the crate's near face is at z 1.7, in the middle of
        // the way to z 6.
        crate.transform.position = new Vector3(0f, 0.5f, 2.2f);
        crate.AddComponent<BoxCollider>();

        movement.SetNextCommand();
        host.RunSeconds(4f);
        var stoppedAt = pedestrian.transform.position.Z;
        Assert.False(movement.IsMoving);
        // The lower bound shows that the person did set off; the upper one is the crate's near
        // face.
        Assert.InRange(stoppedAt, 0.5f, 1.7f);

        EngineObject.Destroy(crate);
        Assert.True(host.RunUntil(() => pedestrian.transform.position.Z >= 6f, 10f), $"it stands at {pedestrian.transform.position}");
    }

    [Fact]
    public void AVehicleDrivingIntoAPedestrianKnocksItDownForGood()
    {
        var pedestrian = PedestrianFixture.Spawn(Vector3.Zero);
        var movement = pedestrian.pedestrianMovement!;
        movement.SetPath(PedestrianFixture.Route(Path.PathType.OneTime, new Vector3(0f, 0f, 1f)));
        movement.SetNextCommand();
        // The car's front starts at x -5 and covers 8 units a second, so it reaches the person's
        // line after about 0.6 s, well within the 3 s allowed below.
        var car = Car(new Vector3(-6f, 0.8f, 0f), new Vector3(8f, 0f, 0f));

        Assert.True(host.RunUntil(() => pedestrian.ragdoll!.IsRagdollOn.Value, 3f));
        host.RunFrames(3);

        var hips = pedestrian.ragdoll!.ragdollBodies[0];
        Assert.False(hips.isKinematic);
        Assert.True(hips.velocity.X > 0.5f, $"the hips fly off at {hips.velocity}");
        Assert.False(pedestrian.animator!.enabled);
        Assert.False(pedestrian.ragdoll.ragdollTrigger!.enabled);
        Assert.False(movement.IsMoving);
        // The route's end would fade an upright person out; a knocked-down one stays.
        pedestrian.StartDestruction();
        // Longer than the 4.5 s in which an upright person has faded and gone, so surviving it
        // means the destruction was refused.
        host.RunSeconds(5f);
        Assert.True(pedestrian.IsAlive());
        Assert.True(car.IsAlive());
    }

    [Fact]
    public void ABodyMovingAwayLaunchesTheRagdollWithTheLeastForce()
    {
        var pedestrian = PedestrianFixture.Spawn(Vector3.Zero);
        var ragdoll = pedestrian.ragdoll!;
        var car = Car(new Vector3(-1f, 0.8f, 0f), new Vector3(-5f, 0f, 0f));
        // The ragdoll is switched on by hand and the collision passed in directly, so the launch
        // is measured without waiting for a real contact.
        ragdoll.SetRagdollActive(true);

        ragdoll.ProcessCollision(car.GetComponentInChildren<Collider>()!);

        var hips = ragdoll.ragdollBodies[0];
        // The force acts as an impulse, so the speed is force divided by mass. The car is leaving
        // at 5 units a second, which must give the lower limit and not a smaller or reversed push.
        var expected = ragdoll.launchForceLimits.min / hips.mass;
        Assert.Equal(expected, hips.velocity.Length(), 2);
        Assert.True(hips.velocity.X > 0f, "pushed away from the body");
    }

    /// <summary>
    /// Gravity is off so that the car keeps its height and its given velocity until it hits
    /// something. The box is longest along x, the axis both tests drive along.
    /// </summary>
    private static VehicleInfo Car(Vector3 position, Vector3 velocity)
    {
        var car = new GameObject("Car");
        car.transform.position = position;
        car.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 1.2f);
        var body = car.AddComponent<Rigidbody>();
        body.mass = 1200f;
        body.useGravity = false;
        body.velocity = velocity;
        return car.AddComponent<VehicleInfo>();
    }
}

/*
 * Builds a flat two-triangle mesh collider without a rigidbody and checks it from two sides: scene
 * queries must find it at its current scale, turn and place, and moving bodies must rest on it,
 * stop at it or cross it as triggers. Road makes the mesh at the origin, and OnRoad gives world
 * points in the turned frame, so a test can aim just inside or just outside an edge. Simulate
 * advances physics; where queries must see a transform change before any step, SyncTransforms is
 * called first.
 */
namespace Engine.Tests.Physics;

/// <summary>A static road mesh is found by every query and carries bodies wherever it is placed, and only while it is there.</summary>
public class StaticMeshTests : PhysicsTest
{
    private static readonly Vector3 Place = new(100f, 3f, 50f);
    private static readonly Quaternion Turn = Rot.Euler(0f, 30f, 0f);

    /// <summary>A flat 10 m square of two triangles on its object's origin, facing up.</summary>
    private static MeshCollider Road(string name = "road")
    {
        var road = new GameObject(name).AddComponent<MeshCollider>();
        road.SetTriangles(
            new[] { new Vector3(-5f, 0f, -5f), new Vector3(-5f, 0f, 5f), new Vector3(5f, 0f, 5f), new Vector3(5f, 0f, -5f) },
            new[] { 0, 1, 2, 0, 2, 3 });
        return road;
    }

    /// <summary>A world point over the scaled and turned road, <paramref name="x"/> and <paramref name="z"/> metres along its own axes.</summary>
    private static Vector3 OnRoad(float x, float z, float height) => Place + Vector3.Transform(new Vector3(x, 0f, z), Turn) + new Vector3(0f, height, 0f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryQueryAndContactFindsTheRoadWhereItWasPutScaledAndTurned(bool movedAfterItsFirstStep)
    {
        var road = Road();
        road.transform.localScale = new Vector3(2f, 1f, 2f);
        // A step here lets physics take in the road at the origin first, so the placement below
        // has to move a known static shape instead of creating one in place.
        if (movedAfterItsFirstStep) Simulate(1);
        road.transform.SetPositionAndRotation(Place, Turn);
        // No step runs until the queries are done, so the box hangs 2 m up at (-4, 6), clear of
        // each ray and sphere below.
        var box = Box(OnRoad(-4f, 6f, 2f));
        var log = box.gameObject.AddComponent<EventLog>();
        GameEngine.Physics.SyncTransforms();

        // Just inside a corner of the turned 20 m square, then just outside the next side where the unturned square would be.
        Assert.True(GameEngine.Physics.Raycast(OnRoad(9.5f, 9.5f, 5f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(road, hit.collider);
        Assert.Equal(5f, hit.distance, 3);
        Assert.True(Vector3.Distance(hit.normal, Vector3.UnitY) < 1e-4f);
        // Turned by 30 degrees, 10.5 m along the road's x axis is about 9.1 m and 5.3 m along the
        // world axes. That is inside an unturned 20 m square, so a lost rotation would give a hit.
        Assert.False(GameEngine.Physics.Raycast(OnRoad(10.5f, 0f, 5f), -Vector3.UnitY, 10f));
        // The origin is where the road stood before it was placed; a hit here would mean a stale
        // shape was left behind.
        Assert.False(GameEngine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f));
        var rays = new[] { new Ray(OnRoad(9.5f, -9.5f, 1f), -Vector3.UnitY), new Ray(OnRoad(9.5f, -10.5f, 1f), -Vector3.UnitY) };
        var hits = new RaycastHit[2];
        var found = new bool[2];
        GameEngine.Physics.RaycastGroup(rays, new[] { 2f, 2f }, hits, found, GameEngine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, null);
        Assert.Equal(new[] { true, false }, found);
        Assert.Same(road, hits[0].collider);

        Assert.True(GameEngine.Physics.SphereCast(OnRoad(-8f, 3f, 4f), 0.5f, -Vector3.UnitY, out hit, 10f));
        Assert.Same(road, hit.collider);
        // The cast reports how far the centre travels: 4 m of height less the 0.5 m radius.
        Assert.Equal(3.5f, hit.distance, 2);
        // The road has no thickness, so a 0.4 m sphere reaches it from 0.3 m up but not from 0.5
        // m.
        Assert.Equal(new Collider[] { road }, GameEngine.Physics.OverlapSphere(OnRoad(2f, -7f, 0.3f), 0.4f));
        Assert.Empty(GameEngine.Physics.OverlapSphere(OnRoad(2f, -7f, 0.5f), 0.4f));
        Assert.Equal(OnRoad(2f, -7f, 0f).Y, road.ClosestPoint(OnRoad(2f, -7f, 1f)).Y, 3);
        // The world-aligned box round a 20 m square turned by 30 degrees measures 20 * (cos 30 +
        // sin 30), about 27.3 m, on x and z.
        var reach = 20f * (MathF.Cos(MathF.PI / 6f) + MathF.Sin(MathF.PI / 6f));
        Assert.True(Vector3.Distance(road.bounds.center, Place) < 1e-3f);
        Assert.True(Vector3.Distance(road.bounds.size, new Vector3(reach, 0f, reach)) < 0.05f);

        Simulate(100);
        Assert.InRange(box.transform.position.Y, Place.Y + 0.45f, Place.Y + 0.55f);
        Assert.Contains("CollisionEnter road", log.events);
        Assert.True(Vector3.Distance(log.collisions[0].contacts[0].normal, Vector3.UnitY) < 0.05f);
    }

    [Theory]
    [InlineData("switched off")]
    [InlineData("destroyed")]
    [InlineData("made a trigger")]
    [InlineData("given new triangles elsewhere")]
    public void ABallRestingOnTheRoadFallsOnceTheRoadIsGoneAndRaysStopFindingIt(string change)
    {
        var road = Road();
        road.gameObject.layer = 8;
        var ball = Sphere(new Vector3(1f, 1f, 1f), name: "ball");
        var log = ball.gameObject.AddComponent<EventLog>();
        // The ball settles first, so the change has to reach a body already at rest in contact,
        // not one still falling.
        Simulate(60);
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
        var roadMask = 1 << 8;
        // The ray at (-2, -2) is over the road and clear of the ball at (1, 1). With layer 8
        // masked out it must find nothing, which shows that the mask applies to the mesh.
        Assert.False(GameEngine.Physics.Raycast(new Vector3(-2f, 5f, -2f), -Vector3.UnitY, 10f, ~roadMask));

        switch (change)
        {
            case "switched off": road.enabled = false; break;
            case "destroyed": EngineObject.DestroyImmediate(road.gameObject); break;
            case "made a trigger": road.isTrigger = true; break;
            default:
                // The collider stays enabled and solid; only its shape moves, to x 20 to 22, away
                // from both the ball and the ray.
                road.SetTriangles(new[] { new Vector3(20f, 0f, 0f), new Vector3(20f, 0f, 2f), new Vector3(22f, 0f, 0f) }, new[] { 0, 1, 2 });
                break;
        }
        Simulate(30);

        Assert.True(ball.transform.position.Y < -0.5f, $"the ball is still at {ball.transform.position.Y}");
        Assert.Equal(1, log.Count("CollisionExit road"));
        // A road made a trigger is still in the world, so it is missed here only because triggers
        // are ignored; the Collide query below must still find it.
        Assert.False(GameEngine.Physics.Raycast(new Vector3(-2f, 5f, -2f), -Vector3.UnitY, 10f, ~0, QueryTriggerInteraction.Ignore));
        if (change == "made a trigger")
            Assert.True(GameEngine.Physics.Raycast(new Vector3(-2f, 5f, -2f), -Vector3.UnitY, 10f, ~0, QueryTriggerInteraction.Collide));
    }

    [Theory]
    [InlineData(CollisionDetectionMode.Continuous)]
    [InlineData(CollisionDetectionMode.ContinuousSpeculative)]
    public void AFastBallWithContinuousDetectionDoesNotPassThroughTheRoad(CollisionDetectionMode mode)
    {
        Road();
        var ball = Sphere(new Vector3(0f, 3f, 0f), radius: 0.2f, name: "ball");
        ball.collisionDetectionMode = mode;
        ball.useGravity = false;
        // At 50 steps a second this is 3 m a step against a ball 0.4 m across, so checking only
        // the end positions of a step could miss the flat road.
        ball.velocity = new Vector3(0f, -150f, 0f);
        Simulate(20);

        Assert.True(ball.transform.position.Y > 0f, $"the ball went through to {ball.transform.position.Y}");
    }

    [Fact]
    public void AMovingTriggerCrossingTheRoadEntersAndExitsItOnce()
    {
        Road();
        var probe = Sphere(new Vector3(0f, 3f, 0f), radius: 0.5f, name: "probe");
        probe.isKinematic = true;
        probe.GetComponent<SphereCollider>()!.isTrigger = true;
        var log = probe.gameObject.AddComponent<EventLog>();
        for (var i = 1; i <= 60; i++)
        {
            // The probe sinks from 2.9 to -3 in 0.1 m steps and overlaps the surface while its
            // centre is within 0.5 m of it, so the contact must last as the centre passes from the
            // upper side to the lower.
            probe.MovePosition(new Vector3(0f, 3f - i * 0.1f, 0f));
            Simulate(1);
        }

        Assert.Equal(new[] { "TriggerEnter road", "TriggerExit road" }, log.events.Where(e => !e.Contains("Stay")));
    }
}

/*
 * Checks the questions one can ask the physics world without stepping it: rays, sphere casts,
 * overlaps, closest points and bounds. Most expected distances follow from Wall, whose near face
 * lies 0.5 m before its z. New colliders are queried straight after they are made, while
 * SyncTransforms is called once existing ones have been moved or turned. The last tests hold
 * faster or grouped paths to the answers of the plain ones, using seeded random rays.
 */
namespace Engine.Tests.Physics;

public class QueryTests : PhysicsTest
{
    /// <summary>
    /// No Rigidbody is added, so a hit on a wall reports a null rigidbody.
    /// </summary>
    private static BoxCollider Wall(string name, float z, int layer = 0, bool trigger = false)
    {
        var wall = new GameObject(name).AddComponent<BoxCollider>();
        wall.size = new Vector3(4f, 4f, 1f);
        wall.transform.position = new Vector3(0f, 0f, z);
        wall.gameObject.layer = layer;
        wall.isTrigger = trigger;
        return wall;
    }

    [Fact]
    public void ARayReportsPointNormalDistanceColliderAndBody()
    {
        Wall("static", 10f);
        var moving = Box(new Vector3(0f, 0f, 5f), name: "body");
        moving.useGravity = false;

        Assert.True(GameEngine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal("body", hit.collider.name);
        Assert.Same(moving, hit.rigidbody);
        // The unit box at z = 5 starts at 4.5. The wall behind it starts at 9.5, which is 2.5 from
        // the second ray's origin at 7, beyond the box.
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.True(Vector3.Distance(hit.point, new Vector3(0f, 0f, 4.5f)) < 1e-3f);
        Assert.True(Vector3.Distance(hit.normal, -Vector3.UnitZ) < 1e-3f);
        Assert.Same(moving.transform, hit.transform);

        Assert.True(GameEngine.Physics.Raycast(new Vector3(0f, 0f, 7f), Vector3.UnitZ, out hit));
        Assert.Equal("static", hit.collider.name);
        Assert.Null(hit.rigidbody);
        Assert.Equal(2.5f, hit.distance, 3);
    }

    /// <summary>
    /// The near face is at 4.5, so the two lengths fall just short of it and just past it.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    public void MaxDistanceBoundsTheRay(float maxDistance, bool hits)
    {
        Wall("wall", 5f);
        Assert.Equal(hits, GameEngine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, maxDistance));
    }

    [Fact]
    public void MasksLayersAndTriggerInteractionFilterWhatIsHit()
    {
        Wall("trigger", 2f, trigger: true);
        Wall("water", 4f, layer: 4);
        Wall("ignored", 6f, layer: 2);
        Wall("plain", 8f);

        // Returns the name of the nearest hit, or null for a miss. The walls stand in line along
        // z, so a name tells which of them the filters let through.
        string? First(int mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
            GameEngine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask, triggers) ? hit.collider.name : null;

        // DefaultRaycastLayers leaves out layer 2, which is why "ignored" turns up only when its
        // layer is asked for or with AllLayers.
        Assert.Equal("trigger", First(GameEngine.Physics.DefaultRaycastLayers));
        Assert.Equal("water", First(GameEngine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("plain", First(LayerMask.GetMask("Default"), QueryTriggerInteraction.Ignore));
        Assert.Equal("ignored", First(1 << 2));
        Assert.Null(First(1 << 7));
        // Changes what UseGlobal means. An explicit Collide or Ignore takes precedence over it, as
        // the two checks that follow show.
        GameEngine.Physics.queriesHitTriggers = false;
        Assert.Equal("water", First(GameEngine.Physics.DefaultRaycastLayers));
        Assert.Equal("trigger", First(GameEngine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));

        var all = GameEngine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, GameEngine.Physics.AllLayers, QueryTriggerInteraction.Collide);
        // Also fixes the order of the results: nearest first.
        Assert.Equal(new[] { "trigger", "water", "ignored", "plain" }, all.Select(h => h.collider.name));
    }

    [Fact]
    public void ARayStartingInsideAColliderIgnoresIt()
    {
        // This wall reaches from -0.5 to 0.5 around the ray's origin. Neither its inside nor the
        // face the ray leaves through counts as a hit.
        Wall("around", 0f);
        Wall("beyond", 5f);
        Assert.True(GameEngine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("beyond", hit.collider.name);
        Assert.Equal(4.5f, hit.distance, 3);
    }

    [Fact]
    public void ASphereCastFindsWhatARayMissesAndRespectsItsFilters()
    {
        var cargo = Box(new Vector3(0.8f, 0f, 6f), name: "cargo");
        cargo.useGravity = false;
        cargo.gameObject.layer = 8;
        // The wall is moved sideways to stand in front of the cargo. It is on layer 0, so the
        // casts with mask 1 << 8 pass it by.
        Wall("drop area", 3f, trigger: true).transform.position = new Vector3(0.8f, 0f, 3f);

        // The cargo spans x from 0.3 to 1.3, so a ray along x = 0 passes 0.3 m beside it.
        Assert.False(GameEngine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, 1 << 8));
        Assert.True(GameEngine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 100f, 1 << 8));
        Assert.Equal("cargo", hit.collider.name);
        Assert.Same(cargo, hit.rigidbody);
        // The sphere of radius 0.5 meets the edge at x = 0.3, z = 5.5 when its centre is sqrt(0.25
        // - 0.09) = 0.4 before it, at 5.1. The distance is how far the centre travels, not the
        // distance to the hit point.
        Assert.InRange(hit.distance, 5f, 5.5f);
        Assert.InRange(hit.point.Z, 5.49f, 5.51f);
        // The normal runs from the edge to the sphere's centre, (-0.6, 0, -0.8), which gives a dot
        // product of 0.8 and not 1 as on a flat face.
        Assert.True(Vector3.Dot(hit.normal, -Vector3.UnitZ) > 0.5f, "the sphere meets the near edge");
        Assert.Equal(0.3f, hit.point.X, 3);

        // 4 m is short of the 5.1 m at which the sphere touches.
        Assert.False(GameEngine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out _, 4f, 1 << 8));
        Assert.True(GameEngine.Physics.SphereCast(new Ray(Vector3.Zero, Vector3.UnitZ), 0.5f, out hit, 100f, GameEngine.Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("drop area", hit.collider.name);
        var all = GameEngine.Physics.SphereCastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 0.5f, 100f, GameEngine.Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(new[] { "drop area", "cargo" }, all.Select(h => h.collider.name));
    }

    [Fact]
    public void OverlapsClosestPointsAndBoundsDescribeTheWorld()
    {
        var wall = Wall("wall", 5f);
        var sphere = new GameObject("sphere").AddComponent<SphereCollider>();
        sphere.transform.position = new Vector3(10f, 0f, 0f);

        // The wall's face is 0.6 m from the centre, between the two radii.
        Assert.Equal(new[] { wall }, GameEngine.Physics.OverlapSphere(new Vector3(0f, 0f, 3.9f), 0.7f));
        Assert.Empty(GameEngine.Physics.OverlapSphere(new Vector3(0f, 0f, 3.9f), 0.5f));
        Assert.True(GameEngine.Physics.CheckSphere(new Vector3(10.8f, 0f, 0f), 0.4f));
        // The size is given as half extents: the box reaches from z = 0.4 to 1.6 and so meets the
        // sphere around z = 0. Read as full edges it would start only at 0.7.
        Assert.Equal(new Collider[] { sphere }, GameEngine.Physics.OverlapBox(new Vector3(10f, 0f, 1f), new Vector3(0.6f, 0.6f, 0.6f), Quaternion.Identity));

        Assert.True(Vector3.Distance(wall.ClosestPoint(new Vector3(0f, 0f, 0f)), new Vector3(0f, 0f, 4.5f)) < 1e-3f);
        // A point inside the collider is its own closest point, compared here without tolerance.
        Assert.Equal(new Vector3(0.5f, 0.5f, 5f), wall.ClosestPoint(new Vector3(0.5f, 0.5f, 5f)));
        var bounds = wall.bounds;
        Assert.True(Vector3.Distance(bounds.center, new Vector3(0f, 0f, 5f)) < 1e-3f);
        Assert.True(Vector3.Distance(bounds.size, new Vector3(4f, 4f, 1f)) < 0.05f);
    }

    [Fact]
    public void QueriesSeeMovedCollidersAfterAStepOrASync()
    {
        var wall = Wall("wall", 5f);
        var lift = Box(new Vector3(0f, 0f, 3f), name: "lift");
        lift.isKinematic = true;
        // The wall moves back and the lift moves out of the ray's way, so the ray gives the right
        // distance only if both moves have reached the physics world.
        wall.transform.position = new Vector3(0f, 0f, 8f);
        lift.transform.position = new Vector3(0f, 10f, 3f);
        GameEngine.Physics.SyncTransforms();
        Assert.True(GameEngine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.collider);
        Assert.Equal(7.5f, hit.distance, 3);
        Simulate(1);
        // The step must take over the pose that was set and not write the body's old one back to
        // the transform.
        Assert.Equal(new Vector3(0f, 10f, 3f), lift.transform.position);
    }

    [Fact]
    public void ATriangleMeshRoadCarriesBodiesAndAnswersRays()
    {
        // The triangles are wound so that the cross product of their first two edges points up,
        // towards the ray and the falling box.
        var road = new GameObject("road").AddComponent<MeshCollider>();
        road.SetTriangles(
            new[] { new Vector3(-10f, 0f, -10f), new Vector3(-10f, 0f, 10f), new Vector3(10f, 0f, 10f), new Vector3(10f, 0f, -10f) },
            new[] { 0, 1, 2, 0, 2, 3 });
        // The vertices stay in local space, so the road's surface is now at y = 1 and the box
        // comes to rest with its centre at 1.5.
        road.transform.position = new Vector3(0f, 1f, 0f);
        Assert.True(GameEngine.Physics.Raycast(new Vector3(2f, 5f, 3f), -Vector3.UnitY, out var hit));
        Assert.Same(road, hit.collider);
        Assert.Equal(4f, hit.distance, 3);

        var box = Box(new Vector3(0f, 3f, 0f));
        Simulate(150);
        Assert.InRange(box.transform.position.Y, 1.45f, 1.55f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABallRestsOnARoadColliderTakenFromTheSecondSubMeshOfAMesh(bool copiedFromTemplate)
    {
        var mesh = new Mesh { name = "road", subMeshCount = 2 };
        mesh.vertices = new[]
        {
            new Vector3(-10f, 0f, -10f), new Vector3(-10f, 0f, 10f), new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, -10f),
            new Vector3(10f, 0f, 10f), new Vector3(10f, 0f, -10f),
        };
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        // The first sub-mesh covers x from -10 to 0 and this one x from 0 to 10. The ball is
        // dropped at x = 5, so it falls through unless the collider takes in the second sub-mesh
        // too.
        mesh.SetTriangles(new[] { 3, 2, 4, 3, 4, 5 }, 1);
        GameObject Road()
        {
            var go = new GameObject("road");
            go.AddComponent<MeshCollider>().sharedMesh = mesh;
            return go;
        }
        // The template route builds the same object and copies it. The copy must still refer to
        // the same mesh, as the Assert.Same below checks.
        var road = copiedFromTemplate ? EngineObject.Instantiate(Templates.Build(Road)) : Road();

        var ball = Sphere(new Vector3(5f, 2f, 0f));
        Simulate(150);

        Assert.Same(mesh, road.GetComponent<MeshCollider>()!.sharedMesh);
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// In order: two edges between quads, the diagonal of one quad, and the centre, where six
    /// triangles meet.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(-5f, 0f)]
    [InlineData(5f, 5f)]
    [InlineData(0f, 0f)]
    public void ARayOnAnEdgeOrVertexSharedByRoadTrianglesHitsTheRoadOnce(float x, float z)
    {
        // The grass top is at -1, a metre under the road, so a ray that slipped between two
        // triangles would report the grass instead.
        var grass = new GameObject("grass").AddComponent<BoxCollider>();
        grass.size = new Vector3(40f, 1f, 40f);
        grass.transform.position = new Vector3(0f, -1.5f, 0f);
        // Four quads of 10 m around the origin, each split along its diagonal: edges, diagonals and the centre are shared.
        var vertices = new Vector3[9];
        // Vertices are numbered along z first, then x, so corner + 1 is the next one in z, corner
        // + 3 the next in x and corner + 4 the opposite corner.
        for (var i = 0; i < 9; i++) vertices[i] = new Vector3(-10f + 10f * (i / 3), 0f, -10f + 10f * (i % 3));
        var triangles = new List<int>();
        foreach (var corner in new[] { 0, 1, 3, 4 }) triangles.AddRange([corner, corner + 1, corner + 4, corner, corner + 4, corner + 3]);
        var road = new GameObject("road").AddComponent<MeshCollider>();
        road.SetTriangles(vertices, triangles.ToArray());

        var origin = new Vector3(x, 2f, z);
        Assert.True(GameEngine.Physics.Raycast(origin, -Vector3.UnitY, out var hit, 10f));
        Assert.Same(road, hit.collider);
        Assert.Equal(2f, hit.distance, 3);
        // Hits on several triangles of the road have to be merged into one entry, while the grass
        // behind it is still listed.
        var all = GameEngine.Physics.RaycastAll(origin, -Vector3.UnitY, 10f);
        Assert.Equal(new[] { "road", "grass" }, all.Select(h => h.collider.name));
    }

    [Fact]
    public void ExactRayTestsAgreeWithTheGeneralShapeSolver()
    {
        var colliders = new List<Collider>();
        var car = Box(new Vector3(1f, 2f, -3f), name: "car");
        car.transform.rotation = Rot.Euler(10f, 35f, -20f);
        var body = car.GetComponent<BoxCollider>()!;
        // Off-centre shapes on turned bodies make sure that offset and rotation are combined in
        // the right order.
        body.center = new Vector3(0f, 0.3f, 0.5f);
        body.size = new Vector3(1.8f, 1f, 4.2f);
        colliders.Add(body);
        var ball = Sphere(new Vector3(-4f, 1f, 2f), radius: 0.7f);
        ball.GetComponent<SphereCollider>()!.center = new Vector3(0.2f, -0.1f, 0.3f);
        colliders.Add(ball.GetComponent<SphereCollider>()!);
        var pole = new GameObject("pole");
        pole.transform.SetPositionAndRotation(new Vector3(4f, 1f, 4f), Rot.Euler(0f, 20f, 70f));
        var capsule = pole.AddComponent<CapsuleCollider>();
        capsule.radius = 0.4f;
        capsule.height = 3f;
        capsule.direction = 2;
        colliders.Add(capsule);
        var crate = Wall("crate", 9f);
        crate.transform.rotation = Rot.Euler(0f, 45f, 0f);
        colliders.Add(crate);
        // Poses were changed after the colliders were made, and both the bounds and the shapes
        // used below depend on them.
        GameEngine.Physics.SyncTransforms();

        // The fixed seed gives the same rays on each run. Adding or reordering Random calls
        // changes the rays and so the number of hits.
        Random.InitState(11);
        var hits = 0;
        foreach (var collider in colliders)
        {
            var centre = collider.bounds.center;
            foreach (var shape in collider.shapes)
            {
                for (var i = 0; i < 300; i++)
                {
                    // Targets lie up to 2 m from the centre on each axis, so some rays miss.
                    // Origins start as near as 0.2 m, so some lie inside the shape.
                    var target = centre + new Vector3(Random.Range(-2f, 2f), Random.Range(-2f, 2f), Random.Range(-2f, 2f));
                    var origin = centre + Vector3.Normalize(new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f))) * Random.Range(0.2f, 6f);
                    var direction = Vector3.Normalize(target - origin);
                    // A general hit at lambda 0 or below is counted as a miss, in line with the
                    // rule that a ray starting inside a collider ignores it. The direction has
                    // length 1, so lambda is a distance.
                    var general = shape.RayCast(origin.ToJ(), direction.ToJ(), out var generalNormal, out var generalLambda) && generalLambda > 0f;
                    var exact = ShapeRays.Cast(shape, origin, direction, out var normal, out var lambda);
                    Assert.Equal(general, exact);
                    if (!exact) continue;
                    hits++;
                    Assert.Equal(generalLambda, lambda, 2);
                    Assert.True(Vector3.Dot(normal, generalNormal.ToV()) > 0.98f, $"{collider.name}: normal {normal} against {generalNormal}");
                }
            }
        }
        // Without a lower bound the test would also pass if both methods missed throughout. 1200
        // is the number of rays for four colliders with one shape each.
        Assert.InRange(hits, 300, 1200);
    }

    [Fact]
    public void ARayCanPassThroughTheBodyItIsCastFrom()
    {
        Ground();
        var car = Box(new Vector3(0f, 0.5f, 0f), size: new Vector3(2f, 0.6f, 4f), name: "car");
        // The roof has no Rigidbody of its own and belongs to the car's body, so naming the car in
        // the second cast must also let the ray through the roof.
        var roof = new GameObject("roof");
        roof.transform.SetParent(car.transform, false);
        roof.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        roof.AddComponent<BoxCollider>().size = new Vector3(1.6f, 0.4f, 2f);
        var origin = new Vector3(0.5f, 2f, 0f);

        Assert.True(GameEngine.Physics.Raycast(origin, -Vector3.UnitY, out var hit, 5f));
        Assert.Equal("roof", hit.collider.name);
        Assert.True(GameEngine.Physics.Raycast(origin, -Vector3.UnitY, out hit, 5f, GameEngine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, car));
        Assert.Equal("ground", hit.collider.name);
        // From y = 2 down to the ground's top at 0, through the roof and the car.
        Assert.Equal(2f, hit.distance, 3);
    }

    [Fact]
    public void ARayGroupAnswersEachRayAsItsOwnRaycastDoes()
    {
        Ground();
        var road = new GameObject("road").AddComponent<MeshCollider>();
        road.SetTriangles(new[] { new Vector3(-3f, 0.1f, -3f), new Vector3(-3f, 0.3f, 3f), new Vector3(3f, 0.1f, 3f), new Vector3(3f, 0.2f, -3f) },
            new[] { 0, 1, 2, 0, 2, 3 });
        var car = Box(new Vector3(0.5f, 0.8f, 0f), size: new Vector3(1.8f, 0.6f, 4f), name: "car");
        car.isKinematic = true;
        // The position given to Wall is replaced at once. The kerb's top ends up at y = 0.2, and
        // the trigger's top at 0.5, where a ray that failed to ignore it would stop.
        Wall("kerb", 1.5f).transform.position = new Vector3(1.2f, -1.8f, 1.5f);
        Wall("trigger", 0f, trigger: true).transform.position = new Vector3(-1f, -1.5f, 0f);
        GameEngine.Physics.SyncTransforms();

        Random.InitState(5);
        var rays = new Ray[9];
        var lengths = new float[9];
        var hits = new RaycastHit[9];
        var found = new bool[9];
        // Goes through the groups once with nothing ignored and once with the car ignored. The
        // random sequence runs on, so the second pass gets different rays.
        foreach (var ignored in new[] { null, car })
        {
            for (var group = 0; group < 40; group++)
            {
                var centre = new Vector3(Random.Range(-2f, 2f), 1f, Random.Range(-2f, 2f));
                var down = Vector3.Normalize(new Vector3(Random.Range(-0.2f, 0.2f), -1f, Random.Range(-0.2f, 0.2f)));
                for (var i = 0; i < rays.Length; i++)
                {
                    // Nine parallel rays in a 3 by 3 patch, 0.2 m apart in x and 0.3 m in z. They
                    // start at y = 1, between the car's underside at 0.5 and its top at 1.1, so
                    // some begin inside the car.
                    rays[i] = new Ray(centre + new Vector3(i % 3 * 0.2f, 0f, i / 3 * 0.3f), down);
                    // Lengths differ within a group, and the shorter ones end above the road, so a
                    // group mixes hits and misses.
                    lengths[i] = Random.Range(0.5f, 1.5f);
                }
                GameEngine.Physics.RaycastGroup(rays, lengths, hits, found, GameEngine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, ignored);
                for (var i = 0; i < rays.Length; i++)
                {
                    var alone = GameEngine.Physics.Raycast(rays[i].origin, rays[i].direction, out var hit, lengths[i],
                        GameEngine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, ignored);
                    Assert.Equal(alone, found[i]);
                    // The arrays are reused from group to group, so an entry in hits is read only
                    // when found says the ray hit.
                    if (!alone) continue;
                    Assert.Same(hit.collider, hits[i].collider);
                    // Distances may differ by rounding, but the normals must be equal exactly.
                    Assert.Equal(hit.distance, hits[i].distance, 4);
                    Assert.Equal(hit.normal, hits[i].normal);
                }
            }
        }
    }

    [Fact]
    public void AnOverlapListsCollidersInTheOrderTheyWereMade()
    {
        // Placed out of line, so that neither place nor name gives the order.
        var boxes = Enumerable.Range(0, 12).Select(i => Box(new Vector3((i * 7 % 12 - 6f) * 2f, 0f, i % 3 * 2f), name: "crate " + i).GetComponent<BoxCollider>()).ToList();
        // No step is run, so the boxes hang where they were placed, at most about 12.6 m from the
        // origin and well inside the 20 m sphere.
        GameEngine.Physics.SyncTransforms();

        Assert.Equal(boxes, GameEngine.Physics.OverlapSphere(Vector3.Zero, 20f));
    }
}

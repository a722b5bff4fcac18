namespace Engine.Tests.Physics;

public class QueryTests : PhysicsTest
{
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
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.True(Vector3.Distance(hit.point, new Vector3(0f, 0f, 4.5f)) < 1e-3f);
        Assert.True(Vector3.Distance(hit.normal, -Vector3.UnitZ) < 1e-3f);
        Assert.Same(moving.transform, hit.transform);

        Assert.True(GameEngine.Physics.Raycast(new Vector3(0f, 0f, 7f), Vector3.UnitZ, out hit));
        Assert.Equal("static", hit.collider.name);
        Assert.Null(hit.rigidbody);
        Assert.Equal(2.5f, hit.distance, 3);
    }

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

        string? First(int mask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
            GameEngine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask, triggers) ? hit.collider.name : null;

        Assert.Equal("trigger", First(GameEngine.Physics.DefaultRaycastLayers));
        Assert.Equal("water", First(GameEngine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("plain", First(LayerMask.GetMask("Default"), QueryTriggerInteraction.Ignore));
        Assert.Equal("ignored", First(1 << 2));
        Assert.Null(First(1 << 7));
        GameEngine.Physics.queriesHitTriggers = false;
        Assert.Equal("water", First(GameEngine.Physics.DefaultRaycastLayers));
        Assert.Equal("trigger", First(GameEngine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));

        var all = GameEngine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, GameEngine.Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(new[] { "trigger", "water", "ignored", "plain" }, all.Select(h => h.collider.name));
    }

    [Fact]
    public void ARayStartingInsideAColliderIgnoresIt()
    {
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
        Wall("drop area", 3f, trigger: true).transform.position = new Vector3(0.8f, 0f, 3f);

        Assert.False(GameEngine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, 1 << 8));
        Assert.True(GameEngine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 100f, 1 << 8));
        Assert.Equal("cargo", hit.collider.name);
        Assert.Same(cargo, hit.rigidbody);
        Assert.InRange(hit.distance, 5f, 5.5f);
        Assert.InRange(hit.point.Z, 5.49f, 5.51f);
        Assert.True(Vector3.Dot(hit.normal, -Vector3.UnitZ) > 0.5f, "the sphere meets the near edge");
        Assert.Equal(0.3f, hit.point.X, 3);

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

        Assert.Equal(new[] { wall }, GameEngine.Physics.OverlapSphere(new Vector3(0f, 0f, 3.9f), 0.7f));
        Assert.Empty(GameEngine.Physics.OverlapSphere(new Vector3(0f, 0f, 3.9f), 0.5f));
        Assert.True(GameEngine.Physics.CheckSphere(new Vector3(10.8f, 0f, 0f), 0.4f));
        Assert.Equal(new Collider[] { sphere }, GameEngine.Physics.OverlapBox(new Vector3(10f, 0f, 1f), new Vector3(0.6f, 0.6f, 0.6f), Quaternion.Identity));

        Assert.True(Vector3.Distance(wall.ClosestPoint(new Vector3(0f, 0f, 0f)), new Vector3(0f, 0f, 4.5f)) < 1e-3f);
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
        wall.transform.position = new Vector3(0f, 0f, 8f);
        lift.transform.position = new Vector3(0f, 10f, 3f);
        GameEngine.Physics.SyncTransforms();
        Assert.True(GameEngine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.collider);
        Assert.Equal(7.5f, hit.distance, 3);
        Simulate(1);
        Assert.Equal(new Vector3(0f, 10f, 3f), lift.transform.position);
    }

    [Fact]
    public void ATriangleMeshRoadCarriesBodiesAndAnswersRays()
    {
        var road = new GameObject("road").AddComponent<MeshCollider>();
        road.SetTriangles(
            new[] { new Vector3(-10f, 0f, -10f), new Vector3(-10f, 0f, 10f), new Vector3(10f, 0f, 10f), new Vector3(10f, 0f, -10f) },
            new[] { 0, 1, 2, 0, 2, 3 });
        road.transform.position = new Vector3(0f, 1f, 0f);
        Assert.True(GameEngine.Physics.Raycast(new Vector3(2f, 5f, 3f), -Vector3.UnitY, out var hit));
        Assert.Same(road, hit.collider);
        Assert.Equal(4f, hit.distance, 3);

        var box = Box(new Vector3(0f, 3f, 0f));
        Simulate(150);
        Assert.InRange(box.transform.position.Y, 1.45f, 1.55f);
    }
}

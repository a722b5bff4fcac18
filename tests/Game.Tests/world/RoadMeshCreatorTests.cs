/*
 * Builds road meshes along short bezier paths and checks their vertices, triangles and materials
 * exactly. CreateCreator puts a path holder and a creator on one object; a test then sets the
 * shape's size and calls CreateMesh, which leaves its result in the creator's filter and renderer.
 * Flat strips have two vertices for each path point and tubes have one ring for each, and both
 * reserve indices for as many quads as there are points, which explains the expected counts.
 */
using Game.World;
using Kits.Paths;

namespace Game.Tests.World;

public class RoadMeshCreatorTests : GameTest
{
    [Fact]
    public void AnOpenStripHasTwoVerticesAPointWithUvsAlongThePathAndAnEmptyLastQuad()
    {
        // The anchors lie exactly one spacing apart, so the path has two points and the strip one
        // real quad.
        var creator = CreateCreator([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 2f)], closed: false, spacing: 2f);
        // The width is measured from the centre line to an edge, so -0.5 gives a strip one unit
        // wide whose pairs begin at x -0.5.
        creator.width = -0.5f;

        creator.CreateMesh(RoadMeshCreator.RoadType.Plane, false);

        var mesh = creator.MeshFilter!.sharedMesh!;
        Assert.Equal("Border", mesh.name);
        Assert.Equal([new Vector3(-0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f), new Vector3(-0.5f, 0f, 2f), new Vector3(0.5f, 0f, 2f)], Rounded(mesh.vertices));
        Assert.Equal([new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f)], mesh.uv);
        // Six indices are reserved for each point. An open path has no quad after its last point,
        // so those six stay 0 and draw nothing.
        Assert.Equal([0, 2, 1, 1, 2, 3, 0, 0, 0, 0, 0, 0], mesh.triangles);
        Assert.All(mesh.normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Same(creator.material, creator.MeshRenderer!.sharedMaterial);
    }

    [Fact]
    public void AClosedStripJoinsItsLastPairToItsFirst()
    {
        var creator = CreateCreator([new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f), new Vector3(0f, 0f, 10f)], closed: true, spacing: 2f);
        creator.width = 1f;

        creator.CreateMesh(RoadMeshCreator.RoadType.Plane, false);

        var mesh = creator.MeshFilter!.sharedMesh!;
        var n = creator.pathHolder!.path.vertexCount;
        Assert.Equal(2 * n, mesh.vertexCount);
        var triangles = mesh.triangles;
        Assert.Equal(6 * n, triangles.Length);
        // The same pattern as 0, 2, 1, 1, 2, 3, with the last pair first and the next pair wrapped
        // round to vertices 0 and 1.
        Assert.Equal([2 * n - 2, 0, 2 * n - 1, 2 * n - 1, 0, 1], triangles[^6..]);
        // Being equal to its own sorted copy means the coordinate along the path never falls back,
        // not even at the seam.
        Assert.Equal(mesh.uv.Select(uv => uv.Y).Order(), mesh.uv.Select(uv => uv.Y));
    }

    [Fact]
    public void ATubeOfFourPointsHasSquareRingsStartingSidewaysAndUsesTheOwnShapeWithACopy()
    {
        var creator = CreateCreator([new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 3f)], closed: false, spacing: 1f);
        creator.type = RoadMeshCreator.RoadType.Cylinder;
        creator.pointCount = 4;
        creator.radius = 0.2f;

        // Passing None makes the creator use its own type, the cylinder set above.
        creator.CreateMesh(RoadMeshCreator.RoadType.None, false);

        var mesh = creator.MeshFilter!.sharedMesh!;
        var path = creator.pathHolder!.path;
        Assert.Equal(4 * path.vertexCount, mesh.vertexCount);
        Assert.Equal(6 * 4 * path.vertexCount, mesh.triangles.Length);
        var side = Vector3.Cross(path.GetTangent(0), path.GetNormal(0));
        Assert.Equal(path.GetPoint(0) + side * 0.2f, mesh.vertices[0]);
        // With four points, neighbours are a quarter turn apart, so the chord is the radius times
        // the root of two, about 0.283.
        Assert.Equal(0.2f * MathF.Sqrt(2f), Vector3.Distance(mesh.vertices[0], mesh.vertices[1]), 4);
        // Indices 18 to 23 are the first ring's fourth quad. It joins vertices 3 and 7 back to 0
        // and 4, which closes the tube.
        Assert.Equal([3, 7, 0, 0, 7, 4], mesh.triangles[18..24]);
        Assert.NotSame(creator.material, creator.MeshRenderer!.sharedMaterial);
    }

    [Fact]
    public void APathOfOnePointIsRefusedWithAnError()
    {
        // Two equal anchors give a path without length, which collapses to one point. The refusal
        // has to come before a mesh holder is created.
        var creator = CreateCreator([Vector3.One, Vector3.One], closed: false, spacing: 1f);

        creator.CreateMesh(RoadMeshCreator.RoadType.Plane, false);

        Assert.Null(creator.meshHolder);
        Assert.True(log.HasError("single point"));
    }

    private static RoadMeshCreator CreateCreator(Vector3[] anchors, bool closed, float spacing)
    {
        var go = new GameObject("Area border");
        var holder = go.AddComponent<PathHolder>();
        holder.vertexSpacing = spacing;
        holder.bezierPath = new BezierPath(anchors, closed);
        var creator = go.AddComponent<RoadMeshCreator>();
        creator.pathHolder = holder;
        creator.meshName = "Border";
        creator.material = new Material(Shader.Find("Standard"));
        return creator;
    }

    private static Vector3[] Rounded(Vector3[] points) =>
        points.Select(p => new Vector3(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4))).ToArray();
}

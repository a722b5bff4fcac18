/*
 * Checks primitive shapes, mesh setters, blend shapes and mesh filters by building small meshes
 * and comparing their streams, bounds and version numbers. The size theory draws its cases from a
 * table, while the other tests set up a mesh of their own. Refused input is not expected to throw:
 * the tests look for an entry in the inherited log and, where data was at stake, check that it
 * kept its earlier state.
 */
using Engine.Tests.Math;

namespace Engine.Tests.Rendering;

public sealed class MeshTests : EngineTest
{
    /// <summary>
    /// Sizes are full extents. A zero marks the axis along which a flat shape has no thickness: Y
    /// for the plane, Z for the quad.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3> PrimitiveSizes => new()
    {
        { PrimitiveType.Cube, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Plane, new Vector3(10f, 0f, 10f) },
        { PrimitiveType.Quad, new Vector3(1f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(PrimitiveSizes))]
    public void PrimitivesHaveTheirSizeAndOutwardNormalsWithClockwiseFronts(PrimitiveType type, Vector3 size)
    {
        var mesh = PrimitiveMesh.Create(type);
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var triangles = mesh.triangles;

        MathAssert.Near(Vector3.Zero, mesh.bounds.center, 1e-3f);
        MathAssert.Near(size, mesh.bounds.size, 1e-3f);
        Assert.Equal(vertices.Length, normals.Length);
        Assert.Equal(vertices.Length, mesh.uv.Length);
        // The flat shapes pass through the origin, so a vertex position says nothing about which
        // side is out and the expected normal must be named. The closed shapes are centred on the
        // origin, so null selects a test against the vertex position instead.
        var outward = type == PrimitiveType.Plane ? Vector3.UnitY : type == PrimitiveType.Quad ? -Vector3.UnitZ : (Vector3?)null;
        for (var i = 0; i < vertices.Length; i++)
        {
            Assert.Equal(1f, normals[i].Length(), 3);
            if (outward is { } axis) Assert.Equal(axis, normals[i]);
            else Assert.True(Vector3.Dot(normals[i], vertices[i]) > 0f, $"{type} vertex {i} at {vertices[i]} has normal {normals[i]}");
        }
        // The index list holds three entries per triangle, so t / 3 in the message is the
        // triangle's number.
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var (a, b, c) = (vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // A triangle with no area has no facing, and its zero cross product would fail the
            // strict comparison below. The limit applies to the squared length.
            if (face.LengthSquared() < 1e-12f) continue;
            // Summing the three corner normals gives the side the triangle should face, even on
            // curved shapes where the corners differ. Reversing two indices would flip the cross
            // product and make the dot product negative.
            Assert.True(Vector3.Dot(face, normals[triangles[t]] + normals[triangles[t + 1]] + normals[triangles[t + 2]]) > 0f,
                $"{type} triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void RecalculateNormalsPointAwayFromClockwiseFaces()
    {
        var mesh = PrimitiveMesh.Create(PrimitiveType.Cube);
        var original = mesh.normals;

        // Emptying the normals first keeps the final comparison from passing on the values the
        // cube was created with.
        mesh.normals = [];
        mesh.RecalculateNormals();

        var recalculated = mesh.normals;
        var vertices = mesh.vertices;
        for (var i = 0; i < vertices.Length; i++) MathAssert.Near(original[i], recalculated[i]);
    }

    [Fact]
    public void SubMeshesKeepTheirOwnTrianglesAndRefuseIndicesPastTheVertices()
    {
        var mesh = new Mesh { name = "Sign", vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX, new Vector3(1f, 1f, 0f)] };
        // The second sub-mesh has to exist before triangles are set at index 1.
        mesh.subMeshCount = 2;
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.SetTriangles([2, 1, 3], 1);
        // Taken after the valid writes, so an unchanged version later shows that both refused
        // writes left the mesh alone.
        var before = mesh.version;

        // Four vertices allow indices 0 to 3, so 9 is refused as a whole and sub-mesh 1 keeps 2,
        // 1, 3.
        mesh.SetTriangles([0, 1, 9], 1);

        Assert.Equal(new[] { 0, 1, 2 }, mesh.GetTriangles(0));
        Assert.Equal(new[] { 2, 1, 3 }, mesh.GetTriangles(1));
        Assert.Equal(new[] { 0, 1, 2, 2, 1, 3 }, mesh.triangles);
        // Two vertices would leave indices 2 and 3 pointing at nothing, so this assignment must be
        // refused too.
        mesh.vertices = [Vector3.Zero, Vector3.UnitY];

        Assert.Equal(before, mesh.version);
        Assert.Equal(4, mesh.vertexCount);
        Assert.True(log.HasError("Sign"));
        MathAssert.Near(new Vector3(1f, 1f, 0f), mesh.bounds.max);
    }

    [Fact]
    public void TextureCoordinateSetsKeepThreeComponentsAndRefuseAWrongCount()
    {
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ] };
        Vector3[] directions = [Vector3.UnitY, -Vector3.UnitX, new Vector3(0.6f, 0.8f, 0f)];

        // Set numbers start at zero while the property names start at one: set 3 is read back as
        // uv4, set 2 as uv3 and set 1 as uv2.
        mesh.SetUVs(3, directions);
        // One entry for three vertices is refused, which leaves uv3 empty and logs the count.
        mesh.SetUVs(2, [Vector3.One]);
        var set = new List<Vector3>();
        mesh.GetUVs(3, set);

        Assert.Equal(directions, set);
        // The two-component property drops Z, whereas GetUVs above returned all three components.
        Assert.Equal([new Vector2(0f, 1f), new Vector2(-1f, 0f), new Vector2(0.6f, 0.8f)], mesh.uv4);
        Assert.Empty(mesh.uv3);
        Assert.True(log.HasError("uv3 has 1 entries"));
        mesh.uv2 = [Vector2.One, Vector2.Zero, Vector2.UnitX];
        mesh.GetUVs(1, set);
        // Coordinates stored with two components read back with Z as zero. The list still held the
        // three directions, so finding the new value at index 0 also shows that GetUVs replaces
        // the contents rather than appending.
        Assert.Equal(new Vector3(1f, 1f, 0f), set[0]);
    }

    [Fact]
    public void EveryChangeRaisesTheVersion()
    {
        var mesh = PrimitiveMesh.Create(PrimitiveType.Quad);
        var versions = new List<int> { mesh.version };
        void Record() => versions.Add(mesh.version);

        // Assigning equal values back still counts as a change; the setter is not expected to
        // compare them.
        mesh.vertices = mesh.vertices; Record();
        mesh.uv2 = mesh.uv; Record();
        mesh.colors = new Color[4]; Record();
        mesh.RecalculateNormals(); Record();
        mesh.RecalculateBounds(); Record();
        mesh.AddBlendShapeFrame("Dent", 100f, new Vector3[4], null); Record();

        // Any step that left the version alone would repeat a number and make the distinct count
        // smaller than the seven recorded.
        Assert.Equal(versions.Distinct().Count(), versions.Count);
    }

    [Fact]
    public void CopiedStreamsReplaceTheOldOnesAtTheSameCountAndWorkAsTheSettersAtANewOne()
    {
        var mesh = PrimitiveMesh.Create(PrimitiveType.Quad);
        Vector3[] moved = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One];
        var version = mesh.version;

        mesh.SetVertices(moved);
        mesh.SetNormals([-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ]);
        mesh.SetUVs([Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One]);
        // Changing the source array after the call shows that SetVertices copied it: the mesh must
        // still hold one, not zero, at index 3.
        moved[3] = Vector3.Zero;

        Assert.Equal(Vector3.One, mesh.vertices[3]);
        Assert.Equal(-Vector3.UnitZ, mesh.normals[2]);
        Assert.Equal(Vector2.One, mesh.uv[3]);
        // Three successful setters must add at least one each; the comparison leaves room for
        // larger steps.
        Assert.True(mesh.version >= version + 3);
        Assert.Empty(log.Errors);

        mesh.SetNormals([Vector3.UnitY]);
        Assert.True(log.HasError("normals has 1 entries"));
        // The quad's triangles still refer to four vertices, so a single vertex is refused and the
        // count stays at 4.
        mesh.SetVertices([Vector3.Zero]);
        Assert.Equal(4, mesh.vertexCount);
        Assert.True(log.HasError("fewer than the triangles use"));
        // Clearing removes the triangles that blocked a smaller vertex count, so three vertices
        // are now accepted. The old normals must not survive alongside them.
        mesh.Clear();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ]);
        Assert.Equal(3, mesh.vertexCount);
        Assert.Empty(mesh.normals);
    }

    [Fact]
    public void BlendShapeWeightsDeformBetweenFrames()
    {
        var mesh = PrimitiveMesh.Create(PrimitiveType.Quad);
        var up = Enumerable.Repeat(new Vector3(0f, 0f, -1f), 4).ToArray();
        mesh.AddBlendShapeFrame("Bulge", 50f, up, null);
        // The second frame moves vertices three times as far as the first, so depth is not
        // proportional to weight across the whole range and the test can tell which pair of frames
        // was blended.
        mesh.AddBlendShapeFrame("Bulge", 100f, up.Select(v => v * 3f).ToArray(), null);
        var go = new GameObject("Panel");
        var skinned = go.AddComponent<SkinnedMeshRenderer>();
        skinned.sharedMesh = mesh;
        var baked = new Mesh();

        // Weight 25 is halfway from rest to the frame at 50, giving half of -1, or -0.5.
        skinned.SetBlendShapeWeight(mesh.GetBlendShapeIndex("Bulge"), 25f);
        skinned.BakeMesh(baked);
        Assert.Equal(-0.5f, baked.vertices[0].Z, 4);

        // Weight 75 is halfway between the frames at 50 and 100, giving the middle of -1 and -3,
        // or -2.
        skinned.SetBlendShapeWeight(0, 75f);
        Assert.Equal(-2f, skinned.deformedMesh!.vertices[0].Z, 4);
        Assert.Equal(-2f, skinned.deformedMesh.bounds.min.Z, 4);
        // Deformation goes into a separate mesh, so the shared source stays flat.
        Assert.Equal(0f, mesh.vertices[0].Z);

        // The mesh has one shape, so index 3 is out of range and is reported under the object's
        // name.
        skinned.SetBlendShapeWeight(3, 10f);
        Assert.True(log.HasError("Panel"));
    }

    [Fact]
    public void MeshFilterMeshIsAPrivateCopyAndRendererBoundsFollowTheTransform()
    {
        var shared = PrimitiveMesh.Get(PrimitiveType.Cube);
        var go = new GameObject("Crate");
        go.transform.position = new Vector3(0f, 2f, 0f);
        go.transform.localScale = new Vector3(2f, 1f, 1f);
        go.transform.rotation = Rot.Euler(0f, 90f, 0f);
        var filter = go.AddComponent<MeshFilter>();
        filter.sharedMesh = shared;
        var renderer = go.AddComponent<MeshRenderer>();

        MathAssert.Near(new Vector3(0f, 2f, 0f), renderer.bounds.center);
        // The X scale of 2 lies along world Z after the quarter turn about Y, so the box is 1 by 1
        // by 2.
        MathAssert.Near(new Vector3(1f, 1f, 2f), renderer.bounds.size);

        var own = filter.mesh;
        own.vertices = own.vertices.Select(v => v * 2f).ToArray();
        Assert.NotSame(shared, own);
        // The copy is made once: a second read returns the same mesh, so edits made through it are
        // kept.
        Assert.Same(own, filter.mesh);
        MathAssert.Near(Vector3.One, shared.bounds.size);
    }
}

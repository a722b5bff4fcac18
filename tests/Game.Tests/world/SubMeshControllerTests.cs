/*
 * Checks the extra submesh that SubMeshController appends to a mesh and later takes away again.
 * The controller keeps a static registry of the meshes it has changed, shared by the calls for
 * meshes, filters and skinned renderers. Destroying a level, quitting or calling Release empties
 * it and restores the meshes.
 */
using Core.LevelSystem;
using Game.Tests.Flow.Levels;
using Utils;

namespace Game.Tests.World;

public class SubMeshControllerTests : GameTest
{
    [Fact]
    public void TheExtraSubMeshCoversTheWholeMeshOnceAndIsRemovedWhenALevelIsDestroyed()
    {
        LevelFixture.WriteLevels();
        var manager = LevelFixture.CreateManager([1], [1]);
        manager.CreateLevel(null);
        host.RunFrames(3);
        var mesh = CreateMesh(2);
        var single = CreateMesh(1);

        SubMeshController.TryAddSubMesh(mesh);
        // The repeated call must change nothing, and a mesh with a single submesh is left as it
        // is.
        SubMeshController.TryAddSubMesh(mesh);
        SubMeshController.TryAddSubMesh(single);

        Assert.Equal(3, mesh.subMeshCount);
        // The added submesh holds the triangles of both others, one after the other.
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.GetTriangles(2));
        Assert.Equal(1, single.subMeshCount);

        manager.DestroyLevel(null);

        Assert.Equal(2, mesh.subMeshCount);
        Assert.Equal([0, 2, 3], mesh.GetTriangles(1));
    }

    [Fact]
    public void FiltersAndSkinnedRenderersShareTheirMeshesRegistryWhichTheQuitReleases()
    {
        var mesh = CreateMesh(2);
        var skinnedMesh = CreateMesh(2);
        var filter = new GameObject("Filter").AddComponent<MeshFilter>();
        filter.sharedMesh = mesh;
        var skinned = new GameObject("Skinned").AddComponent<SkinnedMeshRenderer>();
        skinned.sharedMesh = skinnedMesh;

        SubMeshController.TryAddSubMesh(filter);
        // The filter has already registered this mesh, so reaching it directly must not add a
        // fourth submesh.
        SubMeshController.TryAddSubMesh(mesh);
        SubMeshController.TryAddSubMesh(skinned);
        SubMeshController.TryAddSubMesh((MeshFilter?)null);
        Assert.Equal((3, 3), (mesh.subMeshCount, skinnedMesh.subMeshCount));
        Assert.Equal([0, 1, 2, 0, 2, 3], skinnedMesh.GetTriangles(2));

        host.Quit();

        Assert.Equal((2, 2), (mesh.subMeshCount, skinnedMesh.subMeshCount));
        // Nothing is registered after the quit, so a further release must not take away one of the
        // mesh's own submeshes.
        SubMeshController.Release();
        Assert.Equal(2, mesh.subMeshCount);
    }

    /// <summary>
    /// Four vertices form two triangles that share an edge. With one submesh the second triangle is
    /// left out.
    /// </summary>
    private static Mesh CreateMesh(int subMeshes)
    {
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitZ], subMeshCount = subMeshes };
        mesh.SetTriangles([0, 1, 2], 0);
        if (subMeshes > 1) mesh.SetTriangles([0, 2, 3], 1);
        return mesh;
    }
}

/*
 * Checks which surfaces a projector covers and where world points land in its picture.
 * ProjectorPoint returns picture coordinates from 0 to 1, with 0.5 at the centre, and the depth
 * along the projection as Z.
 */
namespace Engine.Tests.Rendering;

public sealed class ProjectorTests : EngineTest
{
    [Fact]
    public void APictureCastDownLandsOnASlopeAndSkipsIgnoredLayers()
    {
        var slope = Surface("Slope", new Vector3(3f, 1f, 2f), Rot.Euler(0f, 0f, 20f), layer: 0);
        // Lies squarely under the projector, so only its layer can exclude it.
        var ignored = Surface("Cargo", new Vector3(3f, 1.5f, 2f), Quaternion.Identity, layer: 9);
        var far = Surface("Far", new Vector3(30f, 0f, 2f), Quaternion.Identity, layer: 0);
        var projector = new GameObject("Marker").AddComponent<Projector>();
        projector.transform.SetPositionAndRotation(new Vector3(3f, 6f, 2f), Rot.Euler(90f, 0f, 0f));
        projector.orthographic = true;
        projector.orthographicSize = 1f;
        projector.farClipPlane = 10f;
        projector.ignoreLayers = 1 << 9;

        Assert.True(projector.Covers(slope));
        Assert.False(projector.Covers(ignored));
        Assert.False(projector.Covers(far));

        var onSlope = new Vector3(3.5f, 1f + 0.5f * MathF.Tan(20f * Mathf.Deg2Rad), 2f);
        var point = projector.ProjectorPoint(onSlope);
        // An orthographic size of 1 reaches one unit to either side, so half a unit off centre
        // gives 0.5 + 0.5 / 2.
        Assert.Equal(0.75f, point.X, 4);
        Assert.Equal(0.5f, point.Y, 4);
        Assert.Equal(6f - onSlope.Y, point.Z, 4);
    }

    [Fact]
    public void APerspectivePictureWidensWithDistance()
    {
        var projector = new GameObject("Lamp").AddComponent<Projector>();
        projector.transform.rotation = Rot.Euler(90f, 0f, 0f);
        projector.fieldOfView = 90f;

        // At 90 degrees the picture's half width equals the depth: a point 2 units off centre is
        // on the edge at depth 2, and halfway to it at depth 4.
        Assert.Equal(1f, projector.ProjectorPoint(new Vector3(2f, -2f, 0f)).X, 4);
        Assert.Equal(0.75f, projector.ProjectorPoint(new Vector3(2f, -4f, 0f)).X, 4);
    }

    /// <summary>
    /// Builds a slab 4 wide, 0.2 thick and 3 deep from the shared cube.
    /// </summary>
    private static MeshRenderer Surface(string name, Vector3 position, Quaternion rotation, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetPositionAndRotation(position, rotation);
        go.transform.localScale = new Vector3(4f, 0.2f, 3f);
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Get(PrimitiveType.Cube);
        return go.AddComponent<MeshRenderer>();
    }
}

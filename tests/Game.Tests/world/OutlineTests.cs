/*
 * Tests outlines drawn by appending a mask and a fill material to a renderer, and the smoothed
 * normals prepared for them in the mesh. CreateOutlined builds a renderer with one base material,
 * so a count of 1 means no outline and 3 means it is showing. CustomOutline is animated through
 * Switch, while EasyOutline shows as soon as it is enabled. Property changes are written to the
 * materials on a later frame, which is why the tests run a frame before reading them.
 */
using Game.Content.Materials;
using Game.Tests.Flow.Levels;
using OutlineSystem;

namespace Game.Tests.World;

public class OutlineTests : GameTest
{
    private static readonly int ZTest = Shader.PropertyToID("_ZTest");
    private static readonly int OutlineColor = Shader.PropertyToID("_OutlineColor");
    private static readonly int OutlineWidth = Shader.PropertyToID("_OutlineWidth");

    /// <summary>
    /// xUnit creates the class anew for each test, so the outline materials are registered before
    /// every one.
    /// </summary>
    public OutlineTests() => OutlineMaterials.Register();

    [Fact]
    public void SwitchGrowsTheWidthAlongTheCurveAndShrinksBackFromWhereItIs()
    {
        var (outline, renderer) = CreateOutlined("Cargo", PrimitiveMesh.Get(PrimitiveType.Cube));
        host.RunFrames(1);
        Assert.Single(renderer.sharedMaterials);

        outline.Switch(true);
        host.RunSeconds(0.25f);
        // Halfway through a 0.5 s change the width is near half of 6, with a margin of 0.3 for
        // frame steps.
        Assert.InRange(outline.Width, 2.7f, 3.3f);
        Assert.Equal(3, renderer.sharedMaterials.Length);
        // The order matters here: base material first, then mask, then fill.
        Assert.Same(outline.MaskMaterial, renderer.sharedMaterials[1]);
        Assert.Same(outline.FillMaterial, renderer.sharedMaterials[2]);
        host.RunSeconds(0.3f);
        Assert.Equal(6f, outline.Width);
        // The width property is already at 6, but the material receives it a frame later.
        host.RunFrames(1);
        Assert.Equal(6f, outline.FillMaterial!.GetFloat(OutlineWidth));

        outline.Switch(false);
        host.RunSeconds(0.25f);
        Assert.InRange(outline.Width, 2.7f, 3.3f);
        // The total is 0.51 s, just past the end of the shrink; at width 0 both extra materials
        // are taken off again.
        host.RunSeconds(0.26f);
        Assert.Equal(0f, outline.Width);
        Assert.Single(renderer.sharedMaterials);
    }

    [Fact]
    public void DisablingRemovesTheMaterialsAtOnceAndEnablingBringsThemBack()
    {
        var (outline, renderer) = CreateOutlined<EasyOutline>("Pallet", PrimitiveMesh.Get(PrimitiveType.Cube));
        host.RunFrames(1);
        Assert.Equal(3, renderer.sharedMaterials.Length);

        outline.enabled = false;
        // No frame is run in between, so removal and return must happen within the enabled change
        // itself.
        Assert.Single(renderer.sharedMaterials);
        outline.enabled = true;
        Assert.Equal(3, renderer.sharedMaterials.Length);
    }

    [Theory]
    [InlineData(Mode.OutlineAll, 8, 8)]
    [InlineData(Mode.OutlineVisible, 8, 4)]
    [InlineData(Mode.OutlineHidden, 8, 5)]
    [InlineData(Mode.OutlineAndSilhouette, 4, 8)]
    [InlineData(Mode.SilhouetteOnly, 4, 5)]
    public void EachModeWritesItsDepthTestsColourAndWidth(Mode mode, int mask, int fill)
    {
        var (outline, _) = CreateOutlined<EasyOutline>("Scrap", PrimitiveMesh.Get(PrimitiveType.Cube), mode);
        outline.Color = new Color(1f, 0.5f, 0f, 1f);
        host.RunFrames(1);

        Assert.Equal(mask, outline.MaskMaterial!.GetFloat(ZTest));
        Assert.Equal(fill, outline.FillMaterial!.GetFloat(ZTest));
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), outline.FillMaterial.GetColor(OutlineColor));
        Assert.Equal(6f, outline.FillMaterial.GetFloat(OutlineWidth));
        // The suffix shows that the outline works on its own instance, so its colour and width do
        // not leak into the registered material.
        Assert.Equal("OutlineFill (Instance)", outline.FillMaterial.name);
    }

    [Fact]
    public void TheSameColourAgainWritesNothing()
    {
        var (outline, _) = CreateOutlined<EasyOutline>("Car", PrimitiveMesh.Get(PrimitiveType.Cube));
        host.RunFrames(1);
        // Black is written behind the outline's back as a marker; any later write of its own
        // colour would replace it.
        outline.FillMaterial!.SetColor(OutlineColor, Color.black);

        // The alpha differs from 1 by only a millionth, which must count as the same colour.
        outline.Color = new Color(1f, 1f, 1f, 1f - 1e-6f);
        host.RunFrames(1);

        Assert.Equal(Color.black, outline.FillMaterial.GetColor(OutlineColor));
    }

    [Fact]
    public void SmoothedNormalsAverageEveryCornerAndCancellingNormalsGiveZero()
    {
        var cube = PrimitiveMesh.Get(PrimitiveType.Cube);
        var smoothed = OutlineManager.SmoothNormals(cube);
        Assert.Equal(24, smoothed.Length);
        // A cube has 24 vertices, three at each corner, and averaging by position leaves 24 / 3 =
        // 8 distinct normals.
        Assert.Equal(8, smoothed.Distinct().Count());
        Assert.All(smoothed, n => Assert.Equal(1f, n.Length(), 4));

        // The first two vertices share a position and their normals add up to zero. The result
        // must stay zero, since normalising it would give NaN; the third vertex stands alone and
        // keeps its normal.
        var flat = new Mesh { vertices = [Vector3.Zero, Vector3.Zero, Vector3.UnitX], normals = [Vector3.UnitY, -Vector3.UnitY, Vector3.UnitY] };
        Assert.Equal([Vector3.Zero, Vector3.Zero, Vector3.UnitY], OutlineManager.SmoothNormals(flat));
    }

    [Fact]
    public void ASharedMeshIsPreparedOnceAndReleasedWhenALevelUnloadsAndAtQuit()
    {
        LevelFixture.WriteLevels();
        var manager = LevelFixture.CreateManager([1], [1]);
        manager.CreateLevel(null);
        host.RunFrames(3);
        var mesh = PrimitiveMesh.Create(PrimitiveType.Cube);
        CreateOutlined<EasyOutline>("A", mesh);
        host.RunFrames(1);
        // An unchanged version after the second outline proves that the mesh was not written
        // again.
        var version = mesh.version;
        CreateOutlined<EasyOutline>("B", mesh);
        host.RunFrames(1);
        Assert.Equal(version, mesh.version);
        // The smoothed normals are stored in UV channel 3 of the mesh.
        Assert.Equal(OutlineManager.SmoothNormals(mesh), SetThree(mesh));

        // Unloading the level empties the channel, so the next outline has to prepare the mesh
        // afresh, and quitting must clear that too.
        manager.DestroyLevel(null);
        Assert.Empty(SetThree(mesh));

        CreateOutlined<EasyOutline>("C", mesh);
        host.RunFrames(1);
        Assert.Equal(24, SetThree(mesh).Count);
        host.Quit();
        Assert.Empty(SetThree(mesh));
    }

    private (CustomOutline Outline, MeshRenderer Renderer) CreateOutlined(string name, Mesh mesh) => CreateOutlined<CustomOutline>(name, mesh);

    private static (T Outline, MeshRenderer Renderer) CreateOutlined<T>(string name, Mesh mesh, Mode mode = Mode.OutlineVisible) where T : BaseOutline, new()
    {
        var go = new GameObject(name);
        // The object stays inactive until the mesh, material, mode and renderer list are set, so
        // the outline wakes with all of them.
        go.SetActive(false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Shader.Find("Standard"));
        var outline = go.AddComponent<T>();
        outline.mode = mode;
        outline.CollectChildRenderers();
        go.SetActive(true);
        return (outline, renderer);
    }

    /// <summary>
    /// The list comes back empty when the channel holds nothing, which is how a released mesh is
    /// recognised.
    /// </summary>
    private static List<Vector3> SetThree(Mesh mesh)
    {
        var uvs = new List<Vector3>();
        mesh.GetUVs(3, uvs);
        return uvs;
    }
}

/*
 * Checks the state that outlives a single component: the static lists of live rendering objects,
 * the global settings, and what Instantiate shares or copies. Components enter and leave the lists
 * as they are enabled, disabled, activated or destroyed, with no frame run in between. Creating a
 * new host resets the lists and settings.
 */
namespace Engine.Tests.Rendering;

public sealed class RenderRegistryTests : EngineTest
{
    [Fact]
    public void LiveListsFollowEnableDisableAndDestroy()
    {
        var go = new GameObject("Lamp post");
        var renderer = go.AddComponent<MeshRenderer>();
        var light = go.AddComponent<Light>();
        var projector = go.AddComponent<Projector>();
        var particles = go.AddComponent<ParticleSystem>();
        var trail = go.AddComponent<TrailRenderer>();

        // A trail is also a renderer, so it appears here as well as in its own list. The
        // comparison also fixes the order, which is that of adding.
        Assert.Equal(new Renderer[] { renderer, trail }, RenderRegistry.renderers);
        Assert.Equal(new[] { light }, RenderRegistry.lights);
        Assert.Equal(new[] { projector }, RenderRegistry.projectors);
        Assert.Equal(new[] { particles }, RenderRegistry.particleSystems);
        Assert.Equal(new[] { trail }, RenderRegistry.trailRenderers);

        renderer.enabled = false;
        light.enabled = false;
        Assert.Equal(new Renderer[] { trail }, RenderRegistry.renderers);
        Assert.Empty(RenderRegistry.lights);

        renderer.enabled = true;
        // The renderer was enabled again first, so its absence below comes from the inactive
        // object and not from its own flag.
        go.SetActive(false);
        Assert.Empty(RenderRegistry.renderers);
        Assert.Empty(RenderRegistry.particleSystems);

        // Reactivating before destroying makes the destruction itself responsible for the empty
        // lists.
        go.SetActive(true);
        EngineObject.DestroyImmediate(go);
        Assert.Empty(RenderRegistry.renderers);
        Assert.Empty(RenderRegistry.trailRenderers);
        Assert.Empty(RenderRegistry.projectors);
    }

    [Fact]
    public void ANewHostStartsWithEmptyListsAndDefaultSettings()
    {
        new GameObject("Sun").AddComponent<Light>().type = LightType.Directional;
        new GameObject("Camera").AddComponent<Camera>();
        RenderSettings.fog = true;
        QualitySettings.shadows = ShadowQuality.Disable;
        Screen.SetResolution(640, 480);

        // Only creating the host matters here; the values set above live in statics, and it must
        // return them to their defaults.
        using var next = EngineHost.CreateHeadless();

        Assert.Empty(RenderRegistry.lights);
        Assert.Empty(RenderRegistry.cameras);
        Assert.False(RenderSettings.fog);
        Assert.Equal(ShadowQuality.All, QualitySettings.shadows);
        Assert.Equal((1280, 720), (Screen.width, Screen.height));
    }

    [Fact]
    public void InstantiatedCopiesKeepTheirSettingsButNotTheirState()
    {
        var material = new Material(Shader.Find("Standard")) { color = Color.yellow };
        var template = new GameObject("Taxi");
        template.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Get(PrimitiveType.Cube);
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.sharedMaterials = [material, material];
        renderer.shadowCastingMode = ShadowCastingMode.Off;
        var exhaust = template.AddComponent<ParticleSystem>();
        exhaust.main.startSize = new ParticleSystem.MinMaxCurve(0.2f, 0.4f);
        exhaust.emission.SetBursts([new ParticleSystem.Burst(0.5f, 12)]);
        exhaust.shape.shapeType = ParticleSystemShapeType.Box;
        var horn = template.AddComponent<AudioSource>();
        horn.pitch = 1.5f;
        horn.playOnAwake = false;

        var copy = EngineObject.Instantiate(template);
        var copyRenderer = copy.GetComponent<MeshRenderer>()!;
        var copyExhaust = copy.GetComponent<ParticleSystem>()!;
        // Changes the copy alone. The template's start size must stay a range between two
        // constants, which shows that the modules are not shared.
        copyExhaust.main.startSize = 3f;

        Assert.Equal(new[] { material, material }, copyRenderer.sharedMaterials);
        Assert.Equal(ShadowCastingMode.Off, copyRenderer.shadowCastingMode);
        // Reading material gives a renderer an instance of its own, so the two differ although
        // their shared materials are the same object.
        Assert.NotSame(renderer.material, copyRenderer.material);
        // Assets such as meshes are referenced by the copy and not duplicated.
        Assert.Same(PrimitiveMesh.Get(PrimitiveType.Cube), copy.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.Equal(ParticleSystemCurveMode.TwoConstants, exhaust.main.startSize.mode);
        Assert.Equal(1, copyExhaust.emission.burstCount);
        Assert.Equal(ParticleSystemShapeType.Box, copyExhaust.shape.shapeType);
        Assert.Equal(1.5f, copy.GetComponent<AudioSource>()!.pitch);
        Assert.Equal(Color.yellow, material.color);
    }
}

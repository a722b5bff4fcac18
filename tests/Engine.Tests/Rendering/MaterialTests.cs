/*
 * Checks where material state lives and who shares it: in the material, in a renderer's property
 * blocks or private copies, or in the shader globals. Most tests write through one route, change
 * the source afterwards and read through another, so a shared reference shows up as a wrong value.
 * MakeRenderer gives a cube renderer a shared material for the tests about blocks and copies.
 */
namespace Engine.Tests.Rendering;

public sealed class MaterialTests : EngineTest
{
    private static MeshRenderer MakeRenderer(Material shared)
    {
        var go = new GameObject("Box");
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Get(PrimitiveType.Cube);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = shared;
        return renderer;
    }

    [Fact]
    public void PropertiesAreTheSameByNameAndById()
    {
        var material = new Material(Shader.Find("Standard"));
        var texture = new Texture2D(2, 2);

        material.color = Color.red;
        // Names and ids are crossed on purpose: what is written by id is read by name below and
        // the other way round, so both must lead to the same entry.
        material.SetFloat(Shader.PropertyToID("_Glossiness"), 0.25f);
        material.SetInt("_Mode", 3);
        material.SetVector("_Offset", new Vector4(1f, 2f, 3f, 4f));
        material.mainTexture = texture;
        material.SetMatrix("_Decal", Matrix4x4.CreateScale(2f));

        // The color and mainTexture shortcuts are stored under _Color and _MainTex, so they can be
        // read back as ordinary properties.
        Assert.Equal(Color.red, material.GetColor("_Color"));
        Assert.Equal(0.25f, material.GetFloat("_Glossiness"));
        Assert.Equal(3, material.GetInt(Shader.PropertyToID("_Mode")));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), material.GetVector(Shader.PropertyToID("_Offset")));
        Assert.Same(texture, material.GetTexture("_MainTex"));
        Assert.Equal(Matrix4x4.CreateScale(2f), material.GetMatrix("_Decal"));
        Assert.True(material.HasProperty("_Glossiness"));
        Assert.False(material.HasProperty("_Missing"));
        Assert.Equal(Shader.PropertyToID("_Color"), Shader.PropertyToID("_Color"));
        Assert.NotEqual(Shader.PropertyToID("_Color"), Shader.PropertyToID("_MainTex"));
    }

    [Fact]
    public void CopiesAreIndependent()
    {
        var original = new Material(Shader.Find("Custom/Outline")) { color = Color.green, renderQueue = 3000 };
        original.EnableKeyword("_EMISSION");
        var weights = new[] { 1f, 2f };
        original.SetFloatArray("_Weights", weights);
        // The material must have copied the array when it was set, or the 9 would show up in the
        // copies checked below.
        weights[0] = 9f;

        var viaConstructor = new Material(original);
        var viaInstantiate = EngineObject.Instantiate(original);
        var viaCopy = new Material(Shader.Find("Standard"));
        viaCopy.CopyPropertiesFromMaterial(original);
        // Changed only after the copies are made, so a copy that shared colour, keywords or arrays
        // with the original would follow it and fail.
        original.color = Color.blue;
        original.DisableKeyword("_EMISSION");
        original.SetFloatArray("_Weights", [5f]);

        foreach (var copy in new[] { viaConstructor, viaInstantiate, viaCopy })
        {
            Assert.Equal(Color.green, copy.color);
            Assert.Equal(new[] { 1f, 2f }, copy.GetFloatArray("_Weights"));
            Assert.Equal(3000, copy.renderQueue);
            Assert.True(copy.IsKeywordEnabled("_EMISSION"));
        }
        Assert.Same(original.shader, viaConstructor.shader);
        // CopyPropertiesFromMaterial brings over the values, queue and keywords but leaves the
        // target its own shader, unlike the constructor.
        Assert.Equal("Standard", viaCopy.shader.name);
        Assert.False(original.IsKeywordEnabled("_EMISSION"));
        Assert.Equal(2000, new Material(Shader.Find("Standard")).renderQueue);
    }

    [Fact]
    public void ASeeThroughShaderTakesItsQueueUnlessTheMaterialSetItsOwn()
    {
        // The initializer runs after the constructor, so this is a change of shader on a Standard
        // material, not a material made with the transparent one.
        var fading = new Material(Shader.Find("Standard")) { shader = Shader.Find("Transparent/Diffuse") };
        var layered = new Material(Shader.Find("Standard")) { renderQueue = 2450 };
        layered.shader = Shader.Find("Transparent/Diffuse");

        Assert.Equal(Material.TransparentQueue, fading.renderQueue);
        Assert.Equal(Material.TransparentQueue, new Material(Shader.Find("Transparent/Diffuse")).renderQueue);
        // A queue set by hand survives a change of shader; without one the queue is read from the
        // current shader, so it also goes back when the shader does.
        Assert.Equal(2450, layered.renderQueue);
        fading.shader = Shader.Find("Standard");
        Assert.Equal(Material.GeometryQueue, fading.renderQueue);
    }

    [Fact]
    public void PropertyBlocksNeverChangeTheSharedMaterial()
    {
        var shared = new Material(Shader.Find("Standard")) { color = Color.white };
        var renderer = MakeRenderer(shared);
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Color.red);

        renderer.SetPropertyBlock(block);
        // The renderer keeps its own copy of the block, so one block can be refilled and set
        // again: red stays in slot 0 while blue goes to slot 1.
        block.SetColor("_Color", Color.blue);
        renderer.SetPropertyBlock(block, 1);
        var read = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(read);

        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, renderer.sharedMaterial);
        Assert.Equal(Color.red, read.GetColor("_Color"));
        Assert.Equal(Color.red, renderer.PropertyBlockFor(0)!.GetColor("_Color"));
        Assert.Equal(Color.blue, renderer.PropertyBlockFor(1)!.GetColor("_Color"));

        renderer.SetPropertyBlock(null);
        renderer.GetPropertyBlock(read);
        // The block being read into still held red, so reading must replace its contents and not
        // merge with them.
        Assert.True(read.isEmpty);
    }

    [Fact]
    public void MaterialGivesTheRendererAPrivateCopyOnce()
    {
        var shared = new Material(Shader.Find("Standard")) { color = Color.white };
        var first = MakeRenderer(shared);
        var second = MakeRenderer(shared);

        // The first read of material clones the shared one and puts the clone in the renderer's
        // slot, so sharedMaterial returns it too and later reads make no further copy.
        var own = first.material!;
        own.color = Color.red;

        Assert.NotSame(shared, own);
        Assert.Same(own, first.material);
        Assert.Same(own, first.sharedMaterial);
        Assert.Equal(Color.white, shared.color);
        // The other renderer still points at the shared material, so the red colour cannot reach
        // it.
        Assert.Same(shared, second.sharedMaterial);

        // The same material fills both slots, yet each slot must get a clone of its own; the
        // second read below returns the same two.
        second.sharedMaterials = [shared, shared];
        var copies = second.materials;
        Assert.Equal(2, copies.Length);
        Assert.NotSame(copies[0], copies[1]);
        Assert.All(copies, m => Assert.NotSame(shared, m));
        Assert.Equal(copies, second.materials);
    }

    [Fact]
    public void ShaderGlobalsAndKeywordsHoldUntilTheNextHost()
    {
        Shader.SetGlobalFloat("_WindStrength", 2f);
        Shader.SetGlobalColor("_FogTint", Color.gray);
        Shader.EnableKeyword("FOG_ON");

        Assert.Equal(2f, Shader.GetGlobalFloat(Shader.PropertyToID("_WindStrength")));
        Assert.Equal(Color.gray, Shader.GetGlobalColor("_FogTint"));
        Assert.True(Shader.IsKeywordEnabled("FOG_ON"));

        // Taken before the new host starts, to compare with the id it gives for the same name.
        var id = Shader.PropertyToID("_WindStrength");
        using (EngineHost.CreateHeadless())
        {
            // A new host starts with globals at zero and keywords off, although both are reached
            // through static calls.
            Assert.Equal(0f, Shader.GetGlobalFloat("_WindStrength"));
            Assert.False(Shader.IsKeywordEnabled("FOG_ON"));
            // Ids outlive the reset, so one cached in a static field stays valid under the next
            // host.
            Assert.Equal(id, Shader.PropertyToID("_WindStrength"));
        }
    }
}

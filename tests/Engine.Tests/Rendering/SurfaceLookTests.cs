/*
 * Checks how SurfaceLook.Of turns a renderer, its property block and a material into the values a
 * surface is drawn with. The tests set properties by name, ask for the look and compare its
 * fields. Block values and material values are combined, and some effects need a keyword or a
 * particular property before they show. MayHaveEffects is a separate query that is checked against
 * the same cases and must agree with hasEffects there.
 */
namespace Engine.Tests.Rendering;

public sealed class SurfaceLookTests : EngineTest
{
    [Fact]
    public void AStripShowsFromItsStartToItsFinishPointTakenFromTheRenderersSpaceWithItsFadeShares()
    {
        var (renderer, material) = Make();
        renderer.transform.SetPositionAndRotation(new Vector3(10f, 0f, 0f), Rot.Euler(0f, 90f, 0f));
        material.SetFloat("_BeginAlphaFactor", 0.2f);
        material.SetFloat("_EndAlphaFactor", 1.5f);
        // The fade shares alone do not make a strip; it appears once the block supplies the end
        // points.
        Assert.False(SurfaceLook.Of(renderer, 0, material).hasStrip);
        var block = new MaterialPropertyBlock();
        block.SetVector("_StartPoint", new Vector4(0f, 0f, 1f, 0f));
        block.SetVector("_FinishPoint", new Vector4(0f, 0f, 5f, 0f));
        renderer.SetPropertyBlock(block);

        var look = SurfaceLook.Of(renderer, 0, material);

        Assert.True(SurfaceLook.MayHaveEffects(renderer, 0, material));
        Assert.True(look.hasStrip && look.hasEffects);
        // The quarter turn about Y carries local Z onto world X, so the points at 1 and 5 land at
        // 10 + 1 and 10 + 5.
        Assert.Equal(11f, look.stripStart.X, 4);
        Assert.Equal(15f, look.stripFinish.X, 4);
        Assert.Equal(0f, look.stripFinish.Z, 4);
        Assert.Equal(0.2f, look.stripBeginAlpha);
        // The material asks for 1.5, which is held to 1.
        Assert.Equal(1f, look.stripEndAlpha);
    }

    [Fact]
    public void APlainMaterialHasNoEffectsAndItsColourTextureAndEmissionComeThrough()
    {
        var (renderer, material) = Make();
        material.color = new Color(0.5f, 0.25f, 1f, 1f);

        var look = SurfaceLook.Of(renderer, 0, material);

        Assert.False(SurfaceLook.MayHaveEffects(renderer, 0, material));
        Assert.False(look.hasEffects);
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), look.color);
        // An infinite cut height means that no part of the surface is cut off.
        Assert.True(float.IsPositiveInfinity(look.cutHeight));
    }

    [Fact]
    public void TheFadeShowsOnlyWithItsKeywordAndTakesTheBlockValues()
    {
        var (renderer, material) = Make();
        var block = new MaterialPropertyBlock();
        block.SetColor("_FadeColor", new Color(0.1f, 0.1f, 0.3f, 1f));
        block.SetFloat("_FadeColorFactor", 0.7f);
        renderer.SetPropertyBlock(block);

        // The block already holds a factor of 0.7, but it reads as zero until the material's
        // keyword is on.
        Assert.Equal(0f, SurfaceLook.Of(renderer, 0, material).fadeFactor);
        material.EnableKeyword(SurfaceLook.FadeKeyword);
        var look = SurfaceLook.Of(renderer, 0, material);

        Assert.True(SurfaceLook.MayHaveEffects(renderer, 0, material));
        Assert.True(look.hasEffects);
        Assert.Equal(0.7f, look.fadeFactor);
        Assert.Equal(new Color(0.1f, 0.1f, 0.3f, 1f), look.fadeColor);
    }

    [Fact]
    public void TintAlphaTilingOffsetDimCutAndFlashReachTheLook()
    {
        var (renderer, material) = Make();
        material.color = new Color(1f, 1f, 1f, 1f);
        material.SetColor("_TintColor", new Color(1f, 0.5f, 0.5f, 0.5f));
        material.SetFloat("_Alpha", 0.5f);
        material.mainTextureOffset = new Vector2(0.25f, 0f);
        material.SetFloat("_Tiling", 13f);
        material.SetFloat("_FadeIntensity", 0.4f);
        material.SetFloat("_top", 2f);
        material.SetFloat("_bottom", 0f);
        material.SetFloat("_HeightFactor", 0.25f);
        // Lets the level clock pass 0.25, so the offset set next is a moment that has already
        // happened.
        host.RunSeconds(1f);
        material.SetFloat("_TimeOffset", Time.timeSinceLevelLoad - 0.25f);

        var look = SurfaceLook.Of(renderer, 0, material);

        // Colour, tint and alpha multiply: the alpha is 1 x 0.5 x 0.5 = 0.25.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.25f), look.color);
        // The first two components are the scale and the last two the offset; _Tiling changes only
        // the vertical scale.
        Assert.Equal(new Vector4(1f, 13f, 0.25f, 0f), look.textureTransform);
        Assert.Equal(0.4f, look.dimIntensity);
        // A quarter of the way from the bottom at 0 to the top at 2.
        Assert.Equal(0.5f, look.cutHeight);
        // A quarter of a second after its start the flash has dropped from 1 to 0.75.
        Assert.Equal(0.75f, look.flash, 4);
        // Building the look must not write the tiling or offset back to the material.
        Assert.Equal(new Vector2(0.25f, 0f), material.mainTextureOffset);
        Assert.Equal(Vector2.One, material.mainTextureScale);
    }

    [Fact]
    public void TheCutMaskLiesOnTheQuadItsMatrixNames()
    {
        var (renderer, material) = Make();
        var plane = new GameObject("Plane").transform;
        // Turning by 90 degrees about X lays the quad flat, with its local Y along world Z.
        plane.SetPositionAndRotation(new Vector3(10f, 0f, 20f), Rot.Euler(90f, 0f, 0f));
        plane.localScale = new Vector3(4f, 8f, 1f);
        var mask = Texture2D.Filled(4, 4, new Color32(0, 0, 0, 0));
        material.SetFloat("_HeightFactor", 1f);
        material.SetTexture("_NoGrassTex", mask);
        material.SetMatrix("_otherMatrix", plane.worldToLocalMatrix);

        var look = SurfaceLook.Of(renderer, 0, material);

        Assert.Same(mask, look.cutMask);
        // The quad's corner at its local (-0.5, -0.5) is UV (0, 0): here 2 m west and 4 m south of its centre.
        foreach (var (point, uv) in new[] { (new Vector3(8f, 0f, 16f), Vector2.Zero), (new Vector3(12f, 0f, 24f), Vector2.One), (new Vector3(11f, 0f, 20f), new Vector2(0.75f, 0.5f)) })
        {
            // The fourth component of 1 lets each dot product include the matrix's translation;
            // cutMaskU and cutMaskV then give the texture coordinates directly from a world
            // position.
            var p = new Vector4(point, 1f);
            Assert.Equal(uv.X, Vector4.Dot(look.cutMaskU, p), 4);
            Assert.Equal(uv.Y, Vector4.Dot(look.cutMaskV, p), 4);
        }
        // A missing material is accepted and yields no mask.
        Assert.Null(SurfaceLook.Of(Make().Renderer, 0, null).cutMask);
    }

    [Fact]
    public void AWaterSurfaceShowsItsNoiseScrolledByTheBlockUnlessItHasAPictureOfItsOwn()
    {
        var (renderer, material) = Make();
        var noise = new Texture2D(4, 4);
        material.SetTexture("_SurfaceNoise", noise);
        var block = new MaterialPropertyBlock();
        block.SetVector("_SurfaceNoise_ST", new Vector4(0.4f, 0.1f, 0f, -0.3f));
        renderer.SetPropertyBlock(block);

        var look = SurfaceLook.Of(renderer, 0, material);

        Assert.True(SurfaceLook.MayHaveEffects(renderer, 0, material));
        Assert.True(look.hasEffects);
        Assert.Same(noise, look.texture);
        // The block's scale and offset for the noise become the texture transform while the noise
        // is the picture shown.
        Assert.Equal(new Vector4(0.4f, 0.1f, 0f, -0.3f), look.textureTransform);

        var picture = new Texture2D(4, 4);
        material.mainTexture = picture;
        // The look is a snapshot, so it has to be taken again after the material changes.
        look = SurfaceLook.Of(renderer, 0, material);
        Assert.Same(picture, look.texture);
        // With a main texture the noise transform no longer applies, although the block still
        // holds it, and the material's own default scale and offset return.
        Assert.Equal(new Vector4(1f, 1f, 0f, 0f), look.textureTransform);
    }

    [Fact]
    public void FoliageLeansAwayFromThePointItsMaterialNamesFromItsFootUp()
    {
        var (renderer, material) = Make();
        renderer.transform.position = new Vector3(0f, 2f, 0f);
        material.SetVector("_position", new Vector4(4f, 1f, -2f, 0f));

        var look = SurfaceLook.Of(renderer, 0, material);

        Assert.True(SurfaceLook.MayHaveEffects(renderer, 0, material));
        Assert.True(look.hasBend && look.hasEffects);
        Assert.Equal(new Vector3(4f, 1f, -2f), look.bendAway);
        // A unit cube centred at height 2 has its foot at 1.5 and is 1 high.
        Assert.Equal(new Vector2(1.5f, 1f), look.bendBase);
    }

    /// <summary>
    /// Creates a fresh object and material on each call, so properties set in one test cannot reach
    /// another. The cube mesh is shared and gives the surface a known size of 1.
    /// </summary>
    private static (MeshRenderer Renderer, Material Material) Make()
    {
        var go = new GameObject("Crop");
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Get(PrimitiveType.Cube);
        var renderer = go.AddComponent<MeshRenderer>();
        var material = new Material(Shader.Find("Standard"));
        renderer.sharedMaterial = material;
        return (renderer, material);
    }
}

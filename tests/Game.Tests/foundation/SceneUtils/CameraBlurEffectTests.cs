/*
 * Checks the camera blur effect from the material it builds, through the blits it issues in a
 * frame, to its cleanup. The helper configures the component on an inactive object and then
 * activates it. The tests then inspect the material, or run a frame and read the blits recorded by
 * the headless graphics.
 */
using Utils;

namespace Game.Tests.Foundation.SceneUtils;

public sealed class CameraBlurEffectTests : GameTest
{
    private static CameraBlurEffect Blur(Shader? shader, int iterations = 1, float blur = 4f)
    {
        var go = new GameObject("Camera");
        // Kept inactive while the components are added, so that the fields are already set when
        // activation starts the effect.
        go.SetActive(false);
        go.AddComponent<Camera>();
        var effect = go.AddComponent<CameraBlurEffect>();
        effect.shader = shader;
        effect.iterations = iterations;
        effect.blur = blur;
        effect.color = new Color(0.5f, 0.6f, 0.7f, 1f);
        go.SetActive(true);
        return effect;
    }

    [Fact]
    public void TheMaterialMadeFromTheShaderGetsTheKernelTheSpacingAndTheColour()
    {
        var material = Blur(Shader.Find(CameraBlurEffect.ShaderName), blur: 2.5f).material!;

        Assert.Equal(CameraBlurEffect.ShaderName, material.shader.name);
        Assert.Equal(new[] { 0.227027f, 0.1945946f, 0.1216216f, 0.05405405f, 0.01621622f }, material.GetFloatArray("_Weights"));
        // The spacing reaches the shader as a thousandth of the field: 2.5 becomes 0.0025.
        Assert.Equal(0.0025f, material.GetFloat("_Blur"), 6);
        Assert.Equal(new Color(0.5f, 0.6f, 0.7f, 1f), material.GetColor("_Color"));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void EachFrameTheImageIsBlurredAcrossAndDownPerIterationThenCopiedOut(bool withShader, int iterations)
    {
        var effect = Blur(withShader ? Shader.Find(CameraBlurEffect.ShaderName) : null, iterations);

        host.RunFrames(1);

        var blits = Graphics.headless!.blits;
        var passes = withShader ? iterations : 0;
        // Two blits per iteration plus the final copy: three iterations give 7, while zero
        // iterations or a null shader leave just the copy.
        Assert.Equal(2 * passes + 1, blits.Count);
        var source = blits[^1].Source;
        // Pass 0 reads the image into a second buffer and pass 1 writes that buffer back, so the
        // image the final copy reads holds the result of the last iteration.
        for (var i = 0; i < passes; i++)
        {
            Assert.Equal((source, 0), (blits[2 * i].Source, blits[2 * i].Pass));
            Assert.Equal((source, 1), (blits[2 * i + 1].Destination, blits[2 * i + 1].Pass));
            Assert.Same(blits[2 * i].Destination, blits[2 * i + 1].Source);
            Assert.Same(effect.material, blits[2 * i].Material);
        }
        Assert.Null(blits[^1].Material);
        Assert.NotSame(source, blits[^1].Destination);
        Assert.Equal((Screen.width, Screen.height), (source.width, source.height));
    }

    [Fact]
    public void DestroyingTheEffectDestroysItsMaterial()
    {
        var effect = Blur(Shader.Find(CameraBlurEffect.ShaderName));
        var material = effect.material!;

        EngineObject.Destroy(effect);
        host.RunFrames(1);

        Assert.False(material.IsAlive());
    }
}

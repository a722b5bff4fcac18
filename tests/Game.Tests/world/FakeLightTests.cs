/*
 * Tests a fake light that tints renderers through a shader keyword and property blocks, and the
 * controller that gathers those renderers and animates the light in stages. CreateController wires
 * one light to renderers under two roots. Collecting swaps their shared materials for copies, the
 * light's changes then reach the copies and blocks, and resetting restores the shared materials.
 * Stage animations run on host time and report through callbacks, while the settings blend is
 * checked on its own.
 */
namespace Game.Tests.World;

public class FakeLightTests : GameTest
{
    private static readonly int FadeColor = Shader.PropertyToID("_FadeColor");
    private static readonly int FadeColorFactor = Shader.PropertyToID("_FadeColorFactor");
    private static readonly Color Dusk = new(0.1f, 0.1f, 0.3f, 1f);

    [Fact]
    public void ALightTurnedOnSetsTheKeywordOnceAndItsCurrentTintReachesEveryRenderer()
    {
        var shared = new Material(Shader.Find("Standard"));
        var (controller, light) = CreateController(out var renderers, shared, shared);
        controller.CollectAllRenderers();

        var copy = renderers[0].sharedMaterial!;
        // One copy serves all the renderers that shared a source material, so the keyword can be
        // switched on without touching the original.
        Assert.NotSame(shared, copy);
        Assert.Same(copy, renderers[1].sharedMaterial);
        Assert.Same(copy, renderers[2].sharedMaterial);

        // While the light is off a new colour is only remembered and no block is written; TurnOn
        // passes it on.
        light.SetShadowColor(Dusk);
        Assert.False(renderers[0].HasPropertyBlock());
        light.TurnOn();
        light.TurnOn();
        light.SetIntensity(0.6f);

        Assert.True(copy.IsKeywordEnabled(FakeLightRendererHandler.FAKE_LIGHT_KEYWORD));
        // The second TurnOn must not add the keyword again.
        Assert.Single(copy.shaderKeywords);
        Assert.False(shared.IsKeywordEnabled(FakeLightRendererHandler.FAKE_LIGHT_KEYWORD));
        var block = new MaterialPropertyBlock();
        renderers[2].GetPropertyBlock(block);
        Assert.Equal(Dusk, block.GetColor(FadeColor));
        Assert.Equal(0.6f, block.GetFloat(FadeColorFactor));

        light.TurnOff();
        // After TurnOff the block keeps its last value, so the 0.9 must not show up in it.
        light.SetIntensity(0.9f);
        Assert.False(copy.IsKeywordEnabled(FakeLightRendererHandler.FAKE_LIGHT_KEYWORD));
        renderers[2].GetPropertyBlock(block);
        Assert.Equal(0.6f, block.GetFloat(FadeColorFactor));

        controller.ResetAllRenderers();
        Assert.All(renderers, r => Assert.Same(shared, r.sharedMaterial));
        // The copy is destroyed at the end of the frame, so one has to pass before it counts as
        // gone.
        host.RunFrames(1);
        Assert.False(copy.IsAlive());
    }

    [Fact]
    public void StagesMoveTheLightAndOnlyAFinalStageReportsRemoval()
    {
        var (controller, light) = CreateController(out _, new Material(Shader.Find("Standard")));
        controller.lightStages.Add(Stage(0f, isFinal: false));
        controller.lightStages.Add(Stage(0.5f, isFinal: true));
        var reports = new List<FakeLightRenderersController.LightAnimation.FinalAction>();
        var finished = 0;

        // Setting up a stage applies its start settings at once, here an intensity of 0.2.
        controller.SetupLight(1);
        Assert.Equal(0.2f, light.Intensity.CurrentValue);
        // Only indexes 0 and 1 exist. Calls with 5 and -1 do nothing and never invoke their
        // callbacks, while stage 0, with zero duration and not final, reports None immediately.
        controller.PlayToStart(5, () => finished++);
        controller.PlayRemoveLightAnimation(-1, reports.Add);
        controller.PlayRemoveLightAnimation(0, reports.Add);
        Assert.Equal([FakeLightRenderersController.LightAnimation.FinalAction.None], reports);

        controller.PlayRemoveLightAnimation(1, reports.Add);
        host.RunSeconds(0.25f);
        // Half of the 0.5 s has passed, so the intensity is near the middle of 0.2 and 1, which is
        // 0.6.
        Assert.InRange(light.Intensity.CurrentValue, 0.5f, 0.7f);
        host.RunSeconds(0.3f);
        Assert.Equal(1f, light.Intensity.CurrentValue);
        Assert.Equal(FakeLightRenderersController.LightAnimation.FinalAction.Remove, reports[^1]);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void ALightSetUpInsideASceneBuildReachesItsRenderersBeforeTheyWake()
    {
        Material? copy = null;
        // The light is switched on inside the build callback, and the keyword is checked straight
        // after loading, with no frame run in between.
        SceneRegistry.Register("Tests/Tunnel", _ =>
        {
            var (controller, light) = CreateController(out var renderers, new Material(Shader.Find("Standard")));
            controller.CollectAllRenderers();
            light.SetIntensity(0.5f);
            light.TurnOn();
            copy = renderers[0].sharedMaterial;
        });

        SceneManager.LoadScene("Tests/Tunnel");

        Assert.True(copy!.IsKeywordEnabled(FakeLightRendererHandler.FAKE_LIGHT_KEYWORD));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    public void LerpKeepsTWithinTheSettings(float t, float expected)
    {
        // Black to white and 0 to 1 make both the green channel and the intensity equal to the
        // clamped t, so 2 gives 1 and -1 gives 0.
        var a = new FakeLightSettings { color = Color.black, intensity = 0f };
        var b = new FakeLightSettings { color = Color.white, intensity = 1f };
        var mid = FakeLightSettings.Lerp(a, b, t);
        Assert.Equal(expected, mid.intensity);
        Assert.Equal(expected, mid.color.g);
    }

    private static FakeLightRenderersController.LightAnimation Stage(float duration, bool isFinal) => new()
    {
        duration = duration,
        startSettings = new FakeLightSettings { color = Dusk, intensity = 0.2f },
        isFinal = isFinal,
        finalSettings = new FakeLightSettings { color = Color.black, intensity = 1f },
    };

    /// <summary>
    /// The first material goes on a wall under "Tunnel" and the others on walls under "Garage". A
    /// ceiling under "Garage" reuses the first material, so the list is one longer than the
    /// materials and one material spans both roots.
    /// </summary>
    private static (FakeLightRenderersController Controller, FakeLight Light) CreateController(out List<Renderer> renderers, params Material[] materials)
    {
        var light = new GameObject("Tunnel light").AddComponent<FakeLight>();
        var first = new GameObject("Tunnel");
        var second = new GameObject("Garage");
        renderers = new List<Renderer>();
        for (var i = 0; i < materials.Length; i++)
        {
            var part = new GameObject("Wall " + i);
            part.transform.SetParent((i == 0 ? first : second).transform, false);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = materials[i];
            renderers.Add(renderer);
        }
        var extra = new GameObject("Ceiling");
        extra.transform.SetParent(second.transform, false);
        var ceiling = extra.AddComponent<MeshRenderer>();
        ceiling.sharedMaterial = materials[0];
        renderers.Add(ceiling);
        var controller = new GameObject("Fake lights").AddComponent<FakeLightRenderersController>();
        controller.fakeLight = light;
        // "Garage" is listed twice, so its renderers are met twice during collection and must
        // still end up with a single copy per material.
        controller.objectsRoot.AddRange([first, second, second]);
        return (controller, light);
    }
}

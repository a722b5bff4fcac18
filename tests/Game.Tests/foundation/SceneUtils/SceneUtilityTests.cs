/*
 * Checks small scene components: a delayed timeline starter, a levelling wheel cabin, a static
 * batcher, a material setter, a particle queue changer and a localized text. Components that act
 * on activation are added to an inactive object, configured, and then switched on, so that their
 * fields are ready in time. Results are read from the engine objects the components changed, after
 * running frames or simulated seconds where the work is not immediate.
 */
using GameEngine.UI;
using Utils;
using Vextweens;

namespace Game.Tests.Foundation.SceneUtils;

public sealed class SceneUtilityTests : GameTest
{
    [Fact]
    public void ATimelineSwitchedOffBeforeItsDelayNeverStartsAndWaitsAgainWhenSwitchedOn()
    {
        var go = new GameObject("Banner");
        go.SetActive(false);
        var timeline = go.AddComponent<VextweenAnimation>();
        timeline.duration = 1f;
        var starter = go.AddComponent<PlayTweenOnEnable>();
        starter.delay = 0.5f;
        starter.tweenAnimation = timeline;

        // The object is active for 0.2 of the 0.5 second delay. The following second, spent
        // inactive, must not count towards it.
        go.SetActive(true);
        host.RunSeconds(0.2f);
        go.SetActive(false);
        host.RunSeconds(1f);
        Assert.Equal(VextweenState.BeginState, timeline.CurrentState);

        // The delay starts over: after 0.4 seconds the timeline is still waiting, although the
        // active time now adds up to 0.6. Another 0.2 seconds takes this second wait past 0.5.
        go.SetActive(true);
        host.RunSeconds(0.4f);
        Assert.Equal(VextweenState.BeginState, timeline.CurrentState);
        host.RunSeconds(0.2f);
        Assert.Equal(VextweenState.PlayedForward, timeline.CurrentState);
    }

    [Fact]
    public void ACabinStaysLevelWhileItsWheelTurns()
    {
        var wheel = new GameObject("Wheel");
        var cabin = new GameObject("Cabin");
        cabin.transform.SetParent(wheel.transform, false);
        cabin.transform.localPosition = new Vector3(0f, 5f, 0f);
        var swing = cabin.AddComponent<FerrisWheelCabin>();
        // Zero allows no swing away from level, so the direction of the cabin's up vector can be
        // tested on its own.
        swing.maxAngle = 0f;

        for (var i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees run from 0 to 315. The extra 30 degrees about Y keeps the
            // wheel off the world axes, so levelling cannot rely on the axle being aligned with
            // them.
            wheel.transform.rotation = Rot.AngleAxis(i * 45f, Vector3.UnitX) * Rot.AngleAxis(30f, Vector3.UnitY);
            host.RunFrames(1);
            // A dot product of 0.999 between unit vectors allows a tilt of about 2.6 degrees.
            Assert.True(Vector3.Dot(cabin.transform.up, Vector3.UnitY) > 0.999f, $"the cabin tipped at {i * 45} degrees");
        }
    }

    [Fact]
    public void TheBatcherTakesItsChildrenOrOnlyTheListedObjects()
    {
        var all = new GameObject("All");
        var child = Shape("Cube");
        child.transform.SetParent(all.transform, false);
        // With no list assigned, the batcher falls back to the children of its own object.
        all.AddComponent<StaticBatcher>();

        var some = new GameObject("Some");
        var listed = Shape("Cube");
        var other = Shape("Cube");
        listed.transform.SetParent(some.transform, false);
        other.transform.SetParent(some.transform, false);
        // The list is assigned after the component is added to an active object, so the batching
        // has to happen later, during the frame run below.
        some.AddComponent<StaticBatcher>().objects = [listed];
        host.RunFrames(1);

        Assert.True(child.GetComponent<MeshRenderer>()!.isPartOfStaticBatch);
        Assert.True(listed.GetComponent<MeshRenderer>()!.isPartOfStaticBatch);
        Assert.Same(some.transform, listed.GetComponent<MeshRenderer>()!.staticBatchRoot);
        Assert.False(other.GetComponent<MeshRenderer>()!.isPartOfStaticBatch);
    }

    [Fact]
    public void TheSetterCopiesTheMainMaterialsOntoEveryTarget()
    {
        var root = Shape("Cube");
        root.SetActive(false);
        var red = new Material(Shader.Find("Standard")) { color = Color.red };
        root.GetComponent<MeshRenderer>()!.sharedMaterial = red;
        var child = Shape("Sphere");
        child.transform.SetParent(root.transform, false);
        var setter = root.AddComponent<MaterialSetter>();
        // Run while the root is inactive, so the sphere is already a target when activation copies
        // the material.
        setter.CollectRenderers();

        root.SetActive(true);

        Assert.Same(red, child.GetComponent<MeshRenderer>()!.sharedMaterial);
    }

    [Fact]
    public void ParticlesUnderTheChangerDrawLaterWithoutTouchingTheSharedMaterial()
    {
        var shared = new Material(Shader.Find("Particles")) { renderQueue = 3000 };
        var root = new GameObject("Sparks");
        root.SetActive(false);
        // AddComponent returns the particle system, so the chain goes back through its gameObject
        // to put the renderer on the same object.
        var own = root.AddComponent<ParticleSystem>().gameObject.AddComponent<ParticleSystemRenderer>();
        own.sharedMaterial = shared;
        var nested = new GameObject("Smoke");
        nested.transform.SetParent(root.transform, false);
        nested.AddComponent<ParticleSystem>();
        // This renderer sits one level below its particle system, on an object that has no system
        // itself, and must still be found.
        var below = new GameObject("SmokeRenderer");
        below.transform.SetParent(nested.transform, false);
        var belowRenderer = below.AddComponent<ParticleSystemRenderer>();
        belowRenderer.sharedMaterial = shared;
        root.AddComponent<ParticleQueueChanger>().changeValue = 50;

        root.SetActive(true);

        // The change is added to the existing queue, 3000 + 50 = 3050. The shared material staying
        // at 3000 means that the renderers must have received copies.
        Assert.Equal([3050, 3050, 3000], new[] { own.sharedMaterial!.renderQueue, belowRenderer.sharedMaterial!.renderQueue, shared.renderQueue });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASceneTextShowsItsKeysTextOnTheListedTextsOrElseOnTheFirstBelowIt(bool listed)
    {
        var sign = new GameObject("Sign");
        sign.SetActive(false);
        var texts = Enumerable.Range(0, 2).Select(i =>
        {
            var child = new GameObject("Line" + i);
            child.transform.SetParent(sign.transform, false);
            return child.AddComponent<Text>();
        }).ToList();
        var localized = sign.AddComponent<SceneLocalizedText>();
        localized.key = "task_reach_garage";
        // Without this call the list stays empty and the component falls back to the first text
        // below it, so the second line keeps its empty string.
        if (listed) localized.CollectTexts();

        sign.SetActive(true);

        Assert.Equal(listed ? ["Drive to the garage", "Drive to the garage"] : ["Drive to the garage", ""], texts.Select(text => text.text));
    }

    /// <summary>
    /// Builds an object with a cube mesh and a renderer. The name is just a label, so "Sphere" also
    /// gets the cube.
    /// </summary>
    private static GameObject Shape(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Get(PrimitiveType.Cube);
        go.AddComponent<MeshRenderer>();
        return go;
    }
}

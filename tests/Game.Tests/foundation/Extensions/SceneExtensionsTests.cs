/*
 * Checks the helpers for game objects, transforms, rigid bodies and vectors against live engine
 * objects. The tests concentrate on calls that must do nothing, such as repeating an activation,
 * and on objects that are null or already destroyed. ActivationProbe counts the engine's enable
 * and disable callbacks, so a test can see whether a call caused a real change.
 */
using Nolvex.Extensions;

namespace Game.Tests.Foundation.Extensions;

public class SceneExtensionsTests : GameTest
{
    [Fact]
    public void SetObjectActiveRunsCallbacksOnlyOnAChange()
    {
        var gameObject = new GameObject("probe");
        var probe = gameObject.AddComponent<ActivationProbe>();

        gameObject.SetObjectActive(true);
        probe.SetObjectActive(true);
        // The single enable comes from adding the probe to an active object; neither call above
        // adds another.
        Assert.Equal(1, probe.Enables);

        gameObject.SetObjectActive(false);
        gameObject.SetObjectActive(false);
        Assert.Equal(1, probe.Disables);
        Assert.False(gameObject.activeSelf);
    }

    [Fact]
    public void SetObjectActiveSafeSkipsMissingAndDestroyedObjects()
    {
        var gone = new GameObject("gone");
        // The reference stays non-null in C# after this, so the helper has to recognise a
        // destroyed object as well as a null one.
        EngineObject.DestroyImmediate(gone);

        ((GameObject?)null).SetObjectActiveSafe(false);
        gone.SetObjectActiveSafe(false);
        var live = new GameObject("live");
        live.SetObjectActiveSafe(false);

        Assert.False(live.activeSelf);
    }

    [Fact]
    public void GetOrAddComponentAddsOnlyOnce()
    {
        var gameObject = new GameObject("holder");

        var first = gameObject.GetOrAddComponent<ActivationProbe>();
        // Called on the component this time, which must search the same game object and find the
        // existing probe.
        var second = first.GetOrAddComponent<ActivationProbe>();

        Assert.Same(first, second);
        Assert.Single(gameObject.GetComponents<ActivationProbe>());
    }

    [Fact]
    public void TransformHelpersSetWorldValues()
    {
        var parent = new GameObject("parent").transform;
        parent.localScale = new Vector3(2f, 4f, 0.5f);
        parent.position = new Vector3(1f, 2f, 3f);
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(5f, 5f, 5f);
        child.localRotation = Rot.Euler(0f, 90f, 0f);

        child.SetGlobalScale(new Vector3(1f, 1f, 1f));
        // Each wanted world scale is divided by the parent's scale on that axis: 1/2, 1/4 and
        // 1/0.5. The child's quarter turn plays no part.
        Assert.Equal(new Vector3(0.5f, 0.25f, 2f), child.localScale);
        Assert.Equal(Vector3.One, child.lossyScale);

        var source = new GameObject("source").transform;
        source.SetPositionAndRotation(new Vector3(7f, 8f, 9f), Rot.Euler(0f, 45f, 0f));
        child.SetPositionAndRotation(source);
        // The world pose passes through the moved and scaled parent, so it is compared with a
        // small tolerance.
        Assert.True(Vector3.Distance(source.position, child.position) < 1e-4f);
        Assert.True(Rot.Angle(source.rotation, child.rotation) < 0.01f);

        child.ResetLocal();
        Assert.Equal(Vector3.Zero, child.localPosition);
        Assert.Equal(Quaternion.Identity, child.localRotation);
        Assert.Equal(Vector3.One, child.localScale);
    }

    [Fact]
    public void RectOffsetsAreMeasuredInwardFromEachEdge()
    {
        var rect = new GameObject("panel").AddComponent<RectTransform>();

        rect.SetLeftOffset(10f);
        rect.SetRightOffset(20f);
        rect.SetTopOffset(30f);
        rect.SetBottomOffset(40f);

        // offsetMin takes left and bottom as given. offsetMax is measured from the upper right
        // corner, so an inward distance of 20 or 30 is stored as a negative number.
        Assert.Equal(new Vector2(10f, 40f), rect.offsetMin);
        Assert.Equal(new Vector2(-20f, -30f), rect.offsetMax);
    }

    /// <summary>
    /// Only Continuous is replaced while the body is kinematic; the other two modes stay as they
    /// are throughout.
    /// </summary>
    [Theory]
    [InlineData(CollisionDetectionMode.Continuous, CollisionDetectionMode.ContinuousSpeculative)]
    [InlineData(CollisionDetectionMode.Discrete, CollisionDetectionMode.Discrete)]
    [InlineData(CollisionDetectionMode.ContinuousDynamic, CollisionDetectionMode.ContinuousDynamic)]
    public void SetKinematicSafeParksContinuousDetectionWhileKinematic(CollisionDetectionMode mode, CollisionDetectionMode whileKinematic)
    {
        var body = new GameObject("body").AddComponent<Rigidbody>();
        body.collisionDetectionMode = mode;

        body.SetKinematicSafe(true);
        Assert.True(body.isKinematic);
        Assert.Equal(whileKinematic, body.collisionDetectionMode);

        body.SetKinematicSafe(false);
        Assert.False(body.isKinematic);
        // Leaving the kinematic state must bring back the mode set at the start, so the helper
        // cannot simply leave ContinuousSpeculative in place.
        Assert.Equal(mode, body.collisionDetectionMode);
    }

    [Fact]
    public void ObjectArraysTreatDestroyedObjectsAsMissing()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var gone = new GameObject("gone");
        EngineObject.DestroyImmediate(gone);
        var array = new[] { a, gone };

        Assert.True(array.ArrayContains(a));
        // The destroyed object does sit in the array, yet it is reported as absent, just like
        // null.
        Assert.False(array.ArrayContains(gone));
        Assert.False(array.ArrayContains(null));
        Assert.False(((GameObject[]?)null).ArrayContains(a));

        // A null or destroyed entry is not held against its counterpart, so {a, null} equals {a,
        // b}. Two live but different objects still make the lists unequal.
        Assert.True(new List<GameObject?> { a, null }.ArrayEqual(new List<GameObject?> { a, b }));
        Assert.True(new List<GameObject> { a, gone }.ArrayEqual(new List<GameObject> { a, b }));
        Assert.False(new List<GameObject> { a, b }.ArrayEqual(new List<GameObject> { a, a }));
        // The lengths must match: a missing slot at the end is not treated like a null entry.
        Assert.False(new List<GameObject> { a }.ArrayEqual(new List<GameObject> { a, b }));
        Assert.False(new List<GameObject> { a }.ArrayEqual(null));
    }

    [Fact]
    public void VectorAndColourSettersReplaceOneComponent()
    {
        var v3 = new Vector3(1f, 2f, 3f);
        var v2 = new Vector2(1f, 2f);

        Assert.Equal(new Vector3(9f, 2f, 3f), v3.SetX(9f));
        // Still expects 1 and 3 in the other places, so the setter above returned a changed copy
        // and left v3 alone.
        Assert.Equal(new Vector3(1f, 9f, 3f), v3.SetY(9f));
        Assert.Equal(new Vector3(1f, 2f, 9f), v3.SetZ(9f));
        Assert.Equal(new Vector2(1f, 2f), v3.ToVector2());
        Assert.Equal(new Vector2(9f, 2f), v2.SetX(9f));
        Assert.Equal(new Vector2(1f, 9f), v2.SetY(9f));
        Assert.Equal(new Vector3(1f, 2f, 0f), v2.ToVector3());
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), new Color(0.1f, 0.2f, 0.3f).SetA(0.5f));
    }

    /// <summary>
    /// Counts activations from zero; adding it to an active object already brings Enables to 1.
    /// </summary>
    private sealed class ActivationProbe : Behaviour
    {
        public int Enables { get; private set; }

        public int Disables { get; private set; }

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }
}

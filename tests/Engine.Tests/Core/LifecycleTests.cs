/*
 * Checks the order and timing of behaviour callbacks, from Awake to OnDestroy. Recorder components
 * append "name.Callback" entries to one static journal, and tests compare it with the exact list
 * they expect after host has run some frames. The small nested behaviours cover what the recorder
 * does not: references during Awake, exceptions, and objects created in the middle of an update.
 * Other tests cover destruction, activation and component lookup through the hierarchy.
 */
namespace Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// The journal is static and xUnit constructs the class anew for each test, so clearing it here
    /// gives every test an empty one.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    private static List<string> Journal => Recorder.Journal;

    private sealed class Peer : Behaviour
    {
        public Peer? other;
        public bool otherWasSetInAwake;

        protected override void Awake() => otherWasSetInAwake = other is not null;
    }

    /// <summary>
    /// Overrides Start but not Update, so it must not add to the count of scheduled updates.
    /// </summary>
    private sealed class OnlyStart : Behaviour
    {
        protected override void Start() { }
    }

    private sealed class Thrower : Behaviour
    {
        public int calls;

        protected override void Update()
        {
            // Counted before the throw, so the number includes calls that fail.
            calls++;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class Spawner : Behaviour
    {
        public Recorder? spawned;

        protected override void Update()
        {
            // Without this check each frame would create another object.
            if (spawned is not null) return;
            spawned = new GameObject("late").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void SceneWakesEveryObjectBeforeAnyStartAndStartsBeforeTheFirstUpdate()
    {
        SceneRegistry.Register("Levels/Order", _ =>
        {
            var a = new GameObject("a").AddComponent<Peer>();
            var b = new GameObject("b").AddComponent<Peer>();
            // Both links are set after AddComponent. Awake can see them only because waking is
            // held back until the scene's builder has finished.
            a.other = b;
            b.other = a;
            new GameObject("r1").AddComponent<Recorder>();
            new GameObject("r2").AddComponent<Recorder>();
        });
        // The scene is registered as "Levels/Order" but found by its last segment.
        SceneManager.LoadScene("Order");

        Assert.All(Object_FindAll<Peer>(), p => Assert.True(p.otherWasSetInAwake));
        // Awake and OnEnable run in pairs, object by object, during loading; Start waits for the
        // first frame.
        Assert.Equal(new[] { "r1.Awake", "r1.OnEnable", "r2.Awake", "r2.OnEnable" }, Journal);

        host.RunFrames(2);
        Assert.Equal(new[] { "r1.Awake", "r1.OnEnable", "r2.Awake", "r2.OnEnable", "r1.Start", "r2.Start", "r1.Update", "r2.Update", "r1.Update", "r2.Update" }, Journal);
    }

    [Fact]
    public void InactiveObjectsAndDisabledBehavioursRunNothingUntilTheyAreSwitchedOn()
    {
        var go = new GameObject("off");
        go.SetActive(false);
        var recorder = go.AddComponent<Recorder>();
        var other = new GameObject("d");
        other.SetActive(false);
        var disabledRecorder = other.AddComponent<Recorder>();
        // Disabled while its object is still inactive. Activating the object then runs Awake,
        // which ignores the enabled flag, but not OnEnable.
        disabledRecorder.enabled = false;
        other.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(new[] { "d.Awake" }, Journal);
        Assert.Equal(0, recorder.updates);

        Journal.Clear();
        go.SetActive(true);
        disabledRecorder.enabled = true;
        host.RunFrames(1);
        // The second object has no new Awake because it already woke while disabled. Both
        // behaviours start before either updates.
        Assert.Equal(new[] { "off.Awake", "off.OnEnable", "d.OnEnable", "off.Start", "d.Start", "off.Update", "d.Update" }, Journal);

        Journal.Clear();
        go.SetActive(false);
        host.RunFrames(1);
        Assert.Equal(new[] { "off.OnDisable", "d.Update" }, Journal);
    }

    [Fact]
    public void DeactivatingAParentSwitchesOffItsChildren()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var recorder = child.AddComponent<Recorder>();
        host.RunFrames(1);
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        host.RunFrames(3);
        // The only update is from the frame before the parent was switched off. The child's own
        // flag stays true; just its state in the hierarchy changes.
        Assert.Equal(1, recorder.updates);
        Assert.Equal("child.OnDisable", Journal[^1]);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameOnceAndRunsDisableThenDestroy()
    {
        var parent = new GameObject("p");
        parent.AddComponent<Recorder>();
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>();
        host.RunFrames(1);
        Journal.Clear();

        EngineObject.Destroy(parent);
        // A second request for the same object must not run the callbacks twice.
        EngineObject.Destroy(parent);
        Assert.True(parent.IsAlive());
        Assert.Empty(Journal);
        host.RunFrames(1);

        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(child.transform.IsAlive());
        // The doomed objects still get their update in this frame. Then OnDisable runs for the
        // whole tree before any OnDestroy, parent first.
        Assert.Equal(new[] { "p.Update", "c.Update", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy" }, Journal);
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());
        // IsAlive is an extension method, so it can be called on null and answers false.
        Assert.False(((EngineObject?)null).IsAlive());
    }

    [Fact]
    public void DelayedDestroyWaitsScaledTimeAndImmediateDestroyActsAtOnce()
    {
        var delayed = new GameObject("delayed");
        var now = new GameObject("now");
        now.AddComponent<Recorder>();
        EngineObject.Destroy(delayed, 0.5f);
        EngineObject.DestroyImmediate(now);
        Assert.False(now.IsAlive());
        // Immediate destruction runs its callbacks inside the call, with no frame in between.
        Assert.Equal(new[] { "now.Awake", "now.OnEnable", "now.OnDisable", "now.OnDestroy" }, Journal);

        // The checks at 0.45 and 0.55 seconds bracket the delay of 0.5.
        host.RunSeconds(0.45f);
        Assert.True(delayed.IsAlive());
        host.RunSeconds(0.1f);
        Assert.False(delayed.IsAlive());
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        var go = new GameObject("g");
        var recorder = go.AddComponent<Recorder>();
        EngineObject.Destroy(recorder);
        host.RunFrames(1);
        Assert.False(recorder.IsAlive());
        Assert.True(go.IsAlive());
        Assert.Null(go.GetComponent<Recorder>());
    }

    [Fact]
    public void AComponentCreatedDuringUpdateStartsOnTheNextFrame()
    {
        var spawner = new GameObject("s").AddComponent<Spawner>();
        host.RunFrames(1);
        // Awake and OnEnable run inside AddComponent, even during an update, but Start and the
        // first Update wait for the next frame.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, Journal);
        host.RunFrames(1);
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update" }, Journal);
        Assert.Equal(1, spawner.spawned!.updates);
    }

    [Fact]
    public void OnlyOverriddenCallbacksAreScheduled()
    {
        new GameObject("a").AddComponent<OnlyStart>();
        new GameObject("b").AddComponent<Recorder>();
        host.RunFrames(1);
        // Of the two components only the recorder overrides Update, so the count is 1.
        Assert.Equal(1, Lifecycle.UpdateCount);
    }

    [Fact]
    public void AFailingComponentIsLoggedWithItsNameAndTheLoopGoesOn()
    {
        var thrower = new GameObject("Exploder").AddComponent<Thrower>();
        var recorder = new GameObject("steady").AddComponent<Recorder>();
        host.RunFrames(3);
        // An exception does not remove a component from the loop: it is called in all three frames
        // and logs one error each time. The recorder, created after it, still gets every update.
        Assert.Equal(3, thrower.calls);
        Assert.Equal(3, recorder.updates);
        var errors = log.Errors.ToList();
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e => Assert.Equal("Exploder", e.ContextName));
        Assert.Contains("boom", errors[0].ToString());
    }

    [Fact]
    public void ComponentLookupsFollowTheHierarchy()
    {
        var root = new GameObject("root");
        var middle = new GameObject("middle");
        var leaf = new GameObject("leaf");
        middle.transform.SetParent(root.transform);
        leaf.transform.SetParent(middle.transform);
        var deep = leaf.AddComponent<Recorder>();
        var top = root.AddComponent<Recorder>();
        // Switching off the middle object also makes the leaf inactive in the hierarchy, so
        // searches that skip inactive objects miss the leaf's recorder.
        middle.SetActive(false);

        Assert.Same(top, root.GetComponentInChildren<Recorder>());
        Assert.Single(root.GetComponentsInChildren<Recorder>());
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(includeInactive: true).Length);
        // The upward search passes over the leaf's own inactive recorder and reaches the root's;
        // with inactive ones included, it stops at the leaf.
        Assert.Same(top, leaf.GetComponentInParent<Recorder>());
        Assert.Same(deep, leaf.GetComponentInParent<Recorder>(includeInactive: true));
        Assert.Same(top, middle.GetComponentInParent<Recorder>(includeInactive: true));
        Assert.Same(top, middle.GetComponentInParent<Recorder>());
        // Asking for the base type finds a derived component.
        Assert.Same(deep, leaf.GetComponent<Behaviour>());
        // Finding by path from a transform reaches inactive children, whereas GameObject.Find,
        // below, skips them.
        Assert.Same(leaf.transform, root.transform.Find("middle/leaf"));
        Assert.Null(GameObject.Find("leaf"));
        Assert.Same(root, GameObject.Find("root"));
    }

    /// <summary>
    /// Includes inactive objects and walks only the active scene, so templates, which are in no
    /// scene, are left out.
    /// </summary>
    private static IEnumerable<T> Object_FindAll<T>() where T : class =>
        SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<T>(true));
}

/*
 * Checks when a scene singleton is found, created or refused. Instance returns the registered
 * manager or creates one under a shared persistent root, while InstanceIfExist just reports what
 * is registered. Once the last instance has been destroyed, creation stays blocked until a scene
 * brings a manager back or a new host resets the registries. The tests tell created managers from
 * placed ones by their parent object and by counting the creation warnings.
 */
using Game.Foundation;

namespace Game.Tests.Foundation.Singletons;

public class SceneSingletonTests : GameTest
{
    /// <summary>
    /// Compares the whole message, so the warnings of the two manager types are counted separately.
    /// </summary>
    private int CreateWarnings(string typeName) =>
        log.Warnings.Count(entry => entry.Message == "Create singleton : " + typeName);

    [Fact]
    public void AManagerNoSceneHoldsIsCreatedOnceUnderTheSharedRoot()
    {
        var first = TestManager.Instance;
        host.RunFrames(3);
        var other = OtherManager.Instance;

        Assert.NotNull(first);
        Assert.Same(first, TestManager.Instance);
        Assert.Equal("TestManager", first.gameObject.name);
        var root = first.transform.parent!.gameObject;
        Assert.Equal("AutoSingletons", root.name);
        Assert.Equal(SceneManager.PersistentSceneName, root.scene.name);
        // Managers of different types share one root, even though this one was created frames
        // later.
        Assert.Same(root, other!.transform.parent!.gameObject);
        Assert.Equal(1, CreateWarnings("TestManager"));
        Assert.Equal(1, CreateWarnings("OtherManager"));
    }

    [Fact]
    public void AManagerPlacedInTheLoadedSceneIsReturnedWithoutCreatingAnything()
    {
        TestManager? placed = null;
        // The scene's build callback stores the manager it places, so the test can compare it with
        // what Instance returns.
        SceneRegistry.Register("Main", _ => placed = new GameObject("Managers").AddComponent<TestManager>());
        SceneManager.LoadScene("Main");

        Assert.Same(placed, TestManager.Instance);
        Assert.Null(GameObject.Find("AutoSingletons"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void InstanceIfExistNeverCreates()
    {
        Assert.Null(TestManager.InstanceIfExist);
        host.RunFrames(1);
        Assert.Null(TestManager.InstanceIfExist);
        Assert.Null(GameObject.Find("TestManager"));
        Assert.Empty(log.Warnings);

        var created = TestManager.Instance;
        Assert.Same(created, TestManager.InstanceIfExist);
    }

    [Fact]
    public void OnceTheLastInstanceIsDestroyedNothingIsCreatedUntilASceneBringsOneBack()
    {
        SceneRegistry.Register("Level", _ => new GameObject("LevelManagers").AddComponent<TestManager>());
        SceneRegistry.Register("Map", _ => new GameObject("MapRoot"));
        SceneManager.LoadScene("Level");
        Assert.NotNull(TestManager.Instance);

        // Loading Map replaces Level and destroys its manager. From here Instance must return null
        // instead of creating a stray manager, and running 30 frames must not change that.
        SceneManager.LoadScene("Map");
        Assert.Null(TestManager.Instance);
        host.RunFrames(30);
        Assert.Null(TestManager.Instance);
        Assert.Null(TestManager.InstanceIfExist);
        Assert.Null(GameObject.Find("TestManager"));
        // The manager came from the scene both times so far, so no creation warning may have been
        // logged.
        Assert.Equal(0, CreateWarnings("TestManager"));

        SceneManager.LoadScene("Level");
        var reloaded = TestManager.Instance;
        Assert.True(reloaded.IsAlive());
        Assert.Equal("LevelManagers", reloaded!.gameObject.name);
    }

    [Fact]
    public void AnAutoCreatedManagerThatIsDestroyedIsNotCreatedAgain()
    {
        var created = TestManager.Instance!;
        EngineObject.Destroy(created.gameObject);
        // Destroy takes effect during the frame, so one has to run before the singleton counts as
        // gone.
        host.RunFrames(1);

        Assert.Null(TestManager.Instance);
        Assert.Equal(1, CreateWarnings("TestManager"));
    }

    [Fact]
    public void DestroyingADuplicateKeepsTheFirstRegistered()
    {
        var first = new GameObject("First").AddComponent<TestManager>();
        var second = new GameObject("Second").AddComponent<TestManager>();
        // The second instance logs a warning when it awakes but does not replace the registered
        // one.
        Assert.True(log.Has(LogType.Warning, "More than one awake of SceneSingleton TestManager"));

        EngineObject.Destroy(second.gameObject);
        host.RunFrames(1);

        Assert.Same(first, TestManager.Instance);
    }

    [Fact]
    public void DestroyingTheRegisteredOneOfTwoLeavesTheDuplicateUnadopted()
    {
        var first = new GameObject("First").AddComponent<TestManager>();
        var duplicate = new GameObject("Second").AddComponent<TestManager>();

        EngineObject.Destroy(first.gameObject);
        host.RunFrames(1);

        // The duplicate is still alive but does not take over the empty registration.
        Assert.Null(TestManager.InstanceIfExist);
        // Creation is allowed here because one instance is still alive. It is blocked when the
        // last one has been destroyed.
        var fresh = TestManager.Instance;
        Assert.NotNull(fresh);
        Assert.NotSame(duplicate, fresh);
        Assert.Equal("AutoSingletons", fresh.transform.parent!.name);
        Assert.Equal(1, CreateWarnings("TestManager"));
    }

    [Fact]
    public void ANewHostStartsEveryRegistryEmpty()
    {
        var created = TestManager.Instance!;
        // Destroys without waiting for a frame, which puts the type in its blocked state before
        // the new host starts.
        EngineObject.DestroyImmediate(created.gameObject);
        Assert.Null(TestManager.Instance);

        // A new host clears both the registration and the block on creation, so state from one
        // host does not leak into the next.
        using var next = EngineHost.CreateHeadless();

        Assert.Null(TestManager.InstanceIfExist);
        var fresh = TestManager.Instance;
        Assert.True(fresh.IsAlive());
        Assert.NotSame(created, fresh);
    }

    /// <summary>
    /// An empty subclass is enough, since the behaviour under test sits in the base class. Its name
    /// matters, because the tests compare it with object names and log messages.
    /// </summary>
    private sealed class TestManager : SceneSingleton<TestManager>
    {
    }

    private sealed class OtherManager : SceneSingleton<OtherManager>
    {
    }
}

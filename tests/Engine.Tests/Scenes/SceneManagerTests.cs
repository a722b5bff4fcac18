/*
 * Exercises scene loading, replacing and unloading through SceneManager, with small scenes
 * registered as builder callbacks. Plain loads take effect before the call returns, while
 * asynchronous loads and unloads finish in frames driven by host.RunFrames. The builders attach a
 * Recorder to each root, and its static Journal is shared between tests, so the constructor
 * empties it before registering the scenes.
 */
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

public class SceneManagerTests : EngineTest
{
    public SceneManagerTests()
    {
        Recorder.Journal.Clear();
        SceneRegistry.Register("Main", _ => new GameObject("MainRoot").AddComponent<Recorder>());
        // Registered under a path, yet the tests load it as "Level_001": the last path segment is
        // enough to find a scene, and its path still reports the full name.
        SceneRegistry.Register("Levels/Level_001", _ => new GameObject("LevelRoot").AddComponent<Recorder>());
    }

    [Fact]
    public void AnAsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        var loaded = new List<string>();
        SceneManager.sceneLoaded += (scene, _) => loaded.Add(scene.name);
        var operation = SceneManager.LoadSceneAsync("Main")!;
        operation.allowSceneActivation = false;
        Assert.Equal(0f, operation.progress);

        // Five frames are more than the load needs, so stopping at 0.9 shows that it waits for
        // permission and is not merely slow.
        host.RunFrames(5);
        Assert.Equal(0.9f, operation.progress);
        Assert.False(operation.isDone);
        Assert.Null(GameObject.Find("MainRoot"));

        var completions = 0;
        // Subscribed while the load is held, so the count also proves that completion was not
        // raised early.
        operation.completed += _ => completions++;
        operation.allowSceneActivation = true;
        host.RunFrames(1);
        Assert.True(operation.isDone);
        Assert.Equal(1f, operation.progress);
        Assert.Equal(1, completions);
        Assert.Equal(new[] { "Main" }, loaded);
        Assert.Equal("Main", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("MainRoot"));
    }

    [Fact]
    public void AnAllowedAsyncLoadCompletesOnALaterFrame()
    {
        var operation = SceneManager.LoadSceneAsync("Level_001", LoadSceneMode.Additive)!;
        Assert.False(operation.isDone);
        host.RunFrames(1);
        Assert.True(operation.isDone);
        Assert.True(SceneManager.GetSceneByPath("Levels/Level_001").isLoaded);
    }

    [Fact]
    public void SingleLoadsReplaceEveryScenePersistentObjectsExcepted()
    {
        var keeper = new GameObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var doomed = new GameObject("Doomed");
        SceneManager.LoadScene("Main");
        SceneManager.LoadScene("Level_001", LoadSceneMode.Additive);
        // The persistent scene holding Keeper is not counted: the two are Main and Level_001.
        // Doomed is already dead although no frame has run.
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.False(doomed.IsAlive());
        Assert.True(keeper.IsAlive());
        Assert.Equal(SceneManager.PersistentSceneName, keeper.scene.name);
        Assert.Equal("Main", SceneManager.GetActiveScene().name);

        SceneManager.LoadScene("Main");
        Assert.Equal(1, SceneManager.sceneCount);
        Assert.False(SceneManager.GetSceneByName("Level_001").IsValid());
        Assert.True(keeper.IsAlive());
        Assert.Same(keeper, GameObject.Find("Keeper"));
    }

    [Fact]
    public void AsyncUnloadDestroysTheScenesObjectsOnTheNextFrame()
    {
        SceneManager.LoadScene("Main");
        SceneManager.LoadScene("Level_001", LoadSceneMode.Additive);
        var level = SceneManager.GetSceneByName("Level_001");
        // Taken before the unload, because the scene can no longer be looked up by name once the
        // unload has been requested.
        var root = level.GetRootGameObjects().Single();
        var unloaded = new List<string>();
        SceneManager.sceneUnloaded += s => unloaded.Add(s.path);

        var operation = SceneManager.UnloadSceneAsync(level)!;
        // A second request for a scene already on its way out starts nothing and returns null. The
        // objects themselves live until the next frame.
        Assert.Null(SceneManager.UnloadSceneAsync(level));
        Assert.False(SceneManager.GetSceneByName("Level_001").IsValid());
        Assert.True(root.IsAlive());

        host.RunFrames(1);
        Assert.True(operation.isDone);
        Assert.False(root.IsAlive());
        Assert.Equal(new[] { "Levels/Level_001" }, unloaded);
        Assert.Contains("LevelRoot.OnDestroy", Recorder.Journal);
    }

    [Fact]
    public void AnUnknownSceneIsAnErrorAndChangesNothing()
    {
        SceneManager.LoadScene("Main");
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        // Both the asynchronous and the plain load must leave Main active; neither throws for an
        // unknown name.
        SceneManager.LoadScene("Nowhere");
        Assert.True(log.HasError("Nowhere"));
        Assert.Equal("Main", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void ASceneBuilderThatThrowsIsLoggedAndTheGameGoesOn()
    {
        SceneRegistry.Register("Broken", _ =>
        {
            new GameObject("Half");
            throw new InvalidOperationException("missing piece");
        });
        SceneManager.LoadScene("Broken");
        Assert.True(log.HasError("Broken"));
        // The scene counts as loaded even though its builder stopped halfway, and the frame below
        // must still run.
        Assert.True(SceneManager.GetSceneByName("Broken").isLoaded);
        host.RunFrames(1);
    }
}

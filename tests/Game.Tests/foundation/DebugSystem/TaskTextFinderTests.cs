/*
 * Checks that FindLevel returns the Level on a scene's root object, even when that root is
 * inactive and another root was moved in before it, and gives null for an empty scene and for a
 * default scene handle.
 */
using Core.LevelSystem;
using Nolvex.DebugSystem;

namespace Game.Tests.Foundation.DebugSystem;

public sealed class TaskTextFinderTests : GameTest
{
    [Fact]
    public void TheLevelIsFoundOnARootOfALoadedSceneOnly()
    {
        var scene = SceneManager.CreateScene("Levels/Level_Test");
        var props = new GameObject("Props");
        SceneManager.MoveGameObjectToScene(props, scene);
        var root = new GameObject("Level");
        root.SetActive(false);
        var level = root.AddComponent<Level>();
        SceneManager.MoveGameObjectToScene(root, scene);
        var empty = SceneManager.CreateScene("Levels/Empty");

        Assert.Same(level, TaskTextFinder.FindLevel(scene));
        Assert.Null(TaskTextFinder.FindLevel(empty));
        Assert.Null(TaskTextFinder.FindLevel(default));
    }
}

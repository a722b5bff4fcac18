using Core.MissionSystem;
using Game.Foundation;

namespace Core.LevelSystem;

/// <summary>
/// Plays the game from one level on: the stored progress is moved to that level before the game flow starts, so the
/// flow opens it, restarts it and goes on after it as it would for a player who got there.
/// </summary>
public static class LevelJump
{
    /// <summary>
    /// Loads <paramref name="startScene"/> (the main scene when none; the boot scene starts the publisher SDK and applies the
    /// remote record first) and moves the progress to the level once the main scene's managers exist, before the flow starts.
    /// </summary>
    public static void Play(int levelId, string mainScenePath, string? startScene = null)
    {
        void OnLoaded(Scene scene, LoadSceneMode mode)
        {
            if (scene.name != mainScenePath) return;
            SceneManager.sceneLoaded -= OnLoaded;
            MoveProgressTo(levelId);
        }
        SceneManager.sceneLoaded += OnLoaded;
        SceneManager.LoadScene(startScene ?? mainScenePath);
    }

    /// <summary>Sets the level index, and with missions on the mission that holds the level; false (logged, nothing changed) when the level cannot be reached.</summary>
    public static bool MoveProgressTo(int levelId)
    {
        var index = LevelManager.InstanceIfExist?.IndexOfLevel(levelId) ?? -1;
        if (index < 0)
        {
            Debug.LogError($"Level {levelId} is in neither level list of the LevelManager; the game starts where the progress is");
            return false;
        }
        if (GameSettings.Instance.UseMissions && MissionManager.InstanceIfExist?.StartFromLevel(levelId) != true)
        {
            Debug.LogError($"Level {levelId} is in no mission of any mission pack; the game starts where the progress is");
            return false;
        }
        Statistics.Instance.LevelIndex.Value = index;
        return true;
    }
}

using Core.LevelSystem;
using Game.Foundation;
using Game.Scenario;
using Nolvex.AssetSystem;

namespace Nolvex.DebugSystem;

/// <summary>The tool that lists which level scenes use each kind of task, for the writers of the task texts.</summary>
public sealed class TaskTextFinder : SettingsSingleton<TaskTextFinder>
{
    public List<string> additionalLevels = new();
    public List<TaskInfo> taskInfos = new();

    /// <summary>The level on a root object of the loaded scene, or null.</summary>
    public static Level? FindLevel(Scene scene)
    {
        if (!scene.IsValid() || !scene.isLoaded) return null;
        return scene.GetRootGameObjects().Select(root => root.GetComponent<Level>()).FirstOrDefault(level => level is not null);
    }

    [Serializable]
    public class TaskInfo
    {
        public TaskType type;
        public List<SceneInfo> scenes = new();
    }

    [Serializable]
    public class SceneInfo
    {
        public SceneLink scene = new();
    }
}

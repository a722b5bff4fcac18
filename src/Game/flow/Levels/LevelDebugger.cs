using Game.Foundation;

namespace Core.LevelSystem;

/// <summary>An authoring-time override of the level to play; the game itself never takes it.</summary>
public sealed class LevelDebugger : SettingsSingleton<LevelDebugger>
{
    [SerializeField] private string _scenePath = "";

    /// <summary>The authored override, kept for the authoring tool only.</summary>
    public string ScenePath => _scenePath;

    public bool TryGetScenePath(out string? scenePath)
    {
        scenePath = null;
        return false;
    }

    /// <summary>Whether a root object of the scene carries a level.</summary>
    public static bool IsLevelExist(Scene scene) => scene.GetRootGameObjects().Any(root => root.GetComponent<Level>() is not null);
}

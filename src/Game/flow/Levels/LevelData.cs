using System.Globalization;
using Game.Foundation;
using Game.Vehicle;
using Nolvex.AssetSystem;

namespace Core.LevelSystem;

/// <summary>The asset of one level: its id, its scene and the vehicle types it uses.</summary>
public class LevelData : DataAsset
{
    public const string EventTagFormat = "Level_{0:000}_{1}";

    private const LoadSceneMode _loadParameters = LoadSceneMode.Additive;

    public int id;
    public SceneLink scene = new();
    public List<VehicleType> vehicles = new();

    // The scene this asset loaded last; a level reloaded while its old scene unloads must not mix the two up.
    [NonSerialized] private Scene _loadedScene;

    public int Id
    {
        get => id;
        set => id = value;
    }

    public string ScenePath => scene?.Path ?? "";

    public IReadOnlyList<VehicleType> Vehicles => vehicles;

    /// <summary>"Level_{0:000}_{1}" with the stored level index + 1 and the asset's name.</summary>
    public string GetEventTag() =>
        string.Format(CultureInfo.InvariantCulture, EventTagFormat, Statistics.Instance.LevelIndex.Value + 1, name);

    /// <summary>Loads the scene additively and passes its level; none (logged) when the scene cannot be loaded.</summary>
    public void LoadSceneAsync(Action<Level?>? callback)
    {
        var path = ScenePath;
        var operation = string.IsNullOrEmpty(path) ? null : SceneManager.LoadSceneAsync(path, _loadParameters);
        if (operation is null)
        {
            Debug.LogError("Level " + name + " has no loadable scene '" + path + "'", this);
            callback?.Invoke(null);
            return;
        }
        var loaded = default(Scene);
        void OnSceneLoaded(Scene candidate, LoadSceneMode mode)
        {
            if (IsOwnScene(candidate)) loaded = candidate;
        }
        SceneManager.sceneLoaded += OnSceneLoaded;
        operation.completed += _ =>
        {
            SceneManager.sceneLoaded -= OnSceneLoaded;
            _loadedScene = loaded;
            callback?.Invoke(FindLevel(loaded));
        };
    }

    /// <summary>Loads the scene additively at once and returns its level.</summary>
    public Level? LoadScene()
    {
        var loaded = default(Scene);
        void OnSceneLoaded(Scene candidate, LoadSceneMode mode)
        {
            if (IsOwnScene(candidate)) loaded = candidate;
        }
        SceneManager.sceneLoaded += OnSceneLoaded;
        SceneManager.LoadScene(ScenePath, _loadParameters);
        SceneManager.sceneLoaded -= OnSceneLoaded;
        _loadedScene = loaded;
        return FindLevel(loaded);
    }

    /// <summary>Unloads the scene this asset loaded; calls back at once when it is not loaded.</summary>
    public void UnloadScene(Action? callback)
    {
        var loaded = _loadedScene;
        _loadedScene = default;
        var operation = loaded.isLoaded ? SceneManager.UnloadSceneAsync(loaded) : null;
        if (operation is null)
        {
            callback?.Invoke();
            return;
        }
        operation.completed += _ => callback?.Invoke();
    }

    /// <summary>The first root object of the scene, in the scene's order, that has a level.</summary>
    public static Level? FindLevel(Scene scene)
    {
        foreach (var root in scene.GetRootGameObjects())
        {
            var level = root.GetComponent<Level>();
            if (level.IsAlive()) return level;
        }
        return null;
    }

    public void Setup(int levelId, string scenePath)
    {
        id = levelId;
        scene = new SceneLink { path = scenePath };
    }

    private bool IsOwnScene(Scene candidate) => candidate.path == ScenePath || candidate.name == ScenePath;
}

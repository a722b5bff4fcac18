using Game.Foundation;
using Nolvex.AssetSystem;

namespace Core.LevelSystem;

/// <summary>The settings asset that lists every level asset and finds them by id.</summary>
public sealed class LevelDataStorage : SettingsSingleton<LevelDataStorage>
{
    public const string LevelDataPath = "Assets/_Levels/Data";

    public SceneLink loadingScene = new();
    public SceneLink gameScene = new();
    [SerializeField] private List<LevelData?> _levelDatas = new();

    public SceneLink GameScene => gameScene;

    public IReadOnlyList<LevelData?> LevelDatas => _levelDatas;

    /// <summary>The first level asset with the id, or null.</summary>
    public LevelData? GetLevelData(int id) => _levelDatas.FirstOrDefault(data => data is not null && data.IsAlive() && data.id == id);

    public bool TryFindLevelData(int id, out LevelData? levelData)
    {
        levelData = GetLevelData(id);
        return levelData is not null;
    }

    public bool IsLevelDataExist(int id) => GetLevelData(id) is not null;
}

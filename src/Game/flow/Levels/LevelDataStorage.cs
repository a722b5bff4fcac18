using Game.Foundation;

namespace Core.LevelSystem;

/// <summary>The settings asset that finds level assets by id.</summary>
public sealed class LevelDataStorage : SettingsSingleton<LevelDataStorage>
{
    [SerializeField] private List<LevelData?> _levelDatas = new();

    public IReadOnlyList<LevelData?> LevelDatas => _levelDatas;

    /// <summary>The first level asset with the id, or null.</summary>
    public LevelData? GetLevelData(int id) => _levelDatas.FirstOrDefault(data => data is not null && data.IsAlive() && data.id == id);
}

using Core.LevelSystem;

namespace Nolvex.AssetSystem;

/// <summary>A serialisable reference to a level by its id in the level data storage.</summary>
[Serializable]
public class LevelLink
{
    public int id;

    public LevelLink()
    {
    }

    public LevelLink(int id) => this.id = id;

    public LevelData? GetLevelData() => LevelDataStorage.Instance.GetLevelData(id);
}

using Game.Foundation;

namespace Core.MissionSystem;

/// <summary>A complete alternative list of mission packs.</summary>
public sealed class MissionVariant : SettingsSingleton<MissionVariant>
{
    public int id;
    public List<MissionPack> missionPacks = new();

    public int ID => id;

    public List<MissionPack> MissionPacks => missionPacks;
}

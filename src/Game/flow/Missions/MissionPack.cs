namespace Core.MissionSystem;

/// <summary>An ordered group of missions, played as a whole before the next pack.</summary>
[Serializable]
public class MissionPack
{
    public string? description;
    public bool cyclical = true;
    public List<MainMission> missions = new();

    public MissionPack()
    {
    }

    public MissionPack(List<MainMission> missions) => this.missions = new List<MainMission>(missions);

    public bool Cyclical => cyclical;

    public List<MainMission> Missions => missions;
}

using CharacterSystem;
using Path = CharacterSystem.Path;

namespace Game.Scenario;

/// <summary>Up to a count of pedestrians, each at a point not used before, of a random template on a random route.</summary>
[Serializable]
public class RandomSpawnPedestrianInfo
{
    public int spawnCount;
    public List<Transform> spawnPoints = new();
    public List<Pedestrian> pedestrianTemplates = new();
    public List<Path> paths = new();
}

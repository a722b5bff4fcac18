namespace Game.Scenario;

/// <summary>Which pedestrians a mini scenario spawns: listed ones, or a random draw.</summary>
[Serializable]
public class SpawnPedestrianInfo
{
    public ParticleSystem? spawnFXTemplate;
    public bool randomSpawn;
    public List<CustomSpawnPedestrianInfo> spawnPedestrianInfos = new();
    public RandomSpawnPedestrianInfo randomSpawnPedestrianInfo = new();
}

/*
 * Describes one listed spawn, which MovePedestrianHandler reads when randomSpawn is off.
 */
using CharacterSystem;
using Path = CharacterSystem.Path;

namespace Game.Scenario;

[Serializable]
public class CustomSpawnPedestrianInfo
{
    public Transform? spawnPoint;
    public Pedestrian? pedestrianTemplate;
    public Path? path;
}

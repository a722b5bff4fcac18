/*
 * Instantiates each listed template when the base handler passes on a collision or a wheel
 * contact. Both routes end in Spawn, which ignores the details of the contact.
 */
using Core.LevelSystem;
using Darvik.Rolvane;

namespace Game.Vehicle;

/// <summary>Spawns objects into the level when the prop is first touched.</summary>
public class SpawnHandler : CollisionHandler
{
    public List<ObjectInfo> objectInfos = new();

    protected override void ProcessCollisionInternal(PhysicalObject physicalObject, Collision? collision) => Spawn();

    protected override void ProcessWheelInternal(PhysicalObject physicalObject, WheelController wheel) => Spawn();

    private void Spawn()
    {
        var level = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue;
        // With no live level the parent is null, so the spawned objects land at the scene root.
        var parent = level.IsAlive() ? level!.transform : null;
        foreach (var info in objectInfos)
        {
            // Empty entries and destroyed templates are skipped, and the rest still spawn.
            if (info?.spawnTemplate is not { } template || !template.IsAlive()) continue;
            // An entry without a point spawns at this handler's own position and rotation.
            var point = info.point.IsAlive() ? info.point! : transform;
            Instantiate(template, point.position, point.rotation, parent);
        }
    }

    [Serializable]
    public class ObjectInfo
    {
        public GameObject? spawnTemplate;
        public Transform? point;
    }
}

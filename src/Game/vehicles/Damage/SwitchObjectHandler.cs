/*
 * Sets each listed object to its authored active state when the base handler passes on a collision
 * or a wheel contact. Both routes share Switch, which assigns a fixed state instead of toggling,
 * so running it again gives the same result.
 */
using Darvik.Rolvane;

namespace Game.Vehicle;

/// <summary>Switches objects on or off when the prop is first touched.</summary>
public class SwitchObjectHandler : CollisionHandler
{
    public List<ObjectInfo> objectInfos = new();

    protected override void ProcessCollisionInternal(PhysicalObject physicalObject, Collision? collision) => Switch();

    protected override void ProcessWheelInternal(PhysicalObject physicalObject, WheelController wheel) => Switch();

    private void Switch()
    {
        foreach (var info in objectInfos)
        {
            // Null entries and missing or destroyed targets are passed over.
            if (info?.target is { } target && target.IsAlive()) target.SetActive(info.active);
        }
    }

    [Serializable]
    public class ObjectInfo
    {
        public bool active;
        public GameObject? target;
    }
}

using Darvik.Rolvane;

namespace Game.Vehicle;

/// <summary>A one-shot reaction of a prop to its first hit or wheel contact.</summary>
public abstract class CollisionHandler : Behaviour
{
    public void ProcessCollision(PhysicalObject physicalObject, Collision? collision) => ProcessCollisionInternal(physicalObject, collision);

    public void ProcessWheel(PhysicalObject physicalObject, WheelController wheel) => ProcessWheelInternal(physicalObject, wheel);

    protected abstract void ProcessCollisionInternal(PhysicalObject physicalObject, Collision? collision);

    protected abstract void ProcessWheelInternal(PhysicalObject physicalObject, WheelController wheel);
}

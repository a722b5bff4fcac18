/*
 * Removes a prop on a hit or wheel contact: both reactions ignore the contact's details and share
 * Process, which spawns the effect, if one is set, and destroys the prop.
 */
using Darvik.Rolvane;

namespace Game.Vehicle;

/// <summary>Replaces the prop by an effect that lasts three seconds.</summary>
public class DestroyWithEffectHandler : CollisionHandler
{
    private const float EffectLifetime = 3f;

    public GameObject? effectTemplate;

    protected override void ProcessCollisionInternal(PhysicalObject physicalObject, Collision? collision) => Process(physicalObject);

    protected override void ProcessWheelInternal(PhysicalObject physicalObject, WheelController wheel) => Process(physicalObject);

    private void Process(PhysicalObject physicalObject)
    {
        var prop = physicalObject.transform;
        if (effectTemplate.IsAlive())
        {
            // Placed under the prop's parent, so the effect outlives the prop.
            var effect = Instantiate(effectTemplate!, prop.position, prop.rotation, prop.parent);
            Destroy(effect, EffectLifetime);
        }
        Destroy(physicalObject.gameObject);
    }
}

/*
 * Awake makes each body kinematic, so physics does not move it, and gives it a DamageObject if it
 * has none. StartEvent hands the bodies back to physics with gravity on, and shows those that
 * Awake hid.
 */
using Game.Vehicle;

namespace Game.InteractionSystem;

/// <summary>Holds bodies still (and hidden when asked) until its event drops them; vehicles take damage from them.</summary>
public class UnFreezeEventHandler : EventHandlerBase
{
    public bool isVisible = true;
    public List<Rigidbody> rigidBodies = new();

    protected override void Awake()
    {
        foreach (var body in rigidBodies)
        {
            if (!body.IsAlive()) continue;
            body.isKinematic = true;
            if (!isVisible) body.gameObject.SetActive(false);
            if (body.GetComponent<DamageObject>() is null) body.gameObject.AddComponent<DamageObject>();
        }
    }

    public override void StartEvent()
    {
        foreach (var body in rigidBodies)
        {
            if (!body.IsAlive()) continue;
            body.useGravity = true;
            // Physics takes over here, with gravity already on whatever the body's own setting
            // was.
            body.isKinematic = false;
            if (!isVisible) body.gameObject.SetActive(true);
        }
    }
}

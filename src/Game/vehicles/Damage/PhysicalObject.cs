/*
 * Holds a prop frozen, with trigger colliders, until a non-kinematic body enters it, then makes it
 * solid and lets physics move it. The waking happens in OnTriggerEnter; the handlers run later,
 * from OnCollisionEnter or ForceByWheel, whichever comes first. Both paths go through
 * TryMarkInvoked, and neither flag is ever reset, so waking and reacting each happen once per
 * instance.
 */
using Darvik.Rolvane;

namespace Game.Vehicle;

/// <summary>A prop that sleeps until a moving body touches it, then runs its reactions once on the first hit.</summary>
public class PhysicalObject : Behaviour
{
    public Rigidbody? rigidBody;
    public bool forceByWheel;
    public List<Collider> colliders = new();
    public List<CollisionHandler?> collisionHandlers = new();
    public bool applyDamageOnCollision;

    private bool _areHandlersInvoked;
    private bool _awake;

    public bool ApplyDamageOnCollision => applyDamageOnCollision;

    protected override void Awake()
    {
        if (rigidBody.IsAlive())
        {
            rigidBody!.isKinematic = true;
            rigidBody.interpolation = RigidbodyInterpolation.None;
            rigidBody.constraints = RigidbodyConstraints.FreezeAll;
        }
        foreach (var collider in colliders)
        {
            if (collider.IsAlive()) collider.isTrigger = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A collider without a rigidbody fails this pattern just as a kinematic one does, so
        // static scenery cannot wake the prop.
        if (_awake || other.attachedRigidbody is not { isKinematic: false }) return;
        _awake = true;
        if (rigidBody.IsAlive())
        {
            rigidBody!.isKinematic = false;
            rigidBody.interpolation = RigidbodyInterpolation.Interpolate;
            rigidBody.constraints = RigidbodyConstraints.None;
        }
        // Contacts reach OnCollisionEnter only between solid colliders, so the trigger flag has to
        // go before the handlers can run from there.
        foreach (var collider in colliders)
        {
            if (collider.IsAlive()) collider.isTrigger = false;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!TryMarkInvoked()) return;
        foreach (var handler in collisionHandlers)
        {
            if (handler.IsAlive()) handler!.ProcessCollision(this, collision);
        }
    }

    /// <summary>A wheel rolls over the prop: the first contact runs the reactions, then the wheel may push it.</summary>
    public void ForceByWheel(Vector3 force, Vector3 position, ForceMode mode, WheelController wheel)
    {
        if (TryMarkInvoked())
        {
            foreach (var handler in collisionHandlers)
            {
                if (handler.IsAlive()) handler!.ProcessWheel(this, wheel);
            }
        }
        // Outside the once-only block, so each call can push the prop, not just the first.
        if (forceByWheel && rigidBody.IsAlive()) rigidBody!.AddForceAtPosition(force, position, mode);
    }

    /// <summary>
    /// Returns true to the first caller only and sets the flag before any handler runs, so a
    /// contact raised by a handler cannot start a second round.
    /// </summary>
    private bool TryMarkInvoked()
    {
        if (_areHandlersInvoked) return false;
        _areHandlersInvoked = true;
        return true;
    }
}

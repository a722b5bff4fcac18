/*
 * Start keeps the body's own centre of mass as a base, and Update writes that base plus the offset
 * when the offset has moved by more than 0.00001, so successive offsets replace one another
 * instead of adding up.
 */
namespace Darvik.VehiclePhysics;

/// <summary>Shifts the body's centre of mass by an offset that may change while playing.</summary>
public class CenterOfMass : Behaviour
{
    public Vector3 centerOfMassOffset;
    public Vector3 centerOfMass;
    public Vector3 prevOffset;
    public Rigidbody? rb;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        if (rb is null) return;
        centerOfMass = rb.centerOfMass;
        prevOffset = centerOfMassOffset;
        rb.centerOfMass = centerOfMass + centerOfMassOffset;
    }

    protected override void Update()
    {
        if (rb is null || Vector3.DistanceSquared(centerOfMassOffset, prevOffset) <= 1e-10f) return;
        rb.centerOfMass = centerOfMass + centerOfMassOffset;
        prevOffset = centerOfMassOffset;
    }
}

/*
 * Collects the distinct vehicle colliders inside a sphere and raises OnDetect when their number
 * reaches the parking controller's trigger count. Initialize has to run first, as it supplies the
 * vehicle and the target and sizes the sphere and its effects. Once IsDetected is set, entries and
 * exits no longer change the set.
 */
using Game.Vehicle;

namespace Game.Scenario;

/// <summary>The circle a vehicle must reach: latches when the required number of vehicle triggers are inside together.</summary>
public class CircleArea : TriggerZone<SphereCollider>
{
    // An unsized zone has no target and never fires.
    private const int NoTarget = int.MaxValue;

    public float colliderPadding;
    public float referenceRadius;

    private readonly HashSet<Collider> _insideColliders = new();
    private int _targetTriggerCount = NoTarget;

    public event Action? OnDetect;

    public bool IsDetected { get; set; }

    protected override string ColliderKind => "sphere";

    public void Initialize(VehicleInfo vehicle, ParkingVehicleController? parkingController, float radius)
    {
        Vehicle = vehicle;
        if (!parkingController.IsAlive())
        {
            Debug.LogError(name + " has no parking controller to take its trigger count from", this);
            return;
        }
        _targetTriggerCount = parkingController!.TriggerCount;
        SetCollider(radius);
        if (!collider.IsAlive() || !zoneVisual.IsAlive()) return;
        // The radius read back already includes the padding, so the effects follow the padded
        // trigger and not the bare radius.
        var scale = ZoneRules.ScaleOf(collider!.radius, referenceRadius);
        ChangeEffectSize(zoneVisual!.MainEffect, scale);
        ChangeEffectSize(zoneVisual.CompleteEffect, scale);
    }

    public void SetCollider(float radius)
    {
        if (!collider.IsAlive()) return;
        collider!.isTrigger = true;
        collider.radius = colliderPadding + radius;
        collider.center = Vector3.Zero;
    }

    public void ChangeEffectSize(ParticleSystem? effectRoot, float scale) => ZoneRules.ScaleEffect(effectRoot, new Vector3(scale));

    protected override void OnTriggerEnter(Collider other)
    {
        // The collider is recorded before IsDetecting is checked, so one that enters while
        // detection is off still counts toward a later entry. With a target of 4, the first three
        // entries only fill the set and the fourth can fire.
        if (IsDetected || !IsVehicleTriggered(other) || !_insideColliders.Add(other)) return;
        if (!IsDetecting || _insideColliders.Count < _targetTriggerCount) return;
        // Set before the event, so handlers already see the zone as detected.
        IsDetected = true;
        OnDetect?.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsDetected) _insideColliders.Remove(other);
    }
}

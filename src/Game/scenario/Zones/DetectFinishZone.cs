/*
 * Sizes a box trigger around a parking footprint and invokes onFinishDetect once enough distinct
 * vehicle colliders are inside. Both Initialize overloads set the vehicle and hand over to Size,
 * which stores the target count, sets the collider and then scales the effects from the collider's
 * resulting size. OnTriggerEnter and OnTriggerExit keep the set of colliders that is compared with
 * the target.
 */
using Game.Vehicle;

namespace Game.Scenario;

/// <summary>The box a vehicle parks in: fires once, when the required number of vehicle triggers are inside together.</summary>
public class DetectFinishZone : TriggerZone<BoxCollider>
{
    // An unsized zone has no target and never fires.
    private const int NoTarget = int.MaxValue;

    public Vector3 colliderPadding;
    public Vector3 referenceSize;

    private bool _detectAvailable = true;
    // Room for a vehicle's colliders from the start: the first entry happens mid-drive.
    private readonly HashSet<Collider> _insideColliders = new(8);
    private int _targetTriggerCount = NoTarget;

    [NonSerialized] public Action? onFinishDetect;

    protected override string ColliderKind => "box";

    public void Initialize(VehicleInfo vehicle, ParkingVehicleController? parkingController, Vector3 additionalSize)
    {
        Vehicle = vehicle;
        if (!parkingController.IsAlive())
        {
            Debug.LogError(name + " has no parking controller to take its size and trigger count from", this);
            // Returning here leaves the target at NoTarget, so the zone stays silent.
            return;
        }
        var bounds = parkingController!.ParkingBounds;
        if (!bounds.IsAlive()) Debug.LogError(parkingController.name + " has no ParkingBounds; the zone takes the additional size alone", this);
        Size(parkingController.TriggerCount, bounds.IsAlive() ? bounds!.GetSize() : Vector3.Zero, additionalSize);
    }

    /// <summary>
    /// Takes the count and bounds directly, without a parking controller; the bounds are used
    /// unchecked, so they must exist.
    /// </summary>
    public void Initialize(VehicleInfo vehicle, int triggerCount, ParkingBounds bounds, Vector3 additionalSize)
    {
        Vehicle = vehicle;
        Size(triggerCount, bounds.GetSize(), additionalSize);
    }

    /// <summary>Sizes the box around a footprint plus the padding on each side; the box stands on the zone's origin.</summary>
    public void SetCollider(Vector3 size)
    {
        if (!collider.IsAlive()) return;
        collider!.isTrigger = true;
        var scale = collider.transform.lossyScale;
        // Dividing by the world scale turns world sizes into the collider's local units: width 3
        // with padding 0.5 under scale 2 gives (3 + 1) / 2 = 2 local, which spans 4 in the world.
        // No axis of the scale may be 0.
        var local = new Vector3(
            (size.X + 2f * colliderPadding.X) / scale.X,
            (size.Y + 2f * colliderPadding.Y) / scale.Y,
            (size.Z + 2f * colliderPadding.Z) / scale.Z);
        collider.size = local;
        collider.center = new Vector3(0f, local.Y / 2f, 0f);
    }

    public void ChangeEffectSize(ParticleSystem? effectRoot, float scaleByX, float scaleByY) =>
        ZoneRules.ScaleEffect(effectRoot, new Vector3(scaleByX, scaleByY, 1f));

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsVehicleTriggered(other) || !_insideColliders.Add(other)) return;
        // Tested only on an entry, after the collider was recorded, so colliders that came in
        // while detection was off are included in the count.
        if (!IsDetecting || !_detectAvailable || _insideColliders.Count < _targetTriggerCount) return;
        // Nothing sets this back, so driving out and in again cannot fire a second time.
        _detectAvailable = false;
        onFinishDetect?.Invoke();
    }

    /// <summary>
    /// Exits are removed so that the count means inside together: with a target of 4, three in, one
    /// out and one in again is still 3.
    /// </summary>
    protected override void OnTriggerExit(Collider other) => _insideColliders.Remove(other);

    private void Size(int triggerCount, Vector3 footprint, Vector3 additionalSize)
    {
        _targetTriggerCount = triggerCount;
        var size = footprint + additionalSize;
        // The footprint's height is dropped, so the box's height comes from the padding alone: a Y
        // padding of 1 makes it 2 high in the world.
        size.Y = 0f;
        SetCollider(size);
        if (!collider.IsAlive() || !zoneVisual.IsAlive()) return;
        var local = collider!.size;
        var scaleByX = ZoneRules.ScaleOf(local.X, referenceSize.X);
        // The box's depth along Z drives the effect's Y scale.
        var scaleByY = ZoneRules.ScaleOf(local.Z, referenceSize.Z);
        ChangeEffectSize(zoneVisual!.MainEffect, scaleByX, scaleByY);
        ChangeEffectSize(zoneVisual.CompleteEffect, scaleByX, scaleByY);
    }
}

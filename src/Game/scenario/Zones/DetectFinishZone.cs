using Game.Vehicle;

namespace Game.Scenario;

/// <summary>The box a vehicle parks in: fires once, when the required number of vehicle triggers are inside together.</summary>
public class DetectFinishZone : Behaviour
{
    // An unsized zone has no target and never fires.
    private const int NoTarget = int.MaxValue;

    public BoxCollider? collider;
    public Vector3 colliderPadding;
    public Vector3 referenceSize;
    public ZoneVisual? zoneVisual;

    private VehicleInfo? _vehicle;
    private bool _detectAvailable = true;
    private readonly HashSet<Collider> _insideColliders = new();
    private int _targetTriggerCount = NoTarget;
    private bool _isDetecting;

    [NonSerialized] public Action? onFinishDetect;

    public VehicleInfo? Vehicle => _vehicle;

    /// <summary>True between <see cref="StartDetect"/> and <see cref="StopDetect"/>; only then can the zone fire.</summary>
    public bool IsDetecting => _isDetecting;

    protected override void Awake()
    {
        if (!collider.IsAlive())
        {
            Debug.LogError(name + " has no box collider", this);
            return;
        }
        collider!.isTrigger = true;
        collider.enabled = false;
    }

    public void Initialize(VehicleInfo vehicle, ParkingVehicleController? parkingController, Vector3 additionalSize)
    {
        _vehicle = vehicle;
        if (!parkingController.IsAlive())
        {
            Debug.LogError(name + " has no parking controller to take its size and trigger count from", this);
            return;
        }
        var bounds = parkingController!.ParkingBounds;
        if (!bounds.IsAlive()) Debug.LogError(parkingController.name + " has no ParkingBounds; the zone takes the additional size alone", this);
        Size(parkingController.TriggerCount, bounds.IsAlive() ? bounds!.GetSize() : Vector3.Zero, additionalSize);
    }

    public void Initialize(VehicleInfo vehicle, int triggerCount, ParkingBounds bounds, Vector3 additionalSize)
    {
        _vehicle = vehicle;
        Size(triggerCount, bounds.GetSize(), additionalSize);
    }

    /// <summary>Lets the zone count and fire; vehicle triggers already inside enter on the next physics step.</summary>
    public void StartDetect() => SetDetecting(true);

    /// <summary>Stops counting and firing; the triggers inside leave on the next physics step.</summary>
    public void StopDetect() => SetDetecting(false);

    /// <summary>Sizes the box around a footprint plus the padding on each side; the box stands on the zone's origin.</summary>
    public void SetCollider(Vector3 size)
    {
        if (!collider.IsAlive()) return;
        collider!.isTrigger = true;
        var scale = collider.transform.lossyScale;
        var local = new Vector3(
            (size.X + 2f * colliderPadding.X) / scale.X,
            (size.Y + 2f * colliderPadding.Y) / scale.Y,
            (size.Z + 2f * colliderPadding.Z) / scale.Z);
        collider.size = local;
        collider.center = new Vector3(0f, local.Y / 2f, 0f);
    }

    public void ChangeEffectSize(ParticleSystem? effectRoot, float scaleByX, float scaleByY) =>
        ZoneRules.ScaleEffect(effectRoot, new Vector3(scaleByX, scaleByY, 1f));

    public void ShowZone(Transform? arrowPoint)
    {
        if (zoneVisual.IsAlive()) zoneVisual!.Show(arrowPoint);
    }

    public void HideZone()
    {
        if (zoneVisual.IsAlive()) zoneVisual!.Hide();
    }

    public bool IsVehicleTriggered(Collider other) => ZoneRules.IsVehicleCollider(other);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsVehicleTriggered(other) || !_insideColliders.Add(other)) return;
        if (!_isDetecting || !_detectAvailable || _insideColliders.Count < _targetTriggerCount) return;
        _detectAvailable = false;
        onFinishDetect?.Invoke();
    }

    protected override void OnTriggerExit(Collider other) => _insideColliders.Remove(other);

    private void Size(int triggerCount, Vector3 footprint, Vector3 additionalSize)
    {
        _targetTriggerCount = triggerCount;
        var size = footprint + additionalSize;
        size.Y = 0f;
        SetCollider(size);
        if (!collider.IsAlive() || !zoneVisual.IsAlive()) return;
        var local = collider!.size;
        var scaleByX = ZoneRules.ScaleOf(local.X, referenceSize.X);
        var scaleByY = ZoneRules.ScaleOf(local.Z, referenceSize.Z);
        ChangeEffectSize(zoneVisual!.MainEffect, scaleByX, scaleByY);
        ChangeEffectSize(zoneVisual.CompleteEffect, scaleByX, scaleByY);
    }

    private void SetDetecting(bool value)
    {
        _isDetecting = value;
        if (collider.IsAlive()) collider!.enabled = value;
    }
}

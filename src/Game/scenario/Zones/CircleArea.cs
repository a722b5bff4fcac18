using Game.Vehicle;

namespace Game.Scenario;

/// <summary>The circle a vehicle must reach: latches when the required number of vehicle triggers are inside together.</summary>
public class CircleArea : Behaviour
{
    // An unsized zone has no target and never fires.
    private const int NoTarget = int.MaxValue;

    public SphereCollider? collider;
    public float colliderPadding;
    public float referenceRadius;
    public ZoneVisual? zoneVisual;

    private VehicleInfo? _vehicle;
    private readonly HashSet<Collider> _insideColliders = new();
    private int _targetTriggerCount = NoTarget;
    private bool _isDetecting;

    public event Action? OnDetect;

    public bool IsDetected { get; set; }

    public VehicleInfo? Vehicle => _vehicle;

    /// <summary>True between <see cref="StartDetect"/> and <see cref="StopDetect"/>; only then can the zone latch.</summary>
    public bool IsDetecting => _isDetecting;

    protected override void Awake()
    {
        if (!collider.IsAlive())
        {
            Debug.LogError(name + " has no sphere collider", this);
            return;
        }
        collider!.isTrigger = true;
        collider.enabled = false;
    }

    public void Initialize(VehicleInfo vehicle, ParkingVehicleController? parkingController, float radius)
    {
        _vehicle = vehicle;
        if (!parkingController.IsAlive())
        {
            Debug.LogError(name + " has no parking controller to take its trigger count from", this);
            return;
        }
        _targetTriggerCount = parkingController!.TriggerCount;
        SetCollider(radius);
        if (!collider.IsAlive() || !zoneVisual.IsAlive()) return;
        var scale = ZoneRules.ScaleOf(collider!.radius, referenceRadius);
        ChangeEffectSize(zoneVisual!.MainEffect, scale);
        ChangeEffectSize(zoneVisual.CompleteEffect, scale);
    }

    /// <summary>Lets the zone count and latch; vehicle triggers already inside enter on the next physics step.</summary>
    public void StartDetect() => SetDetecting(true);

    /// <summary>Stops counting and latching; the triggers inside leave on the next physics step.</summary>
    public void StopDetect() => SetDetecting(false);

    public void SetCollider(float radius)
    {
        if (!collider.IsAlive()) return;
        collider!.isTrigger = true;
        collider.radius = colliderPadding + radius;
        collider.center = Vector3.Zero;
    }

    public void ChangeEffectSize(ParticleSystem? effectRoot, float scale) => ZoneRules.ScaleEffect(effectRoot, new Vector3(scale));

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
        if (IsDetected || !IsVehicleTriggered(other) || !_insideColliders.Add(other)) return;
        if (!_isDetecting || _insideColliders.Count < _targetTriggerCount) return;
        IsDetected = true;
        OnDetect?.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsDetected) _insideColliders.Remove(other);
    }

    private void SetDetecting(bool value)
    {
        _isDetecting = value;
        if (collider.IsAlive()) collider!.enabled = value;
    }
}

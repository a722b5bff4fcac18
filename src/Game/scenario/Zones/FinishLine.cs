using Game.Vehicle;

namespace Game.Scenario;

/// <summary>The line a vehicle must cross: latches on the first vehicle collider that enters it.</summary>
public class FinishLine : Behaviour
{
    public BoxCollider? collider;
    public Vector3 colliderPadding;
    public float referenceWidth;
    public ZoneVisual? zoneVisual;

    private VehicleInfo? _vehicle;
    private bool _isDetecting;

    public event Action? OnDetect;

    public bool IsDetected { get; set; }

    public VehicleInfo? Vehicle => _vehicle;

    /// <summary>True between <see cref="StartDetect"/> and <see cref="StopDetect"/>; only then can the line latch.</summary>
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

    public void Initialize(VehicleInfo vehicle, float width)
    {
        _vehicle = vehicle;
        SetCollider(width);
        if (!collider.IsAlive() || !zoneVisual.IsAlive()) return;
        var scaleByX = ZoneRules.ScaleOf(collider!.size.X, referenceWidth);
        ChangeEffectSize(zoneVisual!.MainEffect, scaleByX);
        ChangeEffectSize(zoneVisual.CompleteEffect, scaleByX);
    }

    /// <summary>Lets the line latch; vehicle colliders already on it enter on the next physics step.</summary>
    public void StartDetect() => SetDetecting(true);

    public void StopDetect() => SetDetecting(false);

    /// <summary>Sizes the line across its width plus the padding on each side; it stands on the zone's origin.</summary>
    public void SetCollider(float width)
    {
        if (!collider.IsAlive()) return;
        collider!.isTrigger = true;
        var scale = collider.transform.lossyScale;
        var local = new Vector3(
            (width + 2f * colliderPadding.X) / scale.X,
            2f * colliderPadding.Y / scale.Y,
            2f * colliderPadding.Z / scale.Z);
        collider.size = local;
        collider.center = new Vector3(0f, local.Y / 2f, 0f);
    }

    public void ChangeEffectSize(ParticleSystem? effectRoot, float scaleByX) => ZoneRules.ScaleEffect(effectRoot, new Vector3(scaleByX, 1f, 1f));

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
        if (IsDetected || !_isDetecting || !IsVehicleTriggered(other)) return;
        IsDetected = true;
        OnDetect?.Invoke();
    }

    private void SetDetecting(bool value)
    {
        _isDetecting = value;
        if (collider.IsAlive()) collider!.enabled = value;
    }
}

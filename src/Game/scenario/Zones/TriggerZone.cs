using Game.Vehicle;

namespace Game.Scenario;

/// <summary>What every target zone shares: its trigger collider, its look, its vehicle and detection while switched on (from its creation until stopped).</summary>
public abstract class TriggerZone<TCollider> : Behaviour where TCollider : Collider
{
    public TCollider? collider;
    public ZoneVisual? zoneVisual;

    private bool _isDetecting;

    public VehicleInfo? Vehicle { get; protected set; }

    /// <summary>True from creation and between <see cref="StartDetect"/> and <see cref="StopDetect"/>; only then can the zone fire.</summary>
    public bool IsDetecting => _isDetecting;

    protected override void Awake()
    {
        if (!collider.IsAlive())
        {
            Debug.LogError(name + " has no " + ColliderKind + " collider", this);
            return;
        }
        collider!.isTrigger = true;
        SetDetecting(true);
    }

    /// <summary>Lets the zone count and fire; vehicle colliders already inside enter on the next physics step.</summary>
    public void StartDetect() => SetDetecting(true);

    /// <summary>Stops counting and firing; the colliders inside leave on the next physics step.</summary>
    public void StopDetect() => SetDetecting(false);

    public void ShowZone(Transform? arrowPoint)
    {
        if (zoneVisual.IsAlive()) zoneVisual!.Show(arrowPoint);
    }

    public void HideZone()
    {
        if (zoneVisual.IsAlive()) zoneVisual!.Hide();
    }

    public bool IsVehicleTriggered(Collider other) => ZoneRules.IsVehicleCollider(other);

    protected abstract string ColliderKind { get; }

    private void SetDetecting(bool value)
    {
        _isDetecting = value;
        if (collider.IsAlive()) collider!.enabled = value;
    }
}

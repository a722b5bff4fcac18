using Game.Vehicle;

namespace Game.Scenario;

/// <summary>The line a vehicle must cross: latches on the first vehicle collider that enters it.</summary>
public class FinishLine : TriggerZone<BoxCollider>
{
    public Vector3 colliderPadding;
    public float referenceWidth;


    public event Action? OnDetect;

    public bool IsDetected { get; set; }

    protected override string ColliderKind => "box";

    public void Initialize(VehicleInfo vehicle, float width)
    {
        Vehicle = vehicle;
        SetCollider(width);
        if (!collider.IsAlive() || !zoneVisual.IsAlive()) return;
        var scaleByX = ZoneRules.ScaleOf(collider!.size.X, referenceWidth);
        ChangeEffectSize(zoneVisual!.MainEffect, scaleByX);
        ChangeEffectSize(zoneVisual.CompleteEffect, scaleByX);
    }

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

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsDetected || !IsDetecting || !IsVehicleTriggered(other)) return;
        IsDetected = true;
        OnDetect?.Invoke();
    }
}

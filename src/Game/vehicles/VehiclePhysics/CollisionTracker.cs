using Core.LevelSystem;
using Game.Machines;
using Game.Vehicle;

namespace Darvik.VehiclePhysics;

/// <summary>Decides whether a hit on the vehicle's own colliders costs health and reports it to the level.</summary>
public sealed class CollisionTracker : Behaviour
{
    public List<Collider> detectorColliders = new();
    private VehicleInfo? _vehicleInfo;
    private VehicleController? _vehicleController;

    public VehicleController? VehicleController => _vehicleController;

    protected override void Awake()
    {
        _vehicleInfo = GetComponent<VehicleInfo>();
        _vehicleController = GetComponent<VehicleController>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other.GetComponent<LevelBorderCollider>() is not null) return;
        if (!IsVehicleCollision(collision, detectorColliders) || !CanApplyDamage(collision, out var data)) return;
        if (collision.rigidbody is not { } otherBody)
        {
            // Pallets stand still once the task takes their bodies; touching them with the forks is the job, not a crash.
            if (other.GetComponentInParent<ForkliftCargo>(true) is null) TryApplyDamage(data!);
            return;
        }
        if (otherBody.GetComponent<PhysicalObject>() is { ApplyDamageOnCollision: true })
        {
            TryApplyDamage(data!);
            return;
        }
        if (otherBody.GetComponent<VehicleController>() is { } otherVehicle && _vehicleController is { } own)
        {
            var eitherTrailer = own.trailer.isTrailer || otherVehicle.trailer.isTrailer;
            var ownPair = otherVehicle.trailer.MainController == own || own.trailer.MainController == otherVehicle;
            if (!eitherTrailer || !ownPair) TryApplyDamage(data!);
        }
        if (other.GetComponentInParent<DamageObject>(true) is not null) TryApplyDamage(data!);
    }

    /// <summary>Whether a contact touches one of the listed colliders of the vehicle.</summary>
    public static bool IsVehicleCollision(Collision collision, List<Collider>? colliders)
    {
        if (colliders is not { Count: > 0 }) return false;
        foreach (var contact in collision.contacts)
        {
            if (colliders.Contains(contact.thisCollider) || colliders.Contains(contact.otherCollider)) return true;
        }
        return false;
    }

    public bool CanApplyDamage(Collision collision, out DamageData? damageData)
    {
        damageData = null;
        if (_vehicleController is not { Active: true } || _vehicleController.vehicleRigidbody is not { } body) return false;
        return DamageSettings.Instance.TryGetDamage(body, collision, out damageData);
    }

    /// <summary>Reports the hit to the running level when this vehicle is the scenario's current one.</summary>
    public void TryApplyDamage(DamageData data)
    {
        var level = LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue;
        if (!level.IsAlive() || !level!.CanTrackCollision) return;
        if (level.ScenarioController is not { } scenario || !scenario.IsCurrentVehicle(_vehicleInfo)) return;
        level.TryTrackCollision(data);
    }
}

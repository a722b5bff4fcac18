using Core;
using Game.Vehicle;

namespace TrafficSystem;

/// <summary>A tram or train: a hard hit by the player's vehicle marks where the level was lost and raises a crash.</summary>
public class RailTrafficVehicle : BaseTrafficVehicle
{
    public TrafficVehicleType currentType = TrafficVehicleType.Tram;

    public override TrafficVehicleType Type => currentType;

    public override void CollisionDetect(Collision collision)
    {
        var vehicle = collision.gameObject.GetComponentInParent<VehicleInfo>(true);
        var scenario = FailRequest.Scenario();
        if (vehicle is null || scenario is null || !scenario.IsCurrentVehicle(vehicle)) return;
        var mass = collision.rigidbody?.mass ?? 0f;
        if (collision.impulse.Length() < mass * GameSettings.Instance.CurrentGeneralData.minRailCollisionFactor) return;
        scenario.FailSourcePosition = collision.contacts.Length > 0 ? collision.contacts[0].point : collision.transform.position;
        EndObstacleCheck();
        SetCrashed();
        DetectCrash();
    }
}

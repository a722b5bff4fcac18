/*
 * Picks a random living template of the wanted kind and copies it under a parent; TryGetVehicle
 * finds the template that SpawnTrafficVehicle then takes.
 */
using Game.Foundation;

namespace TrafficSystem;

/// <summary>The traffic templates that spawners copy, by vehicle kind.</summary>
public sealed class TrafficManager : SettingsSingleton<TrafficManager>
{
    public List<BaseTrafficVehicle> trafficVehicles = new();

    public bool TryGetVehicle(TrafficVehicleType type, out BaseTrafficVehicle? targetVehicle)
    {
        // Each matching entry has an equal chance, so a template listed twice comes up twice as
        // often as one listed once. No match gives null and false.
        var matching = trafficVehicles.Where(vehicle => vehicle.IsAlive() && vehicle.Type == type).ToList();
        targetVehicle = matching.Count == 0 ? null : matching[Random.Range(0, matching.Count)];
        return targetVehicle is not null;
    }

    public BaseTrafficVehicle SpawnTrafficVehicle(BaseTrafficVehicle template, Transform parent, Vector3 position, Quaternion rotation)
    {
        var vehicle = Instantiate(template, parent);
        vehicle.transform.SetPositionAndRotation(position, rotation);
        return vehicle;
    }

    public BaseTrafficVehicle SpawnTrafficVehicle(BaseTrafficVehicle template, Transform parent) =>
        SpawnTrafficVehicle(template, parent, parent.position, parent.rotation);
}

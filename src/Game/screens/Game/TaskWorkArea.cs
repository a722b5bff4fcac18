using Game.CargoSystem;
using Game.Machines;
using Game.Scenario;
using Game.Vehicle;

namespace ScreenSystem;

/// <summary>Where the player works in a task, as world boxes: the vehicle with its arm and load, and what the task aims at.</summary>
public static class TaskWorkArea
{
    /// <summary>The room kept round a target that is only a point.</summary>
    private static readonly Vector3 PointSize = new(1.5f, 1.5f, 1.5f);

    public static IEnumerable<Bounds> Of(VehicleInfo? vehicle, BaseScenarioHandler? handler)
    {
        if (vehicle.IsAlive() && Drawn(vehicle!.transform) is { } body) yield return body;
        if (!handler.IsAlive()) yield break;
        yield return new Bounds(handler!.transform.position, PointSize);
        foreach (var renderer in handler.GetComponentsInChildren<MeshRenderer>())
            if (renderer.enabled) yield return renderer.bounds;
        foreach (var target in Targets(handler))
            if (target.IsAlive()) yield return Drawn(target) ?? new Bounds(target.position, PointSize);
    }

    /// <summary>The places a machine's task acts on: its fires, the person to rescue, the bays of its loads.</summary>
    public static IEnumerable<Transform> Targets(BaseScenarioHandler? handler) => handler switch
    {
        FireHandler fire => fire.firePlaces.OfType<FirePlace>().Select(place => place.transform),
        AerialPlatformHandler rescue => rescue.rescuePoint is { } point ? [point] : [],
        SortingCargoHandler sort => Containers(sort.unloadContainers.Concat(sort.loadedContainers)),
        TransferCargoHandler transfer => Containers([transfer.unloadContainer, transfer.loadedContainer]),
        CarCraneHandler crane => Containers(crane.unloadContainers.Concat(crane.loadedContainers)),
        _ => [],
    };

    private static IEnumerable<Transform> Containers(IEnumerable<CargoContainer?> containers) => containers.OfType<CargoContainer>().Select(container => container.transform);

    /// <summary>The box round every mesh drawn under the object; none when nothing is drawn.</summary>
    private static Bounds? Drawn(Transform root)
    {
        Bounds? box = null;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.enabled) continue;
            if (box is { } grown)
            {
                grown.Encapsulate(renderer.bounds);
                box = grown;
            }
            else box = renderer.bounds;
        }
        return box;
    }
}

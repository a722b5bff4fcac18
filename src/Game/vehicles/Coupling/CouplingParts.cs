using System.Diagnostics.CodeAnalysis;
using Darvik.VehiclePhysics;
using R3;

namespace Game.Vehicle;

/// <summary>What the coupling and rigid-hitch controllers share: waiting for both vehicles and joining their parking sensors.</summary>
internal static class CouplingParts
{
    /// <summary>Runs the action on the first frame on which both vehicles are initialised; the wait ends with the owner.</summary>
    public static IDisposable WhenInitialized(Component owner, VehicleController truck, VehicleController target, Action action)
    {
        IDisposable? wait = null;
        var done = false;
        wait = Observables.EveryUpdate().Subscribe(_ =>
        {
            if (done || !truck.IsAlive() || !target.IsAlive() || !truck.Initialized || !target.Initialized) return;
            done = true;
            wait?.Dispose();
            action();
        }).AddTo(owner);
        return wait;
    }

    /// <summary>Lets the truck's parking count the target's sensors too, so a parking zone sees the pair as one vehicle.</summary>
    public static void JoinParking(VehicleController truck, VehicleController target, bool updateTriggerCount)
    {
        if (!TryParking(truck, target, out var truckParking, out var targetParking)) return;
        truckParking.parkingColliders.AddRange(targetParking.parkingColliders);
        if (updateTriggerCount) truckParking.TriggerCount = truckParking.parkingColliders.Count;
    }

    public static void SplitParking(VehicleController truck, VehicleController target)
    {
        if (!TryParking(truck, target, out var truckParking, out var targetParking)) return;
        truckParking.parkingColliders.RemoveAll(targetParking.parkingColliders.Contains);
        truckParking.TriggerCount = truckParking.parkingColliders.Count;
    }

    private static bool TryParking(VehicleController truck, VehicleController target,
        [NotNullWhen(true)] out ParkingVehicleController? truckParking, [NotNullWhen(true)] out ParkingVehicleController? targetParking)
    {
        truckParking = null;
        targetParking = null;
        return truck.GetComponent<VehicleInfo>() is { } truckInfo && target.GetComponent<VehicleInfo>() is { } targetInfo
            && truckInfo.TryGetController<ParkingVehicleController>(out truckParking) && targetInfo.TryGetController<ParkingVehicleController>(out targetParking);
    }
}

/*
 * Hands the current car to the carrier together with a target transform that depends on type. The
 * carrier reports back through finishParking, which sets State to Finished. StartHandler prepares
 * the slot, and frees it when unloading, before the carrier starts; FinishHandler gives a loaded
 * car to the slot before the carrier closes. SetCarToPoint and RemoveCarToPoint change the slot
 * outside that sequence.
 */
using Game.TransferCarTrailer;
using Game.Vehicle;

namespace Game.Scenario;

/// <summary>Drive the step's car up onto a car-carrier slot (load), or off the carrier into the zone at the handler (unload).</summary>
public partial class TransferCarHandler : BaseScenarioHandler
{
    public TransferCarController? transferTrailer;
    public TransferCarPoint? carPoint;
    public TransferType type;
    public bool playFinishAnimation;

    public override HandlerType Type => HandlerType.TransferCar;

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        // Without a carrier the task still starts and finishes through the base class, but nothing
        // here sets State to Finished.
        if (!transferTrailer.IsAlive())
        {
            Debug.LogError(name + " has no car carrier", this);
            return;
        }
        if (type == TransferType.LoadCar && carPoint.IsAlive()) transferTrailer!.Initialize(playFinishAnimation, currentVehicle, carPoint!.transform);
        else if (type == TransferType.UnloadCar) transferTrailer!.Initialize(playFinishAnimation, currentVehicle, transform);
        // A plain assignment, so a carrier used by several handlers reports to the one initialized
        // last.
        transferTrailer!.finishParking = () => State.Value = ScenarioHandlerState.Finished;
    }

    public override void StartHandler()
    {
        if (carPoint.IsAlive())
        {
            carPoint!.PreparePoint();
            if (type == TransferType.UnloadCar) carPoint.RemoveVehicle(transform);
        }
        if (transferTrailer.IsAlive()) transferTrailer!.Started(base.StartHandler);
        else base.StartHandler();
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        if (type == TransferType.LoadCar && carPoint.IsAlive() && vehicle.IsAlive()) carPoint!.SetVehicle(vehicle!);
        if (transferTrailer.IsAlive()) transferTrailer!.Finished(success, () => base.FinishHandler(success, callback));
        else base.FinishHandler(success, callback);
    }

    /// <summary>Level design: stands the car in this task's slot and fixes it there.</summary>
    public void SetCarToPoint(VehicleInfo car)
    {
        if (!carPoint.IsAlive()) return;
        // A car without live parking bounds is not moved here, just handed to SetVehicle.
        if (car.TryGetController<ParkingVehicleController>(out var parking) && parking.ParkingBounds is { } bounds && bounds.IsAlive())
            car.transform.SetPositionAndRotation(carPoint!.transform.position + bounds.Center, carPoint.transform.rotation);
        carPoint!.SetVehicle(car);
    }

    public void RemoveCarToPoint()
    {
        if (carPoint.IsAlive()) carPoint!.RemoveVehicle(transform);
    }
}

/*
 * Gives other code the vehicle's passenger container; starting and finishing need no preparation,
 * so both call back at once, through the base class's wrapper that lets each callback run only
 * once.
 */
using CharacterSystem;

namespace Game.Vehicle;

/// <summary>Holds the vehicle's passenger places for its stops.</summary>
public class TaxiVehicleController : BaseVehicleController
{
    public PassengersContainer? passengersContainer;

    public TaxiVehicleController()
        : base(VehicleControllerType.TaxiController)
    {
    }

    public PassengersContainer? PassengersContainer => passengersContainer;

    public override void Started(Action? callback) => BeginRun(callback)();

    public override void Finished(bool success, Action? callback) => EndRun(callback)();
}

/*
 * Labels task controllers by kind: each controller's constructor passes its value to
 * BaseVehicleController, which keeps it unchanged. Class and value names can differ, as
 * TransferCarController reports CarLoaderController.
 */
namespace Game.Vehicle;

/// <summary>The task-controller kinds; a controller reports one as its <c>ControllerType</c>.</summary>
public enum VehicleControllerType
{
    None = 0,
    DriverController = 1,
    ParkingController = 2,
    TowTruckController = 3,
    CouplingController = 4,
    CraneController = 5,
    HarvesterController = 6,
    Fire = 7,
    TrolleybusController = 8,
    CarLoaderController = 9,
    TaxiController = 10,
    ForkliftController = 11,
    LawnMowerController = 12,
    BallCraneController = 13,
    RigidHitchController = 14,
    BusController = 15,
    AerialPlatform = 16,
    CarCraneController = 17,
    CartTrainController = 18,
}

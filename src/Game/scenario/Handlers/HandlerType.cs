namespace Game.Scenario;

/// <summary>The task handler kinds; 7, 14 and 15 are reserved names without a handler.</summary>
public enum HandlerType
{
    None = 0,
    Parking = 1,
    Coupling = 2,
    Harvester = 3,
    TransferCargo = 4,
    TowTruck = 5,
    Fire = 6,
    Trolleybus = 7,
    Uncoupling = 8,
    FinishLine = 9,
    CircleArea = 10,
    TransferCar = 11,
    Taxi = 12,
    Forklift = 13,
    LawnMower = 14,
    BallCrane = 15,
    RigidHitch = 16,
    SortingCargo = 17,
    Bulldozer = 18,
    Bus = 19,
    AerialPlatform = 20,
    CarCrane = 21,
    CartTrain = 22,
}

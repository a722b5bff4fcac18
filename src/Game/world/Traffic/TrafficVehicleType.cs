/*
 * Names the kinds by which spawners, templates and area detectors are matched.
 */
namespace TrafficSystem;

public enum TrafficVehicleType
{
    None = 0,
    Car = 1,
    Tram = 2,
    Train = 3,
    Plane = 4,
    Truck = 5,
    AirportVehicles = 6,
    TruckWithTrailer = 7,
    Forklift = 8,
    SportCar = 9,
    Cart = 10,
}

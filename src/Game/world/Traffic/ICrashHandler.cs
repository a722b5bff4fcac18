/*
 * Lets a spawner hand a vehicle's crash to an interchangeable reaction.
 */
namespace TrafficSystem;

public interface ICrashHandler
{
    void Handle(TrafficSpawner spawner, BaseTrafficVehicle crashedVehicle);
}

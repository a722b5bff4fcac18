namespace TrafficSystem;

/// <summary>What a spawner does when one of its vehicles crashes into the player.</summary>
public abstract class BaseCrashHandler : Behaviour, ICrashHandler
{
    public abstract void Handle(TrafficSpawner spawner, BaseTrafficVehicle crashedVehicle);
}

namespace Game.Vehicle;

/// <summary>A dashboard: the on-screen cab whose controls feed a vehicle's input controller.</summary>
public abstract class BaseVehicleDashboard : Behaviour
{
}

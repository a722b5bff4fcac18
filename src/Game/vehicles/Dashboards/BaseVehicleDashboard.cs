using R3;

namespace Game.Vehicle;

/// <summary>A dashboard: the on-screen cab whose controls feed a vehicle's input controller.</summary>
public abstract class BaseVehicleDashboard : Behaviour
{
    public ReactiveProperty<bool> IsShown { get; } = new(false);
}

using R3;

namespace Game.Vehicle;

/// <summary>Owns the vehicle's current dashboard.</summary>
public class DashboardController : Behaviour
{
    public ReactiveProperty<BaseVehicleDashboard?> CurrentDashboard { get; } = new();

    protected override void OnDestroy() => CurrentDashboard.Dispose();
}

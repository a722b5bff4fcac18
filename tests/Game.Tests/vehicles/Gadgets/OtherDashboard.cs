using Game.Vehicle;

namespace Game.Tests.Vehicles.Gadgets;

/// <summary>A dashboard that is not a drive dashboard.</summary>
public sealed class OtherDashboard : BaseVehicleDashboard
{
}

using Game.Vehicle;

namespace Game.Tests.Vehicles.Gadgets;

/// <summary>A dashboard that is not a drive dashboard.</summary>
public sealed class OtherDashboard : BaseVehicleDashboard
{
    public override VehicleInputType Type => VehicleInputType.JoystickInput;

    public override void Finish()
    {
    }
}

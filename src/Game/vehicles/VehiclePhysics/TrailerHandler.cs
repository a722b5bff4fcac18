namespace Darvik.VehiclePhysics;

/// <summary>The coupling state of a vehicle, as tractor or as trailer.</summary>
[Serializable]
public sealed class TrailerHandler
{
    public bool isTrailer;
    [NonSerialized] private VehicleController? _currentVehicle;

    public bool IsTrailer => isTrailer;

    public VehicleController? CurrentVehicle => _currentVehicle;

    public void Initialize(VehicleController vehicle) => _currentVehicle = vehicle;
}

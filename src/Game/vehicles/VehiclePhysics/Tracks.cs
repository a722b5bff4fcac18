namespace Darvik.VehiclePhysics;

/// <summary>Crawler-track set-up: marks every wheel of the vehicle as a track wheel.</summary>
[Serializable]
public sealed class Tracks
{
    public bool trackedVehicle;
    [NonSerialized] public VehicleController? vc;
    public float averageRadius;

    public void Initialize(VehicleController owner)
    {
        vc = owner;
        var sum = 0f;
        foreach (var wheel in owner.wheels)
        {
            wheel.wheelController.trackedVehicle = true;
            sum += wheel.Radius;
        }
        averageRadius = owner.wheels.Count > 0 ? sum / owner.wheels.Count : 0f;
    }
}

namespace Darvik.VehiclePhysics;

/// <summary>Marks the vehicle's own colliders whose contacts count as hits on the vehicle.</summary>
public sealed class CollisionTracker : Behaviour
{
    public List<Collider> detectorColliders = new();
    private VehicleController? _vehicleController;

    public VehicleController? VehicleController => _vehicleController;

    protected override void Awake() => _vehicleController = GetComponent<VehicleController>();
}

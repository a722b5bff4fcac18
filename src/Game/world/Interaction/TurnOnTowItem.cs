using Darvik.VehiclePhysics;

namespace Game.InteractionSystem;

/// <summary>Makes a vehicle go dead, a wreck that waits for the tow truck.</summary>
public class TurnOnTowItem : EventHandlerBase
{
    public VehicleController? vehicleController;

    public override void StartEvent()
    {
        if (!vehicleController.IsAlive()) return;
        vehicleController!.enabled = false;
        var body = vehicleController.vehicleRigidbody ?? vehicleController.GetComponent<Rigidbody>();
        if (body.IsAlive()) body!.isKinematic = true;
    }
}

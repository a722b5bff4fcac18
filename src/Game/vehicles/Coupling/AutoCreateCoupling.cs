using Darvik.VehiclePhysics;

namespace Game.Vehicle;

/// <summary>Joins a cart-train wagon to its locomotive at start: attached to it, beside it in the level and driven by its input.</summary>
public class AutoCreateCoupling : Behaviour
{
    public VehicleController? mainController;
    public VehicleController? currentController;

    protected override void Start()
    {
        if (!mainController.IsAlive() || !currentController.IsAlive()) return;
        var locomotive = mainController!.GetComponent<VehicleInfo>();
        var wagon = currentController!.GetComponent<VehicleInfo>();
        if (locomotive.IsAlive() && wagon.IsAlive()) locomotive!.AttachVehicle(wagon!);
        transform.SetParent(mainController.transform.parent, true);
        // Both set up first: setting up claims the input record, which must stay the locomotive's.
        if (!currentController.Initialized) currentController.Initialize();
        if (!mainController.Initialized) mainController.Initialize();
        currentController.input = mainController.input;
        // A wagon is joined from the start, so it rolls free like a coupled trailer.
        currentController.Active = true;
    }
}

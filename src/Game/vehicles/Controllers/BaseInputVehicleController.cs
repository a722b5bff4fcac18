namespace Game.Vehicle;

/// <summary>A task controller that a dashboard feeds with stick input and its action button.</summary>
public abstract class BaseInputVehicleController : BaseVehicleController
{
    protected BaseInputVehicleController(VehicleControllerType controllerType)
        : base(controllerType)
    {
    }

    /// <summary>The latest axes, each in -1..1: x steers or moves the stick sideways, y drives or moves it forward.</summary>
    public abstract void VehicleInput(Vector2 input);

    /// <summary>Runs the controller's extra action and calls <paramref name="callback"/> when it is over.</summary>
    public abstract void AdditionalButtonInput(Action? callback);
}

using Game.Vehicle;

namespace Game.Content.TestDrive;

/// <summary>Starts the driving controller of the car it sits on and holds one input, so that the handling can be watched.</summary>
public class FixedInputDrive : Behaviour
{
    public Vector2 input = new(0.6f, 1f);

    private DriverVehicleController? _controller;

    protected override void Start()
    {
        if (GetComponent<VehicleInfo>() is not { } vehicle || !vehicle.TryGetController<DriverVehicleController>(out var controller))
        {
            Debug.LogError($"'{name}' has no driving controller to drive.", this);
            enabled = false;
            return;
        }
        _controller = controller;
        controller.Started(null);
    }

    protected override void Update()
    {
        if (_controller.IsAlive()) _controller!.VehicleInput(input);
    }
}

/*
 * Acts as a driver-type controller that moves nothing: it logs inputs by frame and either stores
 * or runs the callbacks, for tests to inspect.
 */
using Game.Vehicle;

namespace Game.Tests.Vehicles.Dashboards;

/// <summary>Keeps every input with its frame, and the action callbacks it was handed.</summary>
public sealed class RecordingInputController : BaseInputVehicleController
{
    public readonly List<(int frame, Vector2 input)> inputs = new();
    public readonly List<Action?> actions = new();

    public RecordingInputController()
        : base(VehicleControllerType.DriverController)
    {
    }

    /// <summary>
    /// Zero also when nothing has arrived, so check the count to tell that from a recorded zero
    /// input.
    /// </summary>
    public Vector2 Last => inputs.Count > 0 ? inputs[^1].input : Vector2.Zero;

    public override void VehicleInput(Vector2 input) => inputs.Add((Time.frameCount, input));

    /// <summary>
    /// Stored without being run, unlike the callbacks below.
    /// </summary>
    public override void AdditionalButtonInput(Action? callback) => actions.Add(callback);

    public override void Started(Action? callback) => callback?.Invoke();

    public override void Finished(bool success, Action? callback) => callback?.Invoke();
}

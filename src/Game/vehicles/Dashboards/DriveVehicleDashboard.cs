/*
 * Turns a wheel, a lever and buttons into input for one vehicle controller. Initialize stores the
 * controller, switches the parts on and starts a per-frame feed; Feed multiplies the wheel's
 * vertical part by the lever's direction and sends the result. Button presses and releases leave
 * as command strings through OnButtonDown and OnButtonUp, while use of the parts is reported
 * through MarkInteracted. Finish ends the feed, sends a last zero input and switches the parts
 * off.
 */
using R3;

namespace Game.Vehicle;

/// <summary>The steering dashboard: wheel, two-way gear lever and command buttons.</summary>
public class DriveVehicleDashboard : BaseVehicleDashboard
{
    public DashboardLever? driverShifter;
    public DashboardSteering? driverSteering;
    public List<BaseDashboardButton?> buttons = new();

    /// <summary>Set by a task handler that follows the wheel's presses (true) and releases (false).</summary>
    [NonSerialized] public Action<bool>? updateSteeringInputState;

    /// <summary>While set, the controller gets zero driving input each frame.</summary>
    [NonSerialized] public bool IgnoreInput;

    private BaseInputVehicleController? _controller;
    private IDisposable? _feed;

    public event Action<string>? OnButtonDown;
    public event Action<string>? OnButtonUp;

    public override VehicleInputType Type => VehicleInputType.SteeringInput;

    public DashboardLever? DriverShifter => driverShifter;

    public DashboardSteering? DriverSteering => driverSteering;

    public IReadOnlyList<BaseDashboardButton?> Buttons => buttons;

    /// <summary>The gear lever's state: 1 forward, -1 reverse, 0 none.</summary>
    public int LevelValue => driverShifter.IsAlive() ? (int)driverShifter!.LeverValue : 0;

    public void Initialize(BaseInputVehicleController controller, DriverDashboardVariant variant)
    {
        _controller = controller;
        if ((variant & DriverDashboardVariant.Drive) != 0)
        {
            if (driverSteering.IsAlive())
            {
                // The handler is removed before it is added, so a repeated Initialize still leaves
                // one subscription.
                driverSteering!.OnPressToSteering -= OnPressToSteering;
                driverSteering.OnPressToSteering += OnPressToSteering;
                driverSteering.ChangeAvailableInput(true);
            }
            if (driverShifter.IsAlive())
            {
                driverShifter!.OnSwitch -= OnFirstSwitch;
                driverShifter.OnSwitch += OnFirstSwitch;
                driverShifter.ChangeAvailableInput(true);
            }
            SwitchButtons(true);
        }
        // The feed starts whatever the variant is. The old one is disposed first, so two feeds
        // never send input in the same frame.
        _feed?.Dispose();
        _feed = Observables.EveryUpdate().Subscribe(_ => Feed()).AddTo(this);
    }

    public void SwitchButtons(bool on)
    {
        foreach (var button in buttons)
        {
            if (!button.IsAlive()) continue;
            button!.ChangeAvailableInput(on);
            // Handlers come off in both cases: switching on twice does not double a command, and
            // switching off leaves none behind.
            button.OnDown -= ButtonDown;
            button.OnUp -= ButtonUp;
            if (!on) continue;
            button.OnDown += ButtonDown;
            button.OnUp += ButtonUp;
        }
    }

    public override void Finish()
    {
        // The feed stops before the zero input goes out, so no later frame overwrites it; only
        // then is the controller let go.
        _feed?.Dispose();
        _feed = null;
        if (_controller.IsAlive()) _controller!.VehicleInput(Vector2.Zero);
        _controller = null;
        if (driverSteering.IsAlive())
        {
            driverSteering!.RemovePressListeners();
            driverSteering.ChangeAvailableInput(false);
        }
        if (driverShifter.IsAlive()) driverShifter!.ChangeAvailableInput(false);
        SwitchButtons(false);
    }

    private void Feed()
    {
        if (!_controller.IsAlive()) return;
        if (IgnoreInput)
        {
            _controller!.VehicleInput(Vector2.Zero);
            return;
        }
        var s = driverSteering.IsAlive() ? driverSteering!.GetSteeringInput() : Vector2.Zero;
        // Steering passes unchanged. With Y at 0.8, lever 1 sends 0.8, lever -1 sends -0.8 and
        // lever 0 sends no drive at all.
        _controller!.VehicleInput(new Vector2(s.X, s.Y * LevelValue));
    }

    private void OnPressToSteering(bool pressed)
    {
        // Releases are forwarded too, but only a press counts as interaction.
        updateSteeringInputState?.Invoke(pressed);
        if (pressed) MarkInteracted();
    }

    private void OnFirstSwitch()
    {
        MarkInteracted();
        // Unhooks itself, so later lever moves mark nothing until Initialize hooks it again.
        if (driverShifter.IsAlive()) driverShifter!.OnSwitch -= OnFirstSwitch;
    }

    private void ButtonDown(BaseDashboardButton button)
    {
        OnButtonDown?.Invoke(button.Command);
        MarkInteracted();
    }

    private void ButtonUp(BaseDashboardButton button) => OnButtonUp?.Invoke(button.Command);
}
